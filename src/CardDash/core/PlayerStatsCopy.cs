/*
 * Moves progress, settings and tuned values between the live game manager and a SaveData, in two
 * mirrored methods. ToRecord fills the record before a write, and FromRecord applies a record that
 * has been read. Both work on objects the caller already holds and do no file access themselves.
 * The two lists of assignments must stay in step: a value copied only by ToRecord would be stored
 * but not restored, and one copied only by FromRecord would overwrite the game manager with
 * whatever the record happened to hold.
 */
namespace CardDash;

/// <summary>The copy steps between the game manager and the save record.</summary>
internal static class PlayerStatsCopy
{
    /// <summary>
    /// Overwrites fields of the existing record instead of building a new one, so what is not
    /// assigned here, such as savedLanguage, basketballLevelNo or eolChestsOpened, keeps the value
    /// it already had. Passing a fresh SaveData would therefore store the defaults for those
    /// fields.
    /// </summary>
    public static void ToRecord(GameManager gm, SaveData save)
    {
        var p = save.playerSaveData;
        p.bestEolScore = gm.bestEolScore;
        p.isSoundOn = gm.isSoundOn;
        p.isHapticOn = gm.isHapticOn;
        p.handSkinNumber = gm.handSkinNumber;
        p.handSkinToSpawn = gm.handSkinToSpawn;
        // Stores the list reference, not a snapshot of its elements, so a lock changed in that
        // list afterwards also shows in the record.
        p.handSkinLocks = gm.handSkinLocks;
        p.cardBackSkinNumber = gm.cardBackSkinNumber;
        p.cardBackSkinToSpawn = gm.cardBackSkinToSpawn;
        p.cardBackSkinLocks = gm.cardBackSkinLocks;
        p.touch_sensitivity = gm.touch_sensitivity;
        p.player_speed = gm.player_speed;
        p.hand_progressive_speed = gm.hand_progressive_speed;
        p.hand_max_speed = gm.hand_max_speed;
        p.levelNo = gm.levelNo;
        p.totalLevelAttempts = gm.totalLevelAttempts;
        p.battlesLevelNo = gm.battlesLevelNo;
        p.currency = gm.currency;
        p.gems = gm.gems;
        p.packsOpened = gm.packsOpened;
        p.packPercentage = gm.packPercentage;
        p.pack_level_rate = gm.pack_level_rate;
        p.chestRoomsOpened = gm.chestRoomsOpened;
        p.keysOwned = gm.keysOwned;
        p.levelsWithoutStartRv = gm.levelsWithoutStartRv;
        p.starterPackDay = gm.starterPackDay;
        p.spawnableType = gm.spawnableType;
        p.linear_progression = gm.linear_progression;
        p.linear_version = gm.linear_version;
        p.battle_version = gm.battle_version;
        p.level_design_variation = gm.level_design_variation;
        p.game_values_multiplier = gm.game_values_multiplier;
        p.reward_availability = gm.reward_availability;
        p.collection_tutorial_availability = gm.collection_tutorial_availability;
        p.tournament_tutorial = gm.tournament_tutorial;
        p.tournament_unlock_tutorial = gm.tournament_unlock_tutorial;
        p.tournament_fail_rate = gm.tournament_fail_rate;
        // Copied as it is, null included; the fallback for null sits on the loading side, in
        // FromRecord.
        p.tournament_fail_round = gm.tournament_fail_round;
        p.tournament_fail_start_level = gm.tournament_fail_start_level;
        p.hva_ads = gm.hva_ads;
        p.hva_interstitial = gm.hva_interstitial;
        p.hva_rewards = gm.hva_rewards;
        p.interstitial_level_based = gm.interstitial_level_based;
        p.is_timer_before_lvlten = gm.is_timer_before_lvlten;
        p.is_timer__lvlten = gm.is_timer__lvlten;
        p.interstitial_after_sell_keep = gm.interstitial_after_sell_keep;
        p.tournament_is_placement = gm.tournament_is_placement;
        p.first_tournament_is = gm.first_tournament_is;
        p.timer_tournament_is = gm.timer_tournament_is;
        p.replace_sell_with_upgrade = gm.replace_sell_with_upgrade;
        p.unlock_card_rv_availability = gm.unlock_card_rv_availability;
        p.first_levels_duration_increase = gm.first_levels_duration_increase;
        p.card_outcome_no_duplicates = gm.card_outcome_no_duplicates;
        p.card_outcome_type = gm.card_outcome_type;
        p.eol_3d_fight = gm.eol_3d_fight;
        p.eol_fight_multiplier_walls = gm.eol_fight_multiplier_walls;
        p.daily_missions_available = gm.daily_missions_available;
        p.daily_missions_first_level = gm.daily_missions_first_level;
        p.shop_first_level = gm.shop_first_level;
        p.starter_pack_level = gm.starter_pack_level;

        // These values go to the separate analytics record, and two of them change name on the
        // way: sessionNo becomes savedSessionNo and offlineSessionTime becomes
        // savedOfflineSessionTime.
        var a = save.analyticsSaveData;
        a.savedSessionNo = gm.sessionNo;
        a.savedOfflineSessionTime = gm.offlineSessionTime;
        a.rating_first_level = gm.rating_first_level;
        a.hasRated = gm.hasRated;
        a.ratingPostponedToLevel = gm.ratingPostponedToLevel;
    }

