namespace CardDash;

/// <summary>Session and rating counters.</summary>
public sealed class AnalyticsSaveData
{
    public int savedSessionNo;

    /// <summary>Seconds.</summary>
    public float savedOfflineSessionTime;

    public bool hasRated;
    public int rating_first_level = 6;
}
