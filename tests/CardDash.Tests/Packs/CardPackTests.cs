/*
 * Follows card packs from the progress bar to the moment a pack is put away. CardPackManager fills
 * the bar and opens packs, and a CardPackController reveals the cards and reacts to the keep,
 * sell, claim and give-up buttons. A typical test builds a PackWorld with its settings, opens a
 * pack, calls w.Open to reach the first card and then calls the button methods. Walk does this for
 * a whole pack and returns its pattern of duplicates and new cards. Animations and delays need
 * w.Run or w.RunSeconds before their result can be checked.
 */
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash.Tests;

public sealed class CardPackTests
{
    /// <summary>
    /// Before any pack is opened the rate is ignored, so 34 with a rate of 90 gives 68. Sums are
    /// capped: 90 + 34 gives 100, not 124. A saved value of 100 or more starts again at 0.
    /// </summary>
    [Theory]
    // saved, packs opened, remote rate -> next
    [InlineData(0f, 0, 10, 34f)]
    [InlineData(34f, 0, 90, 68f)]
    [InlineData(68f, 0, 10, 100f)]
    [InlineData(90f, 1, 34, 100f)]
    [InlineData(50f, 2, 20, 70f)]
    [InlineData(100f, 3, 34, 0f)]
    [InlineData(120f, 0, 34, 0f)]
    public void TheBarAddsThirtyFourUntilTheFirstPackThenTheRemoteRate(float saved, int opened, int rate, float next) =>
        Assert.Equal(next, CardPackManager.NextPercentage(saved, opened, rate));

    [Fact]
    public void ANewSaveFillsInThreeLevelsAndTheLabelRisesWithTheFill()
    {
        // The rate of 10 must have no effect, since no pack has been opened: the steps are 34, 34
        // and then 32, cut short by the cap.
        using var w = new PackWorld(gm => gm.pack_level_rate = 10);
        var shown = new List<float>();
        for (int level = 0; level < 3; level++)
        {
            w.Manager.ActivateCardPackManager();
            // The slider moves over time, so it is read only after the fill has had time to
            // finish.
            w.RunSeconds(3.5f);
            shown.Add(w.Manager.packProgressSlider!.Value);
            if (level == 0)
            {
                Assert.Equal("34%", w.Manager.packProgressText!.Content);
                // The label's height is the fill times 7.5, minus 300: at 34 that is 255 - 300 =
                // -45.
                Assert.Equal(34f * 7.5f - 300f, w.Manager.packProgressTextRectTransform!.AnchoredPosition.Y, 3);
            }
        }
        Assert.Equal(new[] { 34f, 68f, 100f }, shown);
        Assert.True(w.Manager.completedPanel!.ActiveSelf);
    }

    [Fact]
    public void AFullBarStaysOwedInTheSaveUntilThePackIsOpened()
    {
        // From 90 the bar fills with any rate of at least 10, so the test does not depend on the
        // exact default.
        using var w = new PackWorld(gm => { gm.packsOpened = 1; gm.packPercentage = 90f; });
        w.Manager.ActivateCardPackManager();
        w.RunSeconds(3f);
        Assert.True(w.Manager.completedPanel!.ActiveSelf);
        // The percentage stays at 100 after the panel appears. Clearing it here would lose the
        // pack if the player quit before opening it.
        Assert.Equal(100f, w.Gm.packPercentage);
        // Reading the file itself shows that the full bar has already been written to disk, not
        // just kept in memory.
        Assert.Equal(100f, SaveXml.Read(File.ReadAllBytes(w.Host.Storage.Combine("cardSave.save"))).playerSaveData.packPercentage);

        // The game closed here: the next level-complete shows the pack again at once.
        w.Manager.completedPanel.SetActive(false);
        // NextPercentage would turn a saved 100 into 0, so an owed pack has to be shown without
        // advancing the bar.
        w.Manager.ActivateCardPackManager();
        w.RunSeconds(3f);
        Assert.True(w.Manager.completedPanel.ActiveSelf);
        Assert.Equal(100f, w.Manager.packProgressSlider!.Value);

        // Opening the pack settles the debt: the percentage drops to 0 and the free pack replaces
        // the panel.
        w.Manager.OpenPack(true);
        Assert.Equal(0f, w.Gm.packPercentage);
        Assert.False(w.Manager.completedPanel.ActiveSelf);
        Assert.True(w.Manager.cardPackFree!.GameObject.ActiveSelf);
    }

