/*
 * Describes how each save record maps to named elements, as static tables that pair an element
 * name with a getter and a setter. The small maps (Card, Unlocked, Mission) are built first and
 * handed to the maps that contain them, and Save joins them all into the root. Static initialisers
 * run from top to bottom, so a map must stand below every map it uses; moved above, it would be
 * given null. The names are literals, independent of the C# fields: renaming a field leaves the
 * element name alone, while editing a literal changes it.
 */
namespace CardDash;

/// <summary>The save file's elements, record by record, in file order.</summary>
internal static class SaveLayout
{
    /// <summary>
    /// One card's entries. The three list setters spread the incoming values into a new collection
    /// of the field's own type, so the record does not hold on to the list it was handed. A field
    /// added to CardVariables needs its own entry here, as nothing is picked up by reflection in
    /// this table.
    /// </summary>
    public static readonly XmlRecordMap<CardVariables> Card = new XmlRecordMap<CardVariables>()
        .Text("cardName", r => r.cardName, (r, v) => r.cardName = v)
        .Bool("isFirstCard", r => r.isFirstCard, (r, v) => r.isFirstCard = v)
        .Int("cardLevel", r => r.cardLevel, (r, v) => r.cardLevel = v)
        .Int("courseLevel", r => r.courseLevel, (r, v) => r.courseLevel = v)
        .Int("cardId", r => r.cardId, (r, v) => r.cardId = v)
        .Float("resellLevel", r => r.resellLevel, (r, v) => r.resellLevel = v)
        .Float("resellPrice", r => r.resellPrice, (r, v) => r.resellPrice = v)
        .Float("valueLevel", r => r.valueLevel, (r, v) => r.valueLevel = v)
        .Float("valuePrice", r => r.valuePrice, (r, v) => r.valuePrice = v)
        .IntList("cardColor", r => r.cardColor, (r, v) => r.cardColor = [.. v])
        .BoolList("cardsUnlocked", r => r.cardsUnlocked, (r, v) => r.cardsUnlocked = [.. v])
        .IntList("cardAmount", r => r.cardAmount, (r, v) => r.cardAmount = [.. v])
        .Bool("cardPackRejected", r => r.cardPackRejected, (r, v) => r.cardPackRejected = v);

    /// <summary>
    /// Shares the names cardId and cardLevel with Card without conflict, since each map describes
    /// its own record type.
    /// </summary>
    public static readonly XmlRecordMap<UnlockedCards> Unlocked = new XmlRecordMap<UnlockedCards>()
        .Int("cardType", r => r.cardType, (r, v) => r.cardType = v)
        .Int("cardId", r => r.cardId, (r, v) => r.cardId = v)
        .Int("cardLevel", r => r.cardLevel, (r, v) => r.cardLevel = v);

    /// <summary>
    /// Four lists use the Card map and four use Unlocked. The last argument comes from nameof, so
    /// unlike the literal names it changes when CardVariables or UnlockedCards is renamed; keep the
    /// old text as a literal if such a rename must not alter the layout.
    /// </summary>
    public static readonly XmlRecordMap<SavedCards> Cards = new XmlRecordMap<SavedCards>()
        .RecordList("savedBasketballCards", r => r.savedBasketballCards, (r, v) => r.savedBasketballCards = v, Card, nameof(CardVariables))
        .RecordList("savedBeastCards", r => r.savedBeastCards, (r, v) => r.savedBeastCards = v, Card, nameof(CardVariables))
        .RecordList("savedMonsterCards", r => r.savedMonsterCards, (r, v) => r.savedMonsterCards = v, Card, nameof(CardVariables))
        .RecordList("savedLinearCards", r => r.savedLinearCards, (r, v) => r.savedLinearCards = v, Card, nameof(CardVariables))
        .RecordList("savedUnlockedBasketballCards", r => r.savedUnlockedBasketballCards, (r, v) => r.savedUnlockedBasketballCards = v, Unlocked, nameof(UnlockedCards))
        .RecordList("savedUnlockedBeastCards", r => r.savedUnlockedBeastCards, (r, v) => r.savedUnlockedBeastCards = v, Unlocked, nameof(UnlockedCards))
        .RecordList("savedUnlockedMonsterCards", r => r.savedUnlockedMonsterCards, (r, v) => r.savedUnlockedMonsterCards = v, Unlocked, nameof(UnlockedCards))
        .RecordList("savedUnlockedLinearCards", r => r.savedUnlockedLinearCards, (r, v) => r.savedUnlockedLinearCards = v, Unlocked, nameof(UnlockedCards));

