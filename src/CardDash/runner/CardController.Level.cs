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

    /// <summary>Draws the end-of-level album page that holds the card's current level (linear progression only).</summary>
    public void UpdateLinearCardEol()
    {
        if (GameManager.instance is not { linear_progression: true } || cardData is null) return;
        EolController.instance?.SetLinearCard(EolController.LinearPageStart(cardLevel, cardData.cardLevelData.Count));
    }

    /// <summary>Flies the kept card into its slot on its album page (linear progression only).</summary>
    public void KeepingLinearCardEol()
    {
        if (GameManager.instance is not { linear_progression: true } || cardData is null || EolController.instance is not { } eol) return;
        StartRoutine(eol.KeepingLinearCard(EolController.LinearPageStart(cardLevel, cardData.cardLevelData.Count)));
    }
}
