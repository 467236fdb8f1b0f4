/*
 * Keeps one table of what each remote variable may hold and serves two readers from it.
 * RemoteConfig.Parse finds the row of an incoming key and drops a value the row does not allow,
 * while RepairSaved finds the rows of the saved fields and overwrites what does not fit. Both ask
 * Allows for the verdict and build their messages from Describe and DefaultText. Nothing is
 * clamped to the nearest bound: a player speed of 6 against the range 0.2 to 5 gives way to the
 * default 1.3, not to 5. Rows is filled first and byKey is built from it for the lookup.
 */
using System.Globalization;

namespace CardDash;

/// <summary>
/// The values the game can play with, one row per remote variable of <see cref="DVR"/> with the same
/// default. A remote value outside its row (a speed of 0 soft-locks a level, a hand of size 0 cannot be
/// steered, an outcome kind the course does not know builds no course) is refused when the remote
/// configuration is read, with one line naming the key, the value and the default used instead.
/// Booleans take either value; texts marked "any" steer nothing that can break.
/// </summary>
public static partial class RemoteRanges
{
    /// <summary>
    /// A separate type from the private Kind in RemoteConfig, which derives its own from the key's
    /// prefix. The two are not compared, so the prefix and the helper that builds the row must
    /// agree: an I_ key built with Number would box a double, and the unboxing to int in
    /// RepairSaved would throw.
    /// </summary>
    public enum Kind { Text, Number, Integer, Boolean }

    /// <summary>One variable: its key, its default and, for numbers, the closed range; for texts the allowed ones (null: any).</summary>
    public sealed record Row(string Key, Kind Kind, object Default, double Min = double.NegativeInfinity, double Max = double.PositiveInfinity, string[]? Texts = null)
    {
        /// <summary>
        /// Both ends belong to the range, so 0.2 and 5 pass for F_PLAYER_SPEED. NaN fails both
        /// comparisons and is refused even by a row with infinite bounds. Integers arrive here too,
        /// widened to double.
        /// </summary>
        public bool Allows(double value) => value >= Min && value <= Max;
        /// <summary>
        /// The match is exact and case-sensitive: "linear" passes for S_CARD_OUTCOME_TYPE, "Linear"
        /// does not. A null list lets every text through, whereas an empty list would refuse every
        /// text.
        /// </summary>
        public bool Allows(string value) => Texts is null || Array.IndexOf(Texts, value) >= 0;

        /// <summary>What the row allows, as the warning says it.</summary>
        public string Describe() => Kind switch
        {
            Kind.Text => Texts is null ? "any text" : "one of " + string.Join(", ", Texts.Select(t => $"\"{t}\"")),
            Kind.Boolean => "true or false",
            _ => string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}"),
        };

