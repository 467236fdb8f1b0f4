namespace CardDash;

public sealed partial class CardController
{
    /// <summary>
    /// A colour gate gives the card its colour with a spin, a glow and particles. Otherwise (a load or a
    /// level change) the colour follows the level's saved colour, except that a colour won from a gate
    /// survives level changes caused by gates and obstacles when coloured looks are on; with
    /// <c>keep_card_color</c> the colour only ever rises to the saved one.
    /// </summary>
    public void CardColorChanging(int colorCode, bool isColorGate, bool fromUpgradeGate)
    {
        var gm = GameManager.instance;
        if (isColorGate)
        {
            AudioController.instance?.PlaySFX(CardSpinSound);
            PlayerController.instance?.HandUpgradeAnimation();
            cardAnimator?.SetTrigger(CardUpgradeTrigger);
            cardColor = colorCode;
            RefreshCardMaterials();
            ColorLook();
            if (gm is { color_whole_card_when_transforming: true } && cardColor != 0) WholeCardColorFade();
            if (colorCode >= 1 && colorCode - 1 < colorUpgradingParticlesColors.Count)
            {
                FireParticles(colorUpgradingParticles, colorUpgradingParticlesColors[colorCode - 1]);
            }
            return;
        }

        int saved = cardData is null ? 0 : SavedColorOf(VariablesExtensions.GetCardType(cardData), cardLevel);
        if (gm is { keep_card_color: true })
        {
            if (cardColor < saved) cardColor = saved;
        }
        else if (!fromUpgradeGate || gm is null || !(gm.color_whole_card_when_transforming || gm.colored_card_frame_when_transforming))
        {
            cardColor = saved;
        }
        else
        {
            cardColor = colorCode;
        }
        RefreshCardMaterials();
        ColorLook();
    }
}
