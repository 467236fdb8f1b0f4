namespace CardDash;

/// <summary>
/// What the player owns, by card: the saved record of a character, its type's owned copies, and the one
/// operation that records every card gained.
/// </summary>
public static partial class VariablesExtensions
{
    /// <summary>The type's character records in the active save; a new, unattached list for an unknown type.</summary>
    public static List<CardVariables> GetSavedCardTypeList(CardData cardData) =>
        SaveManager.instance?.activeSave.savedCards.RecordsOf(cardData.cardInformation.cardType) ?? new List<CardVariables>();

    /// <summary>The character's saved record; a new, unattached record for an unknown type.</summary>
    public static CardVariables GetCardType(CardData cardData)
    {
        var records = SaveManager.instance?.activeSave.savedCards.RecordsOf(cardData.cardInformation.cardType);
        return records is null ? new CardVariables() : records[cardData.cardInformation.ID];
    }

    /// <summary>The type's owned copies in the active save; a new, unattached list for an unknown type.</summary>
    public static List<UnlockedCards> GetUnlockedCardType(CardData cardData) =>
        SaveManager.instance?.activeSave.savedCards.UnlockedOf(cardData.cardInformation.cardType) ?? new List<UnlockedCards>();

    /// <summary>True when the record holds level <paramref name="level"/> as owned.</summary>
    public static bool IsLevelOwned(CardVariables record, int level) =>
        (uint)level < (uint)record.cardsUnlocked.Length && record.cardsUnlocked[level];

    /// <summary>
    /// Records one gained copy of a level: owned from now on, one more copy, one more entry in the owned
    /// list (unless duplicates are off and the level is owned already). Missions are counted and the save
    /// is written in every case.
    /// </summary>
    public static void SaveCard(CardData cardData, int cardLevel)
    {
        var record = GetCardType(cardData);
        bool owned = record.cardsUnlocked[cardLevel];
        bool duplicates = GameManager.instance?.duplicates_enabled ?? true;
        if (duplicates || !owned)
        {
            if (!owned)
            {
                record.cardsUnlocked[cardLevel] = true;
                CardHooks.ReportCardUnlock(cardLevel);
            }
            record.cardAmount[cardLevel] += 1;
            GetUnlockedCardType(cardData).Add(new UnlockedCards(cardData.cardInformation.cardType, record.cardId, cardLevel));
        }

        CardHooks.TrackMission(CardHooks.Objectives.CharacterStreamCompleting);
        CardHooks.TrackMission(CardHooks.Objectives.CardCollection);
        string rarity = cardData.cardLevelData[cardLevel].rarity;
        if (rarity == Rarities.Legendary) CardHooks.TrackMission(CardHooks.Objectives.LegendaryCardCollection);
        if (rarity == Rarities.Heirloom) CardHooks.TrackMission(CardHooks.Objectives.HeirloomCardCollection);

        if (SaveManager.instance is { } save)
        {
            save.activeSave.cardsOwnedAmount += 1;
            save.Save();
        }
    }
}