        /// <summary>
        /// Written for log lines, in a form close to JSON: text in quotes, booleans in lower case,
        /// numbers with a point in every culture, so 0.015 never shows as 0,015. The bool arm is
        /// needed because bool is not IFormattable and would otherwise print as "True". A default
        /// of 1000.0 prints as 1000.
        /// </summary>
        public string DefaultText => Default switch
        {
            string s => $"\"{s}\"",
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => Default.ToString() ?? "",
        };
    }

    /// <summary>
    /// The default has to be one of the allowed texts, which nothing here checks. RepairSaved
    /// writes the default into the save, so one outside the list would be refused and repaired
    /// again at the next check.
    /// </summary>
    private static Row Text(string key, string value, string[] allowed) => new(key, Kind.Text, value, Texts: allowed);
    /// <summary>
    /// Leaves Texts null, which Allows reads as no restriction and Describe words as "any text".
    /// </summary>
    private static Row AnyText(string key, string value) => new(key, Kind.Text, value);
    /// <summary>
    /// The double parameter makes Default a boxed double even if a row is written with a whole
    /// number such as 1000, and the repair of saved floats depends on that when it unboxes.
    /// </summary>
    private static Row Number(string key, double value, double min, double max) => new(key, Kind.Number, value, min, max);
    /// <summary>
    /// Default is boxed as an int while the bounds widen to double, so integer and number rows
    /// share one range check. For I_PACK_LEVEL_RATE the values 1 and 100 pass, 0 and 101 do not.
    /// </summary>
    private static Row Integer(string key, int value, int min, int max) => new(key, Kind.Integer, value, min, max);
    /// <summary>
    /// Carries no limits, because RemoteConfig accepts a boolean once its JSON type is right and
    /// does not ask the row.
    /// </summary>
    private static Row Flag(string key, bool value) => new(key, Kind.Boolean, value);

    /// <summary>Every remote variable, in the registry's order.</summary>
    public static readonly IReadOnlyList<Row> Rows =
    [
        Text("S_CARD_START", "plant", ["tovik", "plant", "bison"]),
        Number("F_PLAYER_SPEED", 1.3, 0.2, 5),
        Integer("I_INTERSTITIAL_INTERVAL", 50, 0, 3600),
        Integer("I_INT_LEVEL_START", 4, 0, 10000),
        Text("S_COURSE_ECONOMY", "slow", ["slow", "medium", "fast"]),
        Flag("B_DUPLICATES_ENABLED", true),
        AnyText("S_BATTLE_FREQUENCY", "without pack"),
        Flag("B_BASKETBALL_AVAILABLE", true),
        Flag("B_BATTLE_INTERSTITIAL", true),
        Flag("B_AI_EXTRA_CARDS", true),
        Flag("B_DISABLE_COMPLETED_STREAM", false),
        Flag("B_BOOST_TUTORIAL", false),
        Flag("B_DOUBLE_PACKS", true),
        Flag("B_BATTLE_PRIZE", true),
        Flag("B_SELL_CARD_MULTIPLIER", true),
        Flag("B_START_RV_CARD", true),
        Integer("I_START_RV_CARD_LEVEL", 6, 1, 10000),
        Integer("I_START_RV_CARD_FREQUENCY", 5, 1, 1000),
        Flag("B_END_RV_UPGRADE", true),
        Integer("I_END_RV_UPGRADE_LEVEL", 6, 0, 10000),
        Number("F_FIRST_BATTLE_REWARD", 1000.0, 0, 10000000),
        Flag("B_KEEP_CARD_COLOR", false),
        Flag("B_STREAM_UNLOCK_MONEY", true),
        Flag("B_CURVE_COURSES", true),
        Number("F_CAMERA_ZOOM", 65.0, 20, 120),
        Integer("I_CAMERA_ANGLE", 0, 0, 10),
        Flag("B_CHESTROOM_AUTOWIN", true),
        Flag("B_LINEAR_PROGRESSION", true),
        Flag("B_INCREMENT_STREAM_PRICE", false),
        Flag("B_FTUE_LEVELS", false),
        Flag("B_PLANE_MODE", true),
        Integer("I_EOL_VERSION", 1, 1, 9),
        Integer("I_LINEAR_VERSION", 3, 1, 9),
        Flag("B_INTERSTITIAL_AFTER_SELL_KEEP", false),
        Flag("B_NO_FTUE", false),
        Integer("I_BATTLE_VERSION", 3, 1, 3),
        Flag("B_AI_HIDE_CARDS", false),
        Integer("I_FIRST_BATTLE_LEVEL", 4, 1, 10000),
        Flag("B_PACK_MULTIPLE_NEW_CARDS", true),
        Integer("I_PACK_AMOUNT_NEW_CARDS", 2, 0, 10),
        Number("F_TOUCH_SENSITIVITY", 100.0, 1, 1000),
        Integer("I_IS_TIMER_BEFORE_LVLTEN", 45, 0, 3600),
        Integer("I_IS_TIMER__LVLTEN", 30, 0, 3600),
        Flag("B_CARD_TOURNAMENT", false),
        Integer("I_TOURNAMENT_IS_PLACEMENT", 1, 0, 5),
        Flag("B_DAILY_MISSIONS_AVAILABLE", false),
        Flag("B_NEW_EOL_FIGHT", true),
        Integer("I_UPGRADE_RV_MAX_LEVEL", 50, 0, 10000),
        Flag("B_UPGRADE_RV_UNCAPPED", false),
        Flag("B_UPGRADE_RV_AVAILABILITY", true),
        Flag("B_TOURNAMENT_TUTORIAL", false),
        Integer("I_CARDS_IN_CARD_PACK", 3, 1, 10),
        Flag("B_REWARD_AVAILABILITY", false),
        Flag("B_JUMP_OBSTACLES", false),
        Flag("B_SPIKES_OBSTACLES", false),
        Flag("B_SKIN_PANEL_AFTER_RV", false),
        Flag("B_UNLOCK_CARD_RV_AVAILABILITY", true),
        Number("F_HAND_MAX_SPEED", 1.3, 0.2, 5),
        Number("F_HAND_PROGRESSIVE_SPEED", 0.015, 0, 1),
        Integer("I_PACK_LEVEL_RATE", 34, 1, 100),
        Flag("B_FIRST_LEVELS_DURATION_INCREASE", false),
        Flag("B_TOURNAMENT_FAIL_RATE", false),
        Flag("B_FIRST_TOURNAMENT_IS", false),
        Flag("B_TIMER_TOURNAMENT_IS", false),
        Integer("I_RATING_FIRST_LEVEL", 4, 1, 10000),
        Integer("I_LEVEL_DESIGN_VARIATION", 0, 0, 10),
        Flag("B_TOURNAMENT_UNLOCK_TUTORIAL", true),
        Integer("I_DAILY_MISSIONS_FIRST_LEVEL", 5, 1, 10000),
        Integer("I_TOURNAMENT_FAIL_START_LEVEL", 1, 0, 10000),
        AnyText("S_TOURNAMENT_FAIL_ROUND", "semi-final"),
        Integer("I_STARTER_PACK_LEVEL", 2, 1, 10000),
        Integer("I_SHOP_FIRST_LEVEL", 5, 1, 10000),
        Integer("I_GAME_VALUES_MULTIPLIER", 1, 1, 1000),
        Flag("B_COLLECTION_TUTORIAL_AVAILABILITY", true),
        Flag("B_EOL_FIGHT_MULTIPLIER_WALLS", true),
        Flag("B_INTERSTITIAL_LEVEL_BASED", false),
        Flag("B_REPLACE_SELL_WITH_UPGRADE", false),
        Text("S_CARD_OUTCOME_TYPE", "linear", ["linear", "animal", "rarity", "mix"]),
        Flag("B_CARD_OUTCOME_NO_DUPLICATES", false),
        Flag("B_HVA_ADS", false),
        Flag("B_HVA_REWARDS", false),
        Flag("B_HVA_INTERSTITIAL", false),
        Flag("B_HAND_SMALLER", false),
        Flag("B_CAMERA_FURTHER_AWAY", false),
        Flag("B_ALBUM_REMOVED_FROM_LEVEL", false),
        Number("F_HAND_SMALLER_SIZE", 0.7, 0.3, 1.5),
        Flag("B_CARD_PAGE_COMING_SOON_ENABLED", false),
        Flag("B_NEW_CARD_GATE_MOVEMENT_ENABLED", false),
        Flag("B_SKIN_GATE_MOVEMENT_ENABLED", false),
        Integer("I_MAX_LVL_FOR_NEWCARD_GATE_MOVE", 3, 0, 1000),
        Integer("I_MIN_LVL_FOR_NEWCARD_GATE_MOVE", 1, 0, 1000),
        Integer("I_MAX_LVL_FOR_SKIN_GATE_MOVE", 3, 0, 1000),
        Integer("I_MIN_LVL_FOR_SKIN_GATE_MOVE", 1, 0, 1000),
        Number("F_SKIN_GATE_MOVING_SPEED", 0.25, 0, 5),
        Number("F_NEW_CARD_GATE_MOVING_SPEED", 0.25, 0, 5),
        Number("F_BIGGER_UI_VALUES_SCALE_FACTOR", 1.25, 0.5, 3),
        Flag("B_BIGGER_UI_VALUES_UPGRADES", false),
        Flag("B_PACK_CARD_OPENING_SLIDE_ENABLED", false),
        Flag("B_SPECIAL_CREATURES_REMOVED", false),
        Flag("B_OBSTACLE_VARIATION_FIRE_ENABLED", false),
        Flag("B_OBSTACLE_VARIATION_ROLL_ENABLED", false),
        Number("F_OBSTACLE_VARIATION_ROLL_BTN_SCALE", 1.3, 0.5, 3),
        Flag("B_EOL_FINAL_JUMP_CLEARER_TIERS_ENABLED", false),
        Integer("I_GEMS_HAND_CARD_COST", 100, 0, 1000000),
        Flag("B_GEMS_HAND_CARD_ENABLED", false),
        Flag("B_COLOR_WHOLE_CARD_WHEN_TRANSFORMING", false),
        Flag("B_COLORED_CARD_FRAME_WHEN_TRANSFORMING", false),
    ];

    /// <summary>
    /// Must stay below Rows in this same file: static fields are initialised in textual order, and
    /// building this from a null Rows would throw. A key listed twice also throws here, which
    /// surfaces as a type initialisation error at the first use of the class.
    /// </summary>
    private static readonly Dictionary<string, Row> byKey = Rows.ToDictionary(r => r.Key, StringComparer.Ordinal);

    /// <summary>
    /// Returns null for a key without a row, and the comparison is case-sensitive, so
    /// "f_player_speed" finds nothing. Parse turns that null into an "ignored" report, while the
    /// numeric save helpers count on getting a row.
    /// </summary>
    public static Row? Find(string key) => byKey.GetValueOrDefault(key);
}
