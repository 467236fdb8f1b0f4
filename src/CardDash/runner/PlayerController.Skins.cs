using System.Collections;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// The runner's skins: the hand's colour and the card's back, the skin menu on the start screen, and the
/// claim panel after a level in which a skin was picked up. A picked-up skin is worn for the rest of the
/// level without being unlocked; the next put-on of the equipped skin takes it off again.
/// </summary>
public sealed partial class PlayerController : PickupHooks.ISkins, RunningCardHooks.ISkins
{
    /// <summary>Seconds between the level's end and the claim panel.</summary>
    public const float SkinPanelDelay = 1f;
    /// <summary>The claim panel draws over the level-complete screens.</summary>
    public const int SkinCanvasClaimOrder = 13;

    /// <summary>The preview hand (with its card) in the skins showroom.</summary>
    public GameObject? handUi;
    /// <summary>The material every running card back shares; its texture is the card-back skin.</summary>
    public Material? cardBackMaterial;
    /// <summary>The preview card's face pieces; they show the running card's level.</summary>
    public MeshRenderer? previewCardSlots;
    /// <summary>The preview card's back in the showroom.</summary>
    public Material? cardBackUi;
    public Canvas? skinCanvas;
    public GameObject? skinMenuPanel;
    public GameObject? skinClaimPanel;
    public SkinClaimRv? skinClaimRv;
    /// <summary>The tab shown first: 0 hands, 1 card backs.</summary>
    public int skinPage;
    public List<Toggle> skinsTabs = new();
    public List<SkinStatePanel> skinsPanels = new();
    /// <summary>Turns the showroom preview towards the hand or the card back.</summary>
    public SkinPreview? skinPreview;

    /// <summary>The claim panel was opened by the end of a level (its close hands the turn on).</summary>
    public bool isSkinPanelInEndSequence;

    private static readonly Func<bool> saveReady = static () => SaveManager.instance is { hasLoaded: true };
    private Func<bool>? tryOpenSkinPanel;
    private Action? grantHand, grantCardBack;

    private void ConnectSkins()
    {
        PickupHooks.Skins = this;
        RunningCardHooks.Skins = this;
        tryOpenSkinPanel = TryOpenSkinPanel;
        LevelCompleteScreens.Register(LevelCompleteScreens.Step.SkinPanel, tryOpenSkinPanel);
        grantHand = () => UnlockHandSkin(AdsManager.instance?.handSkinNumber ?? 0);
        grantCardBack = () => UnlockCardBackSkin(AdsManager.instance?.cardBackSkinNumber ?? 0);
        RewardGrants.Register(AdsManager.RewardVideoType.UnlockHandSkin, grantHand);
        RewardGrants.Register(AdsManager.RewardVideoType.UnlockCardBackSkin, grantCardBack);
    }

    private void DisconnectSkins()
    {
        if (PickupHooks.Skins == this) PickupHooks.Skins = null;
        if (RunningCardHooks.Skins == this) RunningCardHooks.Skins = null;
        if (tryOpenSkinPanel is not null) LevelCompleteScreens.Unregister(LevelCompleteScreens.Step.SkinPanel, tryOpenSkinPanel);
        if (grantHand is not null) RewardGrants.Unregister(AdsManager.RewardVideoType.UnlockHandSkin, grantHand);
        if (grantCardBack is not null) RewardGrants.Unregister(AdsManager.RewardVideoType.UnlockCardBackSkin, grantCardBack);
    }

    private void StartSkins()
    {
        StartRoutine(PutOnHandSkin(false, 0));
        StartRoutine(PutOnCardBackSkin(false, 0));
        SetTab(skinPage);
    }

    public void ChangeHandSkin(bool isCollectable, int collectdSkinNumber) => StartRoutine(PutOnHandSkin(isCollectable, collectdSkinNumber));

    public void ChangeCardBackSkin(bool isCollectable, int collectdSkinNumber) => StartRoutine(PutOnCardBackSkin(isCollectable, collectdSkinNumber));

