using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>The claim panel after a level with a picked-up skin: keep it for a video, or let it go.</summary>
public sealed class SkinClaimRv : Component
{
    public int skinNumber;
    public SkinType skinType;
    /// <summary>The skin menu, shown after giving up when the menu follows the video.</summary>
    public GameObject? skinPanel;
    public Text? skinNameText;

    public void Set(SkinType type, int number)
    {
        skinType = type;
        skinNumber = number;
        var skins = SkinCatalogueLoader.Shipped.Of(type);
        if (skinNameText is not null && (uint)number < (uint)skins.Count) skinNameText.Content = LocalizationManager.Text(skins[number].skinName);
    }

    public void UnlockSkinRewardButton() => PlayerController.OfferSkinVideo(skinType, skinNumber);

    public void LoseSkinButton()
    {
        bool menuFollows = GameManager.instance is { skin_panel_after_rv: true };
        skinPanel?.SetActive(menuFollows);
        if (!menuFollows) PlayerController.instance?.CloseSkinPanel();
    }
}
