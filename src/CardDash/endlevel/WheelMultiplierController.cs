using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The multiplier wheel of the sell screen and the battle winnings screen: an arrow sweeps over a wheel
/// of ×2 to ×5 until the player stops it; the multiplier under the arrow then multiplies the payout that
/// the screen's rewarded video grants.
/// </summary>
public sealed class WheelMultiplierController : Component
{
    public const string Suggestion = "Multiplier Button";

    /// <summary>The multiplier under the arrow.</summary>
    public int multiplier = 2;
    public RectTransform? arrowRect;
    public Text? priceText;
    public Text? wheelPriceText;
    public Text? wheelPriceTextFree;
    public Button? claimButton;
    public bool isRotating = true;
    /// <summary>Degrees per second.</summary>
    public float roatatingSpeed = 50f;
    /// <summary>Axis the arrow turns about, in its own space.</summary>
    public Vector3 rotatingDirection = new(0f, 0f, -1f);

    // The labels are formatted only when what they show changes, and each multiplier's caption once for
    // the winnings it was made with: the arrow passes the same few sectors again and again.
    private int shownMultiplier = -1;
    private float shownWinnings = float.NaN;
    private readonly string?[] payouts = new string?[6];
    private float payoutsWinnings = float.NaN;
    private int payoutsValues;

    /// <summary>
    /// The multiplier at an arrow angle of <paramref name="degrees"/> (0 to 360): eight sectors reading
    /// 2, 3, 2, 4, 5, 3, 2, 4 clockwise from the top, with ×2 again from 336°.
    /// </summary>
    public static int MultiplierAt(float degrees)
    {
        if (degrees <= 22f) return 2;
        if (degrees <= 68f) return 3;
        if (degrees <= 112f) return 2;
        if (degrees <= 158f) return 4;
        if (degrees <= 202f) return 5;
        if (degrees <= 246f) return 3;
        if (degrees <= 292f) return 2;
        if (degrees <= 336f) return 4;
        return 2;
    }

    /// <summary>"+$" and the shared format of a payout in screen money.</summary>
    public static string PayoutText(float winnings, int multiplier, int valuesMultiplier) =>
        AmountTexts.Text("+$", winnings * multiplier * valuesMultiplier);

    // The sale pays the card's value times the resell multiplier (and the wheel's): so does what the captions promise.
    private static float Winnings(GameManager gm) => gm.winningsAmount * (CardController.instance?.cardResellValue ?? 1f);

    private string Payout(float winnings, int times, int valuesMultiplier)
    {
        if ((uint)times >= (uint)payouts.Length) return PayoutText(winnings, times, valuesMultiplier);
        if (winnings != payoutsWinnings || valuesMultiplier != payoutsValues)
        {
            Array.Clear(payouts);
            payoutsWinnings = winnings;
            payoutsValues = valuesMultiplier;
        }
        return payouts[times] ??= PayoutText(winnings, times, valuesMultiplier);
    }

    public override void OnStart()
    {
        Analytics.instance?.SuggestRewardAdAnalytics(Suggestion);
        var gm = GameManager.instance;
        if (priceText is not null && gm is not null) priceText.Content = PayoutText(Winnings(gm), 1, gm.game_values_multiplier);
    }

    public override void Update()
    {
        if (isRotating)
        {
            var gm = GameManager.instance;
            if (gm is not null && (multiplier != shownMultiplier || Winnings(gm) != shownWinnings))
            {
                shownMultiplier = multiplier;
                shownWinnings = Winnings(gm);
                string payout = Payout(shownWinnings, multiplier, gm.game_values_multiplier);
                if (wheelPriceText is not null) wheelPriceText.Content = payout;
                if (wheelPriceTextFree is not null) wheelPriceTextFree.Content = payout;
            }
            if (arrowRect is not null)
            {
                arrowRect.Transform.Rotate(rotatingDirection, roatatingSpeed * Time.DeltaTime);
                multiplier = MultiplierAt(Angle360(arrowRect.Transform.LocalEulerAngles.Z));
            }
        }
        if (claimButton is not null) claimButton.Interactable = AdsManager.instance?.CanShowRewardedVideo ?? false;
    }

    /// <summary>The claim control: the arrow stops for good and its multiplier goes to the payout.</summary>
    public void SetCardControllerMultiplier()
    {
        isRotating = false;
        if (GameManager.instance is { } gm) gm.rewardSellMultiplier = multiplier;
    }

    private static float Angle360(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
