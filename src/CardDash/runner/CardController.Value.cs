namespace CardDash;

public sealed partial class CardController
{
    /// <summary>Applies a value change from a gate, an obstacle or the shop.</summary>
    public void CardValueChanging(float amount, bool isPopText, bool fromUpgradeGate)
    {
    }
}
