/*
 * Loads the missions once and refuses content that the daily choice or the progress count could
 * not work with. Load reads each item through Read, which checks that item alone, and then checks
 * the list as a whole for a secret mission and enough repeatable objectives. Errors are raised on
 * the content node concerned, so the message belongs to the field or list at fault.
 */
namespace CardDash;

/// <summary>
/// Reads the mission list ("missions.json") and checks what the daily choice relies on: ids equal
/// positions, at least one secret mission, repeatable everyday missions of three different objectives (so
/// a later day can always be filled), and character-stream targets the catalogue can meet.
/// </summary>
public static class MissionDataLoader
{
    public const string FileName = "missions.json";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "missions");

    /// <summary>
    /// Nothing is read until Shipped is first used. A failed load is remembered as well, so later
    /// uses throw the same exception.
    /// </summary>
    private static readonly Lazy<List<MissionData>> shipped = new(() => Load(DefaultFolder, CardCatalogue.Shipped));

    /// <summary>The game's own missions, read once per run. Touch it at start-up so broken content stops there.</summary>
    public static List<MissionData> Shipped => shipped.Value;

    public static List<MissionData> Load(string folder, CardCatalogue catalogue)
    {
        var root = ContentNode.Open(folder, FileName);
        var list = root.Field("missions");
        var missions = new List<MissionData>();
        // The count before the add is the position the new item will take, so the first must have
        // id 0.
        foreach (var item in list.Items()) missions.Add(Read(item, missions.Count, catalogue));

        bool hasSecret = false;
        // One flag for each MissionObjectiveType value, 0 to 6; a new objective needs a longer
        // span.
        Span<bool> repeatableObjectives = stackalloc bool[7];
        int objectiveKinds = 0;
        foreach (var m in missions)
        {
            if (m.IsSecret) hasSecret = true;
            else if (m.missionType == MissionData.MissionType.Repeatable && !repeatableObjectives[(int)m.missionObjectiveType])
            {
                // Counts objectives, not missions: two repeatable gem missions add only one kind.
                repeatableObjectives[(int)m.missionObjectiveType] = true;
                objectiveKinds++;
            }
        }
        if (!hasSecret) throw list.Error("no Secret mission: finishing a day's three missions must unlock one");
        // MissionChooser does not draw the same objective twice in a day. Two filled slots rule
        // out at most two objectives, so a third repeatable kind always leaves something for the
        // last slot, even after the one-time missions are claimed.
        if (objectiveKinds < DailyMissions.DefaultNumberOfMissions)
            throw list.Error($"the Repeatable missions that are not secret cover {objectiveKinds} objective types; a day needs {DailyMissions.DefaultNumberOfMissions} different ones");
        return missions;
    }

    private static MissionData Read(ContentNode node, int index, CardCatalogue catalogue)
    {
        var m = new MissionData();
        var id = node.Field("missionId");
        m.missionId = id.Int();
        // Saved records and day slots use the id as an index into the list, so a gap or a swap
        // would point them at the wrong mission.
        if (m.missionId != index) throw id.Error($"expected {index} (a mission's id is its position in the list), found {m.missionId}");
        m.missionType = Enum<MissionData.MissionType>(node.Field("missionType"));
        m.missionObjectiveType = Enum<MissionData.MissionObjectiveType>(node.Field("missionObjectiveType"));
        m.missionObjective = node.Field("missionObjective").Text();
        var target = node.Field("missionObjectiveProgress");
        m.missionObjectiveProgress = target.Int();
        // A target of 0 would make the mission finished as soon as it is set, since progress
        // starts at 0.
        if (m.missionObjectiveProgress < 1) throw target.Error($"expected a target of 1 or more, found {m.missionObjectiveProgress}");
        var reward = node.Field("missionRewardAmount");
        m.missionRewardAmount = reward.Float();
        if (m.missionRewardAmount < 0) throw reward.Error($"expected 0 or more gems, found {m.missionRewardAmount}");
        if (m.missionObjectiveType == MissionData.MissionObjectiveType.CharacterStreamCompleting)
        {
            var character = node.Field("missionCardCharacter");
            m.missionCardCharacter = character.Text();
            // Progress for this objective is a number of owned levels with this name, so the name
            // must exist and the target may not exceed how many there are. With 4 such levels, a
            // target of 5 is rejected.
            int levels = LevelsNamed(catalogue, m.missionCardCharacter);
            if (levels == 0) throw character.Error($"no card level in the catalogue is named \"{m.missionCardCharacter}\"");
            if (m.missionObjectiveProgress > levels)
                throw target.Error($"target {m.missionObjectiveProgress} is more than the {levels} catalogue levels named \"{m.missionCardCharacter}\"");
        }
        return m;
    }

    private static int LevelsNamed(CardCatalogue catalogue, string characterName)
    {
        int n = 0;
        foreach (var theme in catalogue.themes)
            foreach (var card in theme.cardsData)
                foreach (var level in card.cardLevelData)
                    if (level.characterName == characterName) n++;
        return n;
    }

    private static T Enum<T>(ContentNode node) where T : struct, System.Enum
    {
        var text = node.Text();
        // TryParse also accepts numbers, so "1" would pass as Repeatable without the digit check.
        // Case must match, so "secret" is refused, and the length test protects the look at the
        // first character.
        if (!System.Enum.TryParse<T>(text, ignoreCase: false, out var value) || !System.Enum.IsDefined(value) || text.Length == 0 || char.IsDigit(text[0]))
            throw node.Error($"unknown value \"{text}\" (one of {string.Join(", ", System.Enum.GetNames<T>())})");
        return value;
    }
}
