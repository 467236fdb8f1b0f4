using Engine;

namespace CardDash;

/// <summary>
/// The rules of a card battle that need no scene: which card each hand position is dealt, how the
/// computer's card is balanced against the player's, when two cards merge, what a battle pays and
/// where the fan's cards lie. The battle's components call these; the tests call them directly.
/// </summary>
public static class BattleRules
{
    /// <summary>The computer re-draws at most this often, then keeps the draw closest to its bound.</summary>
    public const int MaxNpcDraws = 64;

    /// <summary>Above this player power the computer's bound moves by <see cref="StrongMargin"/>.</summary>
    public const int MarginFromPower = 50;
    public const int StrongMargin = 4;

    /// <summary>A single battle pays this per clash won, times half the level number.</summary>
    public const float WinningsPerClash = 1000f;

    /// <summary>The guaranteed pair is moved into the first this-many positions.</summary>
    public const int PairWindow = 3;

    /// <summary>A computer card drawn for one hand position.</summary>
    public readonly record struct NpcDraw(int cardId, int cardLevel, int cardPower);

    /// <summary>
    /// The first battle of a save deals a fixed hand (an equal pair first, then rising levels) so the
    /// player learns merging, as long as duplicates are on and the battle teaches it in this version.
    /// </summary>
    public static bool IsFirstBattleHand(GameManager gm) =>
        gm.battlesLevelNo == 0 && gm.duplicates_enabled
        && (gm.battle_version is 1 or 2 || (gm.battle_version == 3 && gm.tournament_tutorial));

    /// <summary>The level of the first-battle hand at position <paramref name="n"/>: 0, 0, 2, 3, ... within the card's levels.</summary>
    public static int FirstBattleLevel(int n, int levelCount) => Math.Clamp(n <= 1 ? 0 : n, 0, Math.Max(0, levelCount - 1));

    /// <summary>
    /// The player's deck: fresh copies of the owned records (the hand rewrites its entries, the save's
    /// records must stay as they are), shuffled after the first battle.
    /// </summary>
    public static List<UnlockedCards> BuildDeck(IReadOnlyList<UnlockedCards>? first, IReadOnlyList<UnlockedCards>? second, bool shuffle)
    {
        var deck = new List<UnlockedCards>((first?.Count ?? 0) + (second?.Count ?? 0));
        AddCopies(deck, first);
        AddCopies(deck, second);
        if (shuffle) Shuffle(deck);
        return deck;
    }

    /// <summary>For k = 0 .. length - 1, swaps entry k with a random entry in [k, length).</summary>
    public static void Shuffle(List<UnlockedCards> deck)
    {
        for (int k = 0; k < deck.Count; k++)
        {
            int j = Rand.Range(k, deck.Count);
            (deck[k], deck[j]) = (deck[j], deck[k]);
        }
    }

    /// <summary>
    /// The deck entry dealt at hand position <paramref name="n"/> (the hand's count of dealt cards).
    /// Under battle versions 2 and 3 the first three positions are the picked cards. Otherwise, once per
    /// hand, an equal partner found later in the deck is moved up next to the card, at an index drawn from
    /// [n + 1, 3): past position 1 that range is empty and the draw gives its lower end, so the partner
    /// comes next. Beyond the deck's end a random entry is dealt again. An empty deck deals
    /// <paramref name="fallback"/>.
    /// </summary>
    public static UnlockedCards PlayerCardAt(List<UnlockedCards> deck, int n, ref bool hasDuplicated,
        IReadOnlyList<BattleCards> picked, int battleVersion, bool linear, UnlockedCards fallback)
    {
        if (battleVersion is 2 or 3 && n <= 2 && n < picked.Count)
        {
            var pick = picked[n];
            while (deck.Count <= n) deck.Add(new UnlockedCards(pick.cardType, pick.cardId, pick.cardLevel));
            var entry = deck[n];
            entry.cardLevel = pick.cardLevel;
            if (!linear)
            {
                entry.cardType = pick.cardType;
                entry.cardId = pick.cardId;
            }
            return entry;
        }
        if (deck.Count == 0) return fallback;

        int i = n;
        if (i < deck.Count)
        {
            if (!hasDuplicated) hasDuplicated = MovePartnerUp(deck, i);
        }
        else
        {
            i = Rand.Range(0, deck.Count);
        }
        return deck[i];
    }

