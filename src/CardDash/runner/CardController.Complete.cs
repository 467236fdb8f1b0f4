using System.Numerics;
using Engine;

namespace CardDash;

// The level-complete screen (sell, sell by video with the wheel, keep, upgrade by video), the chest
// prize, the level's bookkeeping and the battle prompt.
public sealed partial class CardController : EolHooks.ILevelComplete, GameHooks.IBattleLoading
{
    /// <summary>Which of the level-complete choices sits in the middle on its own.</summary>
    public enum CentredChoice { None, Upgrade, Sell, SellRv, Keep }

    /// <summary>The keep button's caption: plain, "OWNED" (look 2, not pressable) or "UPGRADE" (a better colour).</summary>
    public enum KeepCaption { Keep, Owned, Upgrade }

    /// <summary>What the level-complete panel offers.</summary>
    public readonly record struct EolChoices(bool Upgrade, bool Sell, bool SellRv, bool Keep, CentredChoice Centred, KeepCaption Caption);

    public const string OwnedCaption = "OWNED";
    public const string UpgradeCaption = "UPGRADE";
    public const string CashSound = "Cash SFX";
    public const string KeepSound = "card keep";
    public const string BattleYes = "Yes";
    public const string BattleNo = "No";
    public const string BattlePrizePrefix = "Earn Up To $";
    /// <summary>The prompt's prize per level number, unscaled.</summary>
    public const float BattlePrizePerLevel = 12_500f;
    public const string LevelCompletingObjective = "LevelCompleting";
    /// <summary>The course level never passes this outside linear progression.</summary>
    public const int MaximumCourseLevel = 25;

    /// <summary>Where the sell and keep effects appear, local to the hand.</summary>
    public static readonly Vector3 HandEffectPosition = new(0f, 0.5f, 0f);

    /// <summary>Seconds a sell or keep burst stays on the hand: its sparks are out well before (at most 1.1 s).</summary>
    public const float HandEffectLifetime = 2f;

    public GameObject? chestCardScreen;
    /// <summary>The picture of the chest's card on the prize screen.</summary>
    public Image? chestCardImage;
    public int chestCardType;
    public int chestCardId;
    public int chestCardLevel;
    public bool chestCardTriggered;
    public GameObject? battleLoadingScreen;
    public GameObject? eolPanel;
    public GameObject? battleMenuButton;
    public GameObject? battlePromptPanel;
    public GameObject? battlePromptYes;
    public GameObject? battlePromptYesPrize;
    public GameObject? upgradePanel;
    public GameObject? sellPanel;
    public GameObject? sellRvPanel;
    public GameObject? keepPanel;
    /// <summary>The keep control and its caption inside <see cref="keepPanel"/>.</summary>
    public Button? keepButton;
    public Text? keepButtonText;
    public Text? battlePrizeText;
    /// <summary>The plain sell's payout, "+$" and the amount.</summary>
    public Text? sellPriceText;
    public Template? sellParticles;
    public Template? keepParticles;

    private float shownSellPrice = float.NaN;
    private string? keepPlainCaption;
    private Texture2D? keepPlainFace;

    private static readonly ObstacleController.ObstacleType[] ObstacleTypes = Enum.GetValues<ObstacleController.ObstacleType>();

    private readonly Action rewardValue = static () => instance?.RewardUpgrades(ValueReward);
    private readonly Action rewardResell = static () => instance?.RewardUpgrades(ResellReward);
    private readonly Action rewardSell = static () => instance?.RewardSellMultiplier();
    private readonly Action rewardCardUpgrade = static () => instance?.RewardCardUpgrade();

    /// <summary>Closes the end-of-level fight once the boss has come to rest (or its chest prize was claimed).</summary>
    public void FinishFight(bool hasWon) => StartRoutine(EndFight(hasWon));

    /// <summary>The finale is over: the level-complete panel shows its choices from this frame on.</summary>
    public void ShowLevelComplete()
    {
        // The key counter would sit on the end zone's album board; the coffer room shows its own keys.
        CofferManager.instance?.ShowSideKeys(false);
        CanvasPanelsVisibility();
    }

