/*
 * Exercises AdsManager inside a MonetisationWorld and checks which reward is paid, which placement
 * is shown and what happens to the ad timer. A test builds the world, registers grants, presses an
 * offer or ends a level, then reads the calls that reached the Tessaly service back through Field,
 * Ops or Calls. RewardGrants is static and the world's constructor resets it, so grants have to be
 * registered after the world is built. A headless world pays inside the call itself, while a
 * windowed one needs Host.RunSeconds, and for an interstitial CloseAd, before anything is settled.
 */
using Engine;
using static CardDash.AdsManager;

namespace CardDash.Tests.Monetisation;

public sealed class AdsManagerTests
{
    /// <summary>Every offer entry point with the type it owes and the placement it shows.</summary>
    public static TheoryData<string, RewardVideoType, string> Offers => new()
    {
        { "ShopButtonsRewardVideo(value)", RewardVideoType.ShopButtonValue, "Start Value Upgrade Button" },
        { "ShopButtonsRewardVideo(resell)", RewardVideoType.ShopButtonResell, "Resell Price Upgrade Button" },
        { "SellMultiplierButton", RewardVideoType.SellMultiplier, "Sell Multiplier Button" },
        { "BattleCollectMultiplierButton", RewardVideoType.BattleCollect, "Battle Winnings Multiplier Button" },
        { "CharacterSelectRewardVideo", RewardVideoType.CharacterSelect, "Locked Card Pick" },
        { "CharacterLevelUnlockRewardVideo", RewardVideoType.UnlockCardLevel, "Unlocked Card Level" },
        { "ClaimPackNewCharacterRewardVideo", RewardVideoType.ClaimPackNewCharacter, "Card Claim From Pack" },
        { "UnlockExtraBattleCardRewardVideo", RewardVideoType.UnlockExtraBattleCard, "Unlock Extra Battle Card" },
        { "OpenSecondPackRewardVideo", RewardVideoType.OpenSecondPack, "Open Second Pack" },
        { "GetKeysRewardVideo", RewardVideoType.GetCofferKeys, "Get Coffer Keys" },
        { "UnlockHandSkinRewardVideo", RewardVideoType.UnlockHandSkin, "Unlock Hand Skin" },
        { "UnlockCardBackSkinRewardVideo", RewardVideoType.UnlockCardBackSkin, "Unlock Card Back Skin" },
        { "UpgradeGateRewardVideo", RewardVideoType.UpgradeGate, "Door Upgrade" },
        { "StartRvStreamRewardVideo", RewardVideoType.StartRvStream, "Start Rv Card Unlock Reward" },
        { "TournamentReviveRv", RewardVideoType.TournamentRevive, "Tournament Revive Rv" },
        { "CardUpgradeRv", RewardVideoType.CardUpgrade, "Card Upgrade Rv" },
    };

    /// <summary>
    /// Calls the entry point that a row of Offers names. Apart from the two shop rows, the string
    /// must be exactly the name of a public AdsManager method without parameters. Renaming such a
    /// method breaks its row at run time, not at compile time.
    /// </summary>
    private static void Press(AdsManager ads, string entry)
    {
        switch (entry)
        {
            // The word in brackets is part of the row's label and tells the two shop rows apart;
            // the method itself takes the reward name as an argument.
            case "ShopButtonsRewardVideo(value)": ads.ShopButtonsRewardVideo("value"); break;
            case "ShopButtonsRewardVideo(resell)": ads.ShopButtonsRewardVideo("resell"); break;
            // GetMethod returns null for a name it can't find, so a misspelt row fails here with
            // an exception instead of passing unnoticed.
            default: typeof(AdsManager).GetMethod(entry)!.Invoke(ads, null); break;
        }
    }

    /// <summary>Registers a counting grant for every type.</summary>
    private static int[] CountGrants()
    {
        // The index is the enum's number. The loop starts at 2, so slots 0 and 1 have no grant and
        // stay at zero.
        var counts = new int[RewardVideoTypeCount];
        for (int i = 2; i < RewardVideoTypeCount; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, which would equal
            // RewardVideoTypeCount by the time a grant ran and index past the end of the array.
            int type = i;
            RewardGrants.Register((RewardVideoType)type, () => counts[type]++);
        }
        return counts;
    }

