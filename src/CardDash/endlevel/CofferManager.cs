using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The coffer room after a level ending with three keys, and the key counter on the runner's HUD. Each
/// key opens one coffer; the prize grows with each coffer opened, up to the best prize (a new card
/// drawn for the room, or a large sum), which the very first room can give at the third coffer. A video
/// refills the keys. The room keeps the level it was prepared at for every prize and label.
/// </summary>
public sealed class CofferManager : Component, PickupHooks.ICofferKeys
{
    public const string OpenAnimation = "Coffer Selection Open Animation";
    public const string CloseAnimation = "Coffer Selection Close Animation";
    public const string KeysSuggestion = "Coffer Keys Suggested";
    public const int KeysPerRoom = 3;
    /// <summary>The coffer that always holds the best prize.</summary>
    public const int BestPrizeCoffer = 9;
    /// <summary>A won prize waits this long before the room moves on.</summary>
    public const float PrizeDelay = 2f;
    public const float CardFlightTime = 1f;
    public const float CardFlightScale = 3f;
    public static readonly Vector2 CardFlightTarget = new(0f, 300f);

    public static CofferManager? instance;

    private static readonly Func<bool> SaveHasLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public readonly List<Image> sideKeys = new();
    public ClipPlayer? sideKeysAnimation;
    public ClipPlayer? coffersSelectionPanel;
    public readonly List<Image> cofferKeys = new();
    public GameObject? newPrizePanel;
    public GameObject? prizeCardPanel;
    public Image? cardImage;
    public Vector2 newCardLayerSize = new(120f, 168f);
    public readonly List<CofferSlot> cofferButtons = new();
    public Texture2D? currencyIcon;
    /// <summary>A coffer's picture once opened.</summary>
    public Texture2D? openCofferTexture;
    public int cofferClickedAmount;
    public Text? bestPrizeCurrency;
    public GameObject? rvButton;
    public GameObject? loseItButton;
    public GameObject? claimButton;
    public bool isNewCardAvailable;
    public int cardType;
    public int cardId;
    public int cardLevel;

    /// <summary>Draws a uniform integer from 0 up to but excluding the argument (the even chances of the ladder).</summary>
    public Func<int, int> draw = static n => Rand.Range(0, n);

    private readonly Func<bool> open;
    private int roomLevelNo;
    private bool isOpen;
    private bool closed;

    public CofferManager() => open = () =>
    {
        if (GameManager.instance is not { keysOwned: > 2 }) return false;
        SetPrizeCard();
        OpenCofferManager();
        return true;
    };

    /// <summary>The level the room was prepared at: every prize and label of the room uses it.</summary>
    public int RoomLevelNo => roomLevelNo;
    public bool IsOpen => isOpen && !closed;

    public override void OnCreate()
    {
        instance = this;
        PickupHooks.Coffers = this;
        LevelCompleteScreens.Register(LevelCompleteScreens.Step.Coffers, open);
        RewardGrants.Register(AdsManager.RewardVideoType.GetCofferKeys, GrantKeys);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (PickupHooks.Coffers == this) PickupHooks.Coffers = null;
        LevelCompleteScreens.Unregister(LevelCompleteScreens.Step.Coffers, open);
        RewardGrants.Unregister(AdsManager.RewardVideoType.GetCofferKeys, GrantKeys);
    }

    private static void GrantKeys() => instance?.GetKeysReward();

    public override void OnStart() => RunRoutine(ShowSavedKeys());

    // The counter shows the keys held from the start of the level, not only after the next pickup.
    private IEnumerator ShowSavedKeys()
    {
        PaintSideKeys(0);
        yield return Wait.Until(SaveHasLoaded);
        PaintSideKeys(GameManager.instance?.keysOwned ?? 0);
    }

    /// <summary>A key was picked up: the counter shows <paramref name="keysOwned"/> keys and pulses.</summary>
    public void SideKeysAnimation(int keysOwned)
    {
        PaintSideKeys(keysOwned);
        sideKeysAnimation?.Play();
    }

    /// <summary>Shows or hides the key counter (full-screen screens over the runner hide it).</summary>
    public void ShowSideKeys(bool show) => sideKeysAnimation?.GameObject.SetActive(show);

