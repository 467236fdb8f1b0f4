/*
 * Holds the saved copies of remote values against the table of rows. RepairSaved passes each
 * numeric field by reference to Number or Integer, which look up the row, keep an allowed value
 * and otherwise log and overwrite it; the one text field is handled inline. Each helper returns 1
 * for a repair and 0 for none, so the sum is the count.
 */
using System.Globalization;

namespace CardDash;

public static partial class RemoteRanges
{
    /// <summary>
    /// The save keeps the remote values last received and a returning player starts on them before
    /// the remote configuration arrives, so they meet the same rows at load: a saved speed of 0 would
    /// hold every level still. A value outside its row takes the row's default, with one log line.
    /// Returns how many values were repaired.
    /// </summary>
    public static int RepairSaved(SaveData save, Action<string> log)
    {
        // Repairs are written through p, which reaches the save only as long as playerSaveData is
        // a reference type.
        var p = save.playerSaveData;
        int n = 0;
        n += Number(ref p.touch_sensitivity, "touch_sensitivity", "F_TOUCH_SENSITIVITY", log);
        n += Number(ref p.player_speed, "player_speed", "F_PLAYER_SPEED", log);
        n += Number(ref p.hand_progressive_speed, "hand_progressive_speed", "F_HAND_PROGRESSIVE_SPEED", log);
        n += Number(ref p.hand_max_speed, "hand_max_speed", "F_HAND_MAX_SPEED", log);
        n += Integer(ref p.pack_level_rate, "pack_level_rate", "I_PACK_LEVEL_RATE", log);
        n += Integer(ref p.game_values_multiplier, "game_values_multiplier", "I_GAME_VALUES_MULTIPLIER", log);
        n += Integer(ref p.is_timer_before_lvlten, "is_timer_before_lvlten", "I_IS_TIMER_BEFORE_LVLTEN", log);
        n += Integer(ref p.is_timer__lvlten, "is_timer__lvlten", "I_IS_TIMER__LVLTEN", log);
        n += Integer(ref p.tournament_is_placement, "tournament_is_placement", "I_TOURNAMENT_IS_PLACEMENT", log);
        n += Integer(ref p.tournament_fail_start_level, "tournament_fail_start_level", "I_TOURNAMENT_FAIL_START_LEVEL", log);
        n += Integer(ref p.daily_missions_first_level, "daily_missions_first_level", "I_DAILY_MISSIONS_FIRST_LEVEL", log);
        n += Integer(ref p.shop_first_level, "shop_first_level", "I_SHOP_FIRST_LEVEL", log);
        n += Integer(ref p.starter_pack_level, "starter_pack_level", "I_STARTER_PACK_LEVEL", log);
        n += Integer(ref p.level_design_variation, "level_design_variation", "I_LEVEL_DESIGN_VARIATION", log);
        n += Integer(ref p.battle_version, "battle_version", "I_BATTLE_VERSION", log);
        n += Integer(ref save.analyticsSaveData.rating_first_level, "rating_first_level", "I_RATING_FIRST_LEVEL", log);
        // A null outcome is left as it is and not counted. The log line comes before the
        // assignment because it quotes the old value.
        if (p.card_outcome_type is { } outcome && Find("S_CARD_OUTCOME_TYPE") is { } row && !row.Allows(outcome))
        {
            log($"save repaired: card_outcome_type \"{outcome}\" is not {row.Describe()}; {row.DefaultText} is used");
            p.card_outcome_type = (string)row.Default;
            n++;
        }
        return n;
    }

    private static int Number(ref float value, string field, string key, Action<string> log)
    {
        // The key must have a row: the null warning is suppressed here, so a misspelt key would
        // throw on the next line.
        var row = Find(key)!;
        // The float widens to double, so a saved 0.2 becomes about 0.200000003 and still meets a
        // minimum of 0.2. NaN lies in no range and is repaired.
        if (row.Allows(value)) return 0;
        log(string.Create(CultureInfo.InvariantCulture, $"save repaired: {field} {value} is outside {row.Describe()}; {row.DefaultText} is used"));
        // Default is a boxed double and must be unboxed as double before it is narrowed; a direct
        // cast to float would throw. A saved player_speed of 0 ends as 1.3.
        value = (float)(double)row.Default;
        return 1;
    }

    private static int Integer(ref int value, string field, string key, Action<string> log)
    {
        var row = Find(key)!;
        if (row.Allows(value)) return 0;
        log(string.Create(CultureInfo.InvariantCulture, $"save repaired: {field} {value} is outside {row.Describe()}; {row.DefaultText} is used"));
        // Unboxing straight to int works because the Integer row helper boxes an int.
        value = (int)row.Default;
        return 1;
    }
}
