/*
 * Tests the coffer room that can open after a level: what each coffer pays, the key refill, the
 * card won in the first room, the room's turn among the level-complete screens, and the key
 * counter. The room tests build a PackWorld through the Room helper, open the screens, press
 * coffers by index, then read money, labels and recorded analytics calls. Where money is checked,
 * the random draw is replaced before the first coffer is pressed. Disposing the world empties the
 * static managers for the next test.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests;

public sealed class CofferTests
{
    /// <summary>
    /// The lambda ignores its argument and returns the row's draw, so no row depends on chance.
    /// Coffer 3 shows each case: 1000 for draw 0, 1500 for draw 1, and null in the first early-win
    /// room.
    /// </summary>
    [Theory]
    // coffer k, the even draw, first room with the early win -> prize at level 10 (null: the best prize)
    [InlineData(1, 0, false, 1000f)]
    [InlineData(2, 1, false, 1500f)]
    [InlineData(3, 0, false, 1000f)]
    [InlineData(3, 1, false, 1500f)]
    [InlineData(3, 0, true, null)]
    [InlineData(4, 0, false, 3000f)]
    [InlineData(6, 1, false, 4000f)]
    [InlineData(7, 0, false, 5000f)]
    [InlineData(8, 1, false, 5000f)]
    [InlineData(9, 0, false, null)]
    [InlineData(12, 1, true, null)]
    public void TheLadderAtLevelTen(int k, int drawn, bool firstAutowinRoom, float? prize) =>
        Assert.Equal(prize, CofferManager.LadderPrize(k, 10, firstAutowinRoom, _ => drawn));

    [Fact]
    public void ALaterRoomRunsOutOfKeysOffersTheRefillAndPaysTheWholeLadderWithTheLevelItWasPreparedAt()
    {
        // Four rooms already opened make this a later room, and with no new card left its best
        // prize is money.
        using var w = Room(gm => { gm.levelNo = 10; gm.chestRoomsOpened = 4; gm.game_values_multiplier = 2; }, newCardLeft: false);
        var room = w.Coffers;
        room.draw = _ => 1;
        Assert.True(LevelCompleteScreens.OpenNext());
        // The level rises after the screens open; the room keeps the level it was prepared at.
        w.Gm.levelNo = 11;
        // Labels show a prize times the multiplier of 2, so the best prize of 10000 reads 20000,
        // while the currency checked below grows by the plain amounts.
        Assert.Equal("+$" + VariablesExtensions.Rounding(20000f), room.bestPrizeCurrency!.Content);
        float start = w.Gm.Currency;
        for (int i = 0; i < 3; i++) room.CofferButton(i);
        // Draw 1 at level 10 gives 1500 for each of the first three coffers.
        Assert.Equal(start + 4500f, w.Gm.Currency);
        Assert.Equal("+$" + VariablesExtensions.Rounding(3000f), room.cofferButtons[1].label!.Content);
        Assert.Single(w.Suggestions(), CofferManager.KeysSuggestion);
        Assert.True(room.rvButton!.ActiveSelf);
        Assert.True(room.loseItButton!.ActiveSelf);
        Assert.Equal(new[] { 0.25f, 0.25f, 0.25f }, room.cofferKeys.Select(k => k.Color.A));

        // Ads are off: the refill pays at once.
        room.GetKeysButton();
        Assert.Equal(3, w.Gm.keysOwned);
        Assert.False(room.rvButton.ActiveSelf);
        Assert.Equal(new[] { 1f, 1f, 1f }, room.cofferKeys.Select(k => k.Color.A));
        for (int i = 3; i < 6; i++) room.CofferButton(i);
        room.GetKeysButton();
        for (int i = 6; i < 9; i++) room.CofferButton(i);
        // Coffers 4 to 6 give 4000 each, 7 and 8 give 5000 each, and the ninth gives the best
        // prize of 10000: 36500 in all.
        Assert.Equal(start + 4500f + 12000f + 10000f + 10000f, w.Gm.Currency);
        Assert.Equal(9, w.Calls("TrackResourceEvent").Count(c => c.GetProperty("itemType").GetString() == "ChestRoom"));
        // Nine coffers use up the keys three times but bring two suggestions, because no refill is
        // offered once the last coffer is open.
        Assert.Equal(2, w.Suggestions().Count(s => s == CofferManager.KeysSuggestion));

        // The best sum closes the room two seconds later and hands over to the pack bar.
        Assert.True(room.IsOpen);
        w.RunSeconds(CofferManager.PrizeDelay + 0.1f);
        Assert.False(room.IsOpen);
        Assert.True(w.Manager.IsFilling);
    }

    [Fact]
    public void TheFirstRoomGivesTheCardAtTheThirdCofferAndOffersNoRefill()
    {
        using var w = Room(gm => { gm.levelNo = 6; gm.chestRoomsOpened = 0; }, newCardLeft: true);
        var room = w.Coffers;
        Assert.True(LevelCompleteScreens.OpenNext());
        Assert.True(room.isNewCardAvailable);
        Assert.True(room.IsFirstAutowinRoom);
        Assert.True(room.cardImage!.GameObject.ActiveSelf);
        var card = CardsManager.instance!.Character(room.cardType, room.cardId);
        room.CofferButton(0);
        room.CofferButton(1);
        // The two money prizes must leave the card unowned; otherwise the check after the flight
        // would prove nothing.
        Assert.False(VariablesExtensions.IsLevelOwned(VariablesExtensions.GetCardType(card), room.cardLevel));
        room.CofferButton(2);
        Assert.Equal(0, w.Gm.keysOwned);
        Assert.Empty(w.Suggestions());
        Assert.False(room.rvButton!.ActiveSelf);
        // Only the two money prizes are tracked as resources; the card at the third coffer adds no
        // such call.
        Assert.Equal(2, w.Calls("TrackResourceEvent").Count);

        // The card rises onto the prize panel, three times its size, then joins the album.
        var picture = room.cofferButtons[2].rawImage!;
        Assert.True(room.prizeCardPanel!.ActiveSelf);
        w.RunSeconds(CofferManager.CardFlightTime + 0.1f);
        Assert.Equal(new Vector3(CofferManager.CardFlightScale), picture.Transform.LocalScale);
        Assert.Equal(CofferManager.CardFlightTarget, picture.RectTransform!.AnchoredPosition);
        Assert.False(room.claimButton!.ActiveSelf);
        // Together with the run above this passes PrizeDelay by at least 0.1 seconds, and only
        // then is the card owned and the claim button shown.
        w.RunSeconds(CofferManager.PrizeDelay - CofferManager.CardFlightTime);
        Assert.True(room.claimButton.ActiveSelf);
        Assert.True(VariablesExtensions.IsLevelOwned(VariablesExtensions.GetCardType(card), room.cardLevel));

        // The claim closes the room once.
        room.CloseCofferManager();
        room.CloseCofferManager();
        Assert.False(room.IsOpen);
        Assert.Equal(1, w.Gm.chestRoomsOpened);
    }

    [Fact]
    public void ARoomOpenedAfterAnotherScreenPaysForTheLevelJustPlayed()
    {
        using var w = Room(gm => { gm.levelNo = 6; gm.chestRoomsOpened = 3; }, newCardLeft: true);
        bool skinPanelShown = false;
        // The assignment is also the returned value, so the stub reports true, which takes the
        // turn and keeps the room closed for now.
        Func<bool> skinPanel = () => skinPanelShown = true;
        LevelCompleteScreens.Register(LevelCompleteScreens.Step.SkinPanel, skinPanel);
        Assert.True(LevelCompleteScreens.OpenNext());
        Assert.True(skinPanelShown);
        Assert.False(w.Coffers.IsOpen);
        // The level rises while the skin panel shows; closing it hands over to the room.
        w.Gm.levelNo = 7;
        LevelCompleteScreens.OpenAfter(LevelCompleteScreens.Step.SkinPanel);
        Assert.True(w.Coffers.IsOpen);
        Assert.Equal(6, w.Coffers.RoomLevelNo);
        w.Coffers.draw = _ => 0;
        float start = w.Gm.Currency;
        w.Coffers.CofferButton(0);
        // The first coffer with draw 0 gives 100 per level, as in the ladder's 1000 at level 10,
        // so 600 proves that level 6 was used and not 7.
        Assert.Equal(start + 600f, w.Gm.Currency);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheRoomOpensOnlyWithThreeKeys(int keys, bool opens)
    {
        using var w = Room(gm => gm.keysOwned = keys, newCardLeft: true, keys: keys);
        LevelCompleteScreens.OpenNext();
        Assert.Equal(opens, w.Coffers.IsOpen);
        // The count rises when the room opens, not when it closes.
        Assert.Equal(opens ? 1 : 0, w.Gm.chestRoomsOpened);
        // Without the room, the pack bar takes the turn.
        Assert.Equal(!opens, w.Manager.IsFilling);
    }

    [Fact]
    public void TheKeyCounterShowsTheSavedKeysFromTheStartAndEachPickup()
    {
        using var w = Room(gm => gm.keysOwned = 2, newCardLeft: true, keys: 2);
        Assert.Equal(new[] { Color.White, Color.White, Color.Black }, w.Coffers.sideKeys.Select(k => k.Color));
        w.Gm.keysOwned = 3;
        // The counter is told of the pickup through this hook, after the saved count has been
        // raised to the same number.
        PickupHooks.SideKeysAnimation(3);
        Assert.All(w.Coffers.sideKeys, k => Assert.Equal(Color.White, k.Color));
        Assert.True(w.Coffers.sideKeysAnimation!.IsPlaying());
    }

    /// <summary>A world whose save holds <paramref name="keys"/> keys, with or without a new card left to win.</summary>
    private static PackWorld Room(Action<GameManager> configure, bool newCardLeft, int keys = 3)
    {
        // The configure action runs again on the finished world, so it must only assign values; an
        // increment would count twice. The keys are set before it each time, so a value it gives
        // wins.
        var w = new PackWorld(gm => { gm.keysOwned = keys; configure(gm); });
        w.Gm.keysOwned = keys;
        configure(w.Gm);
        // Marking every level of every character as unlocked leaves no new card to win, so the
        // best prize has to be money.
        if (!newCardLeft)
            foreach (var theme in CardsManager.instance!.cardsDataList)
                foreach (var character in theme.cardsData)
                    Array.Fill(VariablesExtensions.GetCardType(character).cardsUnlocked, true);
        w.Run(2);
        return w;
    }
}
