/*
 * Exercises the card album through its public buttons and reads back pages, captions, textures,
 * money and the save. Most tests build an AlbumWorld, open the album, flip or tap, and then
 * compare what it shows with the save. It has two layouts: in the linear one pageNumber is the
 * first level shown and moves in sixes, while in the free one it is the index of a character in
 * the theme. A few rules, such as FoilAt and SwitchTarget, are also called directly as static
 * functions. Animated steps need frames to run before their result can be read.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Collection;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which matters
/// because the game is reached through statics such as CamerasProvider.instance.
/// </summary>
[Collection(Runner.RunnerStaticsCollection.Name)]
public sealed class AlbumTests
{
    /// <summary>
    /// Inactive labels are included so that the index of a caption stays equal to the index of its
    /// slot.
    /// </summary>
    private static TextLabel3D[] Captions(CollectionDeck album) =>
        [.. album.collectionRarityText!.GetComponentsInChildren<TextLabel3D>(includeInactive: true)];

    /// <summary>
    /// Gives null when the slot has no badge child. A badge that exists but is hidden is still
    /// returned, so tests check ActiveSelf.
    /// </summary>
    private static GameObject? Badge(GameObject slot) => slot.Transform.Find(EndZoneObjects.CopiesName)?.GameObject;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheLinearPageShowsLevelsPagePlusSlotWithEveryCopyInTheNetWorth(int multiplier)
    {
        // Level 0 (price 10) held three times, level 7 (price 150) once.
        using var world = new AlbumWorld(configure: gm => gm.game_values_multiplier = multiplier, owned: record =>
        {
            var r = record(3, 0);
            r.cardsUnlocked[0] = true;
            r.cardAmount[0] = 3;
            r.cardsUnlocked[7] = true;
            r.cardAmount[7] = 1;
        });
        var album = world.Album;
        album.OpenCollectionButton();
        album.FlippingPage(true);
        Assert.Equal(6, album.pageNumber);

        var levels = world.Running.cardLevelData;
        var captions = Captions(album);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(levels[6 + i].rarity, captions[i].Text);
            Assert.Equal(album.cardRarityTextColor[levels[6 + i].RarityIndex], captions[i].Color);
            // The card's face is the second material. Slot 1 on page 6 is level 7, the one owned
            // level here, so it shows the real texture while its neighbours show the locked one.
            var face = album.characterCards[i].GetComponentInChildren<MeshRenderer>()!.Materials[1].Texture;
            Assert.Same(i == 1 ? levels[7].cardTexture : levels[6 + i].lockedCardTexture, face);
            // Locked levels of a card the player has begun offer their free unlock.
            Assert.Equal(i != 1, album.cardsFreeUnlockButtons[i].ActiveSelf);
        }
        // A single copy hides the badge, which appears for the three copies of level 0 after
        // flipping back.
        Assert.False(Badge(album.characterCards[1])!.ActiveSelf);
        // Level 0 counts three times: 3 x 10 + 150 = 180, or 540 with multiplier 3. The collected
        // text counts different levels, so it reads 2 and not 4.
        Assert.Equal("$" + VariablesExtensions.Rounding((30f + levels[7].cardPrice) * multiplier), album.netWorthText!.Content);
        Assert.Equal("2/18", album.cardsCollectedText!.Content);

        album.FlippingPage(false);
        var badge = Badge(album.characterCards[0])!;
        Assert.True(badge.ActiveSelf);
        Assert.Equal("x3", badge.GetComponentInChildren<TextLabel3D>()!.Text);
    }

    [Fact]
    public void EighteenLevelsGiveThreePagesAndNextStopsOnTheLast()
    {
        using var world = new AlbumWorld(owned: r => r(3, 0).cardsUnlocked[0] = true);
        var album = world.Album;
        album.OpenCollectionButton();
        var next = album.flippingPageButtons[0];
        var previous = album.flippingPageButtons[1];
        // Pages start at 0, 6 and 12, so the last one is 18 - 6 = 12, not a page count of 3.
        Assert.Equal(12, album.MaxPage);
        Assert.Equal((0, true, false), (album.pageNumber, next.ActiveSelf, previous.ActiveSelf));
        album.FlippingPage(true);
        Assert.Equal((6, true, true), (album.pageNumber, next.ActiveSelf, previous.ActiveSelf));
        album.FlippingPage(true);
        Assert.Equal((12, false, true), (album.pageNumber, next.ActiveSelf, previous.ActiveSelf));
        // Flipping past either end is ignored. Here the page stays at 12, and the third flip back
        // below stays at 0.
        album.FlippingPage(true);
        Assert.Equal(12, album.pageNumber);
        album.FlippingPage(false);
        album.FlippingPage(false);
        album.FlippingPage(false);
        Assert.Equal((0, true, false), (album.pageNumber, next.ActiveSelf, previous.ActiveSelf));
    }

    [Fact]
    public void TheFreeLayoutReachesItsLastCharacterAndTheFirstAgain()
    {
        using var world = new AlbumWorld(linear: false, characters: [2, 3, 2, 1], owned: r => r(1, 0).cardsUnlocked[0] = true);
        var album = world.Album;
        album.OpenCollectionButton();
        var next = album.flippingPageButtons[0];
        var previous = album.flippingPageButtons[1];
        // The shown theme has three characters, so its last page is index 2. pickedCardData
        // follows the page, which the unlock and select buttons rely on.
        Assert.Equal(2, album.MaxPage);
        album.FlippingPage(true);
        album.FlippingPage(true);
        Assert.Equal((2, false, true), (album.pageNumber, next.ActiveSelf, previous.ActiveSelf));
        Assert.Same(world.Cards.cardsDataList[1].cardsData[2], album.pickedCardData);
        album.FlippingPage(false);
        album.FlippingPage(false);
        Assert.Equal((0, true, false), (album.pageNumber, next.ActiveSelf, previous.ActiveSelf));
    }

    [Fact]
    public void UnlockingSlotOneOnPageSixGivesLevelSevenThroughTheVideo()
    {
        using var world = new AlbumWorld(owned: r => r(3, 0).cardsUnlocked[0] = true);
        var album = world.Album;
        album.OpenCollectionButton();
        album.FlippingPage(true);
        // The slot is added to the page, 6 + 1 = 7. No frames run before the checks, so the reward
        // is granted within this call.
        album.UnlockCardLevelButton(1);

        var record = world.Record(3, 0);
        Assert.Equal(7, album.cardLevel);
        Assert.True(record.cardsUnlocked[7]);
        Assert.Equal(1, record.cardAmount[7]);
        Assert.False(album.cardsFreeUnlockButtons[1].ActiveSelf);
        Assert.Contains(world.Events(), e => e.StartsWith("CardUnlock:", StringComparison.Ordinal));
    }

    [Fact]
    public void TheComingSoonPageShowsOnceAndIsLeftAgain()
    {
        using var world = new AlbumWorld(configure: gm => gm.card_page_coming_soon_enabled = true, owned: r => r(3, 0).cardsUnlocked[0] = true);
        var album = world.Album;
        album.OpenCollectionButton();
        album.FlippingPage(true);
        album.FlippingPage(true);
        Assert.Equal(12, album.pageNumber);
        // Without the coming-soon setting this button is hidden on page 12. Here it stays, as
        // there is one more page to reach.
        Assert.True(album.flippingPageButtons[0].ActiveSelf, "the way to the coming-soon page");

        album.FlippingPage(true);
        // This flip has nowhere to go, and the event must not be sent a second time.
        album.FlippingPage(true);
        Assert.True(album.comingSoonImage!.ActiveSelf);
        Assert.False(album.characterPage!.ActiveSelf);
        Assert.False(album.flippingPageButtons[0].ActiveSelf);
        Assert.Single(world.Events(), e => e == "CardAlbum:FinalPageButton");

        album.FlippingPage(false);
        Assert.False(album.comingSoonImage.ActiveSelf);
        Assert.True(album.characterPage.ActiveSelf);
        // The coming-soon page does not change pageNumber. The first flip back just hides it and
        // reveals page 12 again; the second one moves to 6.
        Assert.Equal(12, album.pageNumber);
        album.FlippingPage(false);
        Assert.Equal(6, album.pageNumber);
    }

    /// <summary>
    /// The rows fit an offset of (y - 180) / 20, a front blend of its size capped at 1, and a back
    /// blend of the remainder. At 170 that is -0.5, 0.5 and 0.5. The shine fits 0.5 + 0.4 x offset
    /// with a floor of 0.3: 0.9 at 200, and 0.3 at both 170 and 140.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f, 1f, 0f, 0.5f)]
    [InlineData(200f, 1f, 0f, 1f, 0.9f)]
    [InlineData(170f, 0.5f, 0.5f, -0.5f, 0.3f)]
    [InlineData(140f, 1f, 0f, -2f, 0.3f)]
    public void TheFoilFollowsTheTurn(float y, float front, float back, float offset, float shine)
    {
        var foil = CollectionDeck.FoilAt(y);
        Assert.Equal(front, foil.FrontBlend, 4);
        Assert.Equal(back, foil.BackBlend, 4);
        Assert.Equal(new Vector2(offset, 0f), foil.Offset);
        Assert.Equal(shine, foil.Shine, 4);
    }

    [Fact]
    public void ADragTurnsTheInspectedCardAndClosingPutsItBack()
    {
        using var world = new AlbumWorld(owned: r => r(3, 0).cardsUnlocked[0] = true);
        var album = world.Album;
        album.OpenCollectionButton();
        var slot = album.characterCards[0];
        // Read before inspecting, because inspecting moves the slot itself and closing must return
        // it to this place.
        var home = slot.Transform.LocalPosition;
        album.InspectCardButton(0);
        // The card travels to the inspect position over several frames, and the position is
        // compared exactly, so the movement must have ended.
        world.Frames(40);
        Assert.Equal(CollectionDeck.InspectPosition, slot.Transform.LocalPosition);

        var finger = new InputScript(world.Host);
        finger.Drag(new Vector2(400, 1000), new Vector2(500, 1000), 10);
        // 100 pixels at sensitivity 100: 100 x 100 x -0.25 / 60 degrees.
        Assert.Equal(CollectionDeck.RestAngle - 100f * 100f * 0.25f / 60f, album.inspectedAngle, 1);
        var face = slot.GetComponentInChildren<MeshRenderer>()!.Materials[1];
        // The foil on the face must match the angle reached by the drag, which shows that turning
        // updates the material as well as the transform.
        Assert.Equal(CollectionDeck.FoilAt(album.inspectedAngle).FrontBlend, face.GetFloat(CardLooks.OverlayBlend), 4);

        album.CloseInspectingButton();
        world.Frames(40);
        Assert.False(album.isInspecting);
        Assert.Equal(home, slot.Transform.LocalPosition);
        Assert.Equal(CollectionDeck.RestAngle, album.inspectedAngle);
    }

    /// <summary>
    /// The comparison is strict: with a price of 100, having exactly 100 is not enough, and 100.5
    /// is.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(100.5f, true)]
    public void TheMoneyButtonNeedsMoreMoneyThanThePrice(float money, bool interactable)
    {
        using var world = new AlbumWorld(linear: false, configure: gm => gm.stream_unlock_money = true, owned: r => r(1, 0).cardsUnlocked[0] = true);
        world.Gm.Currency = money;
        var album = world.Album;
        album.OpenCollectionButton();
        album.FlippingPage(true);
        Assert.True(album.selectButtonTypes[2].ActiveSelf);
        Assert.Equal(interactable, album.selectButton!.Interactable);
        Assert.Equal("$100", album.selectPriceText!.Content);

        // Called even when the button is disabled, so the method must check the money itself and
        // leave the record and the currency unchanged.
        album.SelectCharacterButton(CollectionDeck.MoneyButton);
        var bought = world.Record(1, 1);
        Assert.Equal(interactable, bought.cardsUnlocked[0]);
        Assert.Equal(interactable ? money - 100f : money, world.Gm.Currency);
        // Buying records the character; the running card stays as it was.
        Assert.Same(world.Cards.cardsDataList[1].cardsData[0], world.Card.cardData);
        // Once bought, the character offers the plain select button in place of the price.
        if (interactable) Assert.True(album.selectButtonTypes[0].ActiveSelf);
    }

    [Fact]
    public void TheSelectButtonShowsSelectForAnOwnedCharacterAndTheVideoWithoutMoneyUnlocks()
    {
        using var world = new AlbumWorld(linear: false, configure: gm => gm.stream_unlock_money = false, owned: r => r(1, 0).cardsUnlocked[0] = true);
        var album = world.Album;
        album.OpenCollectionButton();
        Assert.True(album.selectButtonTypes[0].ActiveSelf);
        album.FlippingPage(true);
        Assert.True(album.selectButtonTypes[1].ActiveSelf);

        // Unlike a purchase with money, the video unlock also makes the character the running card
        // and closes the album.
        album.SelectCharacterButton(CollectionDeck.VideoButton);
        var chosen = world.Cards.cardsDataList[1].cardsData[1];
        Assert.Same(chosen, world.Card.cardData);
        Assert.True(world.Record(1, 1).cardsUnlocked[0]);
        Assert.False(album.IsOpen);
    }

    /// <summary>
    /// Characters are ordered by theme and then by ID, and those not owned are skipped. From (2, 1)
    /// the next wraps to (0, 1), and going back from (0, 1) wraps to (2, 1). With a single owned
    /// character the search goes full circle and returns that same one.
    /// </summary>
    [Fact]
    public void SwitchingWrapsToTheFirstOwnedCharacter()
    {
        var themes = new List<CardDatasType>();
        var owned = new HashSet<(int, int)> { (0, 1), (1, 0), (2, 1) };
        for (int t = 0; t < 3; t++)
        {
            var theme = new CardDatasType();
            for (int i = 0; i < 2; i++) theme.cardsData.Add(new CardData { cardInformation = new CardInformation { cardType = t, ID = i } });
            themes.Add(theme);
        }
        bool Owns(CardData c) => owned.Contains((c.cardInformation.cardType, c.cardInformation.ID));
        (int, int)? Target(int type, int id, bool next) =>
            CollectionDeck.SwitchTarget(themes, type, id, next, Owns) is { } c ? (c.cardInformation.cardType, c.cardInformation.ID) : null;

        Assert.Equal((1, 0), Target(0, 1, next: true));
        Assert.Equal((2, 1), Target(1, 0, next: true));
        Assert.Equal((0, 1), Target(2, 1, next: true));
        Assert.Equal((1, 0), Target(2, 1, next: false));
        Assert.Equal((2, 1), Target(0, 1, next: false));
        owned.Clear();
        owned.Add((1, 0));
        Assert.Equal((1, 0), Target(1, 0, next: true));
    }

    [Fact]
    public void TheArrowsSwitchTheRunningCardAfterTheHandMovesAndSave()
    {
        // Between (1, 0) and (2, 1) lie two characters that are not owned, so one press must skip
        // both.
        using var world = new AlbumWorld(linear: false, owned: r => { r(1, 0).cardsUnlocked[0] = true; r(2, 1).cardsUnlocked[0] = true; });
        world.Album.SwitchCharacterButton(true);
        // After five frames the old card is still in place: the swap waits for the hand to move.
        // Reading the new card straight after the press would be too early.
        world.Frames(5);
        Assert.Same(world.Cards.cardsDataList[1].cardsData[0], world.Card.cardData);
        world.Frames(20);
        Assert.Same(world.Cards.cardsDataList[2].cardsData[1], world.Card.cardData);
        Assert.Equal(2, world.Save.activeSave.startingCardTypeNo);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void AtLevelFourTheFreeLayoutOpensOnAnotherTheme(int runningType, int shown)
    {
        // With basketball available the choice is exact: 1 when type 0 is running, and 0
        // otherwise. Without it the check asks just for a theme other than the running one.
        Assert.Equal(shown, CollectionDeck.OtherThemeAtLevelFour(runningType, basketballAvailable: true));
        Assert.NotEqual(runningType, CollectionDeck.OtherThemeAtLevelFour(runningType, basketballAvailable: false));

        using var world = new AlbumWorld(linear: false, levelNo: 4, owned: r => r(1, 0).cardsUnlocked[0] = true);
        world.Album.OpenCollectionButton();
        // The running card is of type 1, so opening at level 4 shows theme 0, and the tabs must
        // agree with the page.
        Assert.Equal(0, world.Album.pageTypeId);
        Assert.True(world.Album.categoryTabs[0].IsOn);
        Assert.False(world.Album.categoryTabs[1].IsOn);
    }

    [Fact]
    public void TheAlbumButtonAndTutorialFollowTheLevel()
    {
        // The using block disposes the first world before the second is built, so two worlds never
        // exist at the same time.
        using (var first = new AlbumWorld(levelNo: 1))
            Assert.False(first.Album.collectionButton!.ActiveSelf);
        using var second = new AlbumWorld(levelNo: 2);
        Assert.True(second.Album.collectionButton!.ActiveSelf);
        Assert.True(second.Album.collectionTutorial!.ActiveSelf);
        second.Album.OpenCollectionButton();
        // Opening the album dismisses the tutorial, and closing it must also switch off the
        // album's camera.
        Assert.False(second.Album.collectionTutorial.ActiveSelf);
        second.Album.CloseCollectionButton();
        Assert.False(second.Album.IsOpen);
        Assert.False(CamerasProvider.instance!._deckCollectionCamera!.ActiveSelf);
    }

    [Fact]
    public void ThePowerOfALinearLevelCountsItsColour()
    {
        using var world = new AlbumWorld(owned: r => r(3, 0).cardColor[2] = 2);
        // Colour 2 on level 2 adds 2 to its power. The layout setting is read at the time of the
        // call, so changing it below drops the bonus without rebuilding the world.
        Assert.Equal(world.Running.cardLevelData[2].cardPower + 2, CollectionDeck.ComputeCardPower(world.Running, 2));
        world.Gm.linear_progression = false;
        Assert.Equal(world.Running.cardLevelData[2].cardPower, CollectionDeck.ComputeCardPower(world.Running, 2));
    }
}
