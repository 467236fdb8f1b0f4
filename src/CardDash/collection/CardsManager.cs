using Engine;

namespace CardDash;

/// <summary>
/// Holds the card catalogue for the whole run and answers lookups by (type, ID, level):
/// <c>cardsDataList[type].cardsData[ID].cardLevelData[level]</c>. At start it swaps special creatures
/// when asked to, keeps the saved card records in step with the catalogue, and grants a new player the
/// starting card.
/// </summary>
public sealed partial class CardsManager : Component, GameHooks.ICardRecords
{
    public static CardsManager? instance;

    /// <summary>One theme per card type, in type order; the last is the Linear theme.</summary>
    public List<CardDatasType> cardsDataList = new();

    /// <summary>Set once the starting card of a new player has been granted.</summary>
    public bool canPickCard;

    public List<SpecialCreatureReplace> specialCreatureReplacements = new();
    public List<CardMaterialData> cardMaterialDataPerLevel = new();
    public Material? wholeCardColorMaterial;

    /// <summary>Colour code c uses element c - 1.</summary>
    public List<Color> wholeCardColors = new();

    private Action? unsubscribeRemote;

    public override void OnCreate()
    {
        if (!Instances.ClaimPersistent(ref instance, this)) return;
        if (cardsDataList.Count == 0) Configure(CardCatalogue.Shipped);
        GameHooks.CardRecords = this;
    }

    public override void OnStart()
    {
        if (instance != this) return;
        unsubscribeRemote = CardHooks.WhenRemoteReady(ReplaceSpecialCreatures);
        RunRoutine(LoadCards());
        RunRoutine(SetFirstCards());
    }

    public override void OnDestroy()
    {
        unsubscribeRemote?.Invoke();
        unsubscribeRemote = null;
        if (instance == this) instance = null;
        if (GameHooks.CardRecords == this) GameHooks.CardRecords = null;
    }

    /// <summary>
    /// Takes a catalogue's content. The theme lists are copied, so swapping creatures here never
    /// changes the catalogue itself.
    /// </summary>
    public void Configure(CardCatalogue catalogue)
    {
        cardsDataList = [.. catalogue.themes.Select(t => new CardDatasType { name = t.name, cardsData = [.. t.cardsData], themeRewardPoster = t.themeRewardPoster })];
        specialCreatureReplacements = [.. catalogue.specialCreatureReplacements];
        cardMaterialDataPerLevel = [.. catalogue.cardMaterialDataPerLevel];
        wholeCardColorMaterial = catalogue.wholeCardColorMaterial;
        wholeCardColors = [.. catalogue.wholeCardColors];
    }

    /// <summary>With special creatures switched off, each original in the lists gives way to its first replacement.</summary>
    public void ReplaceSpecialCreatures()
    {
        if (GameManager.instance is not { special_creatures_removed: true }) return;
        foreach (var theme in cardsDataList)
            for (int i = 0; i < theme.cardsData.Count; i++)
            {
                var pair = specialCreatureReplacements.Find(p => p.original == theme.cardsData[i]);
                if (pair is not null) theme.cardsData[i] = pair.replacement;
            }
    }

    /// <summary>The catalogue level of a card (valid indices only).</summary>
    public CardLevelData Level(int type, int id, int level) => cardsDataList[type].cardsData[id].cardLevelData[level];

    /// <summary>The catalogue character of a card (valid indices only).</summary>
    public CardData Character(int type, int id) => cardsDataList[type].cardsData[id];

    public int OwnedCardsOfType(int cardType) =>
        SaveManager.instance?.activeSave.savedCards.UnlockedOf(cardType)?.Count ?? 0;

    public int SavedCardColor(int cardType, int cardId, int cardLevel)
    {
        var records = SaveManager.instance?.activeSave.savedCards.RecordsOf(cardType);
        if (records is null || (uint)cardId >= (uint)records.Count) return 0;
        var colours = records[cardId].cardColor;
        return (uint)cardLevel < (uint)colours.Length ? colours[cardLevel] : 0;
    }
}
