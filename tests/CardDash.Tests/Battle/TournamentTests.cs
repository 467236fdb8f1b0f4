/*
 * Tests the tournament's rules as plain sums, then a built tournament over a prepared save. Fee,
 * stage prizes and pot all derive from one base prize, B, which is 1500 after two battles.
 * TournamentWorld fills the save and builds the tournament; the tests then go through
 * OpenTournament, EnterTournament, won or lost rounds and ClaimButton, in that order. BattleHooks
 * and RewardGrants are static, so each world resets them at both ends.
 */
using Engine;

namespace CardDash.Tests.Battle;

public sealed class TournamentRulesTests
{
    /// <summary>
    /// The fee is a tenth of B. The stage prizes are 0.07, 0.13, 0.27, 0.53 and 1 times B, so 0.27
    /// * 1500 = 405 for the third stage.
    /// </summary>
    [Fact]
    public void AfterTwoBattlesTheFeeAndThePrizesFollowB()
    {
        float b = TournamentRules.BasePrize(2);
        Assert.Equal(1500f, b);
        Assert.Equal(150f, TournamentRules.EntryFee(2));
        float[] prizes = [105f, 195f, 405f, 795f, 1500f];
        for (int stage = 0; stage < 5; stage++) Assert.Equal(prizes[stage], TournamentRules.StagePrize(stage, b), 3);
    }

    // stage, won, prize card, pot in B
    [Theory]
    [InlineData(4, true, false, 2f)]
    [InlineData(4, true, true, 1f)]
    [InlineData(0, false, false, 0.07f)]
    [InlineData(2, false, false, 0.47f)]
    [InlineData(4, false, false, 1f)]
    [InlineData(4, false, true, 1f)]
    [InlineData(1, true, false, 0.2f)]
    public void ThePotCountsEachStageReachedOnce(int stage, bool won, bool prizeCard, float inB) =>
        Assert.Equal(inB * 1500f, TournamentRules.Pot(stage, won, prizeCard, 1500f), 2);

    // placement value, stages with an interstitial before them
    [Theory]
    [InlineData(-1, new[] { 3, 4 })]
    [InlineData(0, new[] { 3, 4 })]
    [InlineData(1, new[] { 3 })]
    [InlineData(2, new[] { 1, 4 })]
    [InlineData(3, new[] { 1, 3, 4 })]
    [InlineData(4, new[] { 1, 2, 3, 4 })]
    [InlineData(9, new[] { 1, 2, 3, 4 })]
    public void InterstitialsComeBeforeTheStagesThePlacementNames(int placement, int[] stages)
    {
        // Battles have been played and the timer rule is off, so the placement value alone
        // decides. The rows also cover values beyond the ends: -1 acts like 0, and 9 like 4.
        var gm = new GameManager { battlesLevelNo = 3, tournament_is_placement = placement, timer_tournament_is = false };
        for (int stage = 1; stage <= 4; stage++) Assert.Equal(stages.Contains(stage), TournamentRules.InterstitialBefore(gm, stage));
    }

    /// <summary>
    /// Placement 4 would put an interstitial before all four stages, but the first tournament's own
    /// rule comes before it and leaves only stage 3.
    /// </summary>
    [Fact]
    public void TheFirstTournamentHasItsInterstitialOnlyBeforeTheSemiFinal()
    {
        var gm = new GameManager { battlesLevelNo = 0, first_tournament_is = true, tournament_is_placement = 4 };
        Assert.Equal([false, false, true, false], new[] { 1, 2, 3, 4 }.Select(s => TournamentRules.InterstitialBefore(gm, s)));
    }

    /// <summary>
    /// Fifty seconds since the last ad exceed the interval of 40, and thirty do not. The last two
    /// rows have waited long enough but are refused, one because battle interstitials are off and
    /// one because only a single battle has been played.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 50f, 40, true)]
    [InlineData(true, 2, 30f, 40, false)]
    [InlineData(false, 2, 50f, 40, false)]
    [InlineData(true, 1, 50f, 40, false)]
    public void OnTheTimerRuleTheTimeSinceTheLastAdDecides(bool battleInterstitial, int battles, float sinceAd, int interval, bool expected)
    {
        var gm = new GameManager
        {
            battlesLevelNo = battles, first_tournament_is = false, timer_tournament_is = true, battle_interstitial = battleInterstitial,
            timeSinceLastVideoAd = sinceAd, levelNo = 5, is_timer_before_lvlten = interval,
        };
        Assert.Equal(expected, TournamentRules.InterstitialBefore(gm, 1));
        // At level 5 the interval in use is is_timer_before_lvlten, and it is set even in the rows
        // where the answer is no.
        Assert.Equal(interval, gm.interstitial_interval);
    }
}

