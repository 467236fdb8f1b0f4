/*
 * Hands the remote values to the running game: InitGameManager reads the static DVR members and
 * assigns them one by one to the current GameManager. The start-up routine in Qvar reaches it in
 * two ways, as a handler on Config.OnInitialized while no level has been attempted yet, and by a
 * direct call for a returning player when Config.initialized is already true;
 * InitGameManagerHelpMethod is a third way in. Nothing is checked or clamped on the way, since
 * RemoteConfig.Parse is where values are held against RemoteRanges. A second run assigns the same
 * members again from whatever DVR holds then.
 */
namespace CardDash;

public sealed partial class Qvar
{
    /// <summary>
    /// Copies every applied remote variable into the game manager. Doubles become floats except the two
    /// gate speeds. Variables the game does not use are not read, and their fields are left alone.
    /// </summary>
    public void InitGameManager()
    {
        var gm = GameManager.instance;
        // Without a game manager the copy is dropped silently and nothing here tries again, so the
        // manager must exist before the configuration event or the direct call arrives.
        if (gm is null) return;
        // The explicit cast rounds to the nearest float, so 1.3 arrives as about 1.29999995.
        // Compare such fields with float literals, not with double ones.
        gm.player_speed = (float)DVR.PLAYER_SPEED;
        gm.int_level_start = DVR.INT_LEVEL_START;
        gm.course_economy = DVR.COURSE_ECONOMY;
        gm.duplicates_enabled = DVR.DUPLICATES_ENABLED;
        gm.battle_frequency = DVR.BATTLE_FREQUENCY;
        gm.battle_interstitial = DVR.BATTLE_INTERSTITIAL;
        gm.ai_extra_cards = DVR.AI_EXTRA_CARDS;
        gm.boost_tutorial = DVR.BOOST_TUTORIAL;
        gm.double_packs = DVR.DOUBLE_PACKS;
        gm.battle_prize = DVR.BATTLE_PRIZE;
        gm.sell_card_multiplier = DVR.SELL_CARD_MULTIPLIER;
        gm.start_rv_card = DVR.START_RV_CARD;
        gm.start_rv_card_level = DVR.START_RV_CARD_LEVEL;
        gm.start_rv_card_frequency = DVR.START_RV_CARD_FREQUENCY;
        gm.end_rv_upgrade = DVR.END_RV_UPGRADE;
        gm.end_rv_upgrade_level = DVR.END_RV_UPGRADE_LEVEL;
        // Whole amounts survive the cast: the row ends at 10000000, below 16777216, up to which a
        // float holds every integer exactly.
        gm.first_battle_reward = (float)DVR.FIRST_BATTLE_REWARD;
        gm.keep_card_color = DVR.KEEP_CARD_COLOR;
        gm.stream_unlock_money = DVR.STREAM_UNLOCK_MONEY;
        gm.curve_courses = DVR.CURVE_COURSES;
        gm.camera_zoom = (float)DVR.CAMERA_ZOOM;
        gm.camera_angle = DVR.CAMERA_ANGLE;
        gm.chestroom_autowin = DVR.CHESTROOM_AUTOWIN;
        gm.ftue_levels = DVR.FTUE_LEVELS;
        // The start-up routine tests plane_mode before it copies anything, so a value written here
        // can affect the offline wait only from the next run of that routine.
        gm.plane_mode = DVR.PLANE_MODE;
        gm.interstitial_after_sell_keep = DVR.INTERSTITIAL_AFTER_SELL_KEEP;
        gm.no_ftue = DVR.NO_FTUE;
        gm.ai_hide_cards = DVR.AI_HIDE_CARDS;
        gm.first_battle_level = DVR.FIRST_BATTLE_LEVEL;
        gm.pack_multiple_new_cards = DVR.PACK_MULTIPLE_NEW_CARDS;
        gm.pack_amount_new_cards = DVR.PACK_AMOUNT_NEW_CARDS;
        gm.touch_sensitivity = (float)DVR.TOUCH_SENSITIVITY;
        // This timer and the next have nearly the same name and both are integers, so swapping
        // them would still compile. The row defaults tell them apart: 45 for this one, 30 for the
        // next.
        gm.is_timer_before_lvlten = DVR.IS_TIMER_BEFORE_LVLTEN;
        gm.is_timer__lvlten = DVR.IS_TIMER__LVLTEN;
        gm.tournament_is_placement = DVR.TOURNAMENT_IS_PLACEMENT;
        gm.daily_missions_available = DVR.DAILY_MISSIONS_AVAILABLE;
        // The names differ here: eol_3d_fight is fed from NEW_EOL_FIGHT, so a search for the field
        // name alone does not lead to the remote variable.
        gm.eol_3d_fight = DVR.NEW_EOL_FIGHT;
        gm.upgrade_rv_max_level = DVR.UPGRADE_RV_MAX_LEVEL;
        gm.upgrade_rv_uncapped = DVR.UPGRADE_RV_UNCAPPED;
        gm.upgrade_rv_availability = DVR.UPGRADE_RV_AVAILABILITY;
        gm.tournament_tutorial = DVR.TOURNAMENT_TUTORIAL;
        gm.cards_in_card_pack = DVR.CARDS_IN_CARD_PACK;
        gm.reward_availability = DVR.REWARD_AVAILABILITY;
        gm.jump_obstacles = DVR.JUMP_OBSTACLES;
        gm.spikes_obstacles = DVR.SPIKES_OBSTACLES;
        gm.skin_panel_after_rv = DVR.SKIN_PANEL_AFTER_RV;
        gm.unlock_card_rv_availability = DVR.UNLOCK_CARD_RV_AVAILABILITY;
        gm.hand_max_speed = (float)DVR.HAND_MAX_SPEED;
        gm.hand_progressive_speed = (float)DVR.HAND_PROGRESSIVE_SPEED;
        gm.pack_level_rate = DVR.PACK_LEVEL_RATE;
        gm.first_levels_duration_increase = DVR.FIRST_LEVELS_DURATION_INCREASE;
        gm.tournament_fail_rate = DVR.TOURNAMENT_FAIL_RATE;
        gm.first_tournament_is = DVR.FIRST_TOURNAMENT_IS;
        gm.timer_tournament_is = DVR.TIMER_TOURNAMENT_IS;
        gm.rating_first_level = DVR.RATING_FIRST_LEVEL;
        gm.level_design_variation = DVR.LEVEL_DESIGN_VARIATION;
        gm.tournament_unlock_tutorial = DVR.TOURNAMENT_UNLOCK_TUTORIAL;
        gm.daily_missions_first_level = DVR.DAILY_MISSIONS_FIRST_LEVEL;
        gm.tournament_fail_start_level = DVR.TOURNAMENT_FAIL_START_LEVEL;
        gm.tournament_fail_round = DVR.TOURNAMENT_FAIL_ROUND;
        gm.starter_pack_level = DVR.STARTER_PACK_LEVEL;
        gm.shop_first_level = DVR.SHOP_FIRST_LEVEL;
        gm.game_values_multiplier = DVR.GAME_VALUES_MULTIPLIER;
        gm.collection_tutorial_availability = DVR.COLLECTION_TUTORIAL_AVAILABILITY;
        gm.eol_fight_multiplier_walls = DVR.EOL_FIGHT_MULTIPLIER_WALLS;
        gm.interstitial_level_based = DVR.INTERSTITIAL_LEVEL_BASED;
        gm.replace_sell_with_upgrade = DVR.REPLACE_SELL_WITH_UPGRADE;
        // The row allows linear, animal, rarity or mix, with linear as the default; RepairSaved
        // holds the saved copy against the same list.
        gm.card_outcome_type = DVR.CARD_OUTCOME_TYPE;
        gm.card_outcome_no_duplicates = DVR.CARD_OUTCOME_NO_DUPLICATES;
        gm.hva_ads = DVR.HVA_ADS;
        gm.hva_rewards = DVR.HVA_REWARDS;
        gm.hva_interstitial = DVR.HVA_INTERSTITIAL;
        gm.hand_smaller = DVR.HAND_SMALLER;
        gm.camera_further_away = DVR.CAMERA_FURTHER_AWAY;
        gm.album_removed_from_level = DVR.ALBUM_REMOVED_FROM_LEVEL;
        gm.hand_smaller_size = (float)DVR.HAND_SMALLER_SIZE;
        gm.card_page_coming_soon_enabled = DVR.CARD_PAGE_COMING_SOON_ENABLED;
        gm.new_card_gate_movement_enabled = DVR.NEW_CARD_GATE_MOVEMENT_ENABLED;
        gm.skin_gate_movement_enabled = DVR.SKIN_GATE_MOVEMENT_ENABLED;
        gm.max_lvl_for_newcard_gate_move = DVR.MAX_LVL_FOR_NEWCARD_GATE_MOVE;
        gm.min_lvl_for_newcard_gate_move = DVR.MIN_LVL_FOR_NEWCARD_GATE_MOVE;
        gm.max_lvl_for_skin_gate_move = DVR.MAX_LVL_FOR_SKIN_GATE_MOVE;
        gm.min_lvl_for_skin_gate_move = DVR.MIN_LVL_FOR_SKIN_GATE_MOVE;
        // Field and variable names part here, movement against moving, and no cast is applied, so
        // both speed fields take the double as it is. Turning them into floats would need casts
        // like those above.
        gm.skin_gate_movement_speed = DVR.SKIN_GATE_MOVING_SPEED;
        gm.new_card_gate_movement_speed = DVR.NEW_CARD_GATE_MOVING_SPEED;
        gm.bigger_ui_values_scale_factor = (float)DVR.BIGGER_UI_VALUES_SCALE_FACTOR;
        gm.bigger_ui_values_upgrades = DVR.BIGGER_UI_VALUES_UPGRADES;
        gm.pack_card_opening_slide_enabled = DVR.PACK_CARD_OPENING_SLIDE_ENABLED;
        gm.special_creatures_removed = DVR.SPECIAL_CREATURES_REMOVED;
        gm.obstacle_variation_fire_enabled = DVR.OBSTACLE_VARIATION_FIRE_ENABLED;
        gm.obstacle_variation_roll_enabled = DVR.OBSTACLE_VARIATION_ROLL_ENABLED;
        gm.obstacle_variation_roll_btn_scale = (float)DVR.OBSTACLE_VARIATION_ROLL_BTN_SCALE;
        gm.eol_final_jump_clearer_tiers_enabled = DVR.EOL_FINAL_JUMP_CLEARER_TIERS_ENABLED;
        gm.gems_hand_card_cost = DVR.GEMS_HAND_CARD_COST;
        gm.gems_hand_card_enabled = DVR.GEMS_HAND_CARD_ENABLED;
        gm.color_whole_card_when_transforming = DVR.COLOR_WHOLE_CARD_WHEN_TRANSFORMING;
        gm.colored_card_frame_when_transforming = DVR.COLORED_CARD_FRAME_WHEN_TRANSFORMING;
    }
}