    /// <summary>
    /// Needs a game manager that already holds its configured lock lists and text values, because
    /// those serve as fallbacks for what the record lacks. It can also change the record: an absent
    /// or empty lock list is filled in there, so the save argument is not read-only.
    /// </summary>
    public static void FromRecord(SaveData save, GameManager gm)
    {
        var p = save.playerSaveData;
        var a = save.analyticsSaveData;
        gm.bestEolScore = p.bestEolScore;
        gm.sessionNo = a.savedSessionNo;
        gm.offlineSessionTime = a.savedOfflineSessionTime;
        gm.rating_first_level = a.rating_first_level;
        gm.hasRated = a.hasRated;
        gm.ratingPostponedToLevel = a.ratingPostponedToLevel;
        // Loading assigns IsSoundOn and IsHapticOn, while ToRecord reads isSoundOn and isHapticOn.
        // C# names are case-sensitive, so these are different members, and swapping one for the
        // other may change what a load does.
        gm.IsSoundOn = p.isSoundOn;
        gm.IsHapticOn = p.isHapticOn;

        // An empty stored lock list takes the configured one; from then on both share one list.
        if (p.handSkinLocks is not { Count: > 0 }) p.handSkinLocks = gm.handSkinLocks;
        // Has to follow the fallback above; assigned first, a null or empty stored list would
        // replace the configured one and leave nothing to fall back on. A stored list with at
        // least one entry wins as a whole: with [true, false] stored and five entries configured,
        // the game manager gets the two stored entries, not a merge.
        gm.handSkinLocks = p.handSkinLocks;
        gm.handSkinNumber = p.handSkinNumber;
        gm.handSkinToSpawn = p.handSkinToSpawn;
        // Decided separately from the hand skins, so a save may keep its stored hand locks and
        // still take the configured card back locks.
        if (p.cardBackSkinLocks is not { Count: > 0 }) p.cardBackSkinLocks = gm.cardBackSkinLocks;
        gm.cardBackSkinLocks = p.cardBackSkinLocks;
        gm.cardBackSkinNumber = p.cardBackSkinNumber;
        gm.cardBackSkinToSpawn = p.cardBackSkinToSpawn;

        gm.touch_sensitivity = p.touch_sensitivity;
        gm.player_speed = p.player_speed;
        gm.hand_progressive_speed = p.hand_progressive_speed;
        gm.hand_max_speed = p.hand_max_speed;
        gm.levelNo = p.levelNo;
        gm.totalLevelAttempts = p.totalLevelAttempts;
        gm.battlesLevelNo = p.battlesLevelNo;
        gm.currency = p.currency;
        // Goes through Gems, whereas ToRecord reads the lowercase gems; keep the capital when
        // editing this list.
        gm.Gems = p.gems;
        gm.packsOpened = p.packsOpened;
        gm.packPercentage = p.packPercentage;
        gm.pack_level_rate = p.pack_level_rate;
        gm.chestRoomsOpened = p.chestRoomsOpened;
        gm.keysOwned = p.keysOwned;
        gm.levelsWithoutStartRv = p.levelsWithoutStartRv;
        gm.starterPackDay = p.starterPackDay;
        gm.spawnableType = p.spawnableType;
        gm.linear_progression = p.linear_progression;
        gm.linear_version = p.linear_version;
        gm.battle_version = p.battle_version;
        gm.level_design_variation = p.level_design_variation;
        gm.game_values_multiplier = p.game_values_multiplier;
        gm.reward_availability = p.reward_availability;
        gm.collection_tutorial_availability = p.collection_tutorial_availability;
        gm.tournament_tutorial = p.tournament_tutorial;
        gm.tournament_unlock_tutorial = p.tournament_unlock_tutorial;
        gm.tournament_fail_rate = p.tournament_fail_rate;
        // Only null falls back. A stored "final" replaces the current value, an empty text does so
        // too, and null leaves what the game manager already had.
        gm.tournament_fail_round = p.tournament_fail_round ?? gm.tournament_fail_round;
        gm.tournament_fail_start_level = p.tournament_fail_start_level;
        gm.hva_ads = p.hva_ads;
        gm.hva_interstitial = p.hva_interstitial;
        gm.hva_rewards = p.hva_rewards;
        gm.interstitial_level_based = p.interstitial_level_based;
        gm.is_timer_before_lvlten = p.is_timer_before_lvlten;
        gm.is_timer__lvlten = p.is_timer__lvlten;
        gm.interstitial_after_sell_keep = p.interstitial_after_sell_keep;
        gm.tournament_is_placement = p.tournament_is_placement;
        gm.first_tournament_is = p.first_tournament_is;
        gm.timer_tournament_is = p.timer_tournament_is;
        gm.replace_sell_with_upgrade = p.replace_sell_with_upgrade;
        gm.unlock_card_rv_availability = p.unlock_card_rv_availability;
        gm.first_levels_duration_increase = p.first_levels_duration_increase;
        gm.card_outcome_no_duplicates = p.card_outcome_no_duplicates;
        // Same null rule as tournament_fail_round; the numbers and flags around it cannot be null,
        // so they overwrite unconditionally.
        gm.card_outcome_type = p.card_outcome_type ?? gm.card_outcome_type;
        gm.eol_3d_fight = p.eol_3d_fight;
        gm.eol_fight_multiplier_walls = p.eol_fight_multiplier_walls;
        gm.daily_missions_available = p.daily_missions_available;
        gm.daily_missions_first_level = p.daily_missions_first_level;
        gm.shop_first_level = p.shop_first_level;
        gm.starter_pack_level = p.starter_pack_level;
    }
}
