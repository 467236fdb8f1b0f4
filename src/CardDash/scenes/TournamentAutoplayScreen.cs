namespace CardDash;

/// <summary>
/// How the bot plays the tournament: on the home screen, with the button shown and the fee affordable,
/// it opens the bracket and enters, once per level number; after a won stage it goes on; after a loss it
/// revives once per tournament when the video can be shown, else takes the pot; after the final it claims.
/// </summary>
internal sealed class TournamentAutoplayScreen : IAutoplayScreen
{
    private int enteredAtLevel = -1;
    private bool revived;

    public string Name => "tournament";

    public bool IsShowing(AutoplayContext context)
    {
        if (BattleTournament.instance is not { } t || GameManager.instance is not { } gm) return false;
        if (t.IsPanelOpen) return true;
        return context.SceneName == GameManager.RunnerScene && gm.playingState == GameManager.PlayingState.Idle
            && enteredAtLevel != gm.levelNo && !t.IsRunning && t.tournamentButton is { ActiveInHierarchy: true }
            && gm.Currency >= TournamentRules.EntryFee(gm.battlesLevelNo)
            && context.FindButton(TournamentObjects.ButtonName) is not null;
    }

    public void Act(AutoplayContext context)
    {
        var t = BattleTournament.instance!;
        var gm = GameManager.instance!;
        var finger = context.Finger;
        finger.Wait(20 + context.Random.Next(20));
        if (!t.IsPanelOpen)
        {
            context.TapButton(TournamentObjects.ButtonName);
        }
        else if (t.claimButton is { GameObject.ActiveInHierarchy: true })
        {
            context.TapButton(TournamentObjects.ClaimButtonName);
        }
        else if (t.winChoicesPanel is { ActiveInHierarchy: true })
        {
            context.TapButton(TournamentObjects.NextButtonName);
        }
        else if (t.loseChoicesPanel is { ActiveInHierarchy: true })
        {
            if (!revived && context.TapButton(TournamentObjects.ReviveButtonName)) revived = true;
            else context.TapButton(TournamentObjects.ClaimPotButtonName);
        }
        else if (context.TapButton(TournamentObjects.EnterButtonName))
        {
            enteredAtLevel = gm.levelNo;
            revived = false;
        }
        else
        {
            // The fee cannot be paid after all: close the bracket and run the level.
            enteredAtLevel = gm.levelNo;
            context.TapButton(TournamentObjects.CloseButtonName);
        }
        finger.Wait(30);
    }
}
