using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The conductor of a level's finale, one per end zone. It draws the end-of-level album page as soon as
/// the save is in, notices the running card arriving, opens the fight (or finishes at once), ends the
/// run, and flies a kept card into its slot. The album page lives in EolController.Album.cs, the fight
/// opening and the finish in EolController.Finish.cs.
/// </summary>
public sealed partial class EolController : Component
{
    /// <summary>The running card's levels are shown this many to a page in linear progression.</summary>
    public const int LinearPageSize = 6;

    public static EolController? instance;

    public CardData? pickedCardData;
    /// <summary>Colour of the slot drawn last: 0 none, n selects <see cref="cardColorBackgrounds"/>[n - 1].</summary>
    public int cardColor;
    public List<Texture2D> cardColorBackgrounds = new();
    public GameObject? characterPage;
    public List<GameObject> characterCards = new();
    public GameObject? collectionRarityText;
    /// <summary>Caption colour per rarity, Common 0 .. Heirloom 5.</summary>
    public List<Color> cardRarityTextColor = new();
    public GameObject? currentCardPlacement;
    public GameObject? eolCardDeck;
    /// <summary>
    /// Added to where the album deck pops up after a lost row, for a deck whose origin is not where its
    /// board's pop-up point is meant to be (zero: the place as given).
    /// </summary>
    public Vector3 eolCardDeckPopUpShift;
    /// <summary>
    /// Where the album deck settles for the level-complete screen (local to the end zone) and how large:
    /// higher and a little smaller than where it hangs over the road, so the screen's title fits between
    /// the board and the card. Null: the deck comes back to where it hung.
    /// </summary>
    public Vector3? eolCardDeckLevelCompletePlace;
    public float eolCardDeckLevelCompleteScale = 1f;
    public bool isEolTriggered;
    public bool isFightTriggered;
    public GameObject? eolBattleCardsHolder;
    public Template? eolBattleCardsRowTemplate;
    public int eolBattleCardsRowAmount;
    public List<GameObject> battleCardRows = new();
    /// <summary>Rival candidates, ascending by power.</summary>
    public List<EolBattleCardsStats> eolBattleCardsStats = new();
    public bool isTestFighting;
    public int testLevel;
    public int testFightingLevel;
    public Template? fightingCard;
    public Vector3 fightingCardPosition;
    /// <summary>Seconds since the fight opened.</summary>
    public float fightDuration;
    public GameObject? fightingCanvas;
    public ClipPlayer? fightingCanvasAnimation;
    public Slider? fightingPlayerHealthSlider;
    public Slider? fightingBossHealthSlider;
    public GameObject? eolMultiplierWalls;
    public List<ParticleSystem> eolConfetti = new();

    /// <summary>One level of one catalogue card with that level's power: a rival of the battle rows.</summary>
    public sealed record EolBattleCardsStats(int cardType, int cardId, int cardLevel, int cardPower);

    private static readonly Func<bool> SaveLoaded = static () => SaveManager.instance is { hasLoaded: true };
    private static readonly Func<bool> CardLoaded = static () => RunningCardData() is not null;

    private static CardData? RunningCardData() => CardController.instance?.cardData ?? GameManager.instance?.gameCardData;

    public override void OnCreate()
    {
        instance = this;
        RunRoutine(MakeFiguresAtEndOfFrame());
    }

    public override void OnStart() => RunRoutine(SetVariables());

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Update()
    {
        if (isFightTriggered) fightDuration += Time.DeltaTime;
    }

    public override void OnTriggerEnter(Collider other)
    {
        // Only the running card reaches the finish; anything else passing through must not use it up.
        if (!other.CompareTag(SceneTags.Card)) return;
        var gm = GameManager.instance;
        var card = CardController.instance;
        // The rows are the finale of their own: no tap fight opens among them.
        if (gm is not null && gm.eol_version == 2)
        {
            EolTriggerFinish(other, true);
            return;
        }
        if (gm is not null && gm.eol_3d_fight && card is not null && HasCharacter(card.cardData, card.cardLevel))
        {
            RunRoutine(StartFighting());
            EolAlbumDeactivator.Instance?.SetAlbumDeckActive(true);
            return;
        }
        EolTriggerFinish(other, true);
    }