    /// <summary>
    /// Compares every slot, so a reward paid twice fails just as a wrong or additional reward does.
    /// </summary>
    private static void AssertOnlyGranted(int[] counts, RewardVideoType type)
    {
        for (int i = 0; i < counts.Length; i++) Assert.Equal(i == (int)type ? 1 : 0, counts[i]);
    }

    /// <summary>
    /// The world is headless, so the video has paid by the time Press returns and no frame has to
    /// run before the checks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Offers))]
    public void An_offer_shows_its_placement_and_the_payout_grants_its_own_reward(string entry, RewardVideoType type, string placement)
    {
        using var world = new MonetisationWorld();
        var counts = CountGrants();

        Press(world.Ads, entry);

        // Compares the whole list, so a second show call for the same press would fail too.
        Assert.Equal(new[] { placement }, world.Field("ShowRewardedVideoAd", "placementName"));
        AssertOnlyGranted(counts, type);
        // CurrentRv and RvCurrentlyPlaying must be cleared by the payout, or the next offer would
        // be refused as if a video were still playing.
        Assert.Equal(RewardVideoType.None, world.Ads.CurrentRv);
        Assert.False(world.Ads.RvCurrentlyPlaying);
    }

    /// <summary>
    /// Runs the same rows as the test above, but here the reward must arrive without any show call
    /// reaching the service.
    /// </summary>
    [Theory]
    [MemberData(nameof(Offers))]
    public void With_ads_off_an_offer_grants_at_once_without_a_video(string entry, RewardVideoType type, string placement)
    {
        // The shared rows carry three values, so the parameter has to be declared although no
        // placement is expected here.
        _ = placement;
        using var world = new MonetisationWorld(ads: new AdSettings { AdsEnabled = false });
        var counts = CountGrants();

        Press(world.Ads, entry);

        AssertOnlyGranted(counts, type);
        Assert.Empty(world.Field("ShowRewardedVideoAd", "placementName"));
    }

    /// <summary>
    /// Each row turns off one switch and leaves the other on, which proves that either is enough to
    /// skip the video.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Either_switch_off_revives_and_hands_out_keys_at_once(bool adsEnabled, bool rewardAdOn)
    {
        // Windowed on purpose: a video that did start would take time and stay in ShowingAd, so a
        // grant counted straight after the call can't have come from one.
        using var world = new MonetisationWorld(headless: false, ads: new AdSettings { AdsEnabled = adsEnabled, RewardAdOn = rewardAdOn });
        int revived = 0, keys = 0;
        RewardGrants.Register(RewardVideoType.TournamentRevive, () => revived++);
        RewardGrants.Register(RewardVideoType.GetCofferKeys, () => keys++);

        world.Ads.TournamentReviveRv();
        world.Ads.GetKeysRewardVideo();

        Assert.Equal((1, 1), (revived, keys));
        Assert.Equal(Tessaly.AdKind.None, world.Services.ShowingAd);
        Assert.False(world.Ads.CanShowRewardedVideo);
    }

    /// <summary>
    /// Ads are off so that a name wrongly mapped to a reward would pay at once and show up in the
    /// counts.
    /// </summary>
    [Fact]
    public void An_unknown_shop_reward_name_does_nothing()
    {
        using var world = new MonetisationWorld(ads: new AdSettings { AdsEnabled = false });
        var counts = CountGrants();

        world.Ads.ShopButtonsRewardVideo("speed");

        Assert.All(counts, c => Assert.Equal(0, c));
        Assert.DoesNotContain("ShowRewardedVideoAd", world.Ops());
    }

