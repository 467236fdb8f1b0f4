namespace CardDash;

/// <summary>
/// How the bot deals with skins: it keeps a picked-up skin by watching the video on the claim panel, and
/// once per run it opens the skin menu from the start screen, looks at both tabs and closes it again.
/// </summary>
internal sealed class SkinsAutoplayScreen : IAutoplayScreen
{
    private bool menuVisited;
    private int menuStep;

    public string Name => "skins";

    public bool IsShowing(AutoplayContext context)
    {
        var player = PlayerController.instance;
        if (context.SceneName != GameManager.RunnerScene || player is null) return false;
        if (player.skinClaimPanel is { ActiveInHierarchy: true } || player.skinMenuPanel is { ActiveInHierarchy: true }) return true;
        return !menuVisited && player.skinsButton is { ActiveInHierarchy: true } && AutoplayScreens.HomeIsQuiet()
            && GameManager.instance is { playingState: GameManager.PlayingState.Idle };
    }

    public void Act(AutoplayContext context)
    {
        var player = PlayerController.instance!;
        var finger = context.Finger;
        if (player.skinClaimPanel is { ActiveInHierarchy: true })
        {
            // A person looks at the new skin for a moment before keeping it.
            finger.Wait(30);
            context.TapButton(SkinObjects.ClaimVideoButtonName);
            finger.Wait(30);
            return;
        }
        if (player.skinMenuPanel is { ActiveInHierarchy: true })
        {
            string next = menuStep switch
            {
                0 => SkinObjects.CardBacksTabName,
                1 => SkinObjects.HandsTabName,
                _ => MetaUi.CloseButtonName,
            };
            menuStep++;
            if (!context.TapButton(next)) context.TapButton(MetaUi.CloseButtonName);
            finger.Wait(40);
            return;
        }
        menuVisited = true;
        menuStep = 0;
        context.TapButton(SkinObjects.ButtonName);
        finger.Wait(30);
    }
}
