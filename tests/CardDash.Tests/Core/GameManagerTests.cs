/*
 * Checks the GameManager's state changes and their side effects: panels, saves, interstitials,
 * scene reloads, pause, device settings and offline time. Tests configure the manager while it is
 * added to a CoreWorld, set a property or call a method, and read the calls noted by the world's
 * hooks. Setup also produces calls, so several tests clear that list just before the step they
 * examine. Scene changes are examined after the host has been stepped.
 */
using Engine;

namespace CardDash.Tests.Core;

public sealed class GameManagerTests
{
    /// <summary>
    /// With the level-based setting, level 2 shows the first ad although int_level_start is 4.
    /// Without it, the first ad comes at the start level whatever the timer says, nothing comes
    /// below it, and above it the timer must reach the threshold: 44.9 is too little, 45 is enough.
    /// </summary>
    [Theory]
    // level, level based, int_level_start, seconds since the last ad, expected placement
    [InlineData(2, true, 4, 0f, "First Interstitial")]
    [InlineData(3, true, 4, 999f, null)]
    [InlineData(3, false, 4, 999f, null)]
    [InlineData(4, false, 4, 0f, "First Interstitial")]
    [InlineData(5, false, 4, 44.9f, null)]
    [InlineData(5, false, 4, 45f, "Interstitial")]
    [InlineData(9, false, 4, 45f, "Interstitial")]
    [InlineData(10, false, 4, 45f, null)] // from level 10 the threshold is 60 here
    [InlineData(10, false, 4, 60f, "Interstitial")]
    public void EndOfCourseInterstitialFollowsLevelAndTimer(int level, bool levelBased, int start, float sinceAd, string? expected)
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager(g =>
        {
            g.levelNo = level;
            g.interstitial_level_based = levelBased;
            g.int_level_start = start;
            g.is_timer_before_lvlten = 45;
            g.is_timer__lvlten = 60;
            g.timeSinceLastVideoAd = sinceAd;
        });

        // The assignment does all the work: the setter changes the playing state, reports the
        // completed level and decides on the ad.
        gm.IsEol = true;

