/*
 * Steps whole headless games in fixed frames to check when the bot's watchdog gives up, so minutes
 * of game time need no real waiting. One run makes no progress and must end with the stuck exit
 * code and a single log line. The other keeps reporting completed levels and must reach its time
 * limit unharmed.
 */
using Engine;

namespace CardDash.Tests.App;

[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class AutoplayWatchdogTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-stuck-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>A screen the bot taps at for ever without anything coming of it.</summary>
    private sealed class DeadEnd(string name, Func<bool> showing) : IAutoplayScreen
    {
        public string Name => name;
        public bool IsShowing(AutoplayContext context) => showing();
        public void Act(AutoplayContext context) => context.Finger.Tap(context.At(0.5f, 0.5f));
    }

    [Fact]
    public void ABotRunWithoutProgressEndsAfterThreeGameMinutesNamingWhereItIsStuckAndWhereItLastActed()
    {
        bool dialogShows = true;
        var boot = new GameBoot { StartScene = "stuck" };
        boot.RegisterScene("stuck", _ => new GameObject("nothing happens here"));
        boot.AddAutoplayScreen(new DeadEnd("broken dialog", () => dialogShows));
        var log = new List<string>();
        // Five levels are asked for but nothing in this scene completes one, so the level count
        // cannot end the run before the watchdog does.
        using var run = new GameRun(new GameOptions { Headless = true, Autoplay = true, Levels = 5, DataDir = dataDir, Seed = 3 }, boot, log.Add);
        run.Start();
        // The bot acts on the dialog, then the dialog is gone and nothing the bot knows shows.
        for (int i = 0; i < 60; i++) run.Frame(GameOptions.FixedFrameTime);
        // The screen reads this flag through its delegate, so it stops showing from here on. That
        // separates the two names in the message: no known screen at the end, the dialog as the
        // last one acted on.
        dialogShows = false;

        int code = HeadlessLoop.Run(run);
        Assert.Equal(GameRun.StuckExitCode, code);
        Assert.InRange(run.Host.Time.UnscaledTime, AutoplayWatchdog.DefaultLimit, AutoplayWatchdog.DefaultLimit + 1f);
        var line = Assert.Single(log);
        Assert.Contains("no progress for 180 s", line);
        Assert.Contains("stuck on screen \"none the bot knows\"", line);
        Assert.Contains("acted on was \"broken dialog\"", line);
    }

    [Fact]
    public void ProgressResetsTheWatch()
    {
        var boot = new GameBoot { StartScene = "slow" };
        boot.RegisterScene("slow", _ => new GameObject("slow"));
        using var run = new GameRun(new GameOptions { Headless = true, Autoplay = true, Seconds = 400f, DataDir = dataDir }, boot, _ => { });
        run.Start();
        // A level completed every two game minutes is slow, not stuck.
        while (!run.IsOver)
        {
            run.Frame(GameOptions.FixedFrameTime);
            // 7200 frames at 60 a second are 120 s, inside the 180 s limit. Completions fall near
            // 120, 240 and 360 s of the 400 s run, so no gap grows long enough to count as stuck.
            if (run.Host.Time.FrameCount % (120 * 60) == 0) LevelProgress.RaiseCompleted();
        }
        Assert.False(run.Watchdog!.Stuck);
        Assert.Equal(0, run.ExitCode());
    }
}
