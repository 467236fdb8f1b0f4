using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The trophy screen of the running character. Under linear progression a shelf of cabinets, one per
/// block of six levels that has a trophy figure, scrolled by dragging; otherwise a poster of the theme
/// with each character pictured complete (all six levels owned) or locked. A one-time marker draws the
/// eye to its button once a block of six is complete. One per scene load; the cabinets exist only while open.
/// </summary>
public sealed class RewardsDeck : Component
{
    public static RewardsDeck? instance;

    public const float CabinetSpacing = 3.5f;
    private static readonly Color LockedCaption = Color.Hex("#A9A4C8");
    public const int OpenSortingOrder = 8;
    public const int ClosedSortingOrder = 1;
    public const int TutorialSortingOrder = 2;

    public bool isTouched;
    public Vector2 touchDrag;
    public CardData? pickedCardData;
    public GameObject? rewardPanel;
    public GameObject? rewardButton;
    public GameObject? rewardTutorial;
    public GameObject? rewardCanvas;
    /// <summary>The poster: its material slots are the theme's picture, then one per character.</summary>
    public MeshRenderer? rewardPoster;
    public List<Toggle> categoryTabs = new();
    public ParticleSystem? rewardParticleSystem;
    /// <summary>The shelf: a body whose children are the cabinets.</summary>
    public Rigidbody? rewardCabinet;
    public Template? cabinetTemplate;
    public List<RewardCabinet> cabinets = new();
    public int cabinetsAmount;
    /// <summary>The 3D side in the showroom (backdrop, poster, shelf): shown only while open.</summary>
    public GameObject? showroom;
    /// <summary>Captions under the poster's character tiles, in character order.</summary>
    public List<TextLabel3D> posterLabels = new();
    /// <summary>"COMPLETE" or "LOCKED" under each caption.</summary>
    public List<TextLabel3D> posterStates = new();
    public Text? titleText;
    /// <summary>"Drag to scroll", shown with the shelf only.</summary>
    public GameObject? scrollHint;

    private readonly Action setUp;
    private readonly Action<bool>[] tabListeners = new Action<bool>[8];
    private readonly List<Material> posterMaterials = new(8);
    private int posterTheme;
    private bool buttonShows;

    public RewardsDeck()
    {
        setUp = () => RunRoutine(SetVariables());
        for (int i = 0; i < tabListeners.Length; i++)
        {
            int tab = i;
            tabListeners[i] = on => TabChanged(tab, on);
        }
    }

    public bool IsOpen => rewardPanel is { ActiveSelf: true };

    /// <summary>True once this level's set-up has run.</summary>
    public bool IsSetUp { get; private set; }

    public override void OnCreate()
    {
        instance = this;
        RunningCardHooks.LevelScreensSetUp += setUp;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        RunningCardHooks.LevelScreensSetUp -= setUp;
    }

    public IEnumerator SetVariables()
    {
        yield return Wait.Until(static () => SaveManager.instance is { hasLoaded: true });
        var gm = GameManager.instance;
        var save = SaveManager.instance;
        pickedCardData = CardController.instance?.cardData ?? gm?.gameCardData;
        if (gm is null || save is null || pickedCardData is null) yield break;

        buttonShows = ButtonShows(gm);
        rewardButton?.SetActive(buttonShows);
        IsSetUp = true;
        bool linear = gm.linear_progression;
        rewardPoster?.GameObject.SetActive(!linear);
        rewardCabinet?.GameObject.SetActive(linear);
        for (int i = 0; i < categoryTabs.Count; i++)
        {
            var tab = categoryTabs[i];
            tab.GameObject.SetActive(!linear && (i != 0 || gm.basketball_available));
            if (i >= tabListeners.Length) continue;
            tab.OnValueChanged -= tabListeners[i];
            tab.OnValueChanged += tabListeners[i];
        }

        if (!save.activeSave.playerSaveData.hasViewedRewardTutorial && ButtonShows(gm) && HasCompleteBlock(pickedCardData))
        {
            SetSortingOrder(TutorialSortingOrder);
            rewardTutorial?.SetActive(true);
        }
    }

