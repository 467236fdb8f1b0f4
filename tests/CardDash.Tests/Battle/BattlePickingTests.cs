/*
 * Tests picking cards for a battle at three levels: PickInto filling one of three slots, an album
 * turning taps into picks, and the picked card objects living across scene loads. A slot's
 * cardAmount is the number of copies left after all the picks of that card, so picking it again
 * also rewrites the earlier slots that hold it. In the first battle a pointer chooses the level in
 * place of the tap, as long as that level can be picked.
 */
using Engine;

namespace CardDash.Tests.Battle;

public sealed class BattlePickingTests
{
    /// <summary>
    /// Made anew for each test, because PickInto writes into the slots it is given.
    /// </summary>
    private static List<BattleCards> Slots() => [new(), new(), new()];

    private static readonly CardData Card = new() { cardInformation = { cardType = 1, ID = 2 } };

    /// <summary>
    /// One copy held less one picked leaves 0. The refused pick must leave slot 1 untouched, so its
    /// level stays 0 and does not become 3.
    /// </summary>
    [Fact]
    public void OneCopyIsPickedOnceAndASecondTapIsRefused()
    {
        var slots = Slots();
        Assert.True(CollectionDeck.PickInto(slots, 0, Card, 1, 2, 3, copiesHeld: 1));
        Assert.Equal(0, slots[0].cardAmount);
        Assert.False(CollectionDeck.PickInto(slots, 1, Card, 1, 2, 3, copiesHeld: 1));
        Assert.Equal((0, 0), (slots[0].cardAmount, slots[1].cardLevel));
        Assert.NotSame(Card, slots[1].cardData);
    }

    /// <summary>
    /// The first pick leaves 2 - 1 = 1. The second leaves 0 and writes that to both slots, and the
    /// third finds none left.
    /// </summary>
    [Fact]
    public void TwoCopiesArePickedTwiceReadingOneThenNone()
    {
        var slots = Slots();
        Assert.True(CollectionDeck.PickInto(slots, 0, Card, 1, 2, 3, copiesHeld: 2));
        Assert.Equal(1, slots[0].cardAmount);
        Assert.True(CollectionDeck.PickInto(slots, 1, Card, 1, 2, 3, copiesHeld: 2));
        Assert.Equal((0, 0), (slots[0].cardAmount, slots[1].cardAmount));
        Assert.False(CollectionDeck.PickInto(slots, 2, Card, 1, 2, 3, copiesHeld: 2));
    }

    /// <summary>
    /// Both cards have ID 2 and level 3 and differ only in type, so the type must take part in the
    /// match. The counts are then 1 - 1 = 0 and 4 - 1 = 3.
    /// </summary>
    [Fact]
    public void CardsOfDifferentThemesKeepTheirOwnCounts()
    {
        var slots = Slots();
        var other = new CardData { cardInformation = { cardType = 2, ID = 2 } };
        Assert.True(CollectionDeck.PickInto(slots, 0, Card, 1, 2, 3, copiesHeld: 1));
        Assert.True(CollectionDeck.PickInto(slots, 1, other, 2, 2, 3, copiesHeld: 4));
        Assert.Equal((0, 3), (slots[0].cardAmount, slots[1].cardAmount));
        Assert.Same(other, slots[1].cardData);
    }

    /// <summary>An album in picking mode on one free character whose owned levels are given, in a fresh save.</summary>
    private static (CardWorld world, CollectionDeck deck) PickingAlbum(params (int level, int copies)[] owned)
    {
        // With battlesLevelNo at 0 this is the first battle, the case in which the pointer steers
        // the picks.
        var world = new CardWorld(g =>
        {
            g.battle_version = 2;
            g.battlesLevelNo = 0;
            g.duplicates_enabled = true;
            g.linear_progression = false;
        });
        world.Gm.playingState = GameManager.PlayingState.Battling;
        var character = world.Character(1, 0);
        var record = VariablesExtensions.GetCardType(character);
        foreach (var (level, copies) in owned)
        {
            record.cardsUnlocked[level] = true;
            record.cardAmount[level] = copies;
        }
        world.Host.Lifecycle.BeginBuild();
        var deck = new GameObject("Album").AddComponent<CollectionDeck>();
        for (int i = 0; i < EndZoneObjects.SlotCount; i++) deck.characterCards.Add(new GameObject("Slot " + i));
        world.Host.Lifecycle.EndBuild();
        deck.pickedCardData = character;
        // The caller owns the returned world and must dispose it.
        return (world, deck);
    }

    /// <summary>
    /// The taps on 4, 5 and 1 do not decide the picks here. Level 0 is steered to twice and has
    /// just the two copies that takes.
    /// </summary>
    [Fact]
    public void TheFirstBattlesPointerSteersThePicksToSlotsZeroZeroTwo()
    {
        var (world, deck) = PickingAlbum((0, 2), (2, 1), (4, 1));
        using var _ = world;
        deck.InspectCardButton(4);
        deck.InspectCardButton(5);
        deck.InspectCardButton(1);
        Assert.Equal(3, deck.battlePickCardsCount);
        Assert.Equal([0, 0, 2], deck.battleCards.Select(c => c.cardLevel));
        // The manager holds the same list, not a copy, so later changes to the picks show there
        // too.
        Assert.Same(deck.battleCards, world.Gm.battleCards);
    }

    [Fact]
    public void WhenThePointersSlotCannotBePickedTheTappedSlotIs()
    {
        // One copy of level 0: the second steered pick has none left, so the tapped level 3 is taken.
        var (world, deck) = PickingAlbum((0, 1), (3, 2), (4, 1));
        using var _ = world;
        deck.InspectCardButton(4);
        deck.InspectCardButton(3);
        // The pointer now names level 2, which is not owned, so the tap takes the second and last
        // copy of level 3.
        deck.InspectCardButton(3);
        Assert.Equal(3, deck.battlePickCardsCount);
        Assert.Equal([0, 3, 3], deck.battleCards.Select(c => c.cardLevel));
        Assert.Equal([0, 0, 0], deck.battleCards.Select(c => c.cardAmount));

        // Further taps are ignored.
        deck.InspectCardButton(4);
        Assert.Equal(3, deck.battlePickCardsCount);
    }
    /// <summary>
    /// The built counter tells reuse from rebuilding: it stays at 3 through two scene loads and a
    /// second round of picks.
    /// </summary>
    [Fact]
    public void PickedCardsOutliveTheSceneHiddenAndTheNextPickingDealsTheSameOnes()
    {
        using var world = new CoreWorld();
        int built = 0;
        var template = new Template("Picked", () => { built++; return new GameObject("Picked"); });
        GameObject[] Pick() => [PickedCardShelf.Deal(template), PickedCardShelf.Deal(template), PickedCardShelf.Deal(template)];

        var first = Pick();
        Assert.All(first, c => Assert.True(c.ActiveInHierarchy));
        // Leaving the scene hides the cards without destroying them, so they can be dealt again.
        world.Host.Scenes.LoadNow(GameManager.BattleScene);
        Assert.All(first, c => Assert.False(c.IsDestroyed || c.ActiveInHierarchy));

        world.Host.Scenes.LoadNow(GameManager.RunnerScene);
        var second = Pick();
        // The arrays are compared in order, so the cards must also come back in the order they
        // were first dealt.
        Assert.Equal(first, second);
        Assert.All(second, c => Assert.True(c.ActiveInHierarchy));
        Assert.Equal(3, built);
        Assert.DoesNotContain(PickedCardShelf.Deal(template), second); // a fourth in one scene is a new card
        Assert.Equal(4, built);
    }
}