/// <summary>A save with the tournament built as the runner scene builds it.</summary>
internal sealed class TournamentWorld : IDisposable
{
    public readonly CardWorld Cards;
    public readonly BattleTournament Tournament;

    /// <summary>
    /// The owned cards are copies of one character at level 0, so owned is a number of copies, not
    /// of different cards. The default of two battles gives the fee of 150 and the base prize of
    /// 1500 that the tests count on.
    /// </summary>
    public TournamentWorld(int owned, float money, int battles = 2)
    {
        BattleHooks.Reset();
        RewardGrants.Reset();
        Cards = new CardWorld(g =>
        {
            g.battle_version = 3;
            g.first_battle_level = 3;
            g.levelNo = 5;
            g.battlesLevelNo = battles;
            g.linear_progression = false;
        });
        // Both scenes are registered with empty builders, so loading one adds no objects to the
        // test.
        Cards.Host.Scenes.Register(GameManager.RunnerScene, () => { });
        Cards.Host.Scenes.Register(GameManager.BattleScene, () => { });
        Cards.Host.Scenes.LoadNow(GameManager.BattleScene);
        var running = Cards.Character(1, 0);
        Cards.Gm.gameCardData = running;
        for (int i = 0; i < owned; i++) VariablesExtensions.SaveCard(running, 0);
        Cards.Gm.Currency = money;
        Cards.Gm.playingState = GameManager.PlayingState.Idle;
        // Built only after cards, money and state are set. Build can return null, so the settings
        // above must be ones that allow a tournament.
        Tournament = TournamentObjects.Build()!;
        Cards.Run();
    }

    /// <summary>
    /// The static hooks are cleared first, so none still points at a tournament whose world is
    /// gone.
    /// </summary>
    public void Dispose()
    {
        BattleHooks.Reset();
        RewardGrants.Reset();
        Cards.Dispose();
    }
}

public sealed class TournamentTests
{
    /// <summary>
    /// Tests both sides of the limit. Five copies of the same card are enough; they need not
    /// differ.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheButtonNeedsFiveOwnedCardsOfTheTheme(int owned, bool shown)
    {
        using var w = new TournamentWorld(owned, 1000f);
        w.Tournament.UnlockTournamentUI();
        w.Cards.Run(2);
        Assert.Equal(shown, w.Tournament.tournamentButton!.ActiveInHierarchy);
    }