    /// <summary>The deck's button shows from level 5 when the deck is switched on.</summary>
    public static bool ButtonShows(GameManager gm) => gm.reward_availability && gm.levelNo > 4;

    /// <summary>True when some block of six levels (0-5, 6-11, ...) is owned whole.</summary>
    public static bool HasCompleteBlock(CardData card)
    {
        var record = AlbumSlotDressing.SavedRecord(card);
        int count = card.cardLevelData.Count;
        for (int b = 0; b + EndZoneObjects.SlotCount <= count; b += EndZoneObjects.SlotCount)
        {
            bool whole = true;
            for (int k = 0; k < EndZoneObjects.SlotCount && whole; k++) whole = VariablesExtensions.IsLevelOwned(record, b + k);
            if (whole) return true;
        }
        return false;
    }

    public void OpenRewardButton()
    {
        var gm = GameManager.instance;
        pickedCardData = CardController.instance?.cardData ?? gm?.gameCardData;
        if (gm is null || pickedCardData is null) return;
        Showroom.Show(true);
        showroom?.SetActive(true);
        rewardPanel?.SetActive(true);
        SetSortingOrder(OpenSortingOrder);
        if (titleText is not null) titleText.Content = pickedCardData.cardInformation.cardName;

        // The marker has done its work at the first opening after level 4, in either layout.
        var save = SaveManager.instance;
        if (save is not null && !save.activeSave.playerSaveData.hasViewedRewardTutorial && gm.levelNo > 4)
        {
            save.activeSave.playerSaveData.hasViewedRewardTutorial = true;
            GameHooks.SaveGame();
            rewardParticleSystem?.Play();
        }
        rewardTutorial?.SetActive(false);

        scrollHint?.SetActive(gm.linear_progression);
        if (gm.linear_progression) BuildCabinets(pickedCardData);
        else
        {
            int type = pickedCardData.cardInformation.cardType;
            for (int i = 0; i < categoryTabs.Count; i++) categoryTabs[i].SetIsOnWithoutNotify(i == type);
            DrawPoster(type);
        }
    }

    public void CloseRewardButton()
    {
        for (int i = 0; i < cabinets.Count; i++)
            if (cabinets[i] is { } cabinet) GameObject.Destroy(cabinet.GameObject);
        cabinets.Clear();
        cabinetsAmount = 0;
        isTouched = false;
        if (rewardCabinet is not null)
        {
            rewardCabinet.Velocity = Vector3.Zero;
            rewardCabinet.Transform.LocalPosition = Vector3.Zero;
        }
        rewardPanel?.SetActive(false);
        showroom?.SetActive(false);
        Showroom.Show(false);
        SetSortingOrder(ClosedSortingOrder);
    }

