using Engine;

namespace CardDash;

public sealed partial class CardsManager
{
    /// <summary>
    /// Brings every saved value that picks content (card type, id and level, course level, skin and
    /// language numbers, the level) back inside the content before anything uses it: a save edited by
    /// hand or written by another version must not stop the game at every launch. Each value is moved
    /// to the nearest valid one (the starting card for a starting card that does not exist); an owned
    /// copy of a character that does not exist is dropped. Returns how many values were repaired.
    /// </summary>
    public int RepairSavedIndices(SaveData save)
    {
        int repaired = 0;
        int types = cardsDataList.Count;
        if (types == 0) return 0;
        var saved = save.savedCards;
        var p = save.playerSaveData;

        for (int t = 0; t < types && t < 4; t++)
        {
            var theme = cardsDataList[t].cardsData;
            var records = saved.RecordsOf(t)!;
            for (int i = 0; i < records.Count && i < theme.Count; i++)
            {
                var r = records[i];
                int top = theme[i].cardLevelData.Count - 1;
                repaired += Clamp(ref r.cardLevel, 0, top, "cardLevel");
                repaired += Clamp(ref r.courseLevel, 0, MaxCourseLevel, "courseLevel");
                repaired += Finite(ref r.resellLevel, 1f, "resellLevel") + Finite(ref r.resellPrice, 25f, "resellPrice")
                    + Finite(ref r.valueLevel, 10f, "valueLevel") + Finite(ref r.valuePrice, 25f, "valuePrice");
            }
            var owned = saved.UnlockedOf(t)!;
            for (int i = owned.Count - 1; i >= 0; i--)
            {
                var u = owned[i];
                if (u.cardType != t) { u.cardType = t; repaired++; }
                if ((uint)u.cardId >= (uint)theme.Count)
                {
                    Host.Log($"save repaired: an owned card of type {t} has id {u.cardId}, which does not exist; it was dropped");
                    owned.RemoveAt(i);
                    repaired++;
                    continue;
                }
                repaired += Clamp(ref u.cardLevel, 0, theme[u.cardId].cardLevelData.Count - 1, "owned cardLevel");
            }
        }

        int linear = cardsDataList[types - 1].cardsData.Count;
        repaired += Clamp(ref p.linear_version, 1, Math.Max(1, linear), "linear_version");
        if (!IsCharacter(save.startingCardTypeNo, save.startingCardTypeID))
        {
            var (type, id) = StartingCardOf(save);
            Host.Log($"save repaired: the starting card {save.startingCardTypeNo}/{save.startingCardTypeID} does not exist; {type}/{id} is used");
            save.startingCardTypeNo = type;
            save.startingCardTypeID = id;
            repaired++;
        }

        repaired += Clamp(ref p.levelNo, 1, MaxLevel, "levelNo");
        repaired += Finite(ref p.currency, 0f, "currency") + Finite(ref p.packPercentage, 0f, "packPercentage") + Finite(ref p.bestEolScore, -1f, "bestEolScore");
        repaired += Clamp(ref p.battlesLevelNo, 0, int.MaxValue, "battlesLevelNo");
        repaired += Clamp(ref p.savedLanguage, 0, int.MaxValue, "savedLanguage");
        repaired += Clamp(ref p.spawnableType, 0, 5, "spawnableType");
        repaired += Clamp(ref p.handSkinNumber, 0, LastIndex(p.handSkinLocks, GameManager.instance?.handSkinLocks), "handSkinNumber");
        repaired += Clamp(ref p.cardBackSkinNumber, 0, LastIndex(p.cardBackSkinLocks, GameManager.instance?.cardBackSkinLocks), "cardBackSkinNumber");
        repaired += Clamp(ref p.handSkinToSpawn, 0, int.MaxValue, "handSkinToSpawn");
        repaired += Clamp(ref p.cardBackSkinToSpawn, 0, int.MaxValue, "cardBackSkinToSpawn");
        return repaired;
    }

    /// <summary>
    /// Far beyond any real player, far below what breaks the game: the level counts up by one per level
    /// and must not wrap round, and course values grow by a factor per course level until they no longer fit.
    /// </summary>
    public const int MaxLevel = 1_000_000, MaxCourseLevel = 1000;

    /// <summary>A saved amount that is not a number (NaN, infinity) takes its initial value.</summary>
    private int Finite(ref float value, float initial, string name)
    {
        if (float.IsFinite(value)) return 0;
        Host.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"save repaired: {name} {value} is not an amount; {initial} is used"));
        value = initial;
        return 1;
    }

    private bool IsCharacter(int type, int id) =>
        (uint)type < (uint)cardsDataList.Count && (uint)id < (uint)cardsDataList[type].cardsData.Count;

    /// <summary>The character marked as the first card, else the linear card of the save's version, else the first there is.</summary>
    private (int type, int id) StartingCardOf(SaveData save)
    {
        for (int t = 0; t < cardsDataList.Count && t < 4; t++)
        {
            var records = save.savedCards.RecordsOf(t)!;
            for (int i = 0; i < records.Count && i < cardsDataList[t].cardsData.Count; i++)
                if (records[i].isFirstCard) return (t, i);
        }
        int linearType = cardsDataList.Count - 1;
        int linearId = save.playerSaveData.linear_version - 1;
        if (IsCharacter(linearType, linearId)) return (linearType, linearId);
        for (int t = 0; t < cardsDataList.Count; t++)
            if (cardsDataList[t].cardsData.Count > 0) return (t, 0);
        return (0, 0);
    }

    /// <summary>The last skin number of the saved lock list, else of the configured one; no bound when neither lists any skin.</summary>
    private static int LastIndex(List<bool>? saved, List<bool>? configured) =>
        saved is { Count: > 0 } ? saved.Count - 1 : configured is { Count: > 0 } ? configured.Count - 1 : int.MaxValue;

    private int Clamp(ref int value, int min, int max, string name)
    {
        int fixedValue = Math.Clamp(value, min, Math.Max(min, max));
        if (fixedValue == value) return 0;
        Host.Log($"save repaired: {name} {value} is out of range; {fixedValue} is used");
        value = fixedValue;
        return 1;
    }
}
