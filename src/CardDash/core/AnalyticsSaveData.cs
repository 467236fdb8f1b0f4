namespace CardDash;

/// <summary>Session and rating counters.</summary>
public sealed class AnalyticsSaveData
{
    public int savedSessionNo;

    /// <summary>Seconds.</summary>
    public float savedOfflineSessionTime;

    public bool hasRated;
    public int rating_first_level = 6;

    /// <summary>The level before which the rating prompt stays away after a decline; 0 in saves from before.</summary>
    public int ratingPostponedToLevel;
}
