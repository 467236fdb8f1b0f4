/*
 * Checks the mission list that ships with the game and the errors for broken lists. The first test
 * reads the shipped data; the second joins JSON fragments into a file in a folder of its own,
 * loads it and expects a ContentException that names the file, the field and the problem. The
 * fragments are valid missions apart from BadType, so most cases fail because of how they are
 * combined.
 */
namespace CardDash.Tests;

public sealed class MissionContentTests
{
    [Fact]
    public void TheShippedListOpensWithTheThreeFirstDayMissionsAndEndsWithSecretOnes()
    {
        var m = MissionDataLoader.Shipped;
        Assert.Equal(("Complete 3 levels", 3, 10f), (m[0].missionObjective, m[0].missionObjectiveProgress, m[0].missionRewardAmount));
        Assert.Equal(("Collect 5 gems", 5, 5f), (m[1].missionObjective, m[1].missionObjectiveProgress, m[1].missionRewardAmount));
        Assert.Equal(("Collect 3 cards", 3, 10f), (m[2].missionObjective, m[2].missionObjectiveProgress, m[2].missionRewardAmount));
        int firstSecret = m.FindIndex(x => x.IsSecret);
        // FindIndex gives -1 when there is no secret mission, which fails here too. Nine ordinary
        // missions are enough for three days of three.
        Assert.True(firstSecret >= 9);
        Assert.True(m.Count - firstSecret >= 2);
        Assert.All(m.Skip(firstSecret), x => Assert.True(x.IsSecret));
    }

    private const string Ok0 = """{ "missionId": 0, "missionType": "Repeatable", "missionObjectiveType": "GemCollection", "missionObjective": "a", "missionObjectiveProgress": 3, "missionRewardAmount": 5 }""";
    private const string Ok1 = """{ "missionId": 1, "missionType": "Repeatable", "missionObjectiveType": "LevelCompleting", "missionObjective": "b", "missionObjectiveProgress": 3, "missionRewardAmount": 5 }""";
    private const string Ok2 = """{ "missionId": 2, "missionType": "Repeatable", "missionObjectiveType": "CardCollection", "missionObjective": "c", "missionObjectiveProgress": 3, "missionRewardAmount": 5 }""";
    /// <summary>
    /// Has the same id as Ok2, so it can take the third place without breaking the rule that ids
    /// follow list order.
    /// </summary>
    private const string Secret2 = """{ "missionId": 2, "missionType": "Secret", "missionObjectiveType": "CardCollection", "missionObjective": "d", "missionObjectiveProgress": 3, "missionRewardAmount": 5 }""";

    /// <summary>
    /// Differs from Ok0 only in its objective type, which is not a name of the enum.
    /// </summary>
    private const string BadType = """{ "missionId": 0, "missionType": "Repeatable", "missionObjectiveType": "Gems", "missionObjective": "a", "missionObjectiveProgress": 3, "missionRewardAmount": 5 }""";

    /// <summary>
    /// In the second case the secret's type is not counted, which leaves two types for three daily
    /// slots. In the third, id 2 stands at index 1, hence expected 1. The last asks for two levels
    /// of a character that has one in the catalogue.
    /// </summary>
    [Theory]
    [InlineData(Ok0 + "," + Ok1 + "," + Ok2, "missions", "no Secret mission")]
    [InlineData(Ok0 + "," + Ok1 + "," + Secret2, "missions", "cover 2 objective types")]
    [InlineData(Ok0 + "," + Ok2 + "," + Ok1, "missions[1].missionId", "expected 1")]
    [InlineData(BadType, "missions[0].missionObjectiveType", "unknown value \"Gems\"")]
    [InlineData("""{ "missionId": 0, "missionType": "OneTime", "missionObjectiveType": "CharacterStreamCompleting", "missionObjective": "s", "missionObjectiveProgress": 2, "missionRewardAmount": 5, "missionCardCharacter": "Pro Tovik" }""",
        "missions[0].missionObjectiveProgress", "more than the 1 catalogue levels")]
    public void BrokenListsStopWithOneLineNamingTheField(string items, string field, string problem)
    {
        // The random name keeps the cases, and test runs side by side, out of each other's
        // folders.
        var folder = Path.Combine(Path.GetTempPath(), "carddash-missions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, MissionDataLoader.FileName), "{ \"missions\": [" + items + "] }");
            var e = Assert.Throws<ContentException>(() => MissionDataLoader.Load(folder, CardCatalogue.Shipped));
            Assert.Equal(MissionDataLoader.FileName, e.File);
            Assert.Equal(field, e.Field);
            Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
