namespace CardDash;

/// <summary>
/// How the bot looks at its missions on the start screen: it opens the panel when the badge shows, and
/// once per level anyway, claims every finished mission, then closes the panel.
/// </summary>
internal sealed class MissionsAutoplayScreen : IAutoplayScreen
{
    private int openedOnLevel = -1;

    public string Name => "daily missions";

    public bool IsShowing(AutoplayContext context)
    {
        var missions = DailyMissions.instance;
        var gm = GameManager.instance;
        if (context.SceneName != GameManager.RunnerScene || missions is null || gm is not { playingState: GameManager.PlayingState.Idle }) return false;
        if (missions.dailyMissionsPanel is { ActiveInHierarchy: true }) return true;
        if (missions.dailyMissionsButton is not { ActiveInHierarchy: true } || !AutoplayScreens.HomeIsQuiet()) return false;
        return openedOnLevel != gm.levelNo || missions.dailyMissionsButtonNotification is { ActiveSelf: true };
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
        openedOnLevel = GameManager.instance!.levelNo;
        context.TapButton(MissionObjects.ButtonName);
        context.Finger.Wait(30);
    }
}
