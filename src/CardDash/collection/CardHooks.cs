namespace CardDash;

/// <summary>
/// What the card collection and the save file reach but do not own: the remote-variable layer's
/// readiness, the running card, analytics and daily missions. Each of those connects itself here when
/// it is built; until then the running card is "none" and reports and mission tracking do nothing.
/// The remote layer is <see cref="Qvar"/> unless a stand-in is connected; with neither it counts as ready.
/// </summary>
public static class CardHooks
{
    public interface IRemote
    {
        bool hasInitialized { get; }

        /// <summary>Raised once the remote values have been applied to the game manager.</summary>
        event Action? Initialized;
    }

    public interface IRunningCard
    {
        /// <summary>The catalogue character the running card carries, or null before one is loaded.</summary>
        CardData? cardData { get; }
    }

    public interface IAnalytics
    {
        void ReportFirstLaunch();

        /// <summary>"CardUnlock" with the level gained.</summary>
        void ReportCardUnlock(int cardLevel);
    }

    public interface IMissions
    {
        /// <summary>Advances the missions of one objective (names as in <see cref="Objectives"/>).</summary>
        void TrackMission(string objective);
    }

    /// <summary>Mission objectives card gains count towards.</summary>
    public static class Objectives
    {
        public const string CharacterStreamCompleting = "CharacterStreamCompleting";
        public const string CardCollection = "CardCollection";
        public const string LegendaryCardCollection = "LegendaryCardCollection";
        public const string HeirloomCardCollection = "HeirloomCardCollection";
    }

    public static IRemote? Remote;
    public static IRunningCard? RunningCard;
    public static IAnalytics? Analytics;
    public static IMissions? Missions;

    public static bool RemoteInitialized => Remote?.hasInitialized ?? Qvar.instance?.hasInitialized ?? true;

    /// <summary>
    /// Runs <paramref name="ready"/> once the remote values are applied: at once when they are, else on the
    /// remote layer's event. Returns how to unsubscribe again (null when nothing was subscribed).
    /// </summary>
    public static Action? WhenRemoteReady(Action ready)
    {
        if (RemoteInitialized)
        {
            ready();
            return null;
        }
        if (Remote is { } remote)
        {
            remote.Initialized += ready;
            return () => remote.Initialized -= ready;
        }
        var qvar = Qvar.instance!;
        qvar.Initialized += ready;
        return () => { if (qvar) qvar.Initialized -= ready; };
    }

    /// <summary>The running card's character: the running card's own, else the game manager's carried card.</summary>
    public static CardData? RunningCardData => RunningCard?.cardData ?? GameManager.instance?.gameCardData;

    public static void ReportFirstLaunch() => Analytics?.ReportFirstLaunch();

    public static void ReportCardUnlock(int cardLevel) => Analytics?.ReportCardUnlock(cardLevel);

    public static void TrackMission(string objective) => Missions?.TrackMission(objective);

    /// <summary>Disconnects everything (tests, and a fresh host).</summary>
    public static void Reset()
    {
        Remote = null;
        RunningCard = null;
        Analytics = null;
        Missions = null;
    }
}
