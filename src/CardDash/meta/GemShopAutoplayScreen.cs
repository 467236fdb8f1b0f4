/*
 * Steps the bot through one shop visit, one action per call to Act, with the visit field
 * remembering the next step. IsShowing claims the screen for an open pop-up or shop panel at any
 * time, but for the closed shop only while the visit has not begun. Nothing sets the field back to
 * NotYet, which limits the bot to opening the shop once.
 */
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// How the bot shops: it buys the starter bundle at its pop-up, and from the shop's first level it opens
/// the shop once per run, buys the cheapest gem offer, then a gem-priced pack when it can pay for one, and
/// closes the shop.
/// </summary>
internal sealed class GemShopAutoplayScreen : IAutoplayScreen
{
    private enum Visit { NotYet, BuyGems, BuyPack, Close, Done }

    private Visit visit = Visit.NotYet;
    private readonly List<ShopBuyButton> offers = new(32);

    public string Name => "shop";

    public bool IsShowing(AutoplayContext context)
    {
        var shop = ShopManager.instance;
        var gm = GameManager.instance;
        if (context.SceneName != GameManager.RunnerScene || shop is null || gm is not { playingState: GameManager.PlayingState.Idle }) return false;
        // Tested before the pop-up and panel, so the bot leaves the shop alone while a card pack
        // is on screen, even if the panel is still open behind it.
        if (CardPackController.instance is { GameObject.ActiveInHierarchy: true }) return false;
        if (shop.starterPackPopUp is { ActiveInHierarchy: true }) return true;
        if (shop.shopPanel is { ActiveInHierarchy: true }) return true;
        return visit == Visit.NotYet && shop.shopButton is { GameObject.ActiveInHierarchy: true } && shop.shopButton.IsInteractable()
            && AutoplayScreens.HomeIsQuiet();
    }

    public void Act(AutoplayContext context)
    {
        var shop = ShopManager.instance!;
        var finger = context.Finger;
        finger.Wait(20);
        if (shop.starterPackPopUp is { ActiveInHierarchy: true })
        {
            // The close button is tried only when the buy button could not be tapped.
            if (!context.TapButton(ShopObjects.PopUpBuyName)) context.TapButton(ShopObjects.PopUpCloseName);
            finger.Wait(30);
            return;
        }
        if (shop.shopPanel is not { ActiveInHierarchy: true })
        {
            // Set before the tap, so a tap that fails is not tried again.
            visit = Visit.BuyGems;
            context.TapButton(ShopObjects.ButtonName);
            finger.Wait(30);
            return;
        }
        switch (visit)
        {
            case Visit.BuyGems:
                // Each step moves on before it taps, so a missing or disabled offer is skipped and
                // the visit still reaches its close.
                visit = Visit.BuyPack;
                if (Cheapest(ShopProductType.Gems) is { } gems) Tap(context, gems);
                break;
            case Visit.BuyPack:
                visit = Visit.Close;
                if (Cheapest(ShopProductType.PackOpening) is { buyButton: { } b } pack && b.IsInteractable()) Tap(context, pack);
                break;
            // Also reached when the panel is open although the bot never opened it, or when it is
            // still open after a close tap.
            default:
                visit = Visit.Done;
                context.TapButton(MetaUi.CloseButtonName);
                break;
        }
        finger.Wait(30);
    }

    private ShopBuyButton? Cheapest(ShopProductType type)
    {
        // The list is reused between calls, so earlier results are dropped first.
        offers.Clear();
        GameObject.FindObjectsOfType(offers);
        ShopBuyButton? best = null;
        for (int i = 0; i < offers.Count; i++)
        {
            var o = offers[i];
            if (o.shopProductType != type || !o.GameObject.ActiveInHierarchy) continue;
            int cost = type == ShopProductType.Gems ? o.gemsValue : o.packPrice;
            int bestCost = best is null ? int.MaxValue : type == ShopProductType.Gems ? best.gemsValue : best.packPrice;
            // Strictly lower, so the first found wins a tie: costs of 50, 20 and 20 pick the
            // second offer. The result is null when no active offer has the type.
            if (cost < bestCost) best = o;
        }
        return best;
    }

    private static void Tap(AutoplayContext context, ShopBuyButton offer)
    {
        if (offer.buyButton is { } b && b.IsInteractable()) context.Finger.Tap(AutoplayContext.CenterOf(b));
    }
}