        Assert.Equal(GameManager.PlayingState.Eol, gm.playingState);
        Assert.Equal("LevelCompleted", w.Hooks.Calls[0]);
        if (expected is null) Assert.Empty(w.Hooks.Interstitials);
        else Assert.Equal(new[] { "Interstitial:" + expected }, w.Hooks.Interstitials);
        // The interval is checked only where the timer rule applies, that is above the start level
        // without the level-based setting.
        if (!levelBased && level > start) Assert.Equal(level < 10 ? 45f : 60f, gm.interstitial_interval);
    }

    [Fact]
    public void WithInterstitialAfterSellKeepTheEndOfTheCourseShowsNone()
    {
        using var w = new CoreWorld();
        // Level 2 equals the start level, so the first ad would be due; only the
        // interstitial_after_sell_keep setting holds it back.
        var gm = w.AddGameManager(g => { g.interstitial_after_sell_keep = true; g.levelNo = 2; g.int_level_start = 2; });
        gm.IsEol = true;
        Assert.Empty(w.Hooks.Interstitials);
        // The explicit call shows the ad that the end of the course left out, so the setting moves
        // it rather than cancels it.
        gm.ShowEndOfLevelInterstitial();
        Assert.Equal(new[] { "Interstitial:First Interstitial" }, w.Hooks.Interstitials);
    }

    [Fact]
    public void LevelStartCountsTheAttemptResetsTheShopAndSaves()
    {
        using var w = new CoreWorld();
        // Nonzero counters make the reset by the level start visible.
        var gm = w.AddGameManager(g => { g.startValueButtonClickedAmount = 3; g.resellButtonClickedAmount = 2; });
        gm.HasStarted = true;
        Assert.Equal(GameManager.PlayingState.Playing, gm.playingState);
        Assert.Equal(1, gm.totalLevelAttempts);
        Assert.Equal(0, gm.startValueButtonClickedAmount + gm.resellButtonClickedAmount);
        Assert.Equal(new[] { "Panels:Playing", "Save" }, w.Hooks.Calls);

        // Writing false must not undo the start: the state stays Playing and no second save is
        // made.
        gm.HasStarted = false;
        Assert.Equal(GameManager.PlayingState.Playing, gm.playingState);
        Assert.Equal(1, w.Hooks.Saves);
    }

    [Fact]
    public void WinningAndLosingSetStateShowPanelsAndSaveButLostFalseStillSaves()
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager();
        gm.HasWon = true;
        Assert.Equal(GameManager.PlayingState.Winning, gm.playingState);
        gm.HasLost = true;
        Assert.Equal(GameManager.PlayingState.Losing, gm.playingState);
        // The two false writes differ. HasLost adds the last Save in the list without a panel,
        // HasWon adds nothing, and neither leaves the Losing state.
        gm.HasLost = false;
        gm.HasWon = false;
        Assert.Equal(new[] { "Panels:Winning", "Save", "Panels:Losing", "Save", "Save" }, w.Hooks.Calls);
        Assert.Equal(GameManager.PlayingState.Losing, gm.playingState);
    }

    [Fact]
    public void GemsRaisesGemsChangedOnEveryWriteEvenTheSameValue()
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager();
        var seen = new List<int>();
        gm.GemsChanged += seen.Add;
        // The same value is written twice on purpose: listeners are told of each write, not only
        // of changes.
        gm.Gems = 5;
        gm.Gems = 5;
        gm.Currency = 40f; // money raises nothing
        Assert.Equal(new[] { 5, 5 }, seen);
        Assert.Equal(40f, gm.currency);
    }

    [Fact]
    public void RestartFromTheRunnerResetsTheLevelAndReloadsIt()
    {
        using var w = new CoreWorld();
        w.Host.Scenes.LoadNow(GameManager.RunnerScene);
        // Level 7 is well past first_battle_level 3, so the restart goes straight to the reload
        // without offering a battle.
        var gm = w.AddGameManager(g => { g.levelNo = 7; g.first_battle_level = 3; g.battle_version = 1; });
        gm.HasStarted = true;
        gm.IsEol = true;
        gm.HasWon = true;
        w.Host.Time.TimeScale = 1f;
        // A long tween left running, so that the count of 0 after the restart shows it was
        // cancelled and did not simply finish.
        Tweens.Delay(10f, () => { });
        w.Hooks.Calls.Clear();
        var loads = 0;
        w.Host.Scenes.Loaded += _ => loads++;

        gm.RestartFunction();
        // Checked before the next step, so the tweens must be gone by the time RestartFunction
        // returns.
        Assert.Equal(0, w.Host.Tweens.Count);
        w.Host.Step();

        Assert.False(gm.hasStarted || gm.isEol || gm.hasWon || gm.hasLost);
        Assert.Equal(GameManager.PlayingState.Idle, gm.playingState);
        Assert.Equal(1, loads);
        Assert.Equal(GameManager.RunnerScene, w.Host.Scenes.ActiveName);
        Assert.Equal(new[] { "Save" }, w.Hooks.Calls);
        // The manager has to survive the reload of its scene, since it carries the progress.
        Assert.Same(gm, GameManager.instance);
    }

    [Theory]
    // battle_version, owned cards of the carried type, expected extra calls (null: restart goes on);
    // the picking opens under the HUD, so the winning panel is put away first
    [InlineData(1, 0, "BattleLoading")]
    [InlineData(2, 3, "Panels:Battling,BattlePick")]
    [InlineData(2, 2, null)]
    [InlineData(3, 9, null)]
    public void FirstBattleOfferOnRestartMarksTheSaveAndEntersTheBattleByVersion(int version, int owned, string? expected)
    {
        using var w = new CoreWorld();
        // The scene must be active before the restart, because RestartFunction chooses its path by
        // the active scene.
        w.Host.Scenes.LoadNow(GameManager.RunnerScene);
        w.Hooks.OwnedOfType = owned;
        var gm = w.AddGameManager(g =>
        {
            g.levelNo = 4;
            g.first_battle_level = 3;
            g.battle_version = version;
            g.gameCardData = new CardData { cardInformation = { cardType = 1 } };
            g.HasStarted = true;
        });
        w.Hooks.Calls.Clear();
        int loads = 0;
        w.Host.Scenes.Loaded += _ => loads++;

        gm.RestartFunction();
        w.Host.Step();

        // The offer is counted in all four rows, even where no battle follows, and it is saved
        // before anything else happens.
        Assert.Equal(1, w.Hooks.BattleCount);
        Assert.Equal("Save", w.Hooks.Calls[0]);
        // Version 1 goes on to the battle loading. Version 2 needs enough owned cards: 3 open the
        // picking, 2 do not.
        if (expected is not null)
        {
            Assert.Equal(new[] { "Save" }.Concat(expected.Split(',')), w.Hooks.Calls);
            // Entering the battle replaces the restart, so the started flag is still set and the
            // runner is not loaded again.
            Assert.True(gm.hasStarted);
            Assert.Equal(0, loads);
        }
        else
        {
            // One save belongs to the offer and the other to the ordinary restart that follows it.
            Assert.Equal(new[] { "Save", "Save" }, w.Hooks.Calls);
            Assert.Equal(1, loads);
        }

        // The offer is made once: with battleCount set, the next restart simply reloads.
        w.Hooks.Calls.Clear();
        gm.RestartFunction();
        Assert.Equal(new[] { "Save" }, w.Hooks.Calls);
    }

    /// <summary>
    /// The first row meets three conditions at their limits: the setting is on, two battles have
    /// been played and 30 seconds have passed. Each other row fails just one of them.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 30f, true)]
    [InlineData(true, 1, 30f, false)]
    [InlineData(true, 2, 29f, false)]
    [InlineData(false, 2, 30f, false)]
    public void RestartFromABattleShowsTheBattleInterstitialByItsRule(bool enabled, int battles, float sinceAd, bool shown)
    {
        using var w = new CoreWorld();
        w.Host.Scenes.LoadNow(GameManager.BattleScene);
        var gm = w.AddGameManager(g =>
        {
            // Level 12 is past the switch at level 10, so the threshold comes from
            // is_timer__lvlten.
            g.levelNo = 12;
            g.is_timer__lvlten = 30;
            g.battle_interstitial = enabled;
            g.battlesLevelNo = battles;
            g.timeSinceLastVideoAd = sinceAd;
        });

        gm.RestartFunction();
        w.Host.Step();

        Assert.Equal(shown ? new[] { "Interstitial:Battle Interstitial" } : Array.Empty<string>(), w.Hooks.Interstitials.ToArray());
        // The interval is updated and the runner loaded whether or not the ad was shown.
        Assert.Equal(30f, gm.interstitial_interval);
        Assert.Equal(GameManager.RunnerScene, w.Host.Scenes.ActiveName);
    }

    [Fact]
    public void RestartFromAnyOtherSceneDoesNothing()
    {
        using var w = new CoreWorld();
        // Neither the runner nor the battle scene, so the restart must leave flags, hooks and
        // scene untouched.
        w.Host.Scenes.LoadNow("Menu Scene");
        var gm = w.AddGameManager(g => g.HasStarted = true);
        w.Hooks.Calls.Clear();
        gm.RestartFunction();
        w.Host.Step();
        Assert.Empty(w.Hooks.Calls);
        Assert.True(gm.hasStarted);
        Assert.Equal("Menu Scene", w.Host.Scenes.ActiveName);
    }

    [Fact]
    public void RestartLevelLanguageReloadsTheActiveSceneAtNormalSpeed()
    {
        using var w = new CoreWorld();
        w.Host.Scenes.LoadNow("Menu Scene");
        var gm = w.AddGameManager(g => g.HasStarted = true);
        // Pausing first means that the normal speed and the Idle state below have to come from the
        // restart.
        gm.PauseFunction();
        w.Hooks.Calls.Clear();
        int loads = 0;
        w.Host.Scenes.Loaded += s => loads++;

        gm.RestartLevelLanguage();
        w.Host.Step();

        Assert.Equal(1f, w.Host.Time.TimeScale);
        Assert.Equal(GameManager.PlayingState.Idle, gm.playingState);
        Assert.Equal(new[] { "Save" }, w.Hooks.Calls);
        Assert.Equal(1, loads);
        // Unlike RestartFunction, this restart works in whatever scene is active and stays there.
        Assert.Equal("Menu Scene", w.Host.Scenes.ActiveName);
    }

    [Fact]
    public void PausingStopsTheAdTimerUntilResumed()
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager();
        // The analytics component keeps the ad timer.
        new GameObject("Analytics").AddComponent<Analytics>();
        w.Host.RunSeconds(1f);
        float running = gm.timeSinceLastVideoAd;
        Assert.InRange(running, 0.9f, 1.01f);
        gm.PauseFunction();
        w.Host.RunSeconds(2f);
        // Exact equality is intended: not even one frame's time may be added during the two paused
        // seconds.
        Assert.Equal(running, gm.timeSinceLastVideoAd);
        gm.ResumeFunction();
        w.Host.RunSeconds(1f);
        // The timer continues from its old value, so the paused time is neither counted nor is the
        // timer reset.
        Assert.True(gm.timeSinceLastVideoAd > running + 0.9f);
    }

    [Fact]
    public void HapticButtonSwitchesTheFacilityAndSavesWhileSoundDoesNotSave()
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager();
        var image = UiFactory.Image(new GameObject("Canvas").Transform, "Sound", Color.White);
        var on = new Texture2D(1, 1);
        var off = new Texture2D(1, 1);
        gm.soundImage = image;
        // Index 0 holds the picture for sound on and index 1 the one for sound off.
        gm.soundImages = new Texture2D?[] { on, off };

        gm.SoundButton();
        Assert.False(gm.isSoundOn);
        Assert.Same(off, image.Texture);
        Assert.Equal(0, w.Hooks.Saves);

        gm.HapticButton();
        Assert.False(gm.isHapticOn);
        Assert.False(w.Host.Device.Haptics.Enabled);
        Assert.Equal(1, w.Hooks.Saves);
        // With haptics off the request is dropped and not queued: after switching on again, only
        // the later HeavyImpact appears.
        VariablesExtensions.HapticFeedback(HapticTypes.Selection);
        Assert.Empty(w.Host.Device.Haptics.Requests);

        gm.HapticButton();
        VariablesExtensions.HapticFeedback(HapticTypes.HeavyImpact);
        Assert.Equal(new[] { "HeavyImpact" }, w.Host.Device.Haptics.Requests);
    }

    /// <summary>
    /// The height keeps the screen's proportions: 2340 * 720 / 1080 = 1560. A screen no wider than
    /// the target gets no request, so both values stay 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 720, 720, 1560)]
    [InlineData(1080, 1920, 720, 720, 1280)]
    [InlineData(720, 1280, 720, 0, 0)]
    [InlineData(540, 960, 720, 0, 0)]
    public void ScreenSetUpNarrowsTheResolutionInsideTheWindowAndAlwaysSetsTheFrameRate(int sw, int sh, int target, int ew, int eh)
    {
        using var w = new CoreWorld();
        w.Host.Device.ScreenWidth = sw;
        w.Host.Device.ScreenHeight = sh;
        w.Host.Device.Platform = RuntimePlatform.LinuxDesktop;
        // Starts from 0 so that the 50 below must have been set by the manager, even in the rows
        // without a resolution request.
        w.Host.Device.TargetFrameRate = 0;
        // The values have to be set in the callback, because the screen is set up while the
        // manager is being added.
        w.AddGameManager(g => { g.targetResolution = target; g.targetFps = 50; });
        Assert.Equal(ew, w.Host.Device.RequestedWidth);
        Assert.Equal(eh, w.Host.Device.RequestedHeight);
        Assert.False(w.Host.Device.RequestedFullScreen);
        Assert.Equal(50, w.Host.Device.TargetFrameRate);
    }

    [Fact]
    public void OnAPhoneTheResolutionIsRequestedFullScreen()
    {
        using var w = new CoreWorld();
        w.Host.Device.ScreenWidth = 1080;
        w.Host.Device.ScreenHeight = 2340;
        // The platform decides the mode: Android asks for full screen, while the desktop in the
        // test above does not.
        w.Host.Device.Platform = RuntimePlatform.Android;
        w.AddGameManager();
        Assert.True(w.Host.Device.RequestedFullScreen);
    }

    [Fact]
    public void ASecondGameManagerRemovesItselfAndTheFirstStaysInCharge()
    {
        using var w = new CoreWorld();
        var first = w.AddGameManager();
        // The newcomer gives way while it is being added. If it took over the static instance
        // instead, progress held by the first would be lost to its callers.
        var second = w.AddGameManager();
        Assert.Same(first, GameManager.instance);
        Assert.True(second.GameObject.IsDestroyed);
        w.Host.Scenes.LoadNow(GameManager.RunnerScene);
        Assert.Same(first, GameManager.instance);
        Assert.False(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void OfflineTimeIsTheRealTimeSinceStartOnlyWithoutNetwork()
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager();
        w.Host.RunSeconds(2f);
        // With the network reachable the call leaves the value at 0.
        gm.OfflineTimePlayed();
        Assert.Equal(0f, gm.offlineSessionTime);
        w.Host.Device.NetworkReachable = false;
        // The whole time since startup is taken, including the two seconds that passed while the
        // network was still reachable.
        gm.OfflineTimePlayed();
        Assert.Equal(w.Host.Time.RealtimeSinceStartup, gm.offlineSessionTime);
    }
}