    /// <summary>
    /// Setting hva_ads or hva_rewards alone falls back to the plain call and the plain placement;
    /// with both set, the placement also gains the suffix " - High Value Ad".
    /// </summary>
    [Theory]
    [InlineData(true, true, "ShowHighValueRewardedVideoAd", "Tournament Revive Rv - High Value Ad")]
    [InlineData(true, false, "ShowRewardedVideoAd", "Tournament Revive Rv")]
    [InlineData(false, true, "ShowRewardedVideoAd", "Tournament Revive Rv")]
    public void The_high_value_video_is_used_only_when_both_remote_switches_ask(bool hvaAds, bool hvaRewards, string op, string placement)
    {
        using var world = new MonetisationWorld(configure: gm => { gm.hva_ads = hvaAds; gm.hva_rewards = hvaRewards; });
        int revived = 0;
        RewardGrants.Register(RewardVideoType.TournamentRevive, () => revived++);

        world.Ads.TournamentReviveRv();

        // Matches the plain and the high value show call but leaves out load calls such as
        // LoadHighValueRewardedVideoAd. Together with Assert.Single this proves that one video was
        // shown, not one of each kind.
        var shows = world.Calls().FindAll(c => c.Op.StartsWith("Show", StringComparison.Ordinal) && c.Op.EndsWith("RewardedVideoAd", StringComparison.Ordinal));
        Assert.Single(shows);
        Assert.Equal(op, shows[0].Op);
        Assert.Equal(placement, shows[0].Call.GetProperty("placementName").GetString());
        Assert.Equal(1, revived);
    }

    /// <summary>
    /// Interstitials have their own second switch, hva_interstitial; hva_ads without it keeps the
    /// plain call and name.
    /// </summary>
    [Theory]
    [InlineData(true, true, "ShowHighValueInterstitial", "Tournament Interstitial - High Value Ad")]
    [InlineData(true, false, "ShowInterstitial", "Tournament Interstitial")]
    public void The_high_value_interstitial_carries_the_suffix(bool hvaAds, bool hvaInterstitial, string op, string placement)
    {
        using var world = new MonetisationWorld(configure: gm => { gm.hva_ads = hvaAds; gm.hva_interstitial = hvaInterstitial; });

        world.Ads.ShowInterstitial("Tournament Interstitial");

        Assert.Equal(new[] { placement }, world.Field(op, "placementName"));
    }

    /// <summary>
    /// At level 12 the limit is 30 seconds. With 31 gone an interstitial is due; the payout sets
    /// the timer to 0, and 0 of 30 is not enough.
    /// </summary>
    [Fact]
    public void A_payout_resets_the_ad_timer_and_so_postpones_the_next_timed_interstitial()
    {
        using var world = new MonetisationWorld(configure: gm => { gm.levelNo = 12; gm.is_timer__lvlten = 30; });
        world.Game.timeSinceLastVideoAd = 31f;
        // Checked before the payout, so that the null further down can be put down to the timer
        // and not to the level or the switches.
        Assert.Equal(GameManager.Interstitial, world.Game.EndOfLevelInterstitialPlacement());

        world.Ads.SellMultiplierButton();

        Assert.Equal(0f, world.Game.timeSinceLastVideoAd);
        Assert.Null(world.Game.EndOfLevelInterstitialPlacement());
    }

    /// <summary>
    /// Follows one video from start to early close, then a second one to its end, to show that the
    /// abandoned reward is not carried over.
    /// </summary>
    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_nothing_owed()
    {
        // Windowed, because a headless video would pay before it could be closed.
        using var world = new MonetisationWorld(headless: false);
        var counts = CountGrants();
        world.Game.timeSinceLastVideoAd = 20f;
        world.Host.Step();

        world.Ads.CharacterSelectRewardVideo();
        Assert.True(world.Ads.RvCurrentlyPlaying);
        Assert.Equal(RewardVideoType.CharacterSelect, world.Ads.CurrentRv);

        world.Ads.GetKeysRewardVideo(); // refused while the first plays
        Assert.Equal(RewardVideoType.CharacterSelect, world.Ads.CurrentRv);
        Assert.Single(world.Field("ShowRewardedVideoAd", "placementName"));

        // One second is short of the video's full length, so CloseAd counts as giving up.
        world.Host.RunSeconds(1f);
        world.Services.CloseAd();
        world.Host.Step();

        Assert.False(world.Ads.RvCurrentlyPlaying);
        Assert.Equal(RewardVideoType.None, world.Ads.CurrentRv);
        // The timer began at 20 and kept running. A payout would have set it to 0, so a value
        // above 20 shows that closing early does not count as an ad watched.
        Assert.True(world.Game.timeSinceLastVideoAd > 20f);

        // The next video pays its own reward only, never the one abandoned.
        world.Ads.OpenSecondPackRewardVideo();
        // Runs a little past the full length; the reward comes from the time played, without a
        // CloseAd.
        world.Host.RunSeconds(Tessaly.RewardedSeconds + 0.1f);
        AssertOnlyGranted(counts, RewardVideoType.OpenSecondPack);
        Assert.False(world.Ads.RvCurrentlyPlaying);
    }

