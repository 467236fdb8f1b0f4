namespace CardDash;

/// <summary>
/// How the bot shops on the start screen, as a player with money does: it buys whichever of the start value
/// and the resell step is cheaper while the money covers it and leaves enough for a tournament's entry fee,
/// up to the shop's own allowance of purchases per visit. A free (video) step it takes only now and then,
/// on about one visit in three.
/// </summary>
internal sealed class ShopAutoplayScreen : IAutoplayScreen
{
    // More presses than a visit can use (two kinds, three purchases each, one free step that starts a
    // kind's allowance over): a press that changed nothing cannot keep the bot on the start screen.
    private const int PressesPerVisit = 12;

    private int plannedLevel = -1;
    private int pressesLeft;
    private bool freeStepLeft;

    public string Name => "upgrade shop";

    public bool IsShowing(AutoplayContext context)
    {
        var gm = GameManager.instance;
        var card = CardController.instance;
        if (context.SceneName != GameManager.RunnerScene || gm is not { playingState: GameManager.PlayingState.Idle }) return false;
        if (card is not { shopPanel.ActiveInHierarchy: true, cardData: not null } || !AutoplayScreens.HomeIsQuiet()) return false;
        if (plannedLevel != gm.levelNo)
        {
            plannedLevel = gm.levelNo;
            pressesLeft = PressesPerVisit;
            freeStepLeft = context.Random.Next(3) == 0;
        }
        return pressesLeft > 0 && NextButton(gm, card) is not null;
    }

    public void Act(AutoplayContext context)
    {
        pressesLeft--;
        var gm = GameManager.instance!;
        var card = CardController.instance!;
        string? button = NextButton(gm, card);
        if (button is null) return;
        if (!Buyable(gm, card, button)) freeStepLeft = false;
        context.Finger.Wait(20 + context.Random.Next(20));
        context.TapButton(button);
        context.Finger.Wait(20);
    }

    /// <summary>The button the bot presses next, or null when it is done shopping for this visit.</summary>
    private string? NextButton(GameManager gm, CardController card)
    {
        var record = VariablesExtensions.GetCardType(card.cardData!);
        bool value = Buyable(gm, card, LevelCompleteObjects.ValueButtonName);
        bool resell = Buyable(gm, card, LevelCompleteObjects.ResellButtonName);
        if (value && resell) return record.resellPrice < record.valuePrice ? LevelCompleteObjects.ResellButtonName : LevelCompleteObjects.ValueButtonName;
        if (value) return LevelCompleteObjects.ValueButtonName;
        if (resell) return LevelCompleteObjects.ResellButtonName;
        if (!freeStepLeft) return null;
        if (Look(gm, record, LevelCompleteObjects.ValueButtonName) == CardController.ShopLook.Free) return LevelCompleteObjects.ValueButtonName;
        if (Look(gm, record, LevelCompleteObjects.ResellButtonName) == CardController.ShopLook.Free) return LevelCompleteObjects.ResellButtonName;
        return null;
    }

    /// <summary>The button offers a purchase and paying it still leaves the tournament's entry fee.</summary>
    private static bool Buyable(GameManager gm, CardController card, string button)
    {
        var record = VariablesExtensions.GetCardType(card.cardData!);
        float price = button == LevelCompleteObjects.ValueButtonName ? record.valuePrice : record.resellPrice;
        return Look(gm, record, button) == CardController.ShopLook.Buy && gm.Currency - price >= TournamentRules.EntryFee(gm.battlesLevelNo);
    }

    private static CardController.ShopLook Look(GameManager gm, CardVariables record, string button) =>
        button == LevelCompleteObjects.ValueButtonName
            ? CardController.ShopButtonLook(gm, record.valuePrice, gm.startValueButtonClickedAmount)
            : CardController.ShopButtonLook(gm, record.resellPrice, gm.resellButtonClickedAmount);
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
