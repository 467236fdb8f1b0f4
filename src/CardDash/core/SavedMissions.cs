namespace CardDash;

/// <summary>Daily missions state.</summary>
public sealed class SavedMissions
{
    public List<MissionVariables> missionVariables = new();
    public List<int> dailyMissionsId = new();
    public List<int> dailyMissionsProgress = new();
    public List<bool> dailyMissionsCollected = new();

    /// <summary>Day of the year (1 to 366) on which the missions were set.</summary>
    public int day;
}
