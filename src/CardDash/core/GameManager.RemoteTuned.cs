namespace CardDash;

// Remote-tuned values. The start-up copies the remote variables into these (snake_case after their
// keys); the values here are what the game uses before that, or when fetching is off.
// card_start, basketball_available, linear_progression, linear_version, eol_version, battle_version
// and interstitial_interval are written by no remote variable. rating_first_level (with the session
// counters) is remote-tuned too.
public sealed partial class GameManager
{
    public string card_start = "tovik";
    public bool basketball_available = true;
    /// <summary>Set true when a first launch finds no save file.</summary>
    public bool linear_progression;
    public int linear_version = 1;
    public int eol_version = 1;
    public float touch_sensitivity = 100f;
    public float player_speed = 1f;
    public float hand_progressive_speed = 0.015f;
    public float hand_max_speed = 1.3f;
    public bool hva_ads;
    public bool hva_interstitial;
    public bool hva_rewards;
    public bool interstitial_level_based;
    /// <summary>Seconds between interstitials below level 10.</summary>
    public int is_timer_before_lvlten = 50;
    /// <summary>Seconds between interstitials from level 10 on.</summary>
    public int is_timer__lvlten = 50;
    /// <summary>Seconds; the last interval the interstitial rules computed.</summary>
    public float interstitial_interval = 60f;
    public int int_level_start = 2;
    public bool interstitial_after_sell_keep;
    public int tournament_is_placement = 1;
    public bool first_tournament_is;
    public bool timer_tournament_is;
    public bool upgrade_rv_availability = true;
    public bool upgrade_rv_uncapped;
    public int upgrade_rv_max_level = 6;
    public bool replace_sell_with_upgrade;
    public string course_economy = "slow";
    public bool spikes_obstacles;
    public bool jump_obstacles;
    public bool duplicates_enabled = true;
    public int level_design_variation;
    public int game_values_multiplier = 1;
    // The pack and coffer values start at the registry's defaults: a returning launch plays its first
    // level on these before the remote configuration is ready.
    public bool double_packs = true;
    public bool pack_multiple_new_cards = true;
    public int pack_amount_new_cards = 2;
    public int cards_in_card_pack = 3;
    public int pack_level_rate = 34;
    /// <summary>1: battle prompt and loading cover; 2: prompt and battle card picking; 3: tournament.</summary>
    public int battle_version = 1;
    public string battle_frequency = "always";
    public bool battle_prize;
    public bool battle_interstitial;
    public bool ai_extra_cards = true;
    public bool ai_hide_cards;
    public int first_battle_level = 3;
    public float first_battle_reward;
    public bool tournament_tutorial = true;
    public bool tournament_unlock_tutorial = true;
    public bool tournament_fail_rate;
    public string tournament_fail_round = "semi-final";
    public int tournament_fail_start_level = 1;
    public bool boost_tutorial;
    public bool sell_card_multiplier = true;
    public bool reward_availability = true;
    public bool collection_tutorial_availability = true;
    public bool start_rv_card = true;
    public int start_rv_card_level = 6;
    public int start_rv_card_frequency = 5;
    public bool end_rv_upgrade;
    public int end_rv_upgrade_level;
    public bool keep_card_color;
    public int camera_angle;
    public float camera_zoom = 65f;
    public bool stream_unlock_money;
    public bool curve_courses;
    public bool chestroom_autowin = true;
    public bool skin_panel_after_rv;
    public bool plane_mode;
    public bool ftue_levels;
    public bool no_ftue;
    public bool unlock_card_rv_availability = true;
    public bool first_levels_duration_increase;
    public bool card_outcome_no_duplicates;
    public string card_outcome_type = "linear";
    public bool eol_3d_fight = true;
    public bool eol_fight_multiplier_walls = true;
    public bool daily_missions_available;
    public int daily_missions_first_level = 5;
    public int shop_first_level = 5;
    public int starter_pack_level = 2;
    public bool album_removed_from_level;
    public bool skin_gate_movement_enabled;
    public bool new_card_gate_movement_enabled;
    public double skin_gate_movement_speed = 0.25;
    public double new_card_gate_movement_speed = 0.25;
    public int min_lvl_for_newcard_gate_move = 1;
    public int max_lvl_for_newcard_gate_move = 3;
    public int min_lvl_for_skin_gate_move = 1;
    public int max_lvl_for_skin_gate_move = 3;
    public bool bigger_ui_values_upgrades = true;
    public float bigger_ui_values_scale_factor = 1.25f;
    public bool pack_card_opening_slide_enabled;
    public bool camera_further_away;
    public bool hand_smaller;
    public float hand_smaller_size = 0.7f;
    public bool eol_final_jump_clearer_tiers_enabled;
    public bool card_page_coming_soon_enabled;
    public bool special_creatures_removed;
    public bool obstacle_variation_roll_enabled;
    public bool obstacle_variation_fire_enabled;
    public float obstacle_variation_roll_btn_scale;
    public bool gems_hand_card_enabled;
    public int gems_hand_card_cost = 100;
    public bool color_whole_card_when_transforming;
    public bool colored_card_frame_when_transforming;
}
