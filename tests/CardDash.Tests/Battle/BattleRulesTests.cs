/*
 * Pins down the battle rules as plain calls, without scenes or an album: the first battle's hand,
 * dealing the player's cards, drawing the computer's card, merging, winnings and ties. Dealing is
 * the part with state. BattleRules.PlayerCardAt may reorder or rewrite the deck it is given, and
 * the pair flag passed by reference carries over from one position to the next, so positions are
 * dealt in rising order with the same list and flag. Tests of random draws repeat the call many
 * times and check bounds instead of exact cards.
 */
using Engine;

namespace CardDash.Tests.Battle;

public sealed class BattleRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so each case starts with its own host
    /// seeded with 3 and disposes it afterwards. The field keeps that host for Dispose; the tests
    /// do not use it directly.
    /// </summary>
    private readonly EngineHost host = new(new HostOptions { Seed = 3 });

    public void Dispose() => host.Dispose();

    private static UnlockedCards Card(int type, int id, int level) => new(type, id, level);

    /// <summary>
    /// Level i gets powers[i], and the last level is the Heirloom while those below it are Common.
    /// Character(1, 0, 5, 12, 20) has two Common levels and an Heirloom of power 20.
    /// </summary>
    private static CardData Character(int type, int id, params int[] powers)
    {
        var card = new CardData();
        card.cardInformation.cardType = type;
        card.cardInformation.ID = id;
        for (int i = 0; i < powers.Length; i++)
            card.cardLevelData.Add(new CardLevelData { cardLevel = i, cardPower = powers[i], rarity = i == powers.Length - 1 ? Rarities.Heirloom : Rarities.Common });
        return card;
    }

    /// <summary>
    /// With no battles played and duplicates on, versions 1 and 2 qualify by themselves, while
    /// version 3 also needs the tournament tutorial. Losing either of the first two conditions is
    /// enough to say no.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, false, true)]
    [InlineData(0, true, 2, false, true)]
    [InlineData(0, true, 3, false, false)]
    [InlineData(0, true, 3, true, true)]
    [InlineData(0, false, 1, false, false)]
    [InlineData(1, true, 1, false, false)]
    public void TheFirstBattleHandAppliesOnlyToTheFirstBattleWithDuplicates(int battles, bool duplicates, int version, bool tutorial, bool expected)
    {
        var gm = new GameManager { battlesLevelNo = battles, duplicates_enabled = duplicates, battle_version = version, tournament_tutorial = tutorial };
        Assert.Equal(expected, BattleRules.IsFirstBattleHand(gm));
    }

    /// <summary>
    /// Position 1 repeats level 0 to form the pair, and from position 2 on the level equals the
    /// position. The cap is the card's last level: position 7 of a six-level card gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0)]
    [InlineData(1, 6, 0)]
    [InlineData(2, 6, 2)]
    [InlineData(3, 6, 3)]
    [InlineData(7, 6, 5)]
    public void TheFirstBattleHandIsAPairThenRisingLevelsWithinTheCard(int position, int levels, int expected) =>
        Assert.Equal(expected, BattleRules.FirstBattleLevel(position, levels));

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void UnderVersionsTwoAndThreeTheFirstThreePositionsAreThePicks(int version)
    {
        // The deck differs from the picks at the first three positions, and its levels equal their
        // indexes. A card taken from the wrong place therefore shows at once, and position 3 must
        // read level 3.
        var deck = new List<UnlockedCards> { Card(1, 0, 0), Card(1, 0, 1), Card(1, 0, 2), Card(1, 0, 3) };
        var picked = new List<BattleCards>
        {
            new() { cardType = 2, cardId = 1, cardLevel = 4 },
            new() { cardType = 1, cardId = 3, cardLevel = 0 },
            new() { cardType = 2, cardId = 0, cardLevel = 5 },
        };
        bool pair = false;
        for (int n = 0; n < 3; n++)
        {
            var dealt = BattleRules.PlayerCardAt(deck, n, ref pair, picked, version, linear: false, Card(0, 0, 0));
            Assert.Equal((picked[n].cardType, picked[n].cardId, picked[n].cardLevel), (dealt.cardType, dealt.cardId, dealt.cardLevel));
        }
        // Position 3 is the deck's again.
        Assert.Equal(3, BattleRules.PlayerCardAt(deck, 3, ref pair, picked, version, false, Card(0, 0, 0)).cardLevel);
    }

    /// <summary>
    /// Rand.Range returns its lower bound when the upper bound is equal or smaller. The pair test
    /// below meets both cases when the card stands at position 2 or 3.
    /// </summary>
    [Fact]
    public void AnEmptyRangeDrawsItsLowerEnd()
    {
        Assert.Equal(3, Rand.Range(3, 3));
        Assert.Equal(4, Rand.Range(4, 3));
    }

    // The partner of the card at i sits at the deck's end; it is moved up next to the card, at most into
    // the first three positions, and right after the card once that range is empty.
    [Theory]
    [InlineData(0, new[] { 1, 2 })]
    [InlineData(1, new[] { 2 })]
    [InlineData(2, new[] { 3 })]
    [InlineData(3, new[] { 4 })]
    public void TheGuaranteedPairMovesUpOnce(int i, int[] allowed)
    {
        // The partner's new place is random, so one run could hit an allowed index by luck. The
        // expected indexes match a draw from i + 1 up to but excluding 3: card 0 gives 1 or 2,
        // card 1 gives 2, card 2 draws from the empty 3 to 3 and gets 3, and card 3 gets 4.
        for (int run = 0; run < 20; run++)
        {
            var deck = new List<UnlockedCards>();
            for (int k = 0; k < 6; k++) deck.Add(Card(1, k, 0));
            deck.Add(Card(1, i, 0));
            bool pair = false;
            var dealt = BattleRules.PlayerCardAt(deck, i, ref pair, [], 1, false, Card(0, 0, 0));
            Assert.True(pair);
            Assert.Equal(i, dealt.cardId);
            // Still seven cards: the partner is moved, not duplicated. The search below starts at
            // i + 1 so that it finds the partner and not the dealt card itself.
            Assert.Equal(7, deck.Count);
            int at = deck.FindIndex(i + 1, c => c.cardId == i);
            Assert.Contains(at, allowed);
            Assert.NotSame(deck[i], deck[at]);

            // Once made, no second pair is moved.
            deck.Add(Card(1, 5, 0));
            BattleRules.PlayerCardAt(deck, 5, ref pair, [], 1, false, Card(0, 0, 0));
            Assert.Equal(Card(1, 5, 0).cardId, deck[^1].cardId);
        }
    }

    [Fact]
    public void AShortDeckTakesThePairAtItsEndAndAnEmptyDeckDealsTheRunningCard()
    {
        // With its partner taken out this deck has one card left, so the end, index 1, is the one
        // place after the dealt card. Index 2, allowed in a longer deck, would lie past it.
        var deck = new List<UnlockedCards> { Card(1, 2, 0), Card(1, 2, 0) };
        bool pair = false;
        BattleRules.PlayerCardAt(deck, 0, ref pair, [], 1, false, Card(0, 0, 0));
        Assert.Equal(2, deck.Count);
        Assert.True(pair);

        var running = Card(3, 1, 0);
        bool none = false;
        // With nothing to deal, the running card comes back as the same object, not as a copy.
        Assert.Same(running, BattleRules.PlayerCardAt(new List<UnlockedCards>(), 0, ref none, [], 1, true, running));
    }

    [Fact]
    public void TheDeckIsACopyTheHandMayRewrite()
    {
        var owned = new List<UnlockedCards> { Card(1, 0, 0), Card(1, 0, 2), Card(1, 1, 1) };
        // Three owned cards and one extra make four. Without shuffling, owned[0] stands at
        // position 0, exactly where the pick is about to be written, so the checks below would
        // notice a change leaking back into the owned list.
        var deck = BattleRules.BuildDeck(owned, [Card(2, 0, 4)], shuffle: false);
        bool pair = false;
        BattleRules.PlayerCardAt(deck, 0, ref pair, [new BattleCards { cardType = 2, cardId = 3, cardLevel = 5 }], 2, false, Card(0, 0, 0));
        Assert.Equal((1, 0, 0), (owned[0].cardType, owned[0].cardId, owned[0].cardLevel));
        Assert.Equal(4, deck.Count);
        Assert.Equal(5, deck[0].cardLevel);
    }

    /// <summary>
    /// A strong card has a lower bound and a weak one an upper bound; the extreme int values leave
    /// the other side open. Against power 60 the bound is 56 both ways, while against 20 it is 20
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(60, true, 56, int.MaxValue)]
    [InlineData(60, false, int.MinValue, 56)]
    [InlineData(20, false, int.MinValue, 20)]
    [InlineData(20, true, 20, int.MaxValue)]
    public void TheComputerIsBalancedAgainstThePlayersCard(int playerPower, bool strong, int atLeast, int atMost)
    {
        var theme = new List<CardData>
        {
            Character(1, 0, 5, 12, 20, 33, 50, 58, 70, 90),
            Character(1, 1, 8, 19, 24, 55, 57, 61, 100, 140),
        };
        for (int run = 0; run < 200; run++)
        {
            var draw = BattleRules.DrawNpcCard(theme, -1, playerPower, strong);
            Assert.InRange(draw.cardPower, atLeast, atMost);
            // The drawn cardId is used as an index into the theme, which works because each
            // character here has an ID equal to its list position.
            Assert.Equal(theme[draw.cardId].cardLevelData[draw.cardLevel].cardPower, draw.cardPower);
        }
    }

    [Fact]
    public void AnImpossibleBoundEndsWithTheClosestDraw()
    {
        // Every level of the running character is stronger than the player's weak card.
        var theme = new List<CardData> { Character(3, 0, 601, 700, 900), Character(3, 1, 71, 1291) };
        // A weak card would need power 20 or less, and character 0 starts at 601. The draw must
        // still end, and it stays with the requested character although the other one has a closer
        // 71.
        var draw = BattleRules.DrawNpcCard(theme, 0, 20, strong: false);
        Assert.Equal(601, draw.cardPower);
        Assert.Equal(0, draw.cardId);
    }

    /// <summary>
    /// The squeeze adds exactly one position. With strong card 1, position 2 turns strong under the
    /// squeeze, while position 3 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, true)]
    [InlineData(0, 1, false, false)]
    [InlineData(2, 1, true, true)]
    [InlineData(2, 1, false, false)]
    [InlineData(3, 1, true, false)]
    public void StrongPositionsAreTheDrawnOneAndTheNextUnderTheSqueeze(int position, int npcStrongCard, bool squeeze, bool expected) =>
        Assert.Equal(expected, BattleRules.IsStrongPosition(position, npcStrongCard, squeeze));

    /// <summary>
    /// The first row is a valid pair, and each later row breaks one condition: top level (5 of six
    /// levels), Heirloom rarity, locked partner, different ID, different level.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 6, "Common", 3, false, true)]
    [InlineData(5, 5, 6, "Common", 5, false, false)]
    [InlineData(3, 3, 6, "Heirloom", 3, false, false)]
    [InlineData(3, 3, 6, "Common", 3, true, false)]
    [InlineData(3, 1, 6, "Common", 3, false, false)]
    [InlineData(3, 3, 6, "Common", 2, false, false)]
    public void OnlyAnEqualUnlockedCardBelowTheTopAndNotAnHeirloomIsAPartner(int level, int otherId, int levels, string rarity, int otherLevel, bool otherLocked, bool expected)
    {
        Assert.Equal(expected, BattleRules.IsMergePartner(1, 3, level, levels, rarity, 1, otherId, otherLevel, otherLocked));
    }

    /// <summary>
    /// Level 5 with three clashes won gives 2.5 x 1000 x 3 = 7500. Halving in whole numbers would
    /// give 6000, so the half must be kept.
    /// </summary>
    [Theory]
    [InlineData(12, 2, 12000f)]
    [InlineData(12, 0, 0f)]
    [InlineData(5, 3, 7500f)]
    public void ASingleBattlePaysHalfTheLevelTimesAThousandPerClashWon(int level, int hits, float expected) =>
        Assert.Equal(expected, BattleRules.SingleBattleWinnings(level, hits));

    [Fact]
    public void TiesGoToThePlayer()
    {
        Assert.True(BattleRules.PlayerWinsClash(30, 30));
        Assert.False(BattleRules.PlayerWinsClash(29, 30));
        Assert.True(BattleRules.PlayerWinsBattle(1, 1));
        Assert.False(BattleRules.PlayerWinsBattle(1, 2));
    }
}
