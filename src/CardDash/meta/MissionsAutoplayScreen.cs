namespace CardDash;

/// <summary>
/// How the bot looks at its missions on the start screen: it opens the panel when the badge shows, and
/// once per level anyway, claims every finished mission, then closes the panel. It waits for the start
/// screen to settle first, so the run does not begin before the panel had its turn.
/// </summary>
internal sealed class MissionsAutoplayScreen : IAutoplayScreen
{
    /// <summary>Frames the bot waits per level for the button before it lets the run go on without it.</summary>
    private const int PatienceFrames = 600;

    private int openedOnLevel = -1;
    private int waitedOnLevel = -1, waited;

    public string Name => "daily missions";

    public bool IsShowing(AutoplayContext context)
    {
        var missions = DailyMissions.instance;
        var gm = GameManager.instance;
        if (context.SceneName != GameManager.RunnerScene || missions is null || gm is not { playingState: GameManager.PlayingState.Idle }) return false;
        if (missions.dailyMissionsPanel is { ActiveInHierarchy: true }) return true;
        if (openedOnLevel == gm.levelNo && missions.dailyMissionsButtonNotification is not { ActiveSelf: true }) return false;
        if (waitedOnLevel != gm.levelNo) { waitedOnLevel = gm.levelNo; waited = 0; }
        if (waited >= PatienceFrames) return false;
        // Until the level can start the remote values may still switch the missions on: hold the first tap back.
        if (!GameReadiness.CanStartLevel) return true;
        return gm.daily_missions_available && gm.levelNo >= gm.daily_missions_first_level && missions.missionsSet;
    }

    public void Act(AutoplayContext context)
    {
        var missions = DailyMissions.instance!;
        if (missions.dailyMissionsPanel is { ActiveInHierarchy: true })
        {
            if (!context.TapButton(MissionObjects.ClaimButtonName)) context.TapButton(MetaUi.CloseButtonName);
            context.Finger.Wait(30);
            return;
        }
        if (AutoplayScreens.HomeIsQuiet() && context.TapButton(MissionObjects.ButtonName))
        {
            openedOnLevel = GameManager.instance!.levelNo;
            context.Finger.Wait(30);
            return;
        }
        waited += 5;
        context.Finger.Wait(5);
    }
}
