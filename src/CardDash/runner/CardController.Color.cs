namespace CardDash;

public sealed partial class CardController
{
    public void CardColorChanging(int colorCode, bool isColorGate, bool fromUpgradeGate)
    {
    }
}
