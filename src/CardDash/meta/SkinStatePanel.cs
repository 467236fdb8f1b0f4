using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// The menu page of one skin type: the grid of <see cref="SkinButton"/>s and, for the skin on show, what
/// can be done with it: "EQUIPPED" (with a way to take it off), "EQUIP", unlock by video or gems, or the
/// level it opens at.
/// </summary>
public sealed class SkinStatePanel : Component
{
    public GameObject? equippedText;
    public GameObject? unEquipButton;
    public GameObject? equipButton;
    /// <summary>Its first child is the video unlock button.</summary>
    public GameObject? buyPanel;
    public Button? gemsBuyButton;
    public Image? gemsBuyImage;

    private static readonly Color GemsReady = new(0.12f, 0.78f, 0.6f);
    private static readonly Color GemsShort = new(0.62f, 0.62f, 0.7f);
    public Text? gemsPriceText;
    public GameObject? reachLevelPanel;
    public Text? reachLevelText;
    public int skinNumber;
    public int skinGemsPrice;
    public SkinType skinType;
    public Transform? skinButtonsPanel;
    public List<SkinButton> skinButtons = new();

    private Action? unsubscribe;

    public override void OnStart()
    {
        if (skinButtons.Count == 0 && skinButtonsPanel is not null)
        {
            for (int i = 0; i < skinButtonsPanel.ChildCount; i++)
                if (skinButtonsPanel.GetChild(i).GameObject.GetComponent<SkinButton>() is { } b) skinButtons.Add(b);
        }
        unsubscribe = CardHooks.WhenRemoteReady(GemsOnlyLastHand);
    }

    public override void OnEnable() => UpdateButtonsColor();

    public override void OnDestroy() => unsubscribe?.Invoke();

    // The last hand skin is sold for gems only while gem-priced hands are switched on.
    private void GemsOnlyLastHand()
    {
        unsubscribe = null;
        if (skinType != SkinType.Hand || GameManager.instance is not { gems_hand_card_enabled: true } || skinButtons.Count == 0) return;
        var last = skinButtons[^1];
        last.canUnlockWithRV = false;
        last.isLevelLocked = false;
        last.SkinButtonState();
    }

    /// <summary>Puts the worn skin on show (when the menu opens).</summary>
    public void ShowEquipped()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        int n = SkinButton.Equipped(gm, skinType);
        if ((uint)n < (uint)skinButtons.Count) skinButtons[n].ChooseSkinButton(true);
    }

    /// <summary>The offer for one skin's state.</summary>
    public void Show(SkinButton button)
    {
        var state = button.buttonState;
        equippedText?.SetActive(state == SkinButton.ButtonState.Equipped);
        unEquipButton?.SetActive(state == SkinButton.ButtonState.Equipped && button.skinNumber != 0);
        equipButton?.SetActive(state == SkinButton.ButtonState.UnEquipped);
        buyPanel?.SetActive(state == SkinButton.ButtonState.RvLocked);
        reachLevelPanel?.SetActive(state == SkinButton.ButtonState.LevelLocked);
        if (state == SkinButton.ButtonState.RvLocked)
        {
            skinNumber = button.skinNumber;
            EnableBuyRV(button.canUnlockWithRV);
        }
        if (state == SkinButton.ButtonState.LevelLocked && reachLevelText is not null) reachLevelText.Content = "- " + button.skinLevelRequired;
    }

    public void EnableBuyRV(bool enable)
    {
        if (buyPanel is { } panel && panel.Transform.ChildCount > 0) panel.Transform.GetChild(0).GameObject.SetActive(enable);
    }

    /// <summary>The gem button is pressable only with enough gems; the skin on show is marked, the others by their lock.</summary>
    public void UpdateButtonsColor()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        bool affordable = gm.Gems >= skinGemsPrice;
        if (gemsBuyButton is not null) gemsBuyButton.Interactable = affordable;
        if (gemsBuyImage is not null) gemsBuyImage.Color = affordable ? GemsReady : GemsShort;
        if (gemsPriceText is not null) gemsPriceText.Content = skinGemsPrice.ToString();
        for (int i = 0; i < skinButtons.Count; i++)
        {
            var b = skinButtons[i];
            if (b.skinNumber == skinNumber) b.SetFrame(0);
            else if (b.IsUnlocked()) b.SetFrame(1);
            else b.SetFrame(gm.levelNo < b.skinLevelRequired ? 2 : 1);
        }
    }

    public void UnlockSkinRewardButton()
    {
        var gm = GameManager.instance;
        if (AdsManager.instance is null || gm is null) return;
        PlayerController.OfferSkinVideo(skinType, skinNumber);
        PlayerController.AdvanceSkinToSpawn(gm, skinType);
    }

    public void UnlockSkinGemButton()
    {
        var gm = GameManager.instance;
        if (gm is null || gm.Gems < skinGemsPrice) return;
        gm.Gems -= skinGemsPrice;
        MainCanvas.instance?.UpdateGemsText();
        PlayerController.Unlock(skinType, skinNumber, PlayerController.instance, this);
        PlayerController.AdvanceSkinToSpawn(gm, skinType);
    }

    public void EquipSkinButton()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        if (gm.playingState == GameManager.PlayingState.Idle || gm.skin_panel_after_rv)
        {
            if ((uint)skinNumber < (uint)skinButtons.Count) skinButtons[skinNumber].ChooseSkin();
        }
        else
        {
            PlayerController.instance?.CloseSkinPanel();
        }
    }

    /// <summary>Takes the worn skin off: skin 0 goes back on, and the save is written like an equip.</summary>
    public void UnEquipSkinButton()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        var player = PlayerController.instance;
        if (skinType == SkinType.Hand)
        {
            gm.handSkinNumber = 0;
            player?.ChangeHandSkin(false, 0);
        }
        else
        {
            gm.cardBackSkinNumber = 0;
            player?.ChangeCardBackSkin(false, 0);
        }
        GameHooks.SaveGame();
        if ((uint)skinNumber < (uint)skinButtons.Count) skinButtons[skinNumber].ChooseSkinButton(false);
        UpdateButtonsColor();
    }
}