    private void ConnectScreens()
    {
        EolHooks.LevelComplete = this;
        GameHooks.BattleLoading = this;
        RewardGrants.Register(AdsManager.RewardVideoType.ShopButtonValue, rewardValue);
        RewardGrants.Register(AdsManager.RewardVideoType.ShopButtonResell, rewardResell);
        RewardGrants.Register(AdsManager.RewardVideoType.SellMultiplier, rewardSell);
        RewardGrants.Register(AdsManager.RewardVideoType.CardUpgrade, rewardCardUpgrade);
    }

    private void DisconnectScreens()
    {
        if (EolHooks.LevelComplete == this) EolHooks.LevelComplete = null;
        if (GameHooks.BattleLoading == this) GameHooks.BattleLoading = null;
        RewardGrants.Unregister(AdsManager.RewardVideoType.ShopButtonValue, rewardValue);
        RewardGrants.Unregister(AdsManager.RewardVideoType.ShopButtonResell, rewardResell);
        RewardGrants.Unregister(AdsManager.RewardVideoType.SellMultiplier, rewardSell);
        RewardGrants.Unregister(AdsManager.RewardVideoType.CardUpgrade, rewardCardUpgrade);
    }

    /// <summary>
    /// The level-complete choices. Below level 4 one choice stands alone in the middle: with duplicates
    /// only keep; without, keep for a level not owned yet, else upgrade, sell or sell by video. From level 4
    /// keep stays with upgrade or one of the sells beside it. Without duplicates an owned level's keep reads
    /// "OWNED" when the owned copy's colour is as good, else "UPGRADE".
    /// </summary>
    public static EolChoices ChooseEolChoices(GameManager gm, bool levelOwned, int ownedColor, int runningColor)
    {
        var caption = !gm.duplicates_enabled && levelOwned
            ? ownedColor >= runningColor ? KeepCaption.Owned : KeepCaption.Upgrade
            : KeepCaption.Keep;
        bool multiplied = gm.sell_card_multiplier;
        if (gm.levelNo >= 4)
        {
            bool upgrade = gm.replace_sell_with_upgrade;
            return new EolChoices(upgrade, !upgrade && !multiplied, !upgrade && multiplied, true, CentredChoice.None, caption);
        }
        if (gm.duplicates_enabled || !levelOwned) return new EolChoices(false, false, false, true, CentredChoice.Keep, caption);
        if (gm.replace_sell_with_upgrade) return new EolChoices(true, false, false, false, CentredChoice.Upgrade, caption);
        return multiplied
            ? new EolChoices(false, false, true, false, CentredChoice.SellRv, caption)
            : new EolChoices(false, true, false, false, CentredChoice.Sell, caption);
    }

    partial void CanvasPanelsVisibility()
    {
        var gm = GameManager.instance;
        if (gm is null) return;

        // At the end zone (and on the last stretch before it) the album board above the road shows the card's
        // levels; the "Lv" caption at the top of the screen would sit on it.
        var caption = levelText?.GameObject;
        bool running = gm.playingState is GameManager.PlayingState.Idle or GameManager.PlayingState.Playing
            && MainCanvas.instance is not { CaptionsAsideForBoard: true };
        if (caption is not null && caption.ActiveSelf != running) caption.SetActive(running);

        if (gm.hasStarted)
        {
            shopPanel?.SetActive(false);
            battleMenuButton?.SetActive(false);
        }
        else if (battleMenuButton is not null)
        {
            battleMenuButton.SetActive(gm.first_battle_level < gm.levelNo
                && cardData is not null && VariablesExtensions.GetUnlockedCardType(cardData).Count > 4
                && gm.battle_version is 1 or 2 && gm.battle_frequency == "home screen");
        }

        if (isEol && cardData is not null)
        {
            gm.winningsAmount = cardValue;
            eolPanel?.SetActive(true);
            var record = VariablesExtensions.GetCardType(cardData);
            var choices = ChooseEolChoices(gm, VariablesExtensions.IsLevelOwned(record, cardLevel), SavedColorOf(record, cardLevel), cardColor);
            ShowChoices(choices);
            ShowSellPrice(cardValue * cardResellValue * gm.game_values_multiplier);
        }
        else
        {
            eolPanel?.SetActive(false);
        }

        battlePromptYesPrize?.SetActive(gm.battle_prize);
        battlePromptYes?.SetActive(!gm.battle_prize);
    }

