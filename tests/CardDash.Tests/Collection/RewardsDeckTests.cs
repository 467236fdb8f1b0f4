/*
 * Checks the rewards deck opened from the album, in both its layouts: a poster with one slot per
 * character, and a shelf of cabinets for linear progression. Each test builds an AlbumWorld with
 * chosen owned levels and settings, and most then open the deck through its button method. They
 * inspect poster textures, cabinet positions and contents, the shelf's movement, the tutorial
 * marker and the visibility of the deck button.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Collection;

/// <summary>
/// Shares a collection with the other tests that touch the runner's static state, so that they do
/// not run at the same time.
/// </summary>
[Collection(Runner.RunnerStaticsCollection.Name)]
public sealed class RewardsDeckTests
{
    [Fact]
    public void FourCharactersGiveAFiveSlotPosterWithAGapShowingLocked()
    {
        // Type 1 gets four characters, and the poster under test is the one for that theme.
        using var world = new AlbumWorld(linear: false, characters: [2, 4, 2, 1], configure: gm => gm.reward_availability = true, owned: r =>
        {
            for (int k = 0; k < 6; k++) r(1, 0).cardsUnlocked[k] = true;
            // Character 1 owns levels 0, 1, 2, 4 and 5. Owning the top level is not enough: the
            // gap at 3 must keep its poster slot locked.
            for (int k = 0; k < 6; k++) r(1, 1).cardsUnlocked[k] = k != 3;
        });
        world.Deck.OpenRewardButton();
        var slots = world.Deck.rewardPoster!.Materials;
        var theme = world.Cards.cardsDataList[1];
        // One theme poster plus four characters gives five slots, so character i is found in slot
        // i + 1.
        Assert.Equal(5, slots.Length);
        Assert.Same(theme.themeRewardPoster!.Texture, slots[0].Texture);
        Assert.Same(theme.cardsData[0].cardInformation.cardPosterUnlocked[0].Texture, slots[1].Texture);
        Assert.Same(theme.cardsData[1].cardInformation.cardPosterLocked[0].Texture, slots[2].Texture);
        Assert.Equal(3, RewardsDeck.FirstMissingLevel(theme.cardsData[1]));
        Assert.False(world.Deck.rewardCabinet!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ModelsAtZeroAndTwelveGiveTwoCabinetsCoveringTheirBlocks()
    {
        // The content callback removes the model of level 6, so the expected cabinets begin at
        // levels 0 and 12 and none begins at 6. The owned callback picks levels on both sides of
        // that gap.
        using var world = new AlbumWorld(configure: gm => gm.reward_availability = true,
            content: c => c.themes[3].cardsData[0].cardLevelData[6].cardModel = null,
            owned: r => { r(3, 0).cardsUnlocked[0] = true; r(3, 0).cardsUnlocked[5] = true; r(3, 0).cardsUnlocked[13] = true; });
        var deck = world.Deck;
        deck.OpenRewardButton();
        world.Frames(1);
        Assert.Equal(2, deck.cabinetsAmount);
        Assert.Equal(new Vector3(0f, 0f, 0f), deck.cabinets[0].Transform.LocalPosition);
        // Position follows the cabinet's place on the shelf, not its level number: the second one
        // hangs a single step of 3.5 down although it starts at level 12.
        Assert.Equal(new Vector3(0f, -3.5f, 0f), deck.cabinets[1].Transform.LocalPosition);
        Assert.Equal((0, 12), (deck.cabinets[0].cabinetCharacterNumber, deck.cabinets[1].cabinetCharacterNumber));
        var levels = world.Running.cardLevelData;
        Assert.Equal(levels[12].characterName, deck.cabinets[1].characterName!.Text);

        // Owned levels 0 and 5 stand in holders 0 and 5 of the first cabinet, 13 in holder 1 of the second.
        bool Filled(int cabinet, int holder) => deck.cabinets[cabinet].rarityHolders[holder].Children.Count > 0;
        Assert.Equal([true, false, false, false, false, true], Enumerable.Range(0, 6).Select(k => Filled(0, k)));
        Assert.Equal([false, true, false, false, false, false], Enumerable.Range(0, 6).Select(k => Filled(1, k)));

        // Closing must empty the shelf completely, otherwise cabinets from one opening would still
        // be there at the next. The children are counted after a frame has run.
        deck.CloseRewardButton();
        world.Frames(1);
        Assert.Equal(0, deck.cabinetsAmount);
        Assert.Empty(deck.cabinets);
        Assert.Empty(deck.rewardCabinet!.Transform.Children);
    }

    /// <summary>
    /// The rows give the upper limit of the shelf. With 6 levels it cannot move at all; with 18 it
    /// may rise 7, which is two cabinet steps of 3.5.
    /// </summary>
    [Theory]
    [InlineData(6, 0f)]
    [InlineData(18, 7f)]
    public void TheShelfIsPushedByTheFingerAndHeldToItsCabinets(int levels, float top)
    {
        using var world = new AlbumWorld(linearLevels: levels, configure: gm => gm.reward_availability = true, owned: r => r(3, 0).cardsUnlocked[0] = true);
        var deck = world.Deck;
        deck.OpenRewardButton();
        Assert.Equal(top, RewardsDeck.ShelfTop(deck.cabinetsAmount));
        var shelf = deck.rewardCabinet!.Transform;

        // A finger moving up raises the shelf (the screen's y grows downwards).
        var finger = new InputScript(world.Host);
        finger.Drag(new Vector2(540, 1300), new Vector2(540, 700), 20);
        // The frames after the drag let any remaining motion play out before the limits are
        // checked.
        world.Frames(120);
        Assert.InRange(shelf.LocalPosition.Y, 0f, top);
        if (top > 0f) Assert.True(shelf.LocalPosition.Y > 0.5f, $"the shelf rose only to {shelf.LocalPosition.Y}");
        else Assert.Equal(0f, shelf.LocalPosition.Y);

        // This drag covers 1500 pixels downwards against 600 upwards before, so the shelf would
        // pass its rest position if it were not held at exactly 0.
        finger.Drag(new Vector2(540, 300), new Vector2(540, 1800), 10);
        world.Frames(120);
        Assert.Equal(0f, shelf.LocalPosition.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTutorialIsRecordedAtTheFirstOpeningInEitherLayout(bool linear)
    {
        using var world = new AlbumWorld(linear: linear, configure: gm => gm.reward_availability = true, owned: r =>
        {
            // The linear layout reads its character from type 3, the other one from type 1, so
            // ownership has to be placed accordingly.
            for (int k = 0; k < 6; k++) r(linear ? 3 : 1, 0).cardsUnlocked[k] = true;
        });
        var deck = world.Deck;
        var player = world.Save.activeSave.playerSaveData;
        Assert.True(deck.rewardButton!.ActiveSelf);
        Assert.True(deck.rewardTutorial!.ActiveSelf);
        Assert.False(player.hasViewedRewardTutorial);

        deck.OpenRewardButton();
        // The flag is set by opening, before the deck is closed, so leaving the game with the deck
        // open would not lose it from the player data.
        Assert.True(player.hasViewedRewardTutorial);
        Assert.False(deck.rewardTutorial.ActiveSelf);
        deck.CloseRewardButton();

        // A later level: the marker stays away.
        RunningCardHooks.SetUpLevelScreens();
        world.Frames(2);
        Assert.False(deck.rewardTutorial.ActiveSelf);
    }

    /// <summary>
    /// Two conditions are needed: at level 5 the button shows, at level 4 it does not, and with the
    /// setting off even level 9 keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData(true, 5, true)]
    [InlineData(true, 4, false)]
    [InlineData(false, 9, false)]
    public void TheDeckButtonShowsFromLevelFiveWhenSwitchedOn(bool available, int level, bool shows)
    {
        using var world = new AlbumWorld(levelNo: level, configure: gm => gm.reward_availability = available);
        Assert.Equal(shows, world.Deck.rewardButton!.ActiveSelf);
    }
}