    /// <summary>
    /// With rewardedReady false the show call is made but no video starts, so the manager must drop
    /// the pending reward itself.
    /// </summary>
    [Fact]
    public void A_video_that_never_starts_does_not_block_later_offers()
    {
        using var world = new MonetisationWorld(rewardedReady: false);
        var counts = CountGrants();

        world.Ads.TournamentReviveRv();

        Assert.False(world.Ads.RvCurrentlyPlaying);
        Assert.Equal(RewardVideoType.None, world.Ads.CurrentRv);
        world.Ads.TournamentReviveRv();
        // Two recorded calls mean the second press reached the service. Had the first left its
        // state behind, the second would have been refused, like the keys offer in the test above.
        Assert.Equal(2, world.Field("ShowRewardedVideoAd", "placementName").Count);
        Assert.All(counts, c => Assert.Equal(0, c));
    }

    /// <summary>
    /// UpgradeGate registers two callbacks: onVideoStart stops the runner and grant sets it moving
    /// again. Both write the same speed variable, so its value tells which of them ran last.
    /// </summary>
    [Fact]
    public void The_upgrade_gate_stops_the_runner_while_its_video_plays_and_the_payout_restarts_it()
    {
        using var world = new MonetisationWorld(headless: false);
        float speed = 1f;
        var levels = new List<int>();
        RewardGrants.Register(RewardVideoType.UpgradeGate,
            grant: () => { levels.Add(world.Ads.upgradeGateLinearLevel); speed = 2.5f; },
            onVideoStart: () => speed = 0f);
        // Set before the offer and read inside the grant, so the value has to survive until the
        // video pays.
        world.Ads.upgradeGateLinearLevel = 3;

        world.Ads.UpgradeGateRewardVideo();
        // Stops one second before the end: the speed is already 0 and no level has been added. The
        // further 1.1 seconds go past the end by 0.1.
        world.Host.RunSeconds(Tessaly.RewardedSeconds - 1f);
        Assert.Equal((0f, 0), (speed, levels.Count));

        world.Host.RunSeconds(1.1f);
        Assert.Equal(2.5f, speed);
        Assert.Equal(new[] { 3 }, levels);
    }

    /// <summary>
    /// Level 4 equals the start level and shows the first interstitial with 0 seconds gone. Level 7
    /// has 30 of its 45 seconds, so nothing shows. Level 12 has 31 against a limit of 30 and shows
    /// one. Level 3 lies below the start level, where even 500 seconds don't help.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0f, 45, 30, "First Interstitial")]
    [InlineData(7, 4, 30f, 45, 30, null)]
    [InlineData(12, 4, 31f, 45, 30, "Interstitial")]
    [InlineData(3, 4, 500f, 45, 30, null)]
    public void The_end_of_the_course_shows_the_interstitial_its_level_and_timer_call_for(
        int level, int levelStart, float sinceLastAd, int beforeTen, int fromTen, string? expected)
    {
        using var world = new MonetisationWorld(configure: gm =>
        {
            gm.levelNo = level;
            gm.int_level_start = levelStart;
            gm.is_timer_before_lvlten = beforeTen;
            gm.is_timer__lvlten = fromTen;
        });
        world.Game.timeSinceLastVideoAd = sinceLastAd;

        // No frame runs after this, so the interstitial has to be shown within the assignment
        // itself.
        world.Game.IsEol = true;

        var shown = world.Field("ShowInterstitial", "placementName");
        if (expected is null)
        {
            Assert.Empty(shown);
            // A skipped interstitial must leave the timer as it was, or the wait for the next one
            // would start again.
            Assert.Equal(sinceLastAd, world.Game.timeSinceLastVideoAd);
        }
        else
        {
            Assert.Equal(new[] { expected }, shown);
            Assert.Equal(0f, world.Game.timeSinceLastVideoAd);
        }
    }

