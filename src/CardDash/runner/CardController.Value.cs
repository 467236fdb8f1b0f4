using Engine;

namespace CardDash;

public sealed partial class CardController
{
    /// <summary>No value change leaves the card worth less than this.</summary>
    public const float MinimumCardValue = 10f;

    public const string BadGateSound = "bad gate";
    public const string CardSpinSound = "card spin";

    /// <summary>
    /// Applies a value change from a gate, an obstacle or the shop: the value moves by the amount rounded
    /// half to even, never below 10, and every change plays a transition; popups show the unrounded amount.
    /// </summary>
    public void CardValueChanging(float amount, bool isPopText, bool fromUpgradeGate)
    {
        cardValue = MathF.Max(MinimumCardValue, cardValue + RoundHalfEven(amount));
        ShowPrice();
        int multiplier = GameManager.instance?.game_values_multiplier ?? 1;
        if (amount < 0f)
        {
            AudioController.instance?.PlaySFX(BadGateSound);
            DowngradCard(fromUpgradeGate);
            if (isPopText) PricePopup(false, -amount * multiplier);
            PriceTagFlash(false);
            CameraHolder.instance?.CameraShake(0.5f, 0.25f);
            VariablesExtensions.HapticFeedback(HapticTypes.Warning);
        }
        else
        {
            UpgradeCard(isFlipping: true, fromUpgradeGate);
            if (isPopText) PricePopup(true, amount * multiplier);
            PriceTagFlash(true);
            VariablesExtensions.HapticFeedback(HapticTypes.Selection);
        }
    }

    /// <summary>Nearest whole number, halves to the even one (2.5 → 2, 3.5 → 4, −2.5 → −2).</summary>
    public static float RoundHalfEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>"$" and the shared amount format of the scaled value.</summary>
    public static string PriceText(float value, int multiplier) => AmountTexts.Text("$", value * multiplier);

    private void ShowPrice()
    {
        if (priceTagText is null) return;
        priceTagText.Text = PriceText(cardValue, GameManager.instance?.game_values_multiplier ?? 1);
    }
}
