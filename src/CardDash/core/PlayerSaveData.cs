/*
 * Holds the player's part of a save as plain public fields, with no logic or range checks of its
 * own. SaveData creates one instance with each new save, PlayerStatsCopy moves values between it
 * and the game manager, and RSaveDataRewriter edits a few of its fields directly. The initialisers
 * are what a fresh record contains until something is read or copied into it.
 */
namespace CardDash;

/// <summary>
/// Player progress and the remote-tuned values last received. Most fields mirror the game manager
/// field of the same name (copied before every write and back after the read).
/// </summary>
public sealed class PlayerSaveData
{
    public float bestEolScore = -1f;
    /// <summary>
    /// PlayerStatsCopy carries this in neither direction, so the value lives in the record itself;
    /// RSaveDataRewriter sets it here.
    /// </summary>
    public int savedLanguage;
    public bool isSoundOn;
    public bool isHapticOn;
    public int basketballLevelNo = 1;
    public int beastLevelNo = 1;
    public int handSkinNumber;
    public int handSkinToSpawn = 1;
    /// <summary>
    /// Null and an empty list both count as nothing stored: on load FromRecord then puts the game
    /// manager's list here. The same holds for cardBackSkinLocks.
    /// </summary>
    public List<bool>? handSkinLocks;
    public int cardBackSkinNumber;
    public int cardBackSkinToSpawn = 1;
    public List<bool>? cardBackSkinLocks;
    public float touch_sensitivity = 100f;
    public float player_speed = 1f;
    public float hand_progressive_speed = 0.015f;
    public float hand_max_speed = 1.3f;
    public int levelNo = 1;
    public int totalLevelAttempts;
    public int battlesLevelNo;
    public float currency;
    public int gems;
    public int packsOpened;
    public float packPercentage;
    public int packThemeNumber;
    public int pack_level_rate = 34;
    public int chestRoomsOpened;
    public int keysOwned;
    public int levelsWithoutStartRv = 1;
    public int spawnableType;
    public bool linear_progression;
    public int linear_version = 3;
    public int battle_version = 3;
    public int level_design_variation;
    public int game_values_multiplier = 1;
    public bool hasViewedRewardTutorial;
    public bool hasViewedTournamentTutorial;
    public bool reward_availability = true;
    public bool collection_tutorial_availability = true;
    public bool tournament_tutorial = true;
    public bool tournament_unlock_tutorial = true;
    public bool tournament_fail_rate;
    /// <summary>
    /// May be null, in which case a load leaves the game manager's own value standing;
    /// card_outcome_type follows the same rule.
    /// </summary>
    public string? tournament_fail_round = "semi-final";
    public int tournament_fail_start_level = 1;
    public bool hva_ads;
    public bool hva_interstitial;
    public bool hva_rewards;
    public bool interstitial_level_based;
    public int is_timer_before_lvlten = 50;
    public int is_timer__lvlten = 50;
    public bool interstitial_after_sell_keep;
    public int tournament_is_placement = 1;
    public bool first_tournament_is;
    public bool timer_tournament_is;
    public bool replace_sell_with_upgrade;
    public bool unlock_card_rv_availability = true;
    public bool first_levels_duration_increase;
    public bool card_outcome_no_duplicates;
    public string? card_outcome_type = "linear";
    public bool eol_3d_fight = true;
    public bool eol_fight_multiplier_walls = true;
    public bool daily_missions_available;
    public int daily_missions_first_level = 5;
    public int shop_first_level = 5;
    public int starter_pack_level = 1;
    public int starterPackDay;
    public List<bool>? eolChestsOpened;
}
