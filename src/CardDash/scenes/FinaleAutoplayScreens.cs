namespace CardDash;

/// <summary>
/// How the bot shops on the start screen: from level 3 it presses the start-value or resell button once
/// or twice per level before it sets off (a free button plays its video first).
/// </summary>
internal sealed class ShopAutoplayScreen : IAutoplayScreen
{
    private int plannedLevel = -1;
    private int pressesLeft;

    public string Name => "upgrade shop";

    public bool IsShowing(AutoplayContext context)
    {
        var gm = GameManager.instance;
        var card = CardController.instance;
        if (context.SceneName != GameManager.RunnerScene || gm is not { playingState: GameManager.PlayingState.Idle }) return false;
        if (card is not { shopPanel.ActiveInHierarchy: true, cardData: not null } || card.cardLoadingScreen is { ActiveSelf: true }) return false;
        if (plannedLevel != gm.levelNo)
        {
            plannedLevel = gm.levelNo;
            pressesLeft = 1 + context.Random.Next(2);
        }
        return pressesLeft > 0;
    }

    public void Act(AutoplayContext context)
    {
        pressesLeft--;
        string button = context.Random.Next(3) == 0 ? LevelCompleteObjects.ResellButtonName : LevelCompleteObjects.ValueButtonName;
        context.TapButton(button);
        context.Finger.Wait(40);
    }
}

/// <summary>
/// How the bot ends a level: it takes what the level-complete screen offers, selling and keeping in turn
/// (selling by the wheel when that is the sell on offer), claims a chest's card, answers the battle prompt
/// with yes, and moves on from the winning panel.
/// </summary>
internal sealed class LevelCompleteAutoplayScreen : IAutoplayScreen
{
    private bool sellNext;

    public string Name => "level complete";

    public bool IsShowing(AutoplayContext context)
    {
        if (context.SceneName != GameManager.RunnerScene) return false;
        var card = CardController.instance;
        return card is not null && (card.eolPanel is { ActiveInHierarchy: true } || card.chestCardScreen is { ActiveInHierarchy: true }
            || card.battlePromptPanel is { ActiveInHierarchy: true } || MainCanvas.instance?.winningPanel is { ActiveInHierarchy: true });
    }

    public void Act(AutoplayContext context)
    {
        var card = CardController.instance!;
        var finger = context.Finger;
        if (card.chestCardScreen is { ActiveInHierarchy: true })
        {
            context.TapButton(LevelCompleteObjects.ChestClaimButtonName);
        }
        else if (card.eolPanel is { ActiveInHierarchy: true })
        {
            Choose(context);
        }
        else if (card.battlePromptPanel is { ActiveInHierarchy: true })
        {
            if (!context.TapButton(LevelCompleteObjects.BattleYesButtonName)) context.TapButton(LevelCompleteObjects.BattleYesPrizeButtonName);
        }
        else
        {
            context.TapButton("Next Level Button");
        }
        finger.Wait(30);
    }

    // A person looks at the offer for a moment, then sells or keeps, switching each level when both are on offer.
    private void Choose(AutoplayContext context)
    {
        bool canKeep = context.FindButton(LevelCompleteObjects.KeepButtonName) is not null;
        string? sell = context.FindButton(LevelCompleteObjects.SellButtonName) is not null ? LevelCompleteObjects.SellButtonName
            : context.FindButton(LevelCompleteObjects.WheelClaimButtonName) is not null ? LevelCompleteObjects.WheelClaimButtonName
            : null;
        string? choice = sell is not null && (sellNext || !canKeep) ? sell : canKeep ? LevelCompleteObjects.KeepButtonName : null;
        choice ??= context.FindButton(LevelCompleteObjects.UpgradeButtonName) is not null ? LevelCompleteObjects.UpgradeButtonName : null;
        if (choice is null) return;
        context.Finger.Wait(40 + context.Random.Next(40));
        context.TapButton(choice);
        if (choice == LevelCompleteObjects.KeepButtonName) sellNext = true;
        else if (choice == sell) sellNext = false;
    }
}
