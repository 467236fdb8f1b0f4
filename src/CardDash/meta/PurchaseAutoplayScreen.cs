namespace CardDash;

/// <summary>The store's confirmation dialog in the window: the bot says "Buy".</summary>
internal sealed class PurchaseAutoplayScreen : IAutoplayScreen
{
    public const string BuyLabel = "Buy";

    public string Name => "purchase dialog";

    public bool IsShowing(AutoplayContext context) => Tessaly.instance is { IsConfirmingPurchase: true };

    public void Act(AutoplayContext context)
    {
        context.Finger.Wait(20);
        context.TapButton(BuyLabel);
        context.Finger.Wait(20);
    }
}
