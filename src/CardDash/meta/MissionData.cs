namespace CardDash;

/// <summary>One authored daily mission: what to do, how much of it, and the gems it pays.</summary>
public sealed class MissionData
{
    public enum MissionType
    {
        OneTime = 0,
        Repeatable = 1,
        Secret = 2,
    }

    public enum MissionObjectiveType
    {
        GemCollection = 0,
        LevelCompleting = 1,
        TournamentWinning = 2,
        CardCollection = 3,
        LegendaryCardCollection = 4,
        HeirloomCardCollection = 5,
        CharacterStreamCompleting = 6,
    }

    public MissionType missionType;
    public MissionObjectiveType missionObjectiveType;

    /// <summary>The mission's position in the list.</summary>
    public int missionId;

    public string missionObjective = "";
    public int missionObjectiveProgress = 1;
    public float missionRewardAmount;

    /// <summary>For a character-stream mission: the level name whose owned levels count.</summary>
    public string missionCardCharacter = "";

    public bool IsSecret => missionType == MissionType.Secret;
}
