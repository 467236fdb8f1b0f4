using System.Collections;
using Engine;

namespace CardDash;

public sealed partial class CardsManager
{
    private static bool SaveLoaded => SaveManager.instance is { hasLoaded: true };

    /// <summary>Creates the saved record of every catalogue character for a brand-new save, then writes the save.</summary>
    public void CreateNewSaveForCards()
    {
        var save = SaveManager.instance;
        if (save is null) return;
        var saved = save.activeSave.savedCards;
        for (int t = 0; t < cardsDataList.Count; t++)
        {
            var records = saved.RecordsOf(t);
            var unlocked = saved.UnlockedOf(t);
            if (records is null || unlocked is null) continue;
            var theme = cardsDataList[t].cardsData;
            for (int i = 0; i < theme.Count; i++)
                if (records.Count < theme.Count) records.Add(NewRecord(theme[i], t, unlocked));
            SortById(records, r => r.cardId);
        }
        save.Save();
    }

    /// <summary>Waits for the save, then brings the card records in step with the catalogue.</summary>
    public IEnumerator LoadCards()
    {
        yield return Wait.Until(static () => SaveLoaded);
        ReconcileRecords();
    }

    /// <summary>
    /// Records grow with the catalogue: a record for every new character, arrays padded for new levels,
    /// owned levels repaired to hold a copy. Nothing is shrunk and the save is not written.
    /// </summary>
    public void ReconcileRecords()
    {
        var saved = SaveManager.instance?.activeSave.savedCards;
        if (saved is null) return;
        for (int t = 0; t < cardsDataList.Count; t++)
        {
            var records = saved.RecordsOf(t);
            var unlocked = saved.UnlockedOf(t);
            if (records is null || unlocked is null) continue;
            var theme = cardsDataList[t].cardsData;
            for (int i = 0; i < theme.Count; i++)
            {
                var card = theme[i];
                int levels = card.cardLevelData.Count;
                if (records.Count <= i) records.Add(NewRecord(card, t, unlocked));
                var r = records[i];
                r.cardName = card.cardInformation.cardName;
                r.cardId = card.cardInformation.ID;
                r.cardAmount = Padded(r.cardAmount, levels);
                r.cardColor = Padded(r.cardColor, levels);
                r.cardsUnlocked = Padded(r.cardsUnlocked, levels);
                if (card.cardInformation.isCardPreUnlocked) r.cardsUnlocked[0] = true;

                int owned = Math.Min(r.cardsUnlocked.Length, r.cardAmount.Length);
                for (int k = 0; k < owned; k++)
                {
                    if (!r.cardsUnlocked[k]) continue;
                    if (r.cardAmount[k] < 1)
                    {
                        r.cardAmount[k] = 1;
                        unlocked.Add(new UnlockedCards(t, r.cardId, k));
                    }
                    else if (r.cardAmount[k] >= 2 && unlocked.Count == 0)
                    {
                        unlocked.Add(new UnlockedCards(t, r.cardId, k));
                    }
                }
            }
            SortById(records, r => r.cardId);
            SortById(unlocked, u => u.cardId);
        }
    }

    /// <summary>For a player who has never started a level: waits for the save and the remote values, then grants the starting card.</summary>
    public IEnumerator SetFirstCards()
    {
        if (GameManager.instance is not { totalLevelAttempts: 0 }) yield break;
        yield return Wait.Until(static () => SaveLoaded && CardHooks.RemoteInitialized);
        GrantStartingCard();
    }

    /// <summary>
    /// Chooses the starting character, owns its first level, writes the save and reads it back.
    /// A save whose starting card was granted already (a record marked first card) is left alone,
    /// so a player who quits before the first level does not collect it again at every launch.
    /// </summary>
    public void GrantStartingCard()
    {
        var gm = GameManager.instance;
        var save = SaveManager.instance;
        if (gm is null || save is null) return;
        if (gm.totalLevelAttempts == 0 && !HasStartingCard(save.activeSave.savedCards))
        {
            var data = save.activeSave;
            if (gm.linear_progression)
            {
                data.startingCardTypeNo = (int)CardInformation.CardType.Linear;
                data.startingCardTypeID = gm.linear_version - 1;
            }
            else
            {
                data.startingCardTypeNo = gm.card_start switch
                {
                    "tovik" => 0,
                    "plant" => 1,
                    "bison" => 2,
                    _ => data.startingCardTypeNo,
                };
            }
            var card = Character(data.startingCardTypeNo, data.startingCardTypeID);
            var record = VariablesExtensions.GetCardType(card);
            record.cardsUnlocked[0] = true;
            record.cardAmount[0] = 1;
            record.isFirstCard = true;
            VariablesExtensions.GetUnlockedCardType(card).Add(new UnlockedCards(card.cardInformation.cardType, card.cardInformation.ID, 0));
            save.Save();
            save.Load();
        }
        canPickCard = true;
    }

    private static bool HasStartingCard(SavedCards saved)
    {
        for (int t = 0; t < 4; t++)
            if (saved.RecordsOf(t)!.Exists(r => r.isFirstCard)) return true;
        return false;
    }

    private static CardVariables NewRecord(CardData card, int type, List<UnlockedCards> unlocked)
    {
        var info = card.cardInformation;
        int levels = card.cardLevelData.Count;
        var r = new CardVariables
        {
            cardLevel = 0,
            resellLevel = 1f,
            resellPrice = 25f,
            valueLevel = 10f,
            valuePrice = 25f,
            cardName = info.cardName,
            cardId = info.ID,
            cardsUnlocked = new bool[levels],
            cardAmount = new int[levels],
            cardColor = new int[levels],
        };
        if (info.isCardPreUnlocked && levels > 0)
        {
            r.cardsUnlocked[0] = true;
            r.cardAmount[0] = 1;
            unlocked.Add(new UnlockedCards(type, info.ID, 0));
        }
        return r;
    }

    private static T[] Padded<T>(T[]? array, int length)
    {
        if (array is null) return new T[length];
        if (array.Length >= length) return array;
        var grown = new T[length];
        Array.Copy(array, grown, array.Length);
        return grown;
    }

    /// <summary>Sorts in place by ID, keeping the order of equal IDs.</summary>
    private static void SortById<T>(List<T> list, Func<T, int> id)
    {
        var sorted = list.OrderBy(id).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
