using Engine;

namespace CardDash;

/// <summary>Choosing the card a pack, chest, coffer, prize or offer gives. Neither choice changes ownership.</summary>
public static partial class VariablesExtensions
{
    /// <summary>
    /// The first card not owned yet, in the scan order of <paramref name="packCardType"/>; when there is
    /// none, an owned one (<see cref="SetDuplicatePackCard"/>). Returns false when there is no card to
    /// give: nothing new and nothing owned, or an unknown pack type.
    /// </summary>
    public static bool SetNewPackCard(PackCardType packCardType, int maxLevel, out bool isNewCard, out int cardType, out int cardId, out int cardLevel, out float cardPrice)
    {
        isNewCard = false;
        cardType = RunningCardType();
        cardId = 0;
        cardLevel = 0;
        cardPrice = 0f;
        var cards = CardsManager.instance;
        var gm = GameManager.instance;
        if ((int)packCardType > 3 || cards is null) return false;

        CardData? chosen = null;
        int level = -1;
        if (packCardType == PackCardType.Any && gm is { linear_progression: true })
        {
            chosen = cards.Character(cardType, gm.linear_version - 1);
            level = FirstLevel(chosen, static _ => true);
        }
        else if (packCardType == PackCardType.Any)
        {
            if (ScanThemes(cards, gm?.basketball_available ?? true, out int t, out chosen, out level)) cardType = t;
        }
        else
        {
            chosen = cards.Character(cardType, (gm?.linear_version ?? 1) - 1);
            int cap = maxLevel;
            level = packCardType switch
            {
                PackCardType.LessThanLegendary => FirstLevel(chosen, l => l.rarity != Rarities.Legendary && l.rarity != Rarities.Heirloom && l.cardLevel <= cap),
                PackCardType.Legendary => FirstLevel(chosen, static l => l.rarity == Rarities.Legendary),
                _ => FirstLevel(chosen, static l => l.rarity == Rarities.Heirloom),
            };
        }

        if (chosen is not null && level >= 0)
        {
            isNewCard = true;
            cardId = chosen.cardInformation.ID;
            cardLevel = level;
            cardPrice = chosen.cardLevelData[level].cardPrice;
            return true;
        }
        return SetDuplicatePackCard(out cardType, out cardId, out cardLevel, out cardPrice);
    }

    /// <summary>
    /// An owned card of the running card's type: the first owned copy for the first pack of battle
    /// versions 2 and 3, otherwise a copy drawn at random. Returns false, with ID and level -1, when
    /// that type has no owned copy.
    /// </summary>
    public static bool SetDuplicatePackCard(out int cardType, out int cardId, out int cardLevel, out float cardPrice)
    {
        cardType = RunningCardType();
        var list = SaveManager.instance?.activeSave.savedCards.UnlockedOf(cardType);
        var cards = CardsManager.instance;
        if (list is not { Count: > 0 } || cards is null)
        {
            cardId = -1;
            cardLevel = -1;
            cardPrice = 0f;
            return false;
        }
        var gm = GameManager.instance;
        bool firstPack = gm is { packsOpened: 0, battle_version: 2 or 3 };
        int index = firstPack ? 0 : Rand.Range(0, list.Count);
        cardId = list[index].cardId;
        cardLevel = list[index].cardLevel;
        cardPrice = cards.Level(cardType, cardId, cardLevel).cardPrice;
        return true;
    }

    /// <summary>
    /// The running card's type. Before a running card exists (menus before the first level), the save's
    /// starting card type stands in.
    /// </summary>
    private static int RunningCardType() =>
        CardHooks.RunningCardData?.cardInformation.cardType ?? SaveManager.instance?.activeSave.startingCardTypeNo ?? 0;

    private static int FirstLevel(CardData card, Func<CardLevelData, bool> fits)
    {
        var record = GetCardType(card);
        for (int k = 0; k < card.cardLevelData.Count; k++)
            if (!IsLevelOwned(record, k) && fits(card.cardLevelData[k])) return k;
        return -1;
    }

    /// <summary>
    /// Level by level, position by position, theme by theme over every theme but the Linear one. The last
    /// scanned theme's size decides when the position and level move on.
    /// </summary>
    private static bool ScanThemes(CardsManager cards, bool basketballAvailable, out int theme, out CardData? card, out int level)
    {
        int first = basketballAvailable ? 0 : 1, last = cards.cardsDataList.Count - 2;
        theme = 0; card = null; level = -1;
        if (last < first) return false;
        var lastTheme = cards.cardsDataList[last].cardsData;
        for (int a = 0, c = 0; ;)
        {
            for (int t = first; t <= last; t++)
            {
                var list = cards.cardsDataList[t].cardsData;
                if (c >= list.Count || a >= list[c].cardLevelData.Count) continue;
                if (!IsLevelOwned(GetCardType(list[c]), a))
                {
                    theme = t; card = list[c]; level = a;
                    return true;
                }
            }
            if (c >= lastTheme.Count) return false;
            if (c + 1 < lastTheme.Count) c++;
            else if (a + 1 < lastTheme[c].cardLevelData.Count) { a++; c = 0; }
            else return false;
        }
    }
}