    private void ShowChoices(in EolChoices choices)
    {
        upgradePanel?.SetActive(choices.Upgrade);
        sellPanel?.SetActive(choices.Sell);
        sellRvPanel?.SetActive(choices.SellRv);
        keepPanel?.SetActive(choices.Keep);
        switch (choices.Centred)
        {
            case CentredChoice.Upgrade: Centre(upgradePanel); break;
            case CentredChoice.Sell: Centre(sellPanel); break;
            case CentredChoice.SellRv: Centre(sellRvPanel); break;
            case CentredChoice.Keep: Centre(keepPanel); break;
        }
        ShowKeepCaption(choices.Caption);
    }

    // Formatted only when the payout changes.
    private void ShowSellPrice(float scaled)
    {
        if (sellPriceText is null || scaled == shownSellPrice) return;
        shownSellPrice = scaled;
        sellPriceText.Content = "+$" + VariablesExtensions.Rounding(scaled);
    }

    private static void Centre(GameObject? panel)
    {
        if (panel?.GetComponent<RectTransform>() is not { } rect || rect.AnchoredPosition.X == 0f) return;
        rect.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y);
    }

    private void ShowKeepCaption(KeepCaption caption)
    {
        var face = keepButton?.GetComponent<Image>();
        if (keepButtonText is not null) keepPlainCaption ??= keepButtonText.Content;
        if (face is not null) keepPlainFace ??= face.Texture;
        bool owned = caption == KeepCaption.Owned;
        if (keepButtonText is not null)
            keepButtonText.Content = LocalizationManager.Text(caption switch { KeepCaption.Owned => OwnedCaption, KeepCaption.Upgrade => UpgradeCaption, _ => keepPlainCaption! });
        if (face is not null) face.Texture = owned && shopButtonsStates.Count > (int)ShopLook.Poor ? shopButtonsStates[(int)ShopLook.Poor] : keepPlainFace;
        if (keepButton is not null) keepButton.Interactable = !owned;
    }

    /// <summary>
    /// Sells the card: for its value times the resell multiplier (<paramref name="isFree"/>), or by offering
    /// the sell video, whose reward multiplies the payout by the wheel's multiplier. A level is sold or kept once.
    /// </summary>
    public void SellButtonFunction(bool isFree)
    {
        if (!isEol) return;
        if (!isFree)
        {
            AdsManager.instance?.SellMultiplierButton();
            return;
        }
        VariablesExtensions.HapticFeedback(HapticTypes.Selection);
        SellCard(cardValue * cardResellValue);
    }

    /// <summary>The sell video's reward: the card sells for its value times the wheel's multiplier and the resell multiplier.</summary>
    public void RewardSellMultiplier()
    {
        if (!isEol) return;
        int wheel = GameManager.instance?.rewardSellMultiplier ?? 1;
        SellCard(cardResellValue * (cardValue * wheel));
    }

    /// <summary>How the level's card left the end zone, for the winning panel.</summary>
    public enum Outcome { None, Sold, Kept }

    public Outcome LevelOutcome { get; private set; }

    /// <summary>What the card sold for (unscaled money), when it was sold.</summary>
    public float SoldFor { get; private set; }

    private void SellCard(float amount)
    {
        LevelOutcome = Outcome.Sold;
        SoldFor = amount;
        AudioController.instance?.PlaySFX(CashSound);
        HandEffect(sellParticles);
        card?.SetActive(false);
        if (GameManager.instance is { } gm) gm.Currency += amount;
        Analytics.instance?.CardAnalytics("CardSelling", cardLevel);
        Analytics.instance?.PlayerGetMoney("SellCard", amount, "Cards", "Sell");
        MainCanvas.instance?.CurrencyTextAnimation();
        LevelComplete();
    }

    /// <summary>Adds the card at its level to the collection; the owned copy keeps the better of the two colours.</summary>
    public void KeepButtonFunction()
    {
        if (!isEol || cardData is null) return;
        LevelOutcome = Outcome.Kept;
        VariablesExtensions.HapticFeedback(HapticTypes.Selection);
        AudioController.instance?.PlaySFX(KeepSound);
        cardAnimator?.SetBool(IsCardEolBool, false);
        HandEffect(keepParticles);
        VariablesExtensions.SaveCard(cardData, cardLevel);
        var record = VariablesExtensions.GetCardType(cardData);
        if ((uint)cardLevel < (uint)record.cardColor.Length)
            record.cardColor[cardLevel] = Math.Max(record.cardColor[cardLevel], cardColor);
        Analytics.instance?.CardAnalytics("CardKeeping", cardLevel);
        if (GameManager.instance is { linear_progression: true }) KeepingLinearCardEol();
        else if (EolController.instance is { } endZone) endZone.StartRoutine(endZone.KeepingCard());
        LevelComplete();
    }

    /// <summary>Offers the card-upgrade video; its reward raises the card one level.</summary>
    public void CardUpgradeButtonFunction()
    {
        if (!isEol) return;
        AdsManager.instance?.CardUpgradeRv();
    }

    private void RewardCardUpgrade()
    {
        UpgradeCardLevel();
        EolController.instance?.SetCardPlacement();
    }

    /// <summary>The interstitial after selling or keeping, when the remote values ask for it there.</summary>
    public void ShowAd()
    {
        var gm = GameManager.instance;
        if (gm is null || !gm.interstitial_after_sell_keep) return;
        var placement = gm.EndOfLevelInterstitialPlacement();
        if (placement is not null) AdsManager.instance?.ShowInterstitial(placement);
    }

    private void HandEffect(Template? effect)
    {
        var hand = PlayerController.instance?.hand;
        if (effect is null || hand is null) return;
        // Kept for the next level's sell or keep, like the gates' bursts.
        ShortLived.Show(effect, hand.Transform, HandEffectLifetime, Host.Time.Time).Transform.LocalPosition = HandEffectPosition;
    }

    /// <summary>
    /// The level's bookkeeping after selling or keeping: the next screen opens, the course level and the
    /// level number rise, the level's counters start over, the runner gets a little faster, and the game
    /// is saved. When no next screen opens, the battle prompt decision follows, on the raised level.
    /// </summary>
    public void LevelComplete()
    {
        var gm = GameManager.instance;
        isEol = false;
        priceTag?.SetActive(false);
        EolAlbumDeactivator.Instance?.SetAlbumDeckActive(true);
        bool screenOpened = LevelCompleteScreens.OpenNext();
        if (gm is null) return;

        if (gm.levelNo > 3) gm.spawnableType = (gm.spawnableType + 1) % 6;
        if (gm.start_rv_card && gm.levelNo >= gm.start_rv_card_level) gm.levelsWithoutStartRv += 1;

        if (cardData is not null)
        {
            var record = VariablesExtensions.GetCardType(cardData);
            record.courseLevel += 1;
            if (!gm.linear_progression) record.courseLevel = Math.Clamp(record.courseLevel, 0, MaximumCourseLevel);
            courseLevel = record.courseLevel;
        }

        Analytics.instance?.PlayerTotalMoney(gm.Currency);
        CardHooks.TrackMission(LevelCompletingObjective);

        gm.levelNo += 1;
        gm.positiveGatesTriggered = 0;
        gm.totalPositiveGates = 0;
        gm.negativeGatesTriggered = 0;
        gm.totalNegativeGates = 0;
        for (int i = 0; i < ObstacleTypes.Length; i++)
        {
            gm.triggeredObstacles[ObstacleTypes[i]] = 0;
            gm.totalObstacles[ObstacleTypes[i]] = 0;
        }
        gm.isLevelWithColorGate = false;
        gm.hasPassedColorGate = false;
        gm.isLevelWithUpgradeGate = false;
        gm.hasPassedUpgradeGate = false;

        gm.player_speed = Math.Clamp(gm.player_speed + gm.hand_progressive_speed, 0f, gm.hand_max_speed);
        GameHooks.SaveGame();
        LevelProgress.RaiseCompleted();

        if (!screenOpened) ShowBattlePrompt();
    }

    /// <summary>
    /// After the next screens: offers a card battle when the battle rules allow it at this (already raised)
    /// level, otherwise the level is won and the next runner level follows.
    /// </summary>
    public void ShowBattlePrompt()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        if (ShouldOfferBattle(gm))
        {
            Analytics.instance?.BattlePrompt();
            if (battlePrizeText is not null)
                battlePrizeText.Content = LocalizationManager.Text(BattlePrizePrefix) + VariablesExtensions.Rounding(gm.levelNo * BattlePrizePerLevel * gm.game_values_multiplier);
            battlePromptPanel?.SetActive(true);
            return;
        }
        gm.HasWon = true;
    }

    private bool ShouldOfferBattle(GameManager gm)
    {
        if (gm.battle_version is not (1 or 2) || gm.first_battle_level >= gm.levelNo - 1 || gm.battle_frequency == "never") return false;
        // The picking must be able to reach three copies, or the player would be stuck in the album.
        if (gm.battle_version == 2 && (cardData is null || !GameHooks.CanPickBattleDeck(cardData))) return false;
        int owned = gm.basketball_available
            ? cardData is null ? 0 : VariablesExtensions.GetUnlockedCardType(cardData).Count
            : SaveManager.instance?.activeSave.cardsOwnedAmount ?? 0;
        return owned > 4;
    }

    /// <summary>The prompt's answer: "Yes" goes to a battle, "No" to the next runner level; anything else does nothing.</summary>
    public void BattleButtonFunction(string selection)
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        if (selection == BattleNo)
        {
            gm.RestartFunction();
        }
        else if (selection == BattleYes)
        {
            // The answered prompt goes: the loading screen or the album's picking takes over.
            battlePromptPanel?.SetActive(false);
            if (gm.battle_version == 1)
            {
                GameHooks.BattleCount += 1;
                GameHooks.SaveGame();
                ShowBattleLoadingScreen();
            }
            else
            {
                gm.playingState = GameManager.PlayingState.Battling;
                GameHooks.OpenBattlePickCollectionDeck();
            }
        }
    }

    /// <summary>Covers the screen with the battle's loading screen, which loads "Battle Scene" a second later.</summary>
    public void ShowBattleLoadingScreen() => battleLoadingScreen?.SetActive(true);

    /// <summary>A chest drew this card: it waits on the prize screen until claimed.</summary>
    public void SetChestCard(Texture2D cardImage, int cardType, int cardId, int cardLevel)
    {
        chestCardType = cardType;
        chestCardId = cardId;
        chestCardLevel = cardLevel;
        chestCardTriggered = true;
        if (chestCardImage is not null) chestCardImage.Texture = cardImage;
    }

    /// <summary>Adds the chest's card to the collection, puts the camera back on the runner and ends the fight as won.</summary>
    public void ClaimChestCard()
    {
        if (!chestCardTriggered || CardsManager.instance is not { } cards) return;
        chestCardTriggered = false;
        chestCardScreen?.SetActive(false);
        VariablesExtensions.SaveCard(cards.Character(chestCardType, chestCardId), chestCardLevel);
        ReturnCameraToRunner();
        CameraHolder.instance?.RestoreTransformMatrixBeforeEnemyKilledAndFlying(true);
        FinishFight(true);
        if (GameManager.instance is { linear_progression: true }) UpdateLinearCardEol();
        else EolController.instance?.SetCharacterCards();
    }

    /// <summary>The camera rig rides on the runner again after following the flying boss.</summary>
    public static void ReturnCameraToRunner()
    {
        var rig = CameraHolder.instance;
        var runner = PlayerController.instance;
        if (rig is null || runner is null) return;
        rig.Transform.SetParent((runner.handsHolder ?? runner.GameObject).Transform);
    }
}