    [Fact]
    public void APartFullBarRunsTheBattlePromptOnce()
    {
        using var w = new PackWorld(gm =>
        {
            gm.levelNo = 8;
            gm.packsOpened = 2;
            gm.battle_version = 2;
            gm.battle_frequency = "always";
            gm.first_battle_level = 0;
        });
        var type = w.Card.cardData!.cardInformation.cardType;
        for (int i = 0; i < 5; i++) w.Save.savedCards.UnlockedOf(type)!.Add(new UnlockedCards { cardType = type });
        w.Manager.ActivateCardPackManager();
        w.RunSeconds(3.5f);
        // Assert.Single fails on none as well as on two, so the prompt has to come exactly once
        // after the bar stops. The bar's panel and background must be gone by then.
        Assert.Single(w.DesignEvents(), e => e.StartsWith("EOL_Suggested", StringComparison.Ordinal));
        Assert.False(w.Manager.packProgressPanel!.ActiveSelf);
        Assert.False(w.Manager.background!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first card is a duplicate in all these rows and the last is new whenever there are two
    /// or more. Packs opened earlier shift the middle towards duplicates: three cards give DNN
    /// after one pack but DDN after two.
    /// </summary>
    [Theory]
    // cards in the pack, packs opened before: D a duplicate's buttons, N a new card's
    [InlineData(1, 0, "D")]
    [InlineData(2, 0, "DN")]
    [InlineData(3, 0, "DNN")]
    [InlineData(3, 1, "DNN")]
    [InlineData(3, 2, "DDN")]
    [InlineData(5, 1, "DDDNN")]
    [InlineData(5, 4, "DDDDN")]
    public void AnEndOfLevelPackRevealsByItsSizeAndThePacksOpened(int cards, int opened, string expected)
    {
        using var w = new PackWorld(gm => { gm.cards_in_card_pack = cards; gm.packsOpened = opened; });
        w.Manager.OpenPack(true);
        var pack = w.Manager.cardPackFree!;
        // Walk keeps duplicates and claims new cards, so it reaches the end. Giving up a new card
        // could end the pack early and shorten the pattern.
        Assert.Equal(expected, Walk(w, pack));
        Assert.Equal(cards, pack.cardsPackAmount);
        // One price is recorded per revealed card, so the count matches the pack size only when
        // all of them were shown.
        Assert.Equal(cards, pack.packedCardsPrice.Count);
        Assert.Equal(opened + 1, w.Gm.packsOpened);
    }

    [Theory]
    // the fixed draw, cards: every middle card is new (a lower kind) on 0, none on 1
    [InlineData(0, 5, "DNNNN", PackCardType.LessThanLegendary)]
    [InlineData(1, 5, "DDDDN", PackCardType.Any)]
    [InlineData(0, 2, "DN", PackCardType.Any)]
    public void ASpecialPackDrawsItsMiddleCardsByChance(int drawn, int cards, string expected, PackCardType middleKind)
    {
        using var w = new PackWorld(gm => gm.packsOpened = 3);
        var pack = w.Manager.OpenSpecialPack(PackCardType.Any, cards, 1000)!;
        var draws = new List<int>();
        // Records the range asked for and returns a fixed number. It is swapped in after the pack
        // is opened and still catches all three draws, so the cards are decided during the reveal.
        pack.draw = n => { draws.Add(n); return drawn; };
        Assert.True(pack.isPackFree);
        Assert.False(pack.isPackEol);
        // The first and last cards take no draw. With five cards, a draw of 0 makes the three
        // middle ones new (DNNNN) and 1 makes them duplicates (DDDDN); with two cards there is no
        // middle to draw for.
        Assert.Equal(expected, Walk(w, pack));
        // The second-to-last card is a 1-in-5 draw, the ones before it 1-in-3.
        if (cards == 5) Assert.Equal(new[] { 3, 3, 5 }, draws);
        if (middleKind == PackCardType.LessThanLegendary)
            Assert.All(Enumerable.Range(1, 2), i => Assert.NotEqual(Rarities.Legendary, w.Level(pack, i).rarity));
        // A special pack is destroyed once the hand-over delay has passed, unlike the end-of-level
        // packs, which are switched off and stay with the manager.
        w.RunSeconds(CardPackController.HandOverDelay + 0.1f);
        Assert.True(pack.GameObject.IsDestroyed);
    }

    [Fact]
    public void SellingPaysTheUnscaledPriceAndTheLabelsShowItScaled()
    {
        // Two packs must already be open, because the first pack offers no sell button.
        using var w = new PackWorld(gm => { gm.packsOpened = 2; gm.game_values_multiplier = 2; });
        w.Manager.OpenPack(true);
        var pack = w.Manager.cardPackFree!;
        w.Open(pack);
        // Price and balance are both read before the sale, which changes the balance and moves on
        // to the next card.
        float price = pack.packedCardsPrice[0], before = w.Gm.Currency;
        // The multiplier affects display only: a stored price of 50 is labelled from 100 but adds
        // 50 to the currency, and the analytics name uses the unscaled price too.
        string scaled = Rounding(price * 2f);
        Assert.Equal("SELL +$" + scaled, pack.sellButtonText!.Content);
        Assert.Equal("$" + scaled, pack.CurrentCard!.Price);
        Assert.True(pack.sellButton!.ActiveSelf);
        pack.SellButtonFunction();
        Assert.Equal(before + price, w.Gm.Currency);
        Assert.Contains("MoneyEarned:SellCard:" + Rounding(price), w.DesignEvents());
        Assert.Equal(1, pack.packedCardNumber);
    }

    [Fact]
    public void KeepingAddsTwoToTheOwnedCountAndTheFirstPackOffersOnlyKeep()
    {
        using var w = new PackWorld();
        w.Manager.OpenPack(true);
        var pack = w.Manager.cardPackFree!;
        w.Open(pack);
        Assert.False(pack.sellButton!.ActiveSelf);
        // With no sell button beside it, the keep button sits in the middle, at x = 0.
        Assert.Equal(0f, pack.keepButton!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        int owned = w.Save.cardsOwnedAmount;
        // The reference is held because CurrentCard points at the next card as soon as this one is
        // kept.
        var kept = pack.CurrentCard!;
        Assert.True(kept.IsDuplicate);
        pack.KeepButtonFunction();
        Assert.Equal(owned + 2, w.Save.cardsOwnedAmount);

        // The kept copy leaves; the new card that follows wears no duplicate pill.
        Assert.True(kept.exits!.IsPlaying(CardPackController.CardKeepAnimation));
        // The card stays active while its exit plays and is then switched off rather than
        // destroyed; the small extra time allows for frame steps.
        w.RunSeconds(PackedCard.ExitTime + 0.1f);
        Assert.False(kept.GameObject.ActiveSelf);
        Assert.True(pack.CurrentCard!.GameObject.ActiveSelf);
        Assert.False(pack.CurrentCard.IsDuplicate);
    }

    [Fact]
    public void GivingUpOnTheFirstPackGivesLevelTwoAndTheCard()
    {
        using var w = new PackWorld();
        w.Manager.OpenPack(true);
        var pack = w.Manager.cardPackFree!;
        w.Open(pack);
        // Keeping the duplicate at index 0 brings up the new card at index 1, the one given up
        // below.
        pack.KeepButtonFunction();
        Assert.True(pack.newButtonsPanel!.ActiveSelf);
        // Character and level are noted before giving up, so the checks afterwards refer to the
        // card that was offered.
        var character = CardsManager.instance!.Character(pack.packedCardsType[1], pack.packedCardsId[1]);
        int level = pack.packedCardsLevel[1];
        pack.LoseItButtonFunction();
        var record = GetCardType(character);
        // On the first pack, giving up still grants both level 2 and the offered level, and no
        // rejection is recorded. The pack moves on to index 2 instead of ending.
        Assert.True(IsLevelOwned(record, 2));
        Assert.True(IsLevelOwned(record, level));
        Assert.False(record.cardPackRejected);
        Assert.Equal(2, pack.packedCardNumber);
    }

    [Fact]
    public void GivingUpLaterEndsThePackWithCardsUnrevealed()
    {
        // Four cards after one opened pack begin with two duplicates, so the card at index 2 is
        // the first new one.
        using var w = new PackWorld(gm => { gm.packsOpened = 1; gm.cards_in_card_pack = 4; gm.linear_progression = false; });
        w.Manager.OpenPack(true);
        var pack = w.Manager.cardPackFree!;
        w.Open(pack);
        // Selling and keeping both advance by one card, which brings packedCardNumber from 0 to 2.
        pack.SellButtonFunction();
        pack.KeepButtonFunction();
        Assert.Equal(2, pack.packedCardNumber);
        Assert.True(pack.newButtonsPanel!.ActiveSelf);
        pack.LoseItButtonFunction();
        Assert.True(pack.HasEnded);
        // Three prices for four cards: a price is added when its card comes up, and the fourth
        // never does. The pack still counts as opened, taking packsOpened from 1 to 2.
        Assert.Equal(3, pack.packedCardsPrice.Count);
        Assert.Equal(2, w.Gm.packsOpened);
        // After the first pack, giving up a card marks its character's record as rejected.
        Assert.True(GetCardType(CardsManager.instance!.Character(pack.packedCardsType[2], pack.packedCardsId[2])).cardPackRejected);
    }

    [Fact]
    public void TheFreePackLeadsToTheSecondPackOfferAndTheRewardedPackToTheNextLevel()
    {
        using var w = new PackWorld(gm => { gm.packsOpened = 2; gm.battle_version = 3; });
        w.Manager.OpenPack(true);
        var free = w.Manager.cardPackFree!;
        Walk(w, free);
        // A finished pack stays visible until the hand-over delay is over; only then does the
        // second-pack offer take its place.
        Assert.True(free.GameObject.ActiveSelf);
        w.RunSeconds(CardPackController.HandOverDelay + 0.1f);
        Assert.False(free.GameObject.ActiveSelf);
        Assert.True(w.Manager.secondPackPanel!.ActiveSelf);
        Assert.Contains(CardPackManager.SecondPackSuggestion, w.Suggestions());

        // The argument chooses the pack: true opened the free one, false opens the rewarded one
        // and closes the offer.
        w.Manager.OpenPack(false);
        var rv = w.Manager.cardPackRv!;
        Assert.False(w.Manager.secondPackPanel.ActiveSelf);
        Assert.True(rv.GameObject.ActiveSelf);
        Walk(w, rv);
        Assert.Contains(CardPackController.ClaimFromPackSuggestion, w.Suggestions());
        // The rewarded pack closes once its last card has had time to leave, and the level then
        // counts as won.
        w.RunSeconds(PackedCard.ExitTime + 0.1f);
        Assert.False(rv.GameObject.ActiveSelf);
        Assert.True(w.Gm.HasWon);
        // Both packs are counted: 2 + 2 = 4.
        Assert.Equal(4, w.Gm.packsOpened);
    }

    [Fact]
    public void ThePackAfterOneThatIsOverDealsItsCardsAgainInTheirRestingPose()
    {
        using var w = new PackWorld(gm => { gm.packsOpened = 2; gm.battle_version = 3; });
        w.Manager.OpenPack(true);
        var free = w.Manager.cardPackFree!;
        // Copied into a new list, because the free pack's own list may change when its cards pass
        // to the next pack.
        var dealt = new List<PackedCard>(free.packedCards);
        Walk(w, free); // keeps, then claims a new card that spun in
        w.RunSeconds(CardPackController.HandOverDelay + 0.1f);

        w.Manager.OpenPack(false);
        var rv = w.Manager.cardPackRv!;
        // The same number of cards, each found among those dealt before, means the pack reuses the
        // objects and creates none.
        Assert.Equal(dealt.Count, rv.packedCards.Count);
        foreach (var card in rv.packedCards)
        {
            Assert.Contains(card, dealt);
            Assert.Same(rv.packedCardsHolder, card.Transform.Parent);
            // Exits and the spin of a claimed card move, scale and turn it. Both the card's own
            // transform and its animator's have to be back at rest, or the next pack would show
            // its cards askew.
            Assert.Equal(CardPackObjects.CardPosition, card.Transform.LocalPosition);
            Assert.Equal(System.Numerics.Vector3.One, card.Transform.LocalScale);
            Assert.Equal(System.Numerics.Quaternion.Identity, card.Transform.LocalRotation);
            Assert.True(card.animator!.IsInState(PackedCard.IdleState));
            Assert.Equal(System.Numerics.Quaternion.Identity, card.animator.Transform.LocalRotation);
        }
        w.Open(rv);
        // A reused card must show the level drawn for this pack, not the one it carried in the
        // previous pack.
        Assert.Same(w.Level(rv, 0), rv.CurrentCard!.Level);
        w.RunSeconds(0.4f); // past the entrance
        Assert.Equal(1f, rv.CurrentCard.Transform.LocalScale.X, 4);
        Assert.Equal(CardPackObjects.CardPosition, rv.CurrentCard.Transform.LocalPosition);
    }

    [Fact]
    public void WithoutDoublePacksTheOnlyPackIsTheRewardedOneAndItsNewCardNeedsTheVideo()
    {
        using var w = new PackWorld(gm => { gm.packsOpened = 2; gm.double_packs = false; });
        // With double packs off, even a request for the free pack opens the rewarded one.
        w.Manager.OpenPack(true);
        var rv = w.Manager.cardPackRv!;
        Assert.False(w.Manager.cardPackFree!.GameObject.ActiveSelf);
        w.Open(rv);
        // Either button moves past a duplicate; after two of them the new card is up, with the
        // video claim button instead of the free one.
        rv.KeepButtonFunction();
        rv.SellButtonFunction();
        Assert.True(rv.claimButtonRv!.ActiveSelf);
        Assert.False(rv.claimButtonFree!.ActiveSelf);
        // Ads are off, so the claim video pays at once.
        rv.ClaimButtonFunction();
        Assert.True(rv.HasEnded);
        Assert.Equal(3, w.Gm.packsOpened);
    }

    [Theory]
    // The shipped version restarts on the next level at once; the others take the level-complete battle prompt.
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void DecliningTheSecondPackRestartsOrRunsTheBattlePrompt(int version, bool won)
    {
        using var w = new PackWorld(gm => { gm.battle_version = version; gm.levelNo = 3; });
        // The offer is raised directly, with no pack opened first, so the result depends on the
        // decline alone.
        w.Manager.PromptSecondPack();
        Assert.True(w.Manager.background!.GameObject.ActiveSelf);
        w.Manager.LoseItButton();
        Assert.False(w.Manager.secondPackPanel!.ActiveSelf);
        Assert.Equal(won, w.Gm.HasWon);
        // The background goes away exactly in the case where the level is marked as won.
        Assert.Equal(won, !w.Manager.background.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithNoOwnedCopyTheFirstCardIsNewAndWithNothingToGiveThePackEnds()
    {
        using var w = new PackWorld(gm => gm.packsOpened = 1);
        var type = w.Card.cardData!.cardInformation.cardType;
        // With every owned copy of the type removed there is nothing to deal as a duplicate, so
        // even the first card has to be new.
        w.Save.savedCards.UnlockedOf(type)!.Clear();
        var pack = w.Manager.OpenSpecialPack(PackCardType.Any, 3, 1000)!;
        w.Open(pack);
        Assert.True(pack.newButtonsPanel!.ActiveSelf);
        Assert.True(pack.isNewCardAvailable);

        // Heirloom levels all owned and no copy to fall back on: nothing to show.
        var character = CardsManager.instance!.Character(type, (w.Gm.linear_version) - 1);
        // k is the position of a level in the character's list and also its index in
        // cardsUnlocked, so the two lists must stay in the same order.
        foreach (var (level, k) in character.cardLevelData.Select((l, k) => (l, k)))
            if (level.rarity == Rarities.Heirloom) GetCardType(character).cardsUnlocked[k] = true;
        w.Save.savedCards.UnlockedOf(type)!.Clear();
        var empty = w.Manager.OpenSpecialPack(PackCardType.Heirloom, 3, 1000)!;
        // One run is enough: a pack with nothing to give ends without a button press, and the
        // usual delay then destroys it.
        w.Run();
        Assert.True(empty.HasEnded);
        w.RunSeconds(CardPackController.HandOverDelay + 0.1f);
        Assert.True(empty.GameObject.IsDestroyed);
    }

    [Fact]
    public void PacksAliveTogetherPlayIntoTheirOwnPicturesAndAPackGoneHandsItsPicturesOnBlank()
    {
        using var w = new PackWorld();
        // The opening picture comes first and the background second; the comparison with the lent
        // pair below relies on this order.
        static Texture2D[] Pictures(CardPackController p) => [p.packOpeningVideo!.TargetTexture!, p._packBackgroundVideo!.TargetTexture!];
        // The level's load left a pair of pictures spare: the first special pack (a purchase, in play) makes none.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var special = w.Manager.OpenSpecialPack(PackCardType.Any, 3, 1000)!;
        // A picture takes width × height × 4 bytes, so staying at least one byte below that proves
        // that no new one was allocated.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, PackVideos.Width * PackVideos.Height * 4 - 1);
        var live = new[] { w.Manager.cardPackFree!, w.Manager.cardPackRv!, special }.SelectMany(Pictures).ToList();
        // Three packs with two pictures each must give six different objects. Comparing by
        // reference is what detects sharing, whatever the pictures contain.
        Assert.Equal(live.Count, live.Distinct(ReferenceEqualityComparer.Instance).Count());

        // The next pack gets the pictures of one gone, blank until its own video paints.
        var used = Pictures(special);
        // Marking a pixel makes the later check meaningful: without it, a picture that was never
        // cleared could still look blank.
        foreach (var t in used) t.SetPixel(0, 0, Color.White);
        GameObject.DestroyImmediate(special.GameObject);
        // The size asked for is that of the returned pictures, so the pair can be lent again
        // instead of being created.
        var (opening, background) = PackScreens.Lend(new GameObject("Next Pack"), used[1].Width, used[1].Height);
        Assert.Equal(used, [opening, background]);
        Assert.All(used, t => Assert.Equal(0f, t.GetPixel(0, 0).A));
    }

    [Fact]
    public void ThePackSwitchesTheRunnerCameraOffWhileItShows()
    {
        using var w = new PackWorld();
        var main = new GameObject("Main Camera");
        main.AddComponent<Camera>();
        w.Host.Lifecycle.BeginBuild();
        new GameObject("Cameras").AddComponent<CamerasProvider>()._mainCamera = main;
        w.Host.Lifecycle.EndBuild();
        w.Manager.OpenPack(true);
        // The runner's camera and the pack's camera swap: one goes off as the other becomes
        // active.
        Assert.False(main.ActiveSelf);
        Assert.True(w.Manager.cardPackFree!.packCamera!.ActiveInHierarchy);
        // Switching the pack object off is enough to bring the runner's camera back; the pack does
        // not have to be played to its end.
        w.Manager.cardPackFree.GameObject.SetActive(false);
        Assert.True(main.ActiveSelf);
    }

    [Fact]
    public void APackOnTheStartScreenCoversItsButtonsAndGivesThemBackWhenItEnds()
    {
        using var w = new PackWorld();
        // The pack's stage draws under every canvas: the home buttons' canvases would lie over its cards.
        var home = MetaUi.HomeCanvas("Home Buttons Canvas");
        var album = UiFactory.Canvas("Album Closed", CollectionDeck.ClosedSortingOrder);
        var hud = w.Hud.GetComponent<Canvas>()!;
        var pack = w.Manager.OpenSpecialPack(PackCardType.Any, 1, 1000)!;
        Assert.True(Showroom.IsShowing);
        // The home and album canvases are disabled while the pack shows, but the HUD canvas has to
        // stay on.
        Assert.False(home.Enabled);
        Assert.False(album.Enabled);
        Assert.True(hud.Enabled);

        Walk(w, pack);
        // The canvases come back when the pack has been handed over, not on the last claim, so the
        // delay has to pass first.
        w.RunSeconds(CardPackController.HandOverDelay + 0.1f);
        Assert.True(pack.GameObject.IsDestroyed);
        Assert.False(Showroom.IsShowing);
        Assert.True(home.Enabled);
        Assert.True(album.Enabled);
    }

    /// <summary>
    /// A swipe of 150 is too short and one of 260 is long enough. With the option off the video
    /// never waits, whatever the swipe.
    /// </summary>
    [Theory]
    [InlineData(false, 300f, false)]
    [InlineData(true, 150f, true)]
    [InlineData(true, 260f, false)]
    public void TheSwipeToOpenPausesTheVideoUntilASwipeLongEnough(bool enabled, float swipe, bool stillPaused)
    {
        using var w = new PackWorld(gm => gm.pack_card_opening_slide_enabled = enabled);
        var gestures = new RecordingGestures();
        // Installed before the pack opens, so that the request to show the gesture is captured.
        TutorialHooks.Gestures = gestures;
        w.Manager.OpenPack(true);
        var pack = w.Manager.cardPackFree!;
        // Long enough for the opening video to reach the point where it waits for the swipe.
        w.RunSeconds(1.2f);
        var video = pack.packOpeningVideo!;
        Assert.Equal(enabled, video.IsPaused);
        if (enabled) Assert.Equal(new[] { "SWIPE_RIGHT:True" }, gestures.Shown);
        var input = w.Host.Input;
        // Press, drag and release are fed one at a time with a run after each, so the game sees
        // each state in a frame of its own.
        input.FeedPointer(0, true, new(400f, 900f));
        w.Run();
        input.FeedPointer(0, true, new(400f + swipe, 900f));
        w.Run();
        input.FeedPointer(0, false, new(400f + swipe, 900f));
        w.Run();
        Assert.Equal(stillPaused, video.IsPaused);
        // The tutorial finger follows the pause: it stays after a swipe that is too short and goes
        // once the video plays on.
        Assert.Equal(stillPaused, pack.GetComponent<ManuallyOpenCardPack>()!._tutorFinger!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheBarKeyWorksOnlyInDeveloperMode(bool dev, bool fills)
    {
        using var w = new PackWorld(gm => gm.isTesting = dev);
        w.Host.Lifecycle.BeginBuild();
        new GameObject("Developer Ad Keys").AddComponent<DeveloperAdKeys>();
        w.Host.Lifecycle.EndBuild();
        // The key is held for one run and then released, so it counts as a single press. Whether
        // the bar starts to fill depends only on isTesting, the one setting that differs between
        // the rows.
        w.Host.Input.FeedKey(Key.U, true);
        w.Run();
        w.Host.Input.FeedKey(Key.U, false);
        w.Run();
        Assert.Equal(fills, w.Manager.IsFilling);
    }

    /// <summary>
    /// Stores each request as the gesture's name and its show flag, such as "SWIPE_RIGHT:True";
    /// fade, delay and text are ignored.
    /// </summary>
    private sealed class RecordingGestures : TutorialHooks.IGestures
    {
        public readonly List<string> Shown = new();
        public void ShowGesture(string gesture, bool show, float fadeTime, float delay, string text) => Shown.Add(gesture + ":" + show);
    }

    /// <summary>Goes through a pack keeping duplicates and claiming new cards; D or N per card shown.</summary>
    private static string Walk(PackWorld w, CardPackController pack)
    {
        w.Open(pack);
        var shown = new System.Text.StringBuilder();
        // The guard stops the loop after 20 cards, so a pack that never ends gives a wrong pattern
        // instead of hanging the test run.
        for (int guard = 0; guard < 20 && !pack.HasEnded; guard++)
        {
            bool isNew = pack.newButtonsPanel!.ActiveSelf;
            // Exactly one of the two button panels may be active; both or neither would make the D
            // or N meaningless.
            Assert.NotEqual(isNew, pack.duplicateButtonsPanel!.ActiveSelf);
            shown.Append(isNew ? 'N' : 'D');
            // Claims directly instead of through ClaimButtonFunction, so no rewarded video is
            // involved in a walk.
            if (isNew) pack.ClaimNewCharacter();
            else pack.KeepButtonFunction();
            // One run lets the next card bring up its buttons before the loop reads the panels
            // again.
            w.Run();
        }
        return shown.ToString();
    }
}
