using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Makes the upgrade shop's captions larger when the remote values ask for it: the level and button
/// panels grow, the price icons shrink a little, and all of them sit at set heights.
/// </summary>
public sealed class UpgradeStartMoneyValueAndResellPriceScale : Component
{
    public const float IconScale = 0.8f;
    public const float LevelPanelY = 85f;
    public const float ButtonPanelY = 14f;
    public const float IconY = 20f;

    public RectTransform? _resellPanelLevelPanel;
    public RectTransform? _resellPanelBtnPanel;
    public RectTransform? _valuePanelLevelPanel;
    public RectTransform? _valuePanelBtnPanel;
    public RectTransform? _resellBtnIcon;
    public RectTransform? _valueBtnIcon;

    public override void OnStart()
    {
        var gm = GameManager.instance;
        if (gm is not { bigger_ui_values_upgrades: true }) return;
        float scale = gm.bigger_ui_values_scale_factor;
        Place(_resellPanelLevelPanel, scale, LevelPanelY);
        Place(_valuePanelLevelPanel, scale, LevelPanelY);
        Place(_resellPanelBtnPanel, scale, ButtonPanelY);
        Place(_valuePanelBtnPanel, scale, ButtonPanelY);
        Place(_resellBtnIcon, IconScale, IconY);
        Place(_valueBtnIcon, IconScale, IconY);
    }

    private static void Place(RectTransform? rect, float scale, float y)
    {
        if (rect is null) return;
        rect.Transform.LocalScale = new Vector3(scale);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
