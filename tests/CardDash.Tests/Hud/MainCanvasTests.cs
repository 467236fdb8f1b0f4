/*
 * Drives the HUD inside a headless runner scene and checks what its panels, counters and notices
 * show. Each test builds a HudWorld, steps frames so the save manager loads and the HUD starts,
 * then changes the game manager, sends touches or clicks buttons. The HUD is reached through
 * static slots and GameHooks.Hud, so a scene reload replaces both the instance and the world's
 * Parts. The last two tests measure allocated bytes after a warm-up.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Hud;

/// <summary>
/// The slots are static, so these tests share a collection with the runner's tests, which keeps
/// them from running in parallel and overwriting each other's instances.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class MainCanvasTests
{
    /// <summary>
    /// The hint's limit lies between 2 and 3 attempts. The gems depend on the flag alone, as the 12
    /// and 1 attempt rows show.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, true)]
    [InlineData(2, false, true, true)]
    [InlineData(3, false, false, true)]
    [InlineData(12, true, false, false)]
    [InlineData(1, true, true, false)]
    public void StartShowsTheHintForTheFirstAttemptsAndTheGemsUnlessHidden(int attempts, bool hideGems, bool hint, bool gems)
    {
        using var w = new HudWorld(configure: gm =>
        {
            gm.totalLevelAttempts = attempts;
            gm.hideGems = hideGems;
        });
        w.Host.RunFrames(2);

        Assert.Equal(hint, w.Hud.tutorialPanel!.ActiveSelf);
        Assert.Equal(gems, w.Hud.gemsPanel!.ActiveSelf);
    }

    [Fact]
    public void StartWaitsForTheSaveThenShowsScaledMoneyAndGems()
    {
        using var w = new HudWorld(withSave: false, configure: gm =>
        {
            gm.currency = 1500f;
            gm.game_values_multiplier = 3;
            gm.gems = 999;
        });
        w.Host.RunFrames(30);
        Assert.False(w.Hud.HasStarted);
        Assert.False(w.Hud.tutorialPanel!.ActiveSelf);

        // The saved values arrive with the load.
        w.Gm.currency = 2500f;
        w.AddSaveManager();
        w.Host.RunFrames(2);

        Assert.True(w.Hud.HasStarted);
        // 2500 times the multiplier of 3 is 7500, shown shortened. The gems below are not
        // multiplied.
        Assert.Equal("$7.5K", w.Hud.currencyText!.Content);
        Assert.Equal("999", w.Hud.gemsText!.Content);
        Assert.True(w.Hud.tutorialPanel.ActiveSelf);
        Assert.False(w.Hud.noticePanel!.ActiveSelf);
    }

    [Fact]
    public void ASaveThatCouldNotBeReadIsExplainedOnceAndTheNoticeCloses()
    {
        using var w = new HudWorld(withSave: false);
        Directory.CreateDirectory(w.Core.Folder);
        // Cut off in the middle of an element, so it can't be parsed. It must be on disk before
        // the save manager is added, which reads it on its first frame.
        File.WriteAllText(w.SavePath, "<SaveData><levelNo>");
        w.AddSaveManager();
        w.Host.RunFrames(2);

        Assert.True(w.Hud.noticePanel!.ActiveSelf);
        Assert.Equal(SaveFiles.NewGameNotice, w.Hud.noticeText!.Content);
        w.Hud.noticePanel.GetComponentInChildren<Button>()!.Click();
        Assert.False(w.Hud.noticePanel.ActiveSelf);

        // A reloaded runner does not tell it again.
        w.Host.Scenes.LoadNow(GameManager.RunnerScene);
        w.Host.RunFrames(2);
        Assert.True(MainCanvas.instance!.HasStarted);
        Assert.False(MainCanvas.instance.noticePanel!.ActiveSelf);
    }

    [Fact]
    public void ASaveThatCouldNotBeWrittenIsToldOverEveryScreenOnceUntilAWriteWorks()
    {
        using var w = new HudWorld();
        w.Host.RunFrames(2);
        // A folder where the temporary file belongs makes each write fail until it is removed.
        Directory.CreateDirectory(w.SavePath + ".tmp");
        SaveManager.instance!.Save();
        SaveManager.instance.Save();
        w.Host.RunFrames(1);

        Assert.True(w.Hud.noticePanel!.ActiveInHierarchy);
        Assert.StartsWith("Your progress could not be saved: a folder is in the way", w.Hud.noticeText!.Content);
        Assert.True(w.Hud.noticePanel.GetComponentInParent<Canvas>()!.SortingOrder > FightCanvas.SortingOrder + 10);
        w.Hud.noticePanel.GetComponentInChildren<Button>()!.Click();
        // This write fails too, but a notice the player has closed must not come back for the same
        // trouble.
        SaveManager.instance.Save();
        w.Host.RunFrames(1);
        Assert.False(w.Hud.noticePanel.ActiveSelf);

        // With the folder gone the next write succeeds and clears the recorded failure.
        Directory.Delete(w.SavePath + ".tmp");
        SaveManager.instance.Save();
        Assert.Null(SaveManager.instance.writeFailure);
    }

    public static TheoryData<string, GameManager.PlayingState, int, bool> Touches => new()
    {
        // A touch in Idle hides the hint whether or not a level could start yet.
        { "one finger pressed", GameManager.PlayingState.Idle, 1, true },
        { "two fingers", GameManager.PlayingState.Idle, 2, false },
        { "one finger at the end of a level", GameManager.PlayingState.Eol, 1, false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void AFingerInIdleDismissesTheHint(string _, GameManager.PlayingState state, int fingers, bool hidden)
    {
        using var w = new HudWorld(configure: gm => gm.totalLevelAttempts = 0);
        w.Host.RunFrames(2);
        w.Gm.playingState = state;

        var first = new InputScript(w.Host);
        // The second finger goes down without a step, so both arrive in the same frame. Stepping
        // between them would give a frame with one finger, which dismisses the hint.
        if (fingers == 2) first.Finger(1).Press(new Vector2(700, 1200), step: false);
        first.Press(new Vector2(540, 1200));

        Assert.Equal(hidden, !w.Hud.tutorialPanel!.ActiveSelf);
        // Dismissing the hint is separate from starting the level.
        Assert.False(w.Gm.hasStarted);
    }

    [Fact]
    public void AFingerHeldStillLeavesTheHintUntilItMoves()
    {
        using var w = new HudWorld(configure: gm => gm.totalLevelAttempts = 0);
        w.Host.RunFrames(2);
        // The press itself hides the hint, which is why it has to be switched on again below to
        // test the held finger.
        var finger = new InputScript(w.Host).Press(new Vector2(540, 1200));
        // Shown again while the finger stays down (as a screen might on return).
        w.Hud.tutorialPanel!.SetActive(true);
        finger.Hold(5);
        Assert.True(w.Hud.tutorialPanel.ActiveSelf);

        finger.MoveTo(new Vector2(600, 1200));
        Assert.False(w.Hud.tutorialPanel.ActiveSelf);
    }

    [Fact]
    public void TheGameManagersFlagsDriveThePanels()
    {
        using var w = new HudWorld(configure: gm => gm.totalLevelAttempts = 0);
        w.Host.RunFrames(2);
        var hud = w.Hud;
        Assert.Same(hud, GameHooks.Hud);

        // The property setters reach the HUD through GameHooks.Hud at once, so no frame is stepped
        // between a flag and its check.
        w.Gm.HasStarted = true;
        Assert.False(hud.tutorialPanel!.ActiveSelf);
        Assert.False(hud.winningPanel!.ActiveSelf);

        w.Gm.HasLost = true;
        Assert.True(hud.losingPanel!.ActiveSelf);
        Assert.False(hud.winningPanel.ActiveSelf);

        // The loss flag is still set from above: showing the winning panel has to put the losing
        // one away.
        w.Gm.HasWon = true;
        Assert.True(hud.winningPanel.ActiveSelf);
        Assert.False(hud.losingPanel.ActiveSelf);

        // States without a panel of their own change nothing.
        hud.PanelsVisibility(GameManager.PlayingState.Fighting);
        hud.PanelsVisibility(GameManager.PlayingState.Idle);
        Assert.True(hud.winningPanel.ActiveSelf);
    }

    [Fact]
    public void NextLevelOnTheWinningPanelReloadsTheRunnerWithAFreshHud()
    {
        using var w = new HudWorld();
        w.Host.RunFrames(2);
        // Keep the old HUD now: the reload rebuilds Parts, and w.Hud then returns the new one.
        var oldHud = w.Hud;
        w.Gm.HasStarted = true;
        w.Gm.HasWon = true;
        w.Gm.levelNo = 7;
        w.Host.RunFrames(1);

        var next = oldHud.winningPanel!.GetComponentInChildren<Button>()!;
        Assert.Equal("Next Level Button", next.Name);
        next.Click();
        w.Host.RunFrames(2);

        Assert.True(oldHud.IsDestroyed);
        Assert.NotSame(oldHud, MainCanvas.instance);
        Assert.Same(MainCanvas.instance, GameHooks.Hud);
        // The scene builds a game manager on every load, yet the first one must stay the instance,
        // back in Idle.
        Assert.Same(w.Gm, GameManager.instance);
        Assert.Equal(GameManager.PlayingState.Idle, w.Gm.playingState);
        Assert.False(MainCanvas.instance!.winningPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACounterBurstsAtOnceAndShowsTheNewAmountWithItsPulseASecondLater(bool gems)
    {
        using var w = new HudWorld(configure: gm => gm.currency = 40f);
        w.Host.RunFrames(2);
        var hud = w.Hud;
        var text = gems ? hud.gemsText! : hud.currencyText!;
        var pulse = (gems ? hud.gemsPanel! : hud.currencyPanel!).GetComponent<ClipPlayer>()!;
        var burst = gems ? hud.gemsAnimation! : hud.currencyAnimation!;
        string before = text.Content;

        // Both amounts change before the animation starts, so the old text below proves that the
        // counter waits.
        w.Gm.currency = 65f;
        w.Gm.Gems = 7;
        // Started by a pickup that is gone the next frame: the HUD runs it.
        if (gems) hud.GemsTextAnimation(); else hud.CurrencyTextAnimation();
        w.Host.RunSeconds(0.5f);
        Assert.True(burst.IsPlaying());
        Assert.False(pulse.IsPlaying());
        Assert.Equal(before, text.Content);

        // 0.5 and 0.55 seconds make 1.05, just past the one-second wait and early enough to catch
        // the pulse still playing.
        w.Host.RunSeconds(0.55f);
        Assert.True(pulse.IsPlaying());
        Assert.Equal(gems ? "7" : "$65", text.Content);
    }

    [Fact]
    public void AReloadedHudTakesOverTheInstanceAndTheOldOneLetsGoOfTheHook()
    {
        using var w = new HudWorld();
        var first = w.Hud;
        w.Host.Scenes.LoadNow(GameManager.RunnerScene);
        var second = MainCanvas.instance;

        Assert.NotSame(first, second);
        Assert.Same(second, GameHooks.Hud);
        Assert.Same(LevelManager.instance, w.Parts.Levels);

        // Destroying the current HUD must empty both slots, so nothing calls into a dead one.
        GameObject.DestroyImmediate(second!.GameObject);
        Assert.Null(MainCanvas.instance);
        Assert.Null(GameHooks.Hud);
    }
    [Fact]
    public void PickupsCloseTogetherEachPulseTheCounterAndAllocateNothingOnceSeen()
    {
        using var w = new HudWorld(configure: gm => gm.currency = 40f);
        w.Host.RunFrames(2);
        var hud = w.Hud;
        var pulse = hud.currencyPanel!.GetComponent<ClipPlayer>()!;
        void Pickups()
        {
            // Three a quarter of a second apart: their waits overlap, each ends with its own pulse.
            for (int i = 0; i < 3; i++)
            {
                w.Gm.currency += 5f;
                hud.CurrencyTextAnimation();
                w.Host.RunSeconds(0.25f);
            }
            // The pickups come at 0, 0.25 and 0.5 seconds and the loop ends at 0.75, so this
            // reaches 1.05, just after the first wait ends. The text is already $55, not $45,
            // because the amount is read when the wait ends.
            w.Host.RunSeconds(0.3f);
            Assert.True(pulse.IsPlaying());
            Assert.Equal("$55", hud.currencyText!.Content);
            // Runs to 1.65 seconds, past the last wait's end at 1.5, so no wait is left over for
            // the next round.
            w.Host.RunSeconds(0.6f);
        }
        // The first round is the warm-up. Resetting the currency makes the second show the same
        // amounts, so only work repeated for known texts is measured.
        Pickups();
        w.Gm.currency = 40f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Pickups();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheHudAndTheMoversAllocateNothingPerFrame()
    {
        using var w = new HudWorld(configure: gm => gm.totalLevelAttempts = 0);
        w.Host.Lifecycle.BeginBuild();
        var mover = new GameObject("Saw").AddComponent<ObjectAnimation>();
        mover.isMoving = true;
        mover.isRotating = true;
        w.Host.Lifecycle.EndBuild();
        w.Host.RunFrames(3);
        // Set before the press: in Idle the touch would dismiss the hint, and the HUD would no
        // longer be measured with it showing.
        w.Gm.playingState = GameManager.PlayingState.Playing;
        var finger = new InputScript(w.Host).Press(new Vector2(540, 1500));
        // Ten held frames let first-time work finish before counting begins. The count covers this
        // thread only.
        finger.Hold(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        finger.Hold(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the hint stayed up for the whole measured stretch.
        Assert.True(w.Hud.tutorialPanel!.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