    private static bool MovePartnerUp(List<UnlockedCards> deck, int i)
    {
        var card = deck[i];
        for (int j = i + 1; j < deck.Count; j++)
        {
            if (!SameCard(card, deck[j])) continue;
            deck.RemoveAt(j);
            // The range is empty for i >= 2 and the draw then answers i + 1; a short deck takes it at its end.
            int at = Math.Min(Rand.Range(i + 1, PairWindow), deck.Count);
            deck.Insert(at, new UnlockedCards(card.cardType, card.cardId, card.cardLevel));
            return true;
        }
        return false;
    }

    public static bool SameCard(UnlockedCards a, UnlockedCards b) =>
        a.cardType == b.cardType && a.cardId == b.cardId && a.cardLevel == b.cardLevel;

    /// <summary>The computer's bound for a player card of <paramref name="playerPower"/>: 4 below it past 50, else the power itself.</summary>
    public static int NpcBound(int playerPower) => playerPower - (playerPower > MarginFromPower ? StrongMargin : 0);

    /// <summary>True when hand position <paramref name="handId"/> is dealt strong: the drawn strong one, and the next too under the squeeze.</summary>
    public static bool IsStrongPosition(int handId, int npcStrongCard, bool squeeze) =>
        handId == npcStrongCard || (squeeze && handId == npcStrongCard + 1);

    /// <summary>
    /// Draws a computer card of <paramref name="theme"/> (the character <paramref name="fixedId"/>, or any
    /// when it is negative) until a strong position reaches the bound or a weak one stays under it. A
    /// theme where no card can meet the bound would draw for ever, so after <see cref="MaxNpcDraws"/>
    /// draws the one closest to the bound is kept.
    /// </summary>
    public static NpcDraw DrawNpcCard(IReadOnlyList<CardData> theme, int fixedId, int playerPower, bool strong)
    {
        int bound = NpcBound(playerPower);
        var best = default(NpcDraw);
        int bestMiss = int.MaxValue;
        for (int d = 0; d < MaxNpcDraws; d++)
        {
            int id = fixedId >= 0 ? fixedId : Rand.Range(0, theme.Count);
            var levels = theme[id].cardLevelData;
            int level = Rand.Range(0, levels.Count);
            int power = levels[level].cardPower;
            int miss = strong ? Math.Max(0, bound - power) : Math.Max(0, power - bound);
            if (miss < bestMiss)
            {
                best = new NpcDraw(id, level, power);
                bestMiss = miss;
                if (miss == 0) break;
            }
        }
        return best;
    }

    /// <summary>A card's battle power: its level's power, plus in linear progression the colour the player owns that level with.</summary>
    public static int PlayerPower(CardData card, int level, int savedColor, bool linear) =>
        card.cardLevelData[level].cardPower + (linear ? savedColor : 0);

    /// <summary>
    /// Whether a held card marks <paramref name="other"/> as its merge partner: the held card is below its
    /// top level and not an Heirloom, the other is the same card and level, and it is not locked.
    /// </summary>
    public static bool IsMergePartner(int type, int id, int level, int levelCount, string rarity,
        int otherType, int otherId, int otherLevel, bool otherLocked) =>
        level < levelCount - 1 && rarity != Rarities.Heirloom && !otherLocked
        && type == otherType && id == otherId && level == otherLevel;

    /// <summary>A single battle's winnings: half the level number times 1000 per clash won.</summary>
    public static float SingleBattleWinnings(int levelNo, int playerHits) => levelNo * 0.5f * (playerHits * WinningsPerClash);

    /// <summary>Ties go to the player.</summary>
    public static bool PlayerWinsClash(int playerPower, int npcPower) => playerPower >= npcPower;

    /// <summary>The battle is won unless the computer scored more clashes.</summary>
    public static bool PlayerWinsBattle(int playerHits, int npcHits) => playerHits >= npcHits;

    /// <summary>Local x of card <paramref name="k"/> in a fan of <paramref name="count"/> cards, after a play closed it up.</summary>
    public static float FanX(int count, int k) => -0.16f * count + 0.4f * k;

    /// <summary>The "n Battle Cards to Unlock" suggestion for a hand of <paramref name="handSize"/> with <paramref name="startingCards"/> open.</summary>
    public static string UnlockSuggestion(int handSize, int startingCards) =>
        AnalyticsText.Int(handSize - startingCards) + " Battle Cards to Unlock";

    private static void AddCopies(List<UnlockedCards> deck, IReadOnlyList<UnlockedCards>? source)
    {
        if (source is null) return;
        for (int i = 0; i < source.Count; i++)
            deck.Add(new UnlockedCards(source[i].cardType, source[i].cardId, source[i].cardLevel));
    }
}
