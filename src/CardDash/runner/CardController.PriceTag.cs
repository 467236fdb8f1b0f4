using Engine;

namespace CardDash;

public sealed partial class CardController
{
    /// <summary>Seconds to the flash colour, and again back to the rest colour.</summary>
    public const float PriceFlashHalf = 0.5f;

    /// <summary>Seconds a "+$"/"-$" popup lives.</summary>
    public const float PopupLifetime = 0.8f;

    public static readonly Color GainPopupColor = new(0f, 1f, 0f, 1f);
    public static readonly Color LossPopupColor = new(1f, 0f, 0f, 1f);

    private MeshRenderer? priceTagRenderer;
    private Sequence? priceTagFlash;
    // Every gate flashes the tag: one flash of each kind is kept for the game and replayed on the tag of the
    // level's card (like the running host, one per thread).
    [ThreadStatic] private static Sequence? gainFlash, lossFlash;

    /// <summary>The price tag's pill flashes the gain or loss colour and settles back.</summary>
    private void PriceTagFlash(bool gain)
    {
        if (priceTagColors.Count < 3 || priceTag is null) return;
        priceTagRenderer ??= priceTag.GetComponentInChildren<MeshRenderer>();
        if (priceTagRenderer is null) return;
        var material = priceTagRenderer.Material;
        priceTagFlash?.Kill();
        var to = priceTagColors[gain ? 1 : 2];
        var back = priceTagColors[0];
        priceTagFlash = gain
            ? material.TweenColorFlash(to, back, PriceFlashHalf, ref gainFlash)
            : material.TweenColorFlash(to, back, PriceFlashHalf, ref lossFlash);
    }

    /// <summary>A green "+$25" or red "-$12" that rises from the price tag and is gone after 0.8 s.</summary>
    private void PricePopup(bool gain, float scaledAmount)
    {
        if (pricePopup is null || priceTag is null) return;
        var popup = ShortLived.Show(pricePopup, priceTag.Transform, PopupLifetime, Host.Time.Time);
        var label = popup.GetComponentInChildren<TextLabel3D>();
        if (label is not null)
        {
            label.Color = gain ? GainPopupColor : LossPopupColor;
            label.Text = PopupText(gain, scaledAmount);
        }
    }

    /// <summary>The popups and gate bursts the card shows for a moment, kept for the next gate and the next level's card.</summary>
    internal ReusedInstances ShortLived { get; } = ReusedInstances.OfCurrentGame();

    /// <summary>"+$" or "-$" and the shared amount format of an amount already scaled for the screen.</summary>
    public static string PopupText(bool gain, float scaledAmount) => AmountTexts.Text(gain ? "+$" : "-$", scaledAmount);
}