    /// <summary>True when the card's level exists and has a fighting figure.</summary>
    public static bool HasCharacter(CardData? card, int level) =>
        card is not null && (uint)level < (uint)card.cardLevelData.Count && card.cardLevelData[level].cardCharacter is not null;

    /// <summary>
    /// The boss's level: half the level number (rounded down), or the developer's level when testing, kept
    /// within the levels of <paramref name="card"/> that have a figure.
    /// </summary>
    public static int BossLevel(int levelNo, CardData card, bool developerTest, int testFightingLevel)
    {
        int withCharacter = 0;
        for (int i = 0; i < card.cardLevelData.Count; i++)
            if (card.cardLevelData[i].cardCharacter is not null) withCharacter++;
        int level = developerTest ? testFightingLevel : levelNo / 2;
        return Math.Clamp(level, 0, Math.Max(0, withCharacter - 1));
    }

    /// <summary>The first level of the linear page that holds <paramref name="level"/>.</summary>
    public static int LinearPageStart(int level, int levelCount)
    {
        int last = Math.Max(0, levelCount - 1);
        return Math.Clamp(level, 0, last) / LinearPageSize * LinearPageSize;
    }

    private IEnumerator SetVariables()
    {
        characterCards.Clear();
        if (characterPage is not null)
        {
            var children = characterPage.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].GameObject.CompareTag(SceneTags.CardPlacement)) characterCards.Add(children[i].GameObject);
        }

        if (!SaveLoaded()) yield return Wait.Until(SaveLoaded);
        // The running card may still be choosing its card; the page shows that card, so it waits for it.
        if (!CardLoaded()) yield return Wait.Until(CardLoaded);

        var gm = GameManager.instance;
        if (gm is null) yield break;
        if (isTestFighting) gm.levelNo = testLevel;
        pickedCardData = RunningCardData();
        eolMultiplierWalls?.SetActive(gm.eol_3d_fight && gm.eol_fight_multiplier_walls && gm.eol_version == 1);
        if (pickedCardData is null) yield break;

        if (gm.linear_progression)
        {
            if (gm.eol_version == 2) PrepareBattleRows(pickedCardData, wholeTheme: false);
            CardController.instance?.UpdateLinearCardEol();
        }
        else
        {
            if (gm.eol_version == 2) PrepareBattleRows(pickedCardData, wholeTheme: true);
            SetCharacterCards();
        }
    }

    private void PrepareBattleRows(CardData card, bool wholeTheme)
    {
        eolBattleCardsStats.Clear();
        var themes = CardsManager.instance?.cardsDataList;
        int type = card.cardInformation.cardType;
        if (wholeTheme && themes is not null && (uint)type < (uint)themes.Count)
        {
            var characters = themes[type].cardsData;
            for (int c = 0; c < characters.Count; c++) AddCandidates(characters[c]);
        }
        else
        {
            AddCandidates(card);
        }
        eolBattleCardsStats.Sort(static (a, b) => a.cardPower.CompareTo(b.cardPower));
        eolBattleCardsRowAmount = eolBattleCardsStats.Count - 2;
        SpawnBattleRows();
    }

    private void AddCandidates(CardData card)
    {
        var info = card.cardInformation;
        for (int l = 0; l < card.cardLevelData.Count; l++)
            eolBattleCardsStats.Add(new EolBattleCardsStats(info.cardType, info.ID, l, card.cardLevelData[l].cardPower));
    }

    /// <summary>True when the battle-rows finale has rows to run through (three candidates or more).</summary>
    public bool HasBattleRows => battleCardRows.Count > 0;

    /// <summary>Builds the rows of rival cards of the battle-rows finale.</summary>
    public void SpawnBattleRows() => EolHooks.SpawnBattleRows(this);
}
