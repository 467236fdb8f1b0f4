/*
 * Follows the end of a level from the choice of panels to the next level's state. The rules for
 * panels and captions are checked first as plain calls to ChooseEolChoices; the other tests build
 * a LevelScreensWorld, call ReachEnd to open the screen, and then press keep or sell or call
 * LevelComplete directly. Those paths pay or store the card, raise the level, reset the counters,
 * and finally either offer a battle or mark the level as won. Switches and the player's record are
 * set in the world's constructor, before the end is reached.
 */
using Engine;
using Choice = CardDash.CardController.CentredChoice;
using Caption = CardDash.CardController.KeepCaption;

namespace CardDash.Tests;

/// <summary>
/// LevelProgress.Completed and the registered screens are static and the tests expect exact counts,
/// so this class must not run beside others that finish levels.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class LevelCompleteTests
{
    /// <summary>
    /// Below level 4 one choice stands alone in the centre: keep if duplicates are on or the level
    /// is not owned, otherwise a way to part with the card. From level 4 keep is joined by one
    /// other panel and nothing is centred. Replacing sell with upgrade wins over the multiplier,
    /// which in turn picks the video sale over the plain one.
    /// </summary>
    [Theory]
    // level, duplicates, replace sell with upgrade, sell multiplier, level owned | upgrade, sell, sell rv, keep, centred
    [InlineData(2, true, false, true, true, false, false, false, true, Choice.Keep)]
    [InlineData(3, true, true, false, false, false, false, false, true, Choice.Keep)]
    [InlineData(3, false, false, true, false, false, false, false, true, Choice.Keep)]
    [InlineData(3, false, true, true, true, true, false, false, false, Choice.Upgrade)]
    [InlineData(3, false, false, true, true, false, false, true, false, Choice.SellRv)]
    [InlineData(1, false, false, false, true, false, true, false, false, Choice.Sell)]
    [InlineData(4, true, false, true, true, false, false, true, true, Choice.None)]
    [InlineData(4, false, false, false, false, false, true, false, true, Choice.None)]
    [InlineData(9, true, true, true, false, true, false, false, true, Choice.None)]
    public void TheChoicesDependOnTheLevelNumberAndTheSwitches(int level, bool duplicates, bool replace, bool multiplier, bool owned,
        bool upgrade, bool sell, bool sellRv, bool keep, Choice centred)
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager(g =>
        {
            g.levelNo = level;
            g.duplicates_enabled = duplicates;
            g.replace_sell_with_upgrade = replace;
            g.sell_card_multiplier = multiplier;
        });
        var choices = CardController.ChooseEolChoices(gm, owned, ownedColor: 0, runningColor: 0);
        // The result's own caption is put into the expected value, so this theory judges the
        // panels and leaves the caption to the next one.
        Assert.Equal(new CardController.EolChoices(upgrade, sell, sellRv, keep, centred, choices.Caption), choices);
    }

    /// <summary>
    /// The caption leaves Keep only when duplicates are off and the level is owned. Then the
    /// running colour must be strictly higher to read Upgrade: 2 over an owned 1 does, while an
    /// equal 2 and 2 reads Owned.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2, 1, Caption.Keep)]
    [InlineData(false, false, 0, 3, Caption.Keep)]
    [InlineData(false, true, 2, 2, Caption.Owned)]
    [InlineData(false, true, 3, 1, Caption.Owned)]
    [InlineData(false, true, 1, 2, Caption.Upgrade)]
    public void AnOwnedLevelReadsOwnedUnlessKeepingWouldRaiseItsColour(bool duplicates, bool owned, int ownedColor, int runningColor, Caption caption)
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager(g => { g.levelNo = 5; g.duplicates_enabled = duplicates; });
        Assert.Equal(caption, CardController.ChooseEolChoices(gm, owned, ownedColor, runningColor).Caption);
    }

    [Fact]
    public void OnScreenKeepStandsAloneInTheMiddleBelowLevelFourAndAnOwnedKeepCannotBePressed()
    {
        using (var early = new LevelScreensWorld(gm => gm.levelNo = 2))
        {
            early.ReachEnd();
            var card = early.Card;
            Assert.True(card.eolPanel!.ActiveSelf);
            Assert.True(card.keepPanel!.ActiveSelf);
            Assert.False(card.sellPanel!.ActiveSelf);
            Assert.False(card.sellRvPanel!.ActiveSelf);
            Assert.False(card.upgradePanel!.ActiveSelf);
            Assert.Equal(0f, card.keepPanel.GetComponent<RectTransform>()!.AnchoredPosition.X);
            Assert.Equal(card.cardValue, early.Gm.winningsAmount);
        }

        using var late = new LevelScreensWorld(gm => { gm.levelNo = 6; gm.duplicates_enabled = false; }, r =>
        {
            r.cardLevel = 0;
            r.cardsUnlocked[0] = true;
            r.cardColor[0] = 2;
        });
        // The album already holds colour 2 for this level, so a running colour of 1 would improve
        // nothing and keep is blocked.
        late.Card.cardColor = 1;
        late.ReachEnd();
        Assert.Equal(CardController.OwnedCaption, late.Card.keepButtonText!.Content);
        Assert.False(late.Card.keepButton!.Interactable);
        Assert.True(late.Card.sellRvPanel!.ActiveSelf);
        Assert.NotEqual(0f, late.Card.keepPanel!.GetComponent<RectTransform>()!.AnchoredPosition.X);

        // Raising the colour to 3 while the screen is open must change the caption and free the
        // button, so both are worked out again as frames run.
        late.Card.cardColor = 3;
        late.Run();
        Assert.Equal(CardController.UpgradeCaption, late.Card.keepButtonText.Content);
        Assert.True(late.Card.keepButton.Interactable);
    }

    [Theory]
    [InlineData(true, "You earned +$600")]
    [InlineData(false, "Your card is in the album")]
    public void TheWinningPanelSaysWhatTheLevelEarned(bool sell, string line)
    {
        using var w = new LevelScreensWorld(gm => { gm.levelNo = 5; gm.sell_card_multiplier = false; gm.Currency = 0f; });
        // With nothing sold or kept yet, the line falls back to the general praise.
        Assert.Equal(MainCanvas.WellPlayed, MainCanvas.EarnedLine());
        w.Card.cardValue = 500f;
        w.Card.cardResellValue = 1.2f;
        w.ReachEnd();
        // Passing true sells at the plain price, here 500 times 1.2, which is 600.
        if (sell) w.Card.SellButtonFunction(true);
        else w.Card.KeepButtonFunction();
        Assert.Equal(line, MainCanvas.EarnedLine());
    }

    [Fact]
    public void SellingPaysValueTimesResellAndByVideoTimesTheWheelOnce()
    {
        using (var plain = new LevelScreensWorld(gm => { gm.levelNo = 5; gm.sell_card_multiplier = false; gm.Currency = 0f; }))
        {
            plain.Card.cardValue = 500f;
            plain.Card.cardResellValue = 1.2f;
            plain.ReachEnd();
            Assert.Equal("+$600", plain.Card.sellPriceText!.Content);
            plain.Card.SellButtonFunction(true);
            // The second press must not pay again: the balance stays at 600 and only one level is
            // counted.
            plain.Card.SellButtonFunction(true);
            Assert.Equal(600f, plain.Gm.Currency, 3);
            Assert.False(plain.Card.card!.ActiveSelf);
            Assert.Equal(1, LevelProgress.Completed);
        }

        using var video = new LevelScreensWorld(gm => { gm.levelNo = 5; gm.Currency = 0f; });
        video.Card.cardValue = 500f;
        video.Card.cardResellValue = 1.2f;
        video.ReachEnd();
        var wheel = video.Card.sellRvPanel!.GetComponent<WheelMultiplierController>()!;
        wheel.multiplier = 3;
        // A still wheel keeps the multiplier at the 3 set above, so the expected payment is 600
        // times 3, or 1800.
        wheel.roatatingSpeed = 0f;
        // The claim control stops the wheel and offers the video, which pays at once with ads off.
        wheel.SetCardControllerMultiplier();
        // The video reward has already been paid, so neither of these calls may add to the 1800 or
        // complete the level twice.
        video.Card.SellButtonFunction(false);
        video.Card.RewardSellMultiplier();
        Assert.Equal(1800f, video.Gm.Currency, 2);
        Assert.Equal(1, LevelProgress.Completed);
    }

    [Fact]
    public void CompletingALevelOpensTheNextScreenThenRaisesTheLevelAndStartsTheCountersOver()
    {
        using var w = new LevelScreensWorld(gm =>
        {
            gm.levelNo = 5;
            gm.spawnableType = 5;
            gm.start_rv_card = true;
            gm.start_rv_card_level = 5;
            // The starting values sit just short of their next step: one level without the start
            // video becomes two, and a speed of 1.29 plus 0.015 would be 1.305 but is held at the
            // maximum of 1.3.
            gm.levelsWithoutStartRv = 1;
            gm.player_speed = 1.29f;
            gm.hand_progressive_speed = 0.015f;
            gm.hand_max_speed = 1.3f;
            gm.positiveGatesTriggered = 4;
            gm.totalNegativeGates = 3;
            gm.isLevelWithColorGate = true;
            gm.hasPassedUpgradeGate = true;
            gm.triggeredObstacles[ObstacleController.ObstacleType.Saw] = 2;
        }, r => r.courseLevel = 7);
        int levelWhenOpened = -1;
        // The screen records the level number at the moment it is asked to open, and must see 5,
        // not 6. Returning false says it did not open, so the sequence goes on. The initial -1
        // would show that it was never asked.
        Func<bool> pack = () => { levelWhenOpened = w.Gm.levelNo; return false; };
        LevelCompleteScreens.Register(LevelCompleteScreens.Step.CardPack, pack);
        w.ReachEnd();

        w.Card.KeepButtonFunction();
        var gm = w.Gm;
        Assert.Equal(5, levelWhenOpened);
        Assert.Equal(6, gm.levelNo);
        Assert.Equal(0, gm.spawnableType);
        Assert.Equal(2, gm.levelsWithoutStartRv);
        Assert.Equal(1.3f, gm.player_speed);
        Assert.Equal(8, w.Record.courseLevel);
        Assert.Equal(0, gm.positiveGatesTriggered);
        Assert.Equal(0, gm.totalNegativeGates);
        Assert.False(gm.isLevelWithColorGate);
        Assert.False(gm.hasPassedUpgradeGate);
        Assert.Equal(0, gm.triggeredObstacles[ObstacleController.ObstacleType.Saw]);
        Assert.False(w.Card.isEol);
        Assert.False(w.Card.priceTag!.ActiveSelf);
        Assert.Equal(1, LevelProgress.Completed);
        // The new level must also be in the save file, not only in memory.
        Assert.Equal(6, w.Inner.World.ReadFile().playerSaveData.levelNo);
        // No screen took the turn: the battle prompt decision follows, and with battles from the tournament the level is won.
        Assert.True(gm.hasWon);
        Assert.Equal(GameManager.PlayingState.Winning, gm.playingState);

        // A screen that opens keeps the turn until it leads on to the prompt itself.
        using var held = new LevelScreensWorld(g => g.levelNo = 2);
        LevelCompleteScreens.Register(LevelCompleteScreens.Step.SkinPanel, () => true);
        held.ReachEnd();
        held.Card.KeepButtonFunction();
        // Holding the turn delays only the win; the level number has already risen from 2 to 3.
        Assert.False(held.Gm.hasWon);
        Assert.Equal(3, held.Gm.levelNo);
    }

    [Theory]
    [InlineData(false, 25, 25)]   // capped outside linear progression
    [InlineData(false, 3, 4)]
    [InlineData(true, 25, 26)]
    public void TheCourseLevelRisesByOneAndStopsAt25OutsideLinearProgression(bool linear, int from, int to)
    {
        using var w = new LevelScreensWorld(gm => gm.linear_progression = linear, r => r.courseLevel = from);
        w.ReachEnd();
        // The level is completed directly, without keep or sell, because only the course counter
        // matters here.
        w.Card.LevelComplete();
        Assert.Equal(to, w.Record.courseLevel);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void AfterLevelTwoNoBattleIsOfferedWhenTheFirstBattleLevelIsTwoOrMore(int firstBattleLevel)
    {
        using var w = new LevelScreensWorld(gm => { gm.levelNo = 2; gm.battle_version = 2; gm.first_battle_level = firstBattleLevel; });
        // The cards are supplied so that too small a collection cannot explain the missing offer.
        OwnFiveCards(w);
        w.ReachEnd();
        w.Card.LevelComplete();
        Assert.False(w.Card.battlePromptPanel!.ActiveSelf);
        Assert.True(w.Gm.hasWon);
    }

    [Fact]
    public void ABattleIsOfferedWithItsPrizeOnceTheRulesAllow()
    {
        using var w = new LevelScreensWorld(gm => { gm.levelNo = 3; gm.battle_version = 2; gm.first_battle_level = 1; gm.battle_prize = true; });
        OwnFiveCards(w);
        w.ReachEnd();
        // Level 3 is past the first battle level of 1, so the prompt opens and the win has to wait
        // for the player's answer.
        w.Card.LevelComplete();
        w.Run();
        Assert.True(w.Card.battlePromptPanel!.ActiveSelf);
        Assert.False(w.Gm.hasWon);
        Assert.Equal("Earn Up To $50.0K", w.Card.battlePrizeText!.Content);
        // With battle prizes on, the prize version of the yes button replaces the plain one.
        Assert.True(w.Card.battlePromptYesPrize!.ActiveSelf);
        Assert.False(w.Card.battlePromptYes!.ActiveSelf);
    }

    [Fact]
    public void KeepingAddsTheCardAndTheOwnedCopyKeepsTheBetterColour()
    {
        // One copy in colour 2 is already owned and the running card has colour 1, so keeping it
        // gives two copies and the colour stays 2.
        using var w = new LevelScreensWorld(gm => gm.levelNo = 5, r => { r.cardLevel = 1; r.cardsUnlocked[1] = true; r.cardColor[1] = 2; r.cardAmount[1] = 1; });
        w.Card.cardColor = 1;
        w.ReachEnd();
        w.Card.KeepButtonFunction();
        Assert.Equal(2, w.Record.cardAmount[1]);
        Assert.Equal(2, w.Record.cardColor[1]);
        // A second press (the level is over) keeps nothing more.
        w.Card.KeepButtonFunction();
        Assert.Equal(2, w.Record.cardAmount[1]);
    }

    [Fact]
    public void TheLevelCompleteScreenAllocatesNothingWhileItWaits()
    {
        using var w = new LevelScreensWorld(gm => gm.levelNo = 5, r => { r.cardLevel = 1; r.cardsUnlocked[1] = true; });
        w.ReachEnd();
        // Held still: the wheel's labels are formatted only when what they show changes.
        w.Card.sellRvPanel!.GetComponent<WheelMultiplierController>()!.roatatingSpeed = 0f;
        // These first frames let one-time work from opening the screen finish before measuring
        // starts.
        w.Run(30);
        // The counter covers this thread only, and the difference over the next run must be
        // exactly zero, so a single small allocation in any frame fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Run(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void OwnFiveCards(LevelScreensWorld w)
    {
        // The list is only topped up: with two cards present three are added, and with five or
        // more none.
        var owned = VariablesExtensions.GetUnlockedCardType(w.Card.cardData!);
        while (owned.Count < 5) owned.Add(new UnlockedCards(w.Card.cardData!.cardInformation.cardType, 0, 0));
    }
}
