using System.Collections;
using Engine;

namespace CardDash;

public sealed partial class CardController
{
    public const string LevelTextPrefix = "Lv ";

    private static bool SaveLoaded => SaveManager.instance is { hasLoaded: true };

    private static readonly Func<bool> saveLoaded = () => SaveLoaded;
    private static readonly Func<bool> canPickCard = () => CardsManager.instance is { canPickCard: true };

    /// <summary>Makes another card the running card and loads it and its course again.</summary>
    public void SetCardData(CardData newCardData)
    {
        cardData = newCardData;
        if (GameManager.instance is { } gm) gm.gameCardData = newCardData;
        if (SaveManager.instance is { } save)
        {
            save.activeSave.startingCardTypeNo = newCardData.cardInformation.cardType;
            save.activeSave.startingCardTypeID = newCardData.cardInformation.ID;
        }
        DestroyCurrentCourse();
        StartRoutine(CardLoad());
        StartRoutine(CourseLoad());
    }

    /// <summary>Replaces the current course by a recorded one.</summary>
    public void LoadRecordingCourse(Template recordingCourse)
    {
        DestroyCurrentCourse();
        currentCourse = recordingCourse.Instantiate();
    }

    private IEnumerator LevelStart()
    {
        SetCanvasOrder(2);
        cardLoadingScreen?.SetActive(true);
        yield return Wait.Until(saveLoaded);
        var gm = GameManager.instance;
        if (gm is null) yield break;

        if (levelText is not null) levelText.Content = LocalizationManager.Text(LevelTextPrefix) + gm.levelNo;

        if (gm.totalLevelAttempts <= 0)
        {
            yield return Wait.Until(canPickCard);
            TakeStartingCard(gm);
            gm.totalLevelAttempts++;
            GameHooks.SaveGame();
        }
        else
        {
            TakeStartingCard(gm);
        }

        StartRoutine(CardLoad());
        StartRoutine(CourseLoad());

        if (gm.levelNo > 2) shopPanel?.SetActive(true);
        StartRoutine(StartOfferWhenRemoteReady());

        if (gm.levelNo == 3 && gm.startValueButtonClickedAmount == 0 && gm.boost_tutorial)
        {
            shopTutorial?.SetActive(true);
            gm.Currency += 50f;
            MainCanvas.instance?.CurrencyTextAnimation();
        }

        RunningCardHooks.SetUpLevelScreens();
    }

    // The offer's switch and levels are remote values: they are decided once this load has applied them
    // (the level cannot start before that either).
    private IEnumerator StartOfferWhenRemoteReady()
    {
        yield return Wait.Until(remoteReady);
        if (GameManager.instance is { } gm && StartRv.IsDue(gm)) startRvScreen?.SetActive(true);
    }

    private static readonly Func<bool> remoteReady = static () => GameReadiness.RemoteInitialized;

    private void TakeStartingCard(GameManager gm)
    {
        var save = SaveManager.instance;
        var cards = CardsManager.instance;
        if (save is null || cards is null) return;
        cardData = cards.cardsDataList[save.activeSave.startingCardTypeNo].cardsData[save.activeSave.startingCardTypeID];
        gm.gameCardData = cardData;
    }

    private IEnumerator CardLoad()
    {
        yield return Wait.Until(saveLoaded);
        if (cardData is null) yield break;
        RunningCardHooks.ResetSkin();

        // Built afresh on every load: a card chosen in the album must not inherit the thresholds of the
        // card it replaces.
        var levels = cardData.cardLevelData;
        maximumCardLevel = levels.Count - 1;
        cardLevelsValues.Clear();
        for (int i = 0; i < levels.Count; i++) cardLevelsValues.Add(levels[i].cardPrice);
        cardLevelsValues.Add(float.PositiveInfinity);

        var record = VariablesExtensions.GetCardType(cardData);
        cardValue = record.valueLevel;
        cardResellValue = record.resellLevel;
        cardLevel = record.cardLevel;
        courseLevel = record.courseLevel;
        cardColor = SavedColorOf(record, cardLevel);
        cardPower = levels[cardLevel].cardPower;

        RefreshCardMaterials();
        PrepareNextLooks(levels);
        CardColorChanging(cardColor, isColorGate: false, fromUpgradeGate: false);
        ShowLevelBoard();
        ShowPrice();
        RefreshShopButtons();

        cardLoadingScreen?.SetActive(false);
        if (startRvScreen is not { ActiveSelf: true }) SetCanvasOrder(1);
        Analytics.instance?.CardStartingValue(cardValue);
    }

    /// <summary>Levels this card can reach on one course.</summary>
    private const int LooksPreparedAhead = 3;

    /// <summary>
    /// Draws the faces of the next few levels now, while the level loads: a face is drawn the first time it
    /// is shown, and drawing it in the middle of a run would stall the level-up transition.
    /// </summary>
    private void PrepareNextLooks(List<CardLevelData> levels)
    {
        int last = Math.Min(levels.Count - 1, cardLevel + LooksPreparedAhead);
        for (int i = cardLevel + 1; i <= last; i++) _ = levels[i].levelMaterials;
    }

    private void SetCanvasOrder(int order)
    {
        if (cardCanvas?.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = order;
    }

    private static int SavedColorOf(CardVariables record, int level) =>
        (uint)level < (uint)record.cardColor.Length ? record.cardColor[level] : 0;

    private void DestroyCurrentCourse()
    {
        if (currentCourse is null) return;
        GameObject.Destroy(currentCourse);
        currentCourse = null;
    }
}