    public override void Update()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        bool home = gm.playingState == GameManager.PlayingState.Idle && !IsOpen && CollectionDeck.instance is not { IsOpen: true };
        if (rewardCanvas is not null && rewardCanvas.ActiveSelf != home && !IsOpen) rewardCanvas.SetActive(home);
        // The start screen's button and marker step aside while the deck is open.
        bool button = buttonShows && !IsOpen;
        if (rewardButton is not null && rewardButton.ActiveSelf != button) rewardButton.SetActive(button);
        if (!gm.linear_progression || gm.playingState != GameManager.PlayingState.Idle || !IsOpen || rewardCabinet is null) return;
        ScrollShelf(gm);
    }

    // The finger pushes the shelf up and down; it coasts to a stop and never leaves its cabinets.
    private void ScrollShelf(GameManager gm)
    {
        if (FingerDrag.Follow(ref isTouched, out var moved))
        {
            touchDrag = moved * (gm.touch_sensitivity * Host.Time.DeltaTime);
            // The screen's y grows downwards: a finger moving up raises the shelf.
            rewardCabinet!.AddForce(new Vector3(0f, -touchDrag.Y, 0f));
        }
        ClampShelf();
    }

    /// <summary>Keeps the shelf between its first and last cabinet; with one cabinet or none it stays at 0.</summary>
    public void ClampShelf()
    {
        if (rewardCabinet is null) return;
        float top = ShelfTop(cabinetsAmount);
        var position = rewardCabinet.Transform.LocalPosition;
        float y = Math.Clamp(position.Y, 0f, top);
        if (y != position.Y) rewardCabinet.Velocity = Vector3.Zero;
        rewardCabinet.Transform.LocalPosition = new Vector3(0f, y, 0f);
    }

    /// <summary>How far the shelf can rise: up to the last cabinet; never below 0.</summary>
    public static float ShelfTop(int cabinets) => Math.Max(0, cabinets - 1) * CabinetSpacing;

    /// <summary>One cabinet for each block of six levels whose first level has a trophy figure.</summary>
    public void BuildCabinets(CardData card)
    {
        if (rewardCabinet is null || cabinetTemplate is null) return;
        int count = card.cardLevelData.Count;
        for (int b = 0; b < count; b += EndZoneObjects.SlotCount)
        {
            if (card.cardLevelData[b].cardModel is null) continue;
            var go = cabinetTemplate.Instantiate(rewardCabinet.Transform);
            go.Transform.LocalPosition = new Vector3(0f, -CabinetSpacing * cabinetsAmount, 0f);
            var cabinet = go.GetComponent<RewardCabinet>()!;
            cabinet.cabinetCharacterNumber = b;
            cabinet.rewardedCardData = card;
            cabinet.SetCabinetReward();
            cabinets.Add(cabinet);
            cabinetsAmount++;
        }
        ClampShelf();
    }

    /// <summary>Poster of theme <paramref name="type"/>: the theme's picture, then each character complete or locked.</summary>
    public void DrawPoster(int type)
    {
        var themes = CardsManager.instance?.cardsDataList;
        if (rewardPoster is null || themes is null || (uint)type >= (uint)themes.Count) return;
        posterTheme = type;
        var theme = themes[type];
        posterMaterials.Clear();
        if (theme.themeRewardPoster is { } themePicture) posterMaterials.Add(themePicture);
        for (int i = 0; i < theme.cardsData.Count; i++)
        {
            var card = theme.cardsData[i];
            bool complete = FirstMissingLevel(card) < 0;
            var picture = complete ? card.cardInformation.cardPosterUnlocked : card.cardInformation.cardPosterLocked;
            if (picture.Length > 0) posterMaterials.Add(picture[0]);
            if (i < posterLabels.Count) posterLabels[i].Text = card.cardInformation.cardName;
            if (i >= posterStates.Count) continue;
            posterStates[i].Text = LocalizationManager.Text(complete ? "COMPLETE" : "LOCKED");
            posterStates[i].Color = complete ? HudIcons.Gold : LockedCaption;
        }
        for (int i = theme.cardsData.Count; i < posterLabels.Count; i++) posterLabels[i].Text = "";
        for (int i = theme.cardsData.Count; i < posterStates.Count; i++) posterStates[i].Text = "";
        rewardPoster.Materials = [.. posterMaterials];
    }

    /// <summary>The first of levels 0-5 not owned, or -1 when all six are.</summary>
    public static int FirstMissingLevel(CardData card)
    {
        var record = AlbumSlotDressing.SavedRecord(card);
        for (int level = 0; level < EndZoneObjects.SlotCount; level++)
            if (!VariablesExtensions.IsLevelOwned(record, level)) return level;
        return -1;
    }

    private void TabChanged(int tab, bool on)
    {
        if (!on)
        {
            if (tab == posterTheme) categoryTabs[tab].SetIsOnWithoutNotify(true);
            return;
        }
        for (int i = 0; i < categoryTabs.Count; i++) categoryTabs[i].SetIsOnWithoutNotify(i == tab);
        DrawPoster(tab);
    }

    private void SetSortingOrder(int order)
    {
        if (rewardCanvas?.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = order;
    }
}
