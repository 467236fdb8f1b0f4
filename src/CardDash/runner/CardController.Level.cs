namespace CardDash;

public sealed partial class CardController
{
    /// <summary>Moves the level to match the value.</summary>
    public void CardLevelCheck()
    {
    }

    public void UpgradeCard(bool isFlipping, bool fromUpgradeGate)
    {
    }

    public void DowngradCard(bool fromUpgradeGate)
    {
    }

    public void UpgradeCardLevel()
    {
    }

    public void RvUpgradeLinearCardLevel(int rvCardLevel)
    {
    }

    public void DowngradeCardLevel()
    {
    }

    public void UpdateLinearCardEol()
    {
    }

    public void KeepingLinearCardEol()
    {
    }
}
