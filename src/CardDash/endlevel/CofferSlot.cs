using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One coffer of the room: its button and picture, the picture a won card appears in, the prize icon and
/// the prize label.
/// </summary>
public sealed class CofferSlot : Component
{
    public static readonly Vector2 MoneyIconSize = new(100f, 100f);
    public static readonly Vector2 MoneyIconPosition = new(0f, -25f);

    public Button? button;
    /// <summary>The coffer's own picture (closed, then open).</summary>
    public Image? face;
    /// <summary>Receives a won card's picture.</summary>
    public Image? rawImage;
    public Image? secondImage;
    public Text? label;
    /// <summary>Pops when the coffer opens.</summary>
    public ClipPlayer? openClip;

    public bool IsOpened { get; private set; }

    /// <summary>The lid goes up and the coffer can no longer be pressed.</summary>
    public void OpenLid(Texture2D? openPicture)
    {
        IsOpened = true;
        if (button is not null) button.Interactable = false;
        if (face is not null && openPicture is not null) face.Texture = openPicture;
        openClip?.Play();
    }

    /// <summary>Shows a money prize: the coin over the coffer and the amount.</summary>
    public void ShowMoney(Texture2D? coin, string amount)
    {
        if (secondImage is not null)
        {
            secondImage.Texture = coin;
            secondImage.RectTransform!.SizeDelta = MoneyIconSize;
            secondImage.RectTransform.AnchoredPosition = MoneyIconPosition;
            secondImage.GameObject.SetActive(true);
        }
        if (label is not null)
        {
            label.Content = amount;
            label.GameObject.SetActive(true);
        }
    }
}
