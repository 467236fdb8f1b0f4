using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The album: pages of six card slots of the character on show (one character per page in the free
/// layout, six consecutive levels of the one long character under linear progression), with the owned
/// levels in colour and copy badges, the locked ones dark with a free unlock; net worth and the owned
/// counter; the free layout's theme tabs and select button; bringing a card forward to turn it in the
/// light; and the main screen's arrows that switch the running character. One per scene load. Picking
/// battle cards is the same screen in another mode and lives in a file of its own.
/// </summary>
public sealed partial class CollectionDeck : Component
{
    public static CollectionDeck? instance;

    /// <summary>Sorting order of the album canvas while it is open: above the start and level-complete screens, under the HUD.</summary>
    public const int OpenSortingOrder = 8;
    public const int ClosedSortingOrder = 1;
    public const int TutorialSortingOrder = 2;

    public const string OwnedButton = "Owned";
    public const string VideoButton = "RV";
    public const string MoneyButton = "Currency";

    // Where an inspected card comes to, local to the page, and how long the moves take.
    public static readonly Vector3 InspectPosition = new(0f, -0.35f, -1.8f);
    public const float InspectSeconds = 0.5f;
    /// <summary>The inspected card also grows, so it fills the middle of the screen.</summary>
    public const float InspectScale = 1.8f;
    /// <summary>The slot's turning child rests facing away and is turned about y; its card sits turned back inside it.</summary>
    public const float RestAngle = 180f;

    public CardData? pickedCardData;

    // Screen pieces.
    public GameObject? collectionCanvas;
    public GameObject? cardCollectionPanel;
    public GameObject? cardsCollectedPanel;
    public GameObject? collectionButton;
    public GameObject? closeCollectionButton;
    public GameObject? netWorthPanel;
    public Text? netWorthText;
    public Text? cardsCollectedText;
    public Text? characterNameText;
    public GameObject? collectionTutorial;
    public GameObject? comingSoonImage;
    public GameObject? cardsRVPanel;
    public GameObject? characterPage;
    /// <summary>The 3D side of the album in the showroom (backdrop, board, page): shown only while open.</summary>
    public GameObject? showroom;
    /// <summary>The close button and hint shown while a card is inspected.</summary>
    public GameObject? inspectPanel;
    /// <summary>The start screen's album button and switch arrows.</summary>
    public GameObject? homeButtons;

    /// <summary>The page's six slots, filled at start from the page's children tagged "Card Placement".</summary>
    public List<GameObject> characterCards = new();
    public GameObject? collectionRarityText;
    public List<Color> cardRarityTextColor = new();
    public int cardColor;
    /// <summary>Glow pictures; colour c uses element c - 1.</summary>
    public List<Texture2D> cardColorBackgrounds = new();

    public List<GameObject> cardsFreeUnlockButtons = new();
    public UIGemButton? heirloomGemUnlockButton;
    /// <summary>Element 0 next page, element 1 previous page.</summary>
    public List<GameObject> flippingPageButtons = new();

    /// <summary>Element 0 the "Owned" look, 1 the video look, 2 the money look of the select button.</summary>
    public List<GameObject> selectButtonTypes = new();
    public Button? selectButton;
    public Image? selectButtonImage;
    /// <summary>Element 0 the normal colour, 1 the disabled colour of the select button.</summary>
    public List<Color> selectButtonImages = new();
    public Text? selectPriceText;

    /// <summary>One per theme, index = card type.</summary>
    public List<Toggle> categoryTabs = new();
    public List<GameObject> characterSwitchButtons = new();

    public int pageTypeId;
    public int pageNumber;
    public int cardLevel;

    public bool isSelectable;
    public bool canInspect;
    public bool isInspecting;
    public List<Button> inspectCardsButtons = new();
    public GameObject? inspectedCard;
    public Vector3 inspectedCardOriginalPosition;
    public bool isTouched;
    public Vector2 touchDrag;

    /// <summary>The inspected card's turn about y, in degrees (rests at <see cref="RestAngle"/>).</summary>
    public float inspectedAngle = RestAngle;

    private readonly Action setUp;
    private readonly Action onCharacterSelected;
    private readonly Action onLevelUnlocked;
    private readonly Action selectPressed;
    private readonly Action<bool>[] tabListeners = new Action<bool>[8];
    private MeshRenderer? inspectedRenderer;
    private Transform? inspectedTurn;
    private bool started;

    public CollectionDeck()
    {
        setUp = () => RunRoutine(SetVariables());
        onCharacterSelected = () => SelectCharacter(true);
        onLevelUnlocked = UnlockCardLevelReward;
        selectPressed = SelectButtonPressed;
        for (int i = 0; i < tabListeners.Length; i++)
        {
            int tab = i;
            tabListeners[i] = on => TabChanged(tab, on);
        }
    }

    public bool IsOpen => cardCollectionPanel is { ActiveSelf: true };

    /// <summary>True once this level's set-up has run (the start screen's buttons are then up to date).</summary>
    public bool IsSetUp => started;

    private static bool Linear => GameManager.instance is { linear_progression: true };

    private static bool Idle => GameManager.instance is not { } gm || gm.playingState == GameManager.PlayingState.Idle;

    public override void OnCreate()
    {
        instance = this;
        Showroom.Reset();
        RunningCardHooks.LevelScreensSetUp += setUp;
        RewardGrants.Register(AdsManager.RewardVideoType.CharacterSelect, onCharacterSelected);
        RewardGrants.Register(AdsManager.RewardVideoType.UnlockCardLevel, onLevelUnlocked);
        if (heirloomGemUnlockButton is not null) heirloomGemUnlockButton.Bought += BuyLastLevelWithGems;
        if (selectButton is not null) selectButton.OnClick += selectPressed;
        ConnectBattlePicking();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        RunningCardHooks.LevelScreensSetUp -= setUp;
        RewardGrants.Unregister(AdsManager.RewardVideoType.CharacterSelect, onCharacterSelected);
        RewardGrants.Unregister(AdsManager.RewardVideoType.UnlockCardLevel, onLevelUnlocked);
        if (heirloomGemUnlockButton is not null) heirloomGemUnlockButton.Bought -= BuyLastLevelWithGems;
        if (selectButton is not null) selectButton.OnClick -= selectPressed;
        DisconnectBattlePicking();
    }

    public override void Update()
    {
        InspectionDrag();
        var gm = GameManager.instance;
        if (gm is null) return;
        bool playing = gm.playingState == GameManager.PlayingState.Playing;
        if (collectionCanvas is not null && collectionCanvas.ActiveSelf == playing) collectionCanvas.SetActive(!playing);
        bool home = started && gm.playingState == GameManager.PlayingState.Idle && !IsOpen && !RewardsDeckOpen;
        if (homeButtons is not null && homeButtons.ActiveSelf != home) homeButtons.SetActive(home);
    }

    private static bool RewardsDeckOpen => RewardsDeck.instance is { IsOpen: true };

    /// <summary>Sets the album up for the running card once the save has loaded (once per level start).</summary>
    public IEnumerator SetVariables()
    {
        yield return Wait.Until(static () => SaveManager.instance is { hasLoaded: true });
        var gm = GameManager.instance;
        var running = CardController.instance?.cardData ?? gm?.gameCardData;
        if (gm is null || running is null) yield break;
        bool linear = gm.linear_progression;

        collectionButton?.SetActive(linear ? gm.levelNo > 1 : gm.levelNo > 3);

        // Once: a drawn page tags its locked slots otherwise, so a second look would miss them.
        if (characterCards.Count == 0 && characterPage is not null)
        {
            var children = characterPage.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].GameObject.CompareTag(SceneTags.CardPlacement)) characterCards.Add(children[i].GameObject);
        }

        pickedCardData = running;
        pageTypeId = running.cardInformation.cardType;
        if (linear)
        {
            SetLinearPage(pageNumber);
            for (int i = 0; i < categoryTabs.Count; i++) categoryTabs[i].GameObject.SetActive(false);
            for (int i = 0; i < characterSwitchButtons.Count; i++) characterSwitchButtons[i].SetActive(false);
        }
        else
        {
            pageNumber = running.cardInformation.ID;
            SetCharacterCards();
            for (int i = 0; i < categoryTabs.Count; i++)
            {
                var tab = categoryTabs[i];
                tab.GameObject.SetActive(i != 0 || gm.basketball_available);
                if (i < tabListeners.Length)
                {
                    tab.OnValueChanged -= tabListeners[i];
                    tab.OnValueChanged += tabListeners[i];
                }
                tab.SetIsOnWithoutNotify(i == pageTypeId);
            }
            for (int i = 0; i < characterSwitchButtons.Count; i++) characterSwitchButtons[i].SetActive(true);
        }

        if (gm.levelNo == (linear ? 2 : 4) && gm.collection_tutorial_availability)
        {
            SetSortingOrder(TutorialSortingOrder);
            collectionTutorial?.SetActive(true);
        }
        CardsCollectedCounter();
        started = true;
    }

    /// <summary>The start screen's album button.</summary>
    public void OpenCollectionButton()
    {
        var gm = GameManager.instance;
        var running = CardController.instance?.cardData ?? gm?.gameCardData;
        if (gm is null || running is null) return;
        Showroom.Show(true);
        showroom?.SetActive(true);
        cardCollectionPanel?.SetActive(true);
        collectionTutorial?.SetActive(false);
        SetSortingOrder(OpenSortingOrder);
        canInspect = true;
        bool linear = gm.linear_progression;

        pickedCardData = running;
        pageTypeId = running.cardInformation.cardType;
        ChangeCardCategory(pageTypeId, pageNumber);

        if (linear)
        {
            for (int i = 0; i < selectButtonTypes.Count; i++) selectButtonTypes[i].SetActive(false);
            selectButton?.GameObject.SetActive(false);
        }
        else
        {
            selectButton?.GameObject.SetActive(true);
            pageNumber = running.cardInformation.ID;
            TurnTabOn(pageTypeId);
        }

        if (gm.levelNo < 4)
        {
            for (int i = 0; i < categoryTabs.Count; i++) categoryTabs[i].Interactable = false;
        }
        else if (gm.levelNo == 4 && !linear)
        {
            int theme = OtherThemeAtLevelFour(pageTypeId, gm.basketball_available);
            ChangeCardCategory(theme, 0);
            TurnTabOn(theme);
        }

        if (linear) SetLinearPage(pageNumber);
        else if (CharacterOf(pageTypeId, pageNumber) is { } shown) SetPageCharacter(shown);
        CardsCollectedCounter();
        PlaceSlotButtons();
    }

    /// <summary>Closes the album: the panel and its camera go, and an inspected card is put back first.</summary>
    public void CloseCollectionButton()
    {
        if (isInspecting) EndInspection(instant: true);
        canInspect = false;
        cardCollectionPanel?.SetActive(false);
        showroom?.SetActive(false);
        Showroom.Show(false);
        SetSortingOrder(ClosedSortingOrder);
    }

    /// <summary>The theme the album opens on at level 4 of the free layout: another one than the running card's.</summary>
    public static int OtherThemeAtLevelFour(int runningType, bool basketballAvailable)
    {
        if (runningType == 0) return 1;
        if (basketballAvailable) return 0;
        return runningType == 1 ? 2 : 1;
    }

    private void TurnTabOn(int theme)
    {
        for (int i = 0; i < categoryTabs.Count; i++) categoryTabs[i].SetIsOnWithoutNotify(i == theme);
    }

    // Tabs behave as one group: turning one on turns the others off and shows its theme; the tab on show stays on.
    private void TabChanged(int tab, bool on)
    {
        if (!on)
        {
            if (tab == pageTypeId) categoryTabs[tab].SetIsOnWithoutNotify(true);
            return;
        }
        TurnTabOn(tab);
        ChangeCardCategory(tab, 0);
    }

    private void SetSortingOrder(int order)
    {
        if (collectionCanvas?.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = order;
    }

    /// <summary>Puts the unlock and inspect buttons over their slots, where the album camera shows them.</summary>
    public void PlaceSlotButtons()
    {
        var camera = CamerasProvider.instance?._deckCollectionCamera?.GetComponent<Camera>();
        if (camera is null) return;
        for (int i = 0; i < characterCards.Count; i++)
        {
            var screen = camera.WorldToScreenPoint(characterCards[i].Transform.Position);
            var at = new Vector2(screen.X, -screen.Y);
            if (i < inspectCardsButtons.Count) Anchor(inspectCardsButtons[i].GameObject, at);
            if (i < cardsFreeUnlockButtons.Count) Anchor(cardsFreeUnlockButtons[i], at + FreeButtonOffset);
        }
        if (heirloomGemUnlockButton is not null && characterCards.Count > 5)
        {
            var screen = camera.WorldToScreenPoint(characterCards[5].Transform.Position);
            Anchor(heirloomGemUnlockButton.GameObject, new Vector2(screen.X, -screen.Y) + FreeButtonOffset);
        }
    }

    /// <summary>The free unlock button sits over the lower part of its locked card.</summary>
    public static readonly Vector2 FreeButtonOffset = new(0f, -96f);

    private static void Anchor(GameObject go, Vector2 topLeftOffset)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect is null) return;
        float scale = rect.Canvas?.ScaleFactor ?? 1f;
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.AnchoredPosition = topLeftOffset / scale;
    }

    private static CardData? CharacterOf(int type, int id)
    {
        var themes = CardsManager.instance?.cardsDataList;
        if (themes is null || (uint)type >= (uint)themes.Count) return null;
        var list = themes[type].cardsData;
        return (uint)id < (uint)list.Count ? list[id] : null;
    }

    // The battle picking mode fills these in its own file: connecting its seam, and taking a tapped slot.
    partial void ConnectBattlePicking();
    partial void DisconnectBattlePicking();
    partial void PickBattleCard(int cardNumber);
}