    /// <summary>
    /// A blocked interstitial must not reset the timer: 12 seconds before the end of the course are
    /// still 12 afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Interstitials_honour_their_switches_and_then_leave_the_timer_alone(bool adsEnabled, bool interstitialOn)
    {
        using var world = new MonetisationWorld(ads: new AdSettings { AdsEnabled = adsEnabled, InterstitialAdOn = interstitialOn },
            configure: gm => gm.levelNo = 2);
        world.Game.timeSinceLastVideoAd = 12f;

        world.Game.IsEol = true;

        Assert.DoesNotContain("ShowInterstitial", world.Ops());
        Assert.Equal(12f, world.Game.timeSinceLastVideoAd);
    }

    /// <summary>
    /// Covers three cases in one world: a callback that waits for the close, a later ad without a
    /// callback, and ads switched off while the game runs.
    /// </summary>
    [Fact]
    public void An_interstitial_callback_runs_once_when_it_closes_and_at_once_with_ads_off()
    {
        using var world = new MonetisationWorld(headless: false);
        int closed = 0;

        world.Ads.ShowInterstitial("Interstitial", () => closed++);
        world.Host.RunSeconds(Tessaly.InterstitialSeconds + 0.1f);
        // Running past the interstitial's length is not enough; the callback waits for CloseAd.
        Assert.Equal(0, closed);
        world.Services.CloseAd();
        Assert.Equal(1, closed);

        world.Ads.ShowInterstitial("Interstitial");
        world.Host.RunSeconds(Tessaly.InterstitialSeconds + 0.1f);
        world.Services.CloseAd();
        // The second ad had no callback, so a count still at 1 shows that the first callback was
        // dropped after it ran.
        Assert.Equal(1, closed);

        world.Ads.AdsEnabled = false;
        world.Ads.ShowInterstitial("Interstitial", () => closed++);
        // With no ad to close, the callback runs within the call, so a flow that waits for it can
        // go on.
        Assert.Equal(2, closed);
    }

    /// <summary>
    /// The banner needs both switches, but the two high value loads are expected in every row, even
    /// with ads off.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_banner_is_loaded_and_shown_only_with_both_switches_on(bool adsEnabled, bool bannerOn, bool shown)
    {
        using var world = new MonetisationWorld(ads: new AdSettings { AdsEnabled = adsEnabled, BannerAdOn = bannerOn });

        world.Host.Step();

        Assert.Equal(shown, world.Services.BannerShown);
        var ops = world.Ops();
        Assert.Equal(shown, ops.Contains("LoadBanner"));
        Assert.Contains("LoadHighValueInterstitial", ops);
        Assert.Contains("LoadHighValueRewardedVideoAd", ops);
    }

    [Fact]
    public void A_second_ad_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        using var world = new MonetisationWorld();
        var first = world.Ads;
        world.Host.Scenes.Register("Empty", () => { });
        world.Host.Scenes.LoadNow("Empty");

        // The second manager gets the opposite AdsEnabled value, so taking over the instance or
        // overwriting the first one's settings would show in the checks below.
        MonetisationObjects.Create(new AdSettings { AdsEnabled = false });
        world.Host.Step();

        Assert.Same(first, AdsManager.instance);
        Assert.Same(first, GameHooks.Ads);
        Assert.True(first.AdsEnabled);
    }
}
