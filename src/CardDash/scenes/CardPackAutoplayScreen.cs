namespace CardDash;

/// <summary>
/// How the bot goes through the card packs: it opens a full pack, keeps the duplicates of a save's first
/// pack and then sells and keeps in turn, claims every new card (by video where that is the claim), takes
/// every other second-pack offer starting with the first, answers the pack's battle prompt with yes, and
/// swipes to the right when the pack asks for a swipe.
/// </summary>
internal sealed class CardPackAutoplayScreen : IAutoplayScreen
{
    public const float SwipeLength = 300f;

    private bool declineNextOffer;
    private bool sellNext;

    public string Name => "card pack";

    public bool IsShowing(AutoplayContext context)
    {
        if (context.SceneName != GameManager.RunnerScene) return false;
        var manager = CardPackManager.instance;
        if (manager is { completedPanel.ActiveInHierarchy: true } or { secondPackPanel.ActiveInHierarchy: true }) return true;
        return CardPackController.instance is { GameObject.ActiveInHierarchy: true } pack
            && (!pack.HasEnded || pack.battlePromptPanel is { ActiveInHierarchy: true });
    }

    public void Act(AutoplayContext context)
    {
        var finger = context.Finger;
        var manager = CardPackManager.instance;
        var pack = CardPackController.instance;
        if (pack is { GameObject.ActiveInHierarchy: true })
        {
            ActOnPack(context, pack);
        }
        else if (manager is { secondPackPanel.ActiveInHierarchy: true })
        {
            context.Finger.Wait(30 + context.Random.Next(30));
            context.TapButton(declineNextOffer ? CardPackObjects.SecondPackNoButtonName : CardPackObjects.SecondPackButtonName);
            declineNextOffer = !declineNextOffer;
        }
        else
        {
            context.TapButton(CardPackObjects.OpenPackButtonName);
        }
        finger.Wait(30);
    }

    private void ActOnPack(AutoplayContext context, CardPackController pack)
    {
        if (context.FindRect(CardPackObjects.TutorFingerName) is { } hint)
        {
            var from = hint.Center - new System.Numerics.Vector2(SwipeLength * 0.5f, 0f);
            context.Finger.Drag(from, from + new System.Numerics.Vector2(SwipeLength, 0f), 24);
            return;
        }
        if (context.TapButton(CardPackObjects.BattleYesButtonName) || context.TapButton(CardPackObjects.BattleYesPrizeButtonName)) return;
        if (context.TapButton(CardPackObjects.ClaimRvButtonName) || context.TapButton(CardPackObjects.ClaimFreeButtonName)) return;
        bool canSell = context.FindButton(CardPackObjects.SellButtonName) is not null;
        bool canKeep = context.FindButton(CardPackObjects.KeepButtonName) is not null;
        if (!canSell && !canKeep) return;
        context.Finger.Wait(20 + context.Random.Next(30));
        bool firstPack = GameManager.instance is { packsOpened: 0 };
        bool sell = canSell && (!canKeep || !firstPack && sellNext);
        context.TapButton(sell ? CardPackObjects.SellButtonName : CardPackObjects.KeepButtonName);
        if (!firstPack) sellNext = !sell;
    }
}