    private IEnumerator PutOnHandSkin(bool isCollectable, int collected)
    {
        yield return Wait.Until(saveReady);
        var gm = GameManager.instance;
        if (gm is null) yield break;
        int index = isCollectable ? collected : gm.handSkinNumber;
        if (isCollectable)
        {
            skinClaimRv?.Set(SkinType.Hand, collected);
            SetTab(0);
            gm.hasCollectedHandSkin = true;
        }
        else if (gm.levelNo > 3 && gm.playingState == GameManager.PlayingState.Idle)
        {
            skinsButton?.SetActive(true);
        }
        var color = HandColor(index);
        if (hand is not null) HandModel.Paint(hand, color);
        if (handUi is not null) HandModel.Paint(handUi, color);
    }

    private IEnumerator PutOnCardBackSkin(bool isCollectable, int collected)
    {
        yield return Wait.Until(saveReady);
        var gm = GameManager.instance;
        if (gm is null) yield break;
        int index = isCollectable ? collected : gm.cardBackSkinNumber;
        if (isCollectable)
        {
            skinClaimRv?.Set(SkinType.CardBack, collected);
            SetTab(1);
            gm.hasCollectedCardBackdSkin = true;
        }
        var back = CardBackPattern.Skin(index);
        if (cardBackMaterial is not null) cardBackMaterial.Texture = back;
        if (cardBackUi is not null) cardBackUi.Texture = back;
    }

    public static Color HandColor(int skin) =>
        (uint)skin < (uint)PickupLooks.HandSkinColors.Length ? PickupLooks.HandSkinColors[skin] : PickupLooks.HandSkinColors[0];

    /// <summary>Puts the equipped card back on again (the running card calls this when it loads).</summary>
    public void ResetSkin()
    {
        if (GameManager.instance is { } gm && cardBackMaterial is not null) cardBackMaterial.Texture = CardBackPattern.Skin(gm.cardBackSkinNumber);
    }

    /// <summary>The menu's preview shows skin <paramref name="skinNumber"/> of a type (the worn skins stay as they are).</summary>
    public void SkinButtonSelection(SkinType skinType, int skinNumber)
    {
        if (skinType == SkinType.Hand)
        {
            if (handUi is not null) HandModel.Paint(handUi, HandColor(skinNumber));
        }
        else if (cardBackUi is not null)
        {
            cardBackUi.Texture = CardBackPattern.Skin(skinNumber);
        }
    }

    /// <summary>The skins button on the start screen: the menu opens on the tab shown last.</summary>
    public void OpenSkinMenu()
    {
        ShowRunningCardInPreview();
        skinPreview?.Place(claimOnly: false);
        skinMenuPanel?.SetActive(true);
        CamerasProvider.instance?.SetActiveHandSkinsCamera(true);
        // The menu's open top shows the preview over the road: the start screen's buttons and hints step aside.
        Showroom.CoverStartScreen(true);
        SetTab(skinPage);
        for (int i = 0; i < skinsPanels.Count; i++) skinsPanels[i].ShowEquipped();
    }

    private void ShowRunningCardInPreview()
    {
        var card = CardController.instance;
        if (previewCardSlots is null || card?.cardData is not { } data || (uint)card.cardLevel >= (uint)data.cardLevelData.Count) return;
        previewCardSlots.Materials = data.cardLevelData[card.cardLevel].levelMaterials;
    }

    /// <summary>A tab was switched on: its panel shows and the preview turns to face it.</summary>
    public void SetTab(int page)
    {
        skinPage = page;
        for (int i = 0; i < skinsTabs.Count; i++) skinsTabs[i].SetIsOnWithoutNotify(i == page);
        for (int i = 0; i < skinsPanels.Count; i++) skinsPanels[i].GameObject.SetActive(i == page);
        skinPreview?.Face(page == 1);
    }

    private bool TryOpenSkinPanel()
    {
        var gm = GameManager.instance;
        if (gm is null) return false;
        if (gm.hasCollectedHandSkin) StartRoutine(OpenSkinPanel(SkinType.Hand));
        else if (gm.hasCollectedCardBackdSkin) StartRoutine(OpenSkinPanel(SkinType.CardBack));
        else return false;
        isSkinPanelInEndSequence = true;
        return true;
    }

