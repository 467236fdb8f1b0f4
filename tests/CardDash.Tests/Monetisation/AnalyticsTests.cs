/*
 * Runs the analytics object inside a MonetisationWorld and checks what it sends by reading the
 * recorded calls back as ordered name and value pairs. The configure callback sets GameManager
 * fields before the build ends. A test then either runs frames and flips game state, or calls an
 * Analytics method directly. Many tests start from a sessionNo of 200, past the point where
 * launches are counted, so session events stay out of their exact event lists.
 */
using Engine;

namespace CardDash.Tests.Monetisation;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because each MonetisationWorld resets shared static instances when it is built and again when it
/// is disposed.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class AnalyticsTests
{
    /// <summary>
    /// A rarity's position in the argument list becomes its cardLevel, so "Common", "Rare", "Epic"
    /// puts Rare at level 1.
    /// </summary>
    private static CardData Card(string name, params string[] rarities)
    {
        var card = new CardData();
        card.cardInformation.cardName = name;
        for (int i = 0; i < rarities.Length; i++) card.cardLevelData.Add(new CardLevelData { cardLevel = i, rarity = rarities[i] });
        return card;
    }

    /// <summary>The game manager carries <paramref name="card"/>, whose saved record stands at <paramref name="savedLevel"/>.</summary>
    private static void Carry(MonetisationWorld world, CardData card, int savedLevel)
    {
        // Needs a world built with a save, because the next statement dereferences world.Save. The
        // saved record shares the card's name and goes into the list for the card's own type.
        world.Game.gameCardData = card;
        world.Save!.activeSave.savedCards.RecordsOf(card.cardInformation.cardType)!
            .Add(new CardVariables { cardName = card.cardInformation.cardName, cardLevel = savedLevel });
    }

    [Fact]
    public void The_session_is_counted_once_the_save_has_loaded_and_carries_the_offline_time()
    {
        // With no save manager the count has to wait. 99 is the highest stored number that still
        // gets counted, and it becomes session 100.
        using var world = new MonetisationWorld(withSave: false, configure: gm => { gm.sessionNo = 99; gm.offlineSessionTime = 42.5f; });
        world.Host.RunFrames(5);
        Assert.Empty(world.DesignEvents());

        // A first launch: the save manager finds no file and begins a new save.
        world.Host.Lifecycle.BeginBuild();
        // The world's own save manager has hasLoaded set by hand; this one has to get there
        // through its own start-up.
        new GameObject("Save Manager").AddComponent<SaveManager>();
        world.Host.Lifecycle.EndBuild();
        world.Host.RunFrames(2);

        // GameLaunched comes first with value 0, then the session start, whose value is the 42.5
        // seconds of offline time.
        Assert.Equal(new[] { ("GameLaunched", 0f), ("Session:100:Started", 42.5f) }, world.DesignEvents());
        Assert.Equal(100, world.Game.sessionNo);
        // The offline time is used up by the report, so it cannot be counted again at a later
        // launch.
        Assert.Equal(0f, world.Game.offlineSessionTime);

        world.Host.SetPaused(true);
        Assert.Equal("Session:100:Played", world.DesignEvents()[^1].Name);
    }

    [Fact]
    public void From_the_hundred_and_first_launch_on_neither_start_nor_end_is_reported()
    {
        // 100 is the first stored number past the limit. The counter also stays at 100 instead of
        // climbing to 101.
        using var world = new MonetisationWorld(configure: gm => gm.sessionNo = 100);
        world.Host.RunFrames(3);
        world.Host.SetPaused(true);
        world.Host.Quit();

        Assert.Empty(world.DesignEvents());
        Assert.Equal(100, world.Game.sessionNo);
    }

    [Fact]
    public void A_pause_then_a_quit_reports_the_session_played_once_with_its_real_time()
    {
        using var world = new MonetisationWorld(configure: gm => gm.sessionNo = 3);
        world.Host.RunFrames(30);
        // Three lifecycle calls follow one another, but only one report may result: resuming does
        // not end a session, pausing does, and quitting afterwards must not repeat it.
        world.Host.SetPaused(false);
        world.Host.SetPaused(true);
        world.Host.Quit();

        // The filter drops the launch and start events, which this world also sends because
        // session 4 (3 + 1) is below the limit.
        var played = world.DesignEvents().FindAll(e => e.Name.EndsWith(":Played", StringComparison.Ordinal));
        Assert.Single(played);
        Assert.Equal("Session:4:Played", played[0].Name);
        Assert.Equal(world.Host.Time.RealtimeSinceStartup, played[0].Value, 3);
    }

    [Fact]
    public void The_clocks_advance_once_a_frame_and_the_ad_timer_stands_still_while_paused()
    {
        using var world = new MonetisationWorld();
        // Sixty frames make one second. A clock advanced twice in a frame would read 2 here.
        world.Host.RunFrames(60);
        Assert.Equal(1f, world.Game.timeSinceLastVideoAd, 3);
        Assert.Equal(1f, world.Game.sessionTime, 3);

        // The game's pause stops only the ad timer of these two: after sixty more frames it still
        // reads 1 while sessionTime reaches 2.
        world.Game.PauseFunction();
        world.Host.RunFrames(60);
        Assert.Equal(1f, world.Game.timeSinceLastVideoAd, 3);
        Assert.Equal(2f, world.Game.sessionTime, 3);
    }

    [Fact]
    public void A_steady_frame_with_ads_and_analytics_running_allocates_nothing()
    {
        using var world = new MonetisationWorld(configure: gm => gm.sessionNo = 200);
        Carry(world, Card("tovik", "Common"), 0);
        world.Game.HasStarted = true;
        // Warm-up frames let the level-start report and other first-time work happen before the
        // allocation count begins.
        world.Host.RunFrames(30);

        // The counter covers the current thread, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Level_start_is_reported_once_per_start_with_the_carried_card_at_its_saved_level()
    {
        using var world = new MonetisationWorld(configure: gm => { gm.levelNo = 5; gm.sessionNo = 200; });
        Carry(world, Card("tovik", "Common", "Rare", "Epic"), 1);

        // The flag stays up for three frames and still gives one report. The frame with it down
        // separates the second start from the first.
        world.Game.HasStarted = true;
        world.Host.RunFrames(3);
        world.Game.HasStarted = false;
        world.Host.Step();
        world.Game.HasStarted = true;
        world.Host.Step();

        // Raw JSON text keeps the quotes of a string, so a bare 5 also shows that levelId is
        // written as a number.
        Assert.Equal(new[] { "5", "5" }, world.Calls().FindAll(c => c.Op == "LevelStarted").ConvertAll(c => c.Call.GetProperty("levelId").GetRawText()));
        // Saved level 1 selects Rare from the three rarities, and the event's value is the level
        // number, 5.
        Assert.Equal(new[] { ("CardSelected:tovik_Rare", 5f), ("CardSelected:tovik_Rare", 5f) }, world.DesignEvents());
    }

    /// <summary>
    /// Exact halves go to the even neighbour: 5 of 8 is 62.5 and gives 62, 7 of 8 is 87.5 and gives
    /// 88, 1 of 200 is 0.5 and gives 0, 3 of 200 is 1.5 and gives 2. A total of zero sends no
    /// event, which also avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "Runner:PositiveGates:75")]
    [InlineData(5, 8, "Runner:PositiveGates:62")]
    [InlineData(7, 8, "Runner:PositiveGates:88")]
    [InlineData(1, 3, "Runner:PositiveGates:33")]
    [InlineData(2, 3, "Runner:PositiveGates:67")]
    [InlineData(0, 5, "Runner:PositiveGates:0")]
    [InlineData(1, 200, "Runner:PositiveGates:0")]
    [InlineData(3, 200, "Runner:PositiveGates:2")]
    [InlineData(0, 0, null)]
    public void Gate_shares_are_whole_percentages_rounded_half_to_even(int passed, int total, string? expected)
    {
        using var world = new MonetisationWorld(configure: gm => { gm.levelNo = 8; gm.sessionNo = 200; });
        world.Game.positiveGatesTriggered = passed;
        world.Game.totalPositiveGates = total;

        world.Analytics.RunnerGatesAnalytics();

        var events = world.DesignEvents();
        if (expected is null) Assert.Empty(events);
        else Assert.Equal(new[] { (expected, 8f) }, events);
    }

    [Fact]
    public void Level_completion_reports_the_course_in_order_and_skips_what_it_did_not_have()
    {
        using var world = new MonetisationWorld(configure: gm => { gm.levelNo = 9; gm.sessionNo = 200; });
        var gm = world.Game;
        (gm.positiveGatesTriggered, gm.totalPositiveGates) = (3, 4);
        (gm.negativeGatesTriggered, gm.totalNegativeGates) = (1, 2);
        (gm.isLevelWithHandSkin, gm.hasCollectedHandSkin) = (true, true);
        (gm.isLevelWithCardBackSkin, gm.hasCollectedCardBackdSkin) = (false, true);
        (gm.isLevelWithColorGate, gm.hasPassedColorGate) = (true, false);
        (gm.isLevelWithUpgradeGate, gm.hasPassedUpgradeGate) = (true, true);
        // Saw has 1 hit of 3, giving 33. Scissors has a total but no hit entry and must count as
        // 0. Fire has a total of zero and Roll has hits but no total, so both are left out.
        gm.totalObstacles[ObstacleController.ObstacleType.Saw] = 3;
        gm.triggeredObstacles[ObstacleController.ObstacleType.Saw] = 1;
        gm.totalObstacles[ObstacleController.ObstacleType.Scissors] = 2;
        gm.totalObstacles[ObstacleController.ObstacleType.Fire] = 0;
        gm.triggeredObstacles[ObstacleController.ObstacleType.Roll] = 4;

        // Setting the flag is what sets off the whole report; no Analytics method is called here.
        gm.IsEol = true;

        // The first match among these two ops must be LevelCompleted, so the level result goes out
        // ahead of the design events.
        Assert.Equal("LevelCompleted", world.Ops().Find(op => op is "LevelCompleted" or "TrackDesignEvent"));
        // The order is fixed and does not follow insertion: Scissors precedes Saw although Saw was
        // added first. The card-back skin is missing because the level had none, even though its
        // collected flag is set. NewCardGate carries 0 where the others carry the level number.
        Assert.Equal(new[]
        {
            ("Runner:PositiveGates:75", 9f),
            ("Runner:NegativeGates:50", 9f),
            ("Runner:HandSkin:Yes", 9f),
            ("Runner:NewBackgroundGate:No", 9f),
            ("Runner:NewCardGate:Yes", 0f),
            ("Runner:ScissorsObstacle:0", 9f),
            ("Runner:SawObstacle:33", 9f),
        }, world.DesignEvents());
    }

    /// <summary>
    /// Seconds are rounded to a whole number inside the name, and a result of zero writes no digit:
    /// 12.6 becomes 13, while 0.4 leaves nothing after the last colon.
    /// </summary>
    [Theory]
    [InlineData(true, 9, 12.6f, "EOL_Completed:9:13")]
    [InlineData(true, 9, 0.4f, "EOL_Completed:9:")]
    [InlineData(false, 3, 7.2f, "EOL_Failed:3:7")]
    [InlineData(false, 3, 61.5f, "EOL_Failed:3:62")]
    public void Fight_events_write_the_duration_with_no_forced_digit(bool won, int level, float seconds, string expected)
    {
        using var world = new MonetisationWorld(configure: gm => { gm.levelNo = level; gm.sessionNo = 200; });

        if (won) world.Analytics.EOLCompleted(seconds);
        else world.Analytics.EOLFailed(seconds);

        Assert.Equal(new[] { (expected, 0f) }, world.DesignEvents());
    }

    [Fact]
    public void Battle_and_tournament_names_count_the_level_before_and_join_the_powers()
    {
        // With levelNo at 6, the battle start, both battle finishes and the tournament result say
        // 5, while the prompt and EOLStarted say 6.
        using var world = new MonetisationWorld(configure: gm => { gm.levelNo = 6; gm.sessionNo = 200; });
        var a = world.Analytics;

        a.BattleLevelStarted();
        // BattleFinish puts the duration in the event's value, whereas EOLCompleted and EOLFailed
        // write it into the name.
        a.BattleFinish(false, 23.5f);
        a.BattleFinish(true, 4f);
        a.BattlePrompt();
        a.EOLStarted();
        a.TournamentAnalytics("Forfeited");
        a.TournamentCardAnalytics(new[] { 12, 15, 30 });

        Assert.Equal(new[]
        {
            ("EOL_Start5", 0f),
            ("EOL_Fail:5", 23.5f),
            ("EOL_Completed:5", 4f),
            ("EOL_Suggested6", 0f),
            ("EOL_Start:6", 0f),
            ("Tournament:Forfeited:5", 0f),
            ("Tournament:Power:12:15:30", 0f),
        }, world.DesignEvents());
    }

    [Fact]
    public void Money_events_name_the_amount_and_send_the_resource_flow()
    {
        using var world = new MonetisationWorld(configure: gm => { gm.levelNo = 4; gm.sessionNo = 200; });
        var a = world.Analytics;

        // Earned amounts are rounded half to even in the name (62.5 gives 62, 63.5 gives 64). The
        // saved total keeps its fraction, so 1234.5 stays as it is and 300 gets no decimals.
        a.PlayerGetMoney("SellCard", 62.5f, "Cards", "Sell");
        a.PlayerGetMoney("Collectable", 63.5f, "Level", "Collectable");
        a.PlayerSpendMoney("StartValueButton", 50f, "Upgrades", "Value");
        a.PlayerTotalMoney(1234.5f);
        a.PlayerTotalMoney(300f);
        a.CardStartingValue(10f);

        Assert.Equal(new[]
        {
            ("MoneyEarned:SellCard:62", 0f),
            ("MoneyEarned:Collectable:64", 0f),
            ("MoneyUsed:StartValueButton", 4f),
            ("MoneySaved:1234.5", 4f),
            ("MoneySaved:300", 4f),
            ("CardStartingValue:10", 4f),
        }, world.DesignEvents());
        // Earning is a source and spending a sink, both with the unrounded amount. The total and
        // the starting value send no flow, so three entries remain out of six calls.
        var flows = world.Calls().FindAll(c => c.Op == "TrackResourceEvent").ConvertAll(c =>
            string.Join(" ", c.Call.GetProperty("flowType").GetString(), c.Call.GetProperty("currency").GetString(),
                c.Call.GetProperty("amount").GetRawText(), c.Call.GetProperty("itemType").GetString(), c.Call.GetProperty("itemId").GetString()));
        Assert.Equal(new[] { "source Money 62.5 Cards Sell", "source Money 63.5 Level Collectable", "sink Money 50 Upgrades Value" }, flows);
    }

    [Fact]
    public void Pickup_card_and_fight_events_allocate_nothing_once_the_record_is_open()
    {
        using var world = new MonetisationWorld(configure: gm => { gm.levelNo = 4; gm.sessionNo = 200; });
        Carry(world, Card("mira", "Common", "Legendary"), 0);
        var a = world.Analytics;
        void Send(int i)
        {
            a.PlayerGetMoney(CollectablesController.MoneySource, 60.5f + i, CollectablesController.MoneyItemType, CollectablesController.MoneyItemId);
            // The lowest bit of i alternates between level 0 and level 1, so the rarity in the
            // name changes from call to call.
            a.CardAnalytics("CardUnlock", i & 1);
            a.EOLStarted();
            a.EOLCompleted(12.25f + i);
        }
        // The first round stays outside the measured span because it opens the record and does any
        // first-time work.
        Send(0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Amounts and durations differ in each round, so reusing one finished name would not be
        // enough to pass.
        for (int i = 1; i < 20; i++) Send(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each round sends four events, so the last four belong to i = 19: 60.5 + 19 = 79.5 gives
        // 80, level 1 gives Legendary, and 12.25 + 19 = 31.25 gives 31.
        Assert.Equal(("MoneyEarned:Collectable:80", 0f), world.DesignEvents()[^4]);
        Assert.Equal(("CardUnlock:mira_Legendary", 4f), world.DesignEvents()[^3]);
        Assert.Equal(("EOL_Completed:4:31", 0f), world.DesignEvents()[^1]);
    }

    [Fact]
    public void Card_events_name_the_running_card_and_the_rarity_of_the_given_level()
    {
        using var world = new MonetisationWorld(configure: gm => { gm.levelNo = 2; gm.sessionNo = 200; });
        Carry(world, Card("mira", "Common", "Legendary"), 0);

        // The saved record stands at level 0, yet the name says Legendary: the level argument
        // picks the rarity, not the save.
        world.Analytics.CardAnalytics("CardKeeping", 1);
        CardHooks.ReportCardUnlock(0); // a card gained while carrying this one
        world.Analytics.CardAnalytics("CardSelling", 2); // no such level: nothing
        // A suggestion goes out as its own op with the text unchanged, so it is missing from the
        // design events.
        world.Analytics.SuggestRewardAdAnalytics("3 Battle Cards to Unlock");

        Assert.Equal(new[] { ("CardKeeping:mira_Legendary", 2f), ("CardUnlock:mira_Common", 2f) }, world.DesignEvents());
        Assert.Equal(new[] { "3 Battle Cards to Unlock" }, world.Field("SuggestedRewardedAd", "placementName"));
    }
}