    /// <summary>
    /// The fee after two battles is 150, so 149 falls just short and 150 is exactly enough, leaving
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(149f, false)]
    [InlineData(150f, true)]
    public void EnterNeedsTheFee(float money, bool clickable)
    {
        using var w = new TournamentWorld(6, money);
        w.Tournament.OpenTournament();
        Assert.Equal(clickable, w.Tournament.enteryButton!.Interactable);
        Assert.Equal(!clickable, w.Tournament.enteryButton.GetComponent<Image>()!.Color == BattleTournament.PoorColor);
        // Called directly, past the disabled button, so the method has to check the fee itself.
        // With 149 it must neither start the tournament nor take money.
        w.Tournament.EnterTournament();
        Assert.Equal(clickable, w.Tournament.IsRunning);
        Assert.Equal(clickable ? money - 150f : money, w.Cards.Gm.Currency);
    }

    /// <summary>
    /// The final offers a card while some heirloom is still missing. With all of them owned there
    /// is none left to give, so the cash prize shows instead.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFinalIsPaidInCashOnceEveryHeirloomIsOwned(bool allHeirloomsOwned)
    {
        using var w = new TournamentWorld(6, 1000f);
        // Saved before the tournament is opened, because the prize is read straight after opening.
        if (allHeirloomsOwned)
            foreach (var theme in w.Cards.Cards.cardsDataList)
                foreach (var character in theme.cardsData)
                    foreach (var level in character.cardLevelData)
                        if (level.rarity == Rarities.Heirloom) VariablesExtensions.SaveCard(character, level.cardLevel);

        w.Tournament.OpenTournament();

        Assert.Equal(!allHeirloomsOwned, w.Tournament.isNewCardAvailable);
        Assert.Equal(!allHeirloomsOwned, w.Tournament.finalPrizeCard!.ActiveSelf);
        Assert.Equal(allHeirloomsOwned, w.Tournament.finalPrizeCash!.ActiveSelf);
    }

    /// <summary>
    /// Losing at stage 2 gives 0.07 + 0.13 + 0.27 = 0.47 of B. Winning that stage after the revive
    /// must not add its 0.27 again. The semi-final then adds 0.53, which makes exactly B, and the
    /// lost final adds nothing.
    /// </summary>
    [Fact]
    public void ARevivedStageIsPaidOnceAndALostFinalOffersTheLoseChoices()
    {
        using var w = new TournamentWorld(6, 1000f);
        var t = w.Tournament;
        t.OpenTournament();
        // Changed after opening, which sets it, so that the final is for cash.
        t.isNewCardAvailable = false;
        t.EnterTournament();
        t.RoundWinning();
        t.RoundWinning();
        t.LosingRound();
        Assert.Equal(0.47f * 1500f, t.winningAmount, 2);
        // Takes the place of the watched video and lets the lost stage be played again.
        RewardGrants.Grant(AdsManager.RewardVideoType.TournamentRevive);
        Assert.True(t.hasRevived);
        t.RoundWinning();
        Assert.Equal(0.47f * 1500f, t.winningAmount, 2);
        Assert.Equal((3, "semi-final"), (t.playerRound, t.roundName));
        t.RoundWinning();
        t.LosingRound();
        Assert.True(t.loseChoicesPanel!.ActiveSelf);
        Assert.False(t.winChoicesPanel!.ActiveSelf);
        Assert.Equal(1500f, t.winningAmount, 2);
    }

    /// <summary>
    /// Entering takes 150 of the 1000 and the loss at the first stage pays 0.07 * 1500 = 105, so
    /// 955 is left.
    /// </summary>
    [Fact]
    public void ClaimingPaysThePotAndCountsTheTournament()
    {
        using var w = new TournamentWorld(6, 1000f);
        var t = w.Tournament;
        t.OpenTournament();
        t.EnterTournament();
        t.LosingRound();
        t.ClaimButton();
        w.Cards.Run(2);
        Assert.Equal(850f + 0.07f * 1500f, w.Cards.Gm.Currency, 2);
        // The money is there after two frames, while the count and the end of the run are checked
        // after the closing has had time to play.
        w.Cards.Host.RunFrames(150);
        Assert.Equal(3, w.Cards.Gm.battlesLevelNo);
        Assert.False(t.IsRunning);
    }

    /// <summary>
    /// The second pass shows that the stars can play again: the object must be the same one,
    /// switched off between finals and not destroyed.
    /// </summary>
    [Fact]
    public void EachFinalWonPlaysTheStarsBuiltWithTheTournamentWhichThenSwitchOff()
    {
        using var w = new TournamentWorld(6, 1000f);
        var t = w.Tournament;
        var stars = t.winningParticles!;
        Assert.False(stars.ActiveSelf);
        for (int final = 0; final < 2; final++)
        {
            t.OpenTournament();
            t.EnterTournament();
            // Jumps straight to the final, so a single win ends the tournament.
            t.playerRound = TournamentRules.FinalStage;
            t.RoundWinning();
            t.ClaimButton();
            w.Cards.Run(2);
            Assert.True(stars.ActiveSelf, $"final {final}");
            Assert.Same(stars, t.winningParticles);
            w.Cards.Host.RunFrames(150);
            Assert.False(stars.ActiveSelf);
            Assert.False(stars.IsDestroyed);
        }
    }

    // fail rate, battles played, stage, revived, fail round: squeezed?
    [Theory]
    [InlineData(true, 2, 3, false, "semi-final", true)]
    [InlineData(true, 2, 4, false, "semi-final", false)]
    [InlineData(true, 2, 4, false, "both", true)]
    [InlineData(true, 2, 2, false, "both", false)]
    [InlineData(true, 2, 3, true, "semi-final", false)]
    [InlineData(false, 2, 3, false, "semi-final", false)]
    [InlineData(true, 0, 3, false, "semi-final", false)]
    public void TheSqueezeComesLateInATournament(bool failRate, int battles, int stage, bool revived, string failRound, bool expected)
    {
        // The squeeze needs the switch on, at least the starting number of battles (2 here), no
        // revive, and a stage the fail round covers. In these rows "semi-final" takes in stage 3
        // but not 4, and "both" takes in 4 but not 2.
        using var w = new TournamentWorld(6, 1000f);
        var gm = w.Cards.Gm;
        (gm.tournament_fail_rate, gm.battlesLevelNo, gm.tournament_fail_start_level, gm.tournament_fail_round) = (failRate, battles, 2, failRound);
        var t = w.Tournament;
        t.OpenTournament();
        t.EnterTournament();
        t.playerRound = stage;
        // Stage and round name are kept in step by hand, as no round is played here to move them
        // on.
        t.roundName = TournamentRules.RoundNames[stage];
        t.hasRevived = revived;
        // The call is given only the manager, so the stage and the revive have to reach it from
        // the tournament through the static BattleHooks.
        Assert.Equal(expected, BattleHooks.IsSqueezing(gm));
    }
}
