/*
 * Exercises the developer tools inside a full headless run: speed keys, free camera, frame time
 * overlay, save wipe, cheat keys and the console panel. The constructor starts the run in
 * developer mode and plays sixty frames, so the singletons exist when a test begins. Tests act by
 * feeding keys through Press or by setting fields on the console, then step frames for the change
 * to take effect. Dispose ends the run before deleting its folder.
 */
using System.Numerics;
using CardDash.Tests.Runner;
using Engine;

namespace CardDash.Tests.Debug;

/// <summary>The developer tools in a headless runner scene started with --dev.</summary>
[Collection(RunnerStaticsCollection.Name)]
public sealed class DeveloperConsoleTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("carddash-console-").FullName;
    private readonly GameRun run;

    public DeveloperConsoleTests()
    {
        run = new GameRun(new GameOptions { Headless = true, Seconds = 600f, DataDir = dir, Seed = 4, NoAds = true, Dev = true }, GameBoot.CreateDefault(), _ => { });
        run.Start();
        Frames(60);
    }

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(dir, true);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) run.Frame(GameOptions.FixedFrameTime);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for another. Without the second frame, pressing
    /// the same key again would look like one long hold.
    /// </summary>
    private void Press(Key key)
    {
        run.Host.Input.FeedKey(key, true);
        Frames(1);
        run.Host.Input.FeedKey(key, false);
        Frames(1);
    }

    /// <summary>
    /// Key 4 is pressed three times to reach speed 4. The last row stops time with 1 and then
    /// restores it with 3, so the keys must still be read while the time scale is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Digit4, Key.Digit4, Key.Digit4 }, 4f)]
    [InlineData(new[] { Key.Digit1 }, 0f)]
    [InlineData(new[] { Key.Digit2 }, 0.5f)]
    [InlineData(new[] { Key.Digit1, Key.Digit3 }, 1f)]
    public void DigitKeysSetTheGameSpeed(Key[] keys, float speed)
    {
        foreach (var k in keys) Press(k);
        Assert.Equal(speed, run.Host.Time.TimeScale);
    }

    [Fact]
    public void TheFreeCameraLeavesAPlayingCameraWhereItIsButSnapsBackWhenIdle()
    {
        var console = OrvelConsoleAccess.instance!;
        var cam = Camera.Main!;
        var gm = GameManager.instance!;
        // Well away from the original position, so a camera that moved can be told from one that
        // stayed.
        var free = console.originalCameraPosition + new Vector3(0, 5, -3);
        console.creativeCameraPosition = free;
        console.isCreativeCamera = true;
        Frames(2);
        Assert.Equal(free, cam.Transform.LocalPosition);
        Assert.True(CameraHolder.instance!.isRecording);

        // During play, leaving the free camera must not put the camera back at its original
        // position; only the idle case below does that.
        gm.playingState = GameManager.PlayingState.Playing;
        console.isCreativeCamera = false;
        Frames(1);
        Assert.False(CameraHolder.instance.isRecording);
        Assert.NotEqual(console.originalCameraPosition, cam.Transform.LocalPosition);

        gm.playingState = GameManager.PlayingState.Idle;
        console.isCreativeCamera = true;
        Frames(1);
        console.isCreativeCamera = false;
        Frames(1);
        Assert.Equal(console.originalCameraPosition, cam.Transform.LocalPosition);
    }

    /// <summary>
    /// The text is the time in milliseconds and its inverse: 0.05 s gives 50.0 ms and 1 / 0.05 = 20
    /// fps. Zero has no inverse and gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, "16.7 ms (60 fps )")]
    [InlineData(0.05f, "50.0 ms (20 fps )")]
    [InlineData(0f, "")]
    public void TheFrameTimeOverlayReadsTheSmoothedFrameTime(float deltaTime, string expected) =>
        Assert.Equal(expected, FrameTimeOverlay.Format(deltaTime));

    [Fact]
    public void AfterAFewSecondsAt60FpsTheOverlayShowsIt()
    {
        var overlay = GameObject.FindObjectOfType<FrameTimeOverlay>()!;
        Assert.False(overlay.label!.Enabled);
        GameManager.instance!.isShowingFPS = true;
        // Four seconds of frames, enough for the smoothed value to settle at 16.7 ms.
        Frames(240);
        Assert.True(overlay.label.Enabled);
        Assert.Equal("16.7 ms (60 fps )", overlay.label.Content);
        Assert.Equal(38f, overlay.label.FontSize);
    }

    [Fact]
    public void AWipedSaveStaysWipedForTheRestOfTheRun()
    {
        string save = Path.Combine(dir, "cardSave.save");
        // The save has to exist first, or its absence after the key press would prove nothing.
        Assert.True(File.Exists(save));
        Press(Key.Backspace);
        Assert.False(File.Exists(save));
        GameManager.instance!.HasLost = true;   // a write that would bring it all back
        // An explicit save must be ignored too, not just the one a changed field may cause.
        SaveManager.instance!.Save();
        Assert.False(File.Exists(save));
        Assert.True(MainCanvas.instance!.noticePanel!.ActiveSelf);
        Assert.Equal(SaveWipe.Notice, MainCanvas.instance.noticeText!.Content);
    }

    [Fact]
    public void TheKeysGiveMoneyKeysGemsAndAWin()
    {
        var gm = GameManager.instance!;
        float money = gm.currency;
        int gems = gm.gems;
        Press(Key.M);
        Press(Key.K);
        // Q pays for as long as it is held, about one gem a frame. Five frames therefore give 4 to
        // 6, allowing one either way for the frames at the edges.
        run.Host.Input.FeedKey(Key.Q, true);
        Frames(5);
        run.Host.Input.FeedKey(Key.Q, false);
        Frames(1);
        Assert.Equal(money + DeveloperKeys.Fortune, gm.currency);
        Assert.Equal(3, gm.keysOwned);
        Assert.InRange(gm.gems - gems, 4, 6);
        // Comes last because it ends the level, and the amounts above should be read before that.
        Press(Key.W);
        Assert.Equal(GameManager.PlayingState.Winning, gm.playingState);
    }

    [Fact]
    public void F1OpensThePanelAndARecordingCourseReplacesTheRoad()
    {
        var panel = DeveloperConsolePanel.instance!;
        Press(Key.F1);
        Assert.True(panel.IsOpen);
        var console = OrvelConsoleAccess.instance!;
        // Called directly on the console, as the panel's buttons are not under test. The course is
        // replaced within the next two frames.
        console.SpawnCourse3();
        Frames(2);
        Assert.Equal("Recording Course 3", CardController.instance!.currentCourse!.Name);
        Assert.False(GameManager.instance!.curve_courses);
        Press(Key.F1);
        Assert.False(panel.IsOpen);
    }
}