    public static readonly XmlRecordMap<MissionVariables> Mission = new XmlRecordMap<MissionVariables>()
        .Int("savedMissionId", r => r.savedMissionId, (r, v) => r.savedMissionId = v)
        .Bool("isRepeatable", r => r.isRepeatable, (r, v) => r.isRepeatable = v)
        .Bool("isCompleted", r => r.isCompleted, (r, v) => r.isCompleted = v)
        .Bool("isSecret", r => r.isSecret, (r, v) => r.isSecret = v)
        .Bool("currentlyShown", r => r.currentlyShown, (r, v) => r.currentlyShown = v)
        .Bool("isShown", r => r.isShown, (r, v) => r.isShown = v);

    /// <summary>
    /// Here the setters assign the received lists directly, without the spread used in Card.
    /// Progress and collected flags are separate lists beside the ids, not parts of one record.
    /// </summary>
    public static readonly XmlRecordMap<SavedMissions> Missions = new XmlRecordMap<SavedMissions>()
        .RecordList("missionVariables", r => r.missionVariables, (r, v) => r.missionVariables = v, Mission, nameof(MissionVariables))
        .IntList("dailyMissionsId", r => r.dailyMissionsId, (r, v) => r.dailyMissionsId = v)
        .IntList("dailyMissionsProgress", r => r.dailyMissionsProgress, (r, v) => r.dailyMissionsProgress = v)
        .BoolList("dailyMissionsCollected", r => r.dailyMissionsCollected, (r, v) => r.dailyMissionsCollected = v)
        .Int("day", r => r.day, (r, v) => r.day = v);

    /// <summary>
    /// Holds the five values that PlayerStatsCopy exchanges with the game manager; the element
    /// names follow the record's fields, so it is savedSessionNo, not sessionNo.
    /// </summary>
    public static readonly XmlRecordMap<AnalyticsSaveData> Analytics = new XmlRecordMap<AnalyticsSaveData>()
        .Int("savedSessionNo", r => r.savedSessionNo, (r, v) => r.savedSessionNo = v)
        .Float("savedOfflineSessionTime", r => r.savedOfflineSessionTime, (r, v) => r.savedOfflineSessionTime = v)
        .Bool("hasRated", r => r.hasRated, (r, v) => r.hasRated = v)
        .Int("rating_first_level", r => r.rating_first_level, (r, v) => r.rating_first_level = v)
        .Int("ratingPostponedToLevel", r => r.ratingPostponedToLevel, (r, v) => r.ratingPostponedToLevel = v);

    /// <summary>
    /// Another name for the map built in PlayerSaveLayout, so player fields are added there;
    /// reading it here makes that map available before Save is built.
    /// </summary>
    public static readonly XmlRecordMap<PlayerSaveData> Player = PlayerSaveLayout.Map;

    /// <summary>
    /// The root map, last because it takes Cards, Missions, Player and Analytics as finished
    /// objects. Plain values come first and the four nested records after them; each nested setter
    /// replaces the whole sub-record that SaveData created.
    /// </summary>
    public static readonly XmlRecordMap<SaveData> Save = new XmlRecordMap<SaveData>()
        .Text("saveName", r => r.saveName, (r, v) => r.saveName = v)
        .Int("startingCardTypeNo", r => r.startingCardTypeNo, (r, v) => r.startingCardTypeNo = v)
        .Int("startingCardTypeID", r => r.startingCardTypeID, (r, v) => r.startingCardTypeID = v)
        .Int("cardsOwnedAmount", r => r.cardsOwnedAmount, (r, v) => r.cardsOwnedAmount = v)
        .Int("battleCount", r => r.battleCount, (r, v) => r.battleCount = v)
        .Record("savedCards", r => r.savedCards, (r, v) => r.savedCards = v, Cards)
        .Record("savedMissions", r => r.savedMissions, (r, v) => r.savedMissions = v, Missions)
        .Record("playerSaveData", r => r.playerSaveData, (r, v) => r.playerSaveData = v, Player)
        .Record("analyticsSaveData", r => r.analyticsSaveData, (r, v) => r.analyticsSaveData = v, Analytics);
}