    private void PaintSideKeys(int keysOwned)
    {
        for (int i = 0; i < sideKeys.Count; i++) sideKeys[i].Color = i < keysOwned ? Color.White : Color.Black;
    }

    /// <summary>
    /// The prize of the <paramref name="k"/>-th coffer opened in a room prepared at <paramref name="levelNo"/>;
    /// null for the best prize. Even chances come from <paramref name="draw"/>.
    /// </summary>
    public static float? LadderPrize(int k, int levelNo, bool firstAutowinRoom, Func<int, int> draw) => k switch
    {
        3 when firstAutowinRoom => null,
        <= 3 => levelNo * (draw(2) == 0 ? 100f : 150f),
        <= 6 => levelNo * (draw(2) == 0 ? 300f : 400f),
        <= 8 => levelNo * 500f,
        _ => null,
    };

    /// <summary>The very first room, with the early win on, gives the best prize at the third coffer and no refill.</summary>
    public bool IsFirstAutowinRoom => GameManager.instance is { chestRoomsOpened: 1, chestroom_autowin: true };

    /// <summary>Prepares the room: counts it and draws its best prize, a new card if one is left, else money.</summary>
    public void SetPrizeCard()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        gm.chestRoomsOpened += 1;
        // After the skin panel the level number has already risen; the room pays for the level just played.
        roomLevelNo = LevelCompleteScreens.CompletedLevelNo > 0 ? LevelCompleteScreens.CompletedLevelNo : gm.levelNo;
        cofferClickedAmount = 0;
        closed = false;
        isNewCardAvailable = VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Any, 1000, out bool isNew, out cardType, out cardId, out cardLevel, out _) && isNew;
        if (isNewCardAvailable && CardsManager.instance is { } cards)
        {
            if (cardImage is not null)
            {
                cardImage.Texture = cards.Level(cardType, cardId, cardLevel).cardTexture;
                cardImage.Transform.LocalScale = Vector3.One;
                cardImage.GameObject.SetActive(true);
            }
            bestPrizeCurrency?.GameObject.SetActive(false);
            return;
        }
        cardImage?.GameObject.SetActive(false);
        if (newPrizePanel is not null)
        {
            var coin = UiFactory.Image(newPrizePanel.Transform, "Best Prize Coin", Color.White, new Vector2(150f, 150f), currencyIcon);
            coin.RectTransform!.AnchoredPosition = new Vector2(0f, -50f);
            coin.RaycastTarget = false;
        }
        if (bestPrizeCurrency is not null)
        {
            bestPrizeCurrency.GameObject.SetActive(true);
            bestPrizeCurrency.Content = AmountTexts.Text("+$", roomLevelNo * 1000f * gm.game_values_multiplier);
        }
    }

    /// <summary>Shows the room.</summary>
    public void OpenCofferManager()
    {
        isOpen = true;
        // The room shows its own keys; the HUD's would sit over its title.
        ShowSideKeys(false);
        rvButton?.SetActive(false);
        loseItButton?.SetActive(false);
        claimButton?.SetActive(false);
        prizeCardPanel?.SetActive(false);
        RefreshKeys();
        if (coffersSelectionPanel is null) return;
        coffersSelectionPanel.GameObject.SetActive(true);
        coffersSelectionPanel.Play(OpenAnimation);
    }

    /// <summary>Opens coffer <paramref name="cofferNo"/> with a key; when the keys run out early, offers the refill.</summary>
    public void CofferButton(int cofferNo)
    {
        var gm = GameManager.instance;
        if (gm is null || closed || (uint)cofferNo >= (uint)cofferButtons.Count) return;
        var coffer = cofferButtons[cofferNo];
        if (gm.keysOwned > 0 && !coffer.IsOpened)
        {
            gm.keysOwned -= 1;
            int k = ++cofferClickedAmount;
            RefreshKeys();
            coffer.OpenLid(openCofferTexture);
            VariablesExtensions.HapticFeedback(HapticTypes.Selection);
            AudioController.instance?.PlaySFX(CardController.CashSound);
            float? prize = LadderPrize(k, roomLevelNo, IsFirstAutowinRoom, draw);
            if (prize is { } amount) PayMoney(coffer, amount);
            else if (isNewCardAvailable) RunRoutine(CardPrize(coffer));
            else
            {
                PayMoney(coffer, roomLevelNo * 1000f);
                RunRoutine(CloseLater());
            }
            GameHooks.SaveGame();
        }
        if (gm.keysOwned == 0 && cofferClickedAmount < BestPrizeCoffer && !IsFirstAutowinRoom && !closed)
        {
            Analytics.instance?.SuggestRewardAdAnalytics(KeysSuggestion);
            rvButton?.SetActive(true);
            loseItButton?.SetActive(true);
        }
    }

    private void PayMoney(CofferSlot coffer, float amount)
    {
        var gm = GameManager.instance!;
        gm.Currency += amount;
        Analytics.instance?.PlayerGetMoney("ChestRoom", amount, "ChestRoom", "Chest");
        MainCanvas.instance?.CurrencyTextAnimation();
        coffer.ShowMoney(currencyIcon, AmountTexts.Text("+$", amount * gm.game_values_multiplier));
    }

    // The card rises out of its coffer onto the prize panel, grows and waits to be claimed.
    private IEnumerator CardPrize(CofferSlot coffer)
    {
        if (CardsManager.instance is not { } cards || coffer.rawImage is not { } picture) yield break;
        coffer.secondImage?.GameObject.SetActive(false);
        picture.Texture = cards.Level(cardType, cardId, cardLevel).cardTexture;
        picture.GameObject.SetActive(true);
        picture.RectTransform!.SizeDelta = newCardLayerSize;
        prizeCardPanel?.SetActive(true);
        if (prizeCardPanel is not null && coffer.GetComponent<RectTransform>() is { } cofferRect)
        {
            // The panel fills the room like the grid does, so the picture starts where its coffer stands.
            var start = cofferRect.AnchoredPosition + picture.RectTransform.AnchoredPosition;
            picture.Transform.SetParent(prizeCardPanel.Transform, false);
            picture.RectTransform.AnchoredPosition = start;
        }
        picture.Transform.TweenScale(CardFlightScale, CardFlightTime);
        picture.RectTransform.TweenAnchorPos(CardFlightTarget, CardFlightTime);
        yield return Wait.Seconds(PrizeDelay);
        SaveNewCard();
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(PrizeDelay);
        CloseCofferManager();
    }

    /// <summary>Offers the refill video for the keys.</summary>
    public void GetKeysButton() => AdsManager.instance?.GetKeysRewardVideo();

    /// <summary>The refill video paid: three keys again.</summary>
    public void GetKeysReward()
    {
        if (GameManager.instance is not { } gm) return;
        gm.keysOwned = KeysPerRoom;
        AudioController.instance?.PlaySFX("Gem SFX");
        rvButton?.SetActive(false);
        loseItButton?.SetActive(false);
        RefreshKeys();
        GameHooks.SaveGame();
    }

    /// <summary>The room's keys: bright while held, faint once used.</summary>
    public void RefreshKeys()
    {
        int keys = GameManager.instance?.keysOwned ?? 0;
        for (int i = 0; i < cofferKeys.Count; i++) cofferKeys[i].Color = Color.White.WithAlpha(i < keys ? 1f : 0.25f);
    }

    /// <summary>The won card joins the album; the claim control shows.</summary>
    public void SaveNewCard()
    {
        if (CardsManager.instance is { } cards) VariablesExtensions.SaveCard(cards.Character(cardType, cardId), cardLevel);
        AudioController.instance?.PlaySFX(CardController.KeepSound);
        claimButton?.SetActive(true);
    }

    /// <summary>Closes the room (once) and hands over to the card-pack progress.</summary>
    public void CloseCofferManager()
    {
        if (closed || !isOpen) return;
        closed = true;
        rvButton?.SetActive(false);
        loseItButton?.SetActive(false);
        claimButton?.SetActive(false);
        coffersSelectionPanel?.Play(CloseAnimation);
        ShowSideKeys(true);
        PaintSideKeys(GameManager.instance?.keysOwned ?? 0);
        if (CardPackManager.instance is { } packs) packs.ActivateCardPackManager();
        else CardController.instance?.ShowBattlePrompt();
    }
}
