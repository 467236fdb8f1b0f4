using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// Composes every analytics event and hands it to the publisher services. Counts the first hundred
/// sessions, reports level start and completion, and keeps the game manager's session clock and its
/// time since the last ad. Lives for the whole run, so a session is one launch.
/// </summary>
public sealed partial class Analytics : Component, GameHooks.IAnalytics, CardHooks.IAnalytics
{
    /// <summary>Sessions above this number are no longer reported.</summary>
    public const int ReportedSessions = 100;

    public static Analytics? instance;

    /// <summary>The level-start events of the current level were sent.</summary>
    public bool hasStarted;
    /// <summary>The end of this session was reported.</summary>
    public bool hasQuit;

    /// <summary>This launch counted its session (so its end is reported too).</summary>
    private bool sessionCounted;

    private static readonly Func<bool> SaveLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public override void OnCreate()
    {
        if (!Instances.ClaimPersistent(ref instance, this)) return;
        GameHooks.Analytics = this;
        CardHooks.Analytics = this;
    }

    public override void OnStart()
    {
        if (instance == this) StartRoutine(CountSession());
    }

    public override void Update()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        gm.sessionTime = Time.RealtimeSinceStartup;
        // Scaled time, so the spacing of ads stands still while the game is paused.
        gm.timeSinceLastVideoAd += Time.DeltaTime;

        if (gm.HasStarted)
        {
            if (!hasStarted) ReportLevelStart(gm);
        }
        else
        {
            hasStarted = false;
        }
    }

    public override void OnAppPause(bool paused)
    {
        if (paused) ReportSessionEnd();
    }

    public override void OnAppQuit() => ReportSessionEnd();

    public override void OnDestroy()
    {
        if (instance != this) return;
        if (GameHooks.Analytics == this) GameHooks.Analytics = null;
        if (CardHooks.Analytics == this) CardHooks.Analytics = null;
        instance = null;
    }

    void GameHooks.IAnalytics.ReportRunnerLevelCompleted() => RunnerLevelCompleted();

    void CardHooks.IAnalytics.ReportFirstLaunch() => FirstTimeLaunch();

    void CardHooks.IAnalytics.ReportCardUnlock(int cardLevel) => CardAnalytics("CardUnlock", cardLevel);

    private IEnumerator CountSession()
    {
        yield return Wait.Until(SaveLoaded);
        var gm = GameManager.instance;
        if (gm is null || gm.sessionNo >= ReportedSessions) yield break;
        gm.sessionNo += 1;
        sessionCounted = true;
        Design(AnalyticsText.Session(gm.sessionNo, ":Started"), gm.offlineSessionTime);
        gm.offlineSessionTime = 0f;
    }

    private void ReportSessionEnd()
    {
        if (hasQuit || !sessionCounted) return;
        var gm = GameManager.instance;
        if (gm is null) return;
        hasQuit = true;
        Design(AnalyticsText.Session(gm.sessionNo, ":Played"), gm.sessionTime);
    }

    private void ReportLevelStart(GameManager gm)
    {
        hasStarted = true;
        Tessaly.instance?.LevelStarted(gm.levelNo);
        if (gm.gameCardData is { } card && SaveManager.instance is not null)
            CardAnalytics("CardSelected", VariablesExtensions.GetCardType(card).cardLevel);
    }

    private static void Design(string eventName, float value) => Tessaly.instance?.TrackDesignEvent(eventName, value);

    // Names with parts are put together here and sent as characters, not as a new string.
    private static readonly EventNameBuffer EventName = new();

    private static void Design(EventNameBuffer name, float value) => Tessaly.instance?.TrackDesignEvent(name.Chars, value);
}