    public IEnumerator OpenSkinPanel(SkinType skinType)
    {
        yield return Wait.Seconds(SkinPanelDelay);
        var gm = GameManager.instance;
        if (skinCanvas is not null) skinCanvas.SortingOrder = SkinCanvasClaimOrder;
        CamerasProvider.instance?.SetActiveHandSkinsCamera(true);
        skinMenuPanel?.SetActive(gm is { skin_panel_after_rv: true });
        skinClaimPanel?.SetActive(true);
        ShowRunningCardInPreview();
        skinPreview?.Place(claimOnly: gm is not { skin_panel_after_rv: true });
        SetTab((int)skinType);
    }

    /// <summary>
    /// Closes the claim panel or the menu. After a level the next screens follow (coffers with three keys,
    /// else the card pack, then the battle prompt); on the start screen the equipped skins are worn again.
    /// </summary>
    public void CloseSkinPanel()
    {
        skinClaimPanel?.SetActive(false);
        skinMenuPanel?.SetActive(false);
        CamerasProvider.instance?.SetActiveHandSkinsCamera(false);
        Showroom.CoverStartScreen(false);
        var gm = GameManager.instance;
        if (gm is not null)
        {
            gm.hasCollectedHandSkin = false;
            gm.hasCollectedCardBackdSkin = false;
        }
        if (isSkinPanelInEndSequence)
        {
            isSkinPanelInEndSequence = false;
            skinsButton?.SetActive(false);
            LevelCompleteScreens.OpenAfter(LevelCompleteScreens.Step.SkinPanel);
            return;
        }
        skinsButton?.SetActive(gm is { levelNo: > 3 });
        ChangeHandSkin(false, 0);
        ChangeCardBackSkin(false, 0);
    }

    public void UnlockHandSkin(int skinNumber) => Unlock(SkinType.Hand, skinNumber, this, null);

    public void UnlockCardBackSkin(int skinNumber) => Unlock(SkinType.CardBack, skinNumber, this, null);

    /// <summary>
    /// Unlocks a skin and makes it the equipped one (the save is written), hides the claim panel and lets the
    /// skin's menu page equip it. <paramref name="page"/> stands in when there is no runner (tests).
    /// </summary>
    public static void Unlock(SkinType type, int skinNumber, PlayerController? player, SkinStatePanel? page)
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        var locks = type == SkinType.Hand ? gm.handSkinLocks : gm.cardBackSkinLocks;
        if ((uint)skinNumber >= (uint)locks.Count) return;
        locks[skinNumber] = true;
        if (type == SkinType.Hand) gm.handSkinNumber = skinNumber;
        else gm.cardBackSkinNumber = skinNumber;
        GameHooks.SaveGame();
        player?.skinClaimPanel?.SetActive(false);
        var panel = player is not null && (int)type < player.skinsPanels.Count ? player.skinsPanels[(int)type] : page;
        if (panel is null) return;
        panel.skinNumber = skinNumber;
        panel.EquipSkinButton();
    }

    /// <summary>Offers the video that unlocks a skin; the ad manager remembers which one its reward unlocks.</summary>
    public static void OfferSkinVideo(SkinType type, int skinNumber)
    {
        var ads = AdsManager.instance;
        if (ads is null) return;
        if (type == SkinType.Hand)
        {
            ads.handSkinNumber = skinNumber;
            ads.UnlockHandSkinRewardVideo();
        }
        else
        {
            ads.cardBackSkinNumber = skinNumber;
            ads.UnlockCardBackSkinRewardVideo();
        }
    }

    /// <summary>Raises the next skin the course offers, up to the last one of that type.</summary>
    public static void AdvanceSkinToSpawn(GameManager gm, SkinType type)
    {
        if (type == SkinType.Hand)
        {
            if (gm.handSkinToSpawn < gm.handSkinLocks.Count) gm.handSkinToSpawn++;
        }
        else if (gm.cardBackSkinToSpawn < gm.cardBackSkinLocks.Count)
        {
            gm.cardBackSkinToSpawn++;
        }
    }
}
