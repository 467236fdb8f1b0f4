/*
 * Runs complete headless games, some on the default boot and some on tiny scenes made for one
 * question, and checks how a run starts, stops and reports. The usual path is a GameBoot with
 * scenes and hooks, a GameRun over it, Start, then HeadlessLoop.Run for the exit code or Frame for
 * single steps. Other tests enter through GameApp.Run with command-line words, as the program
 * itself would. Files go to a temporary folder that Dispose deletes.
 */
using Engine;

namespace CardDash.Tests.App;

// A whole game claims the managers' static slots, and every test empties them when it ends: run beside
// other tests, a game would lose its managers mid-run (its frames then allocate, and it plays differently).
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-run-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    // The demo is no longer the start scene; these runs install it on its own.
    private static GameBoot DemoBoot()
    {
        var boot = new GameBoot { StartScene = DemoScene.Name };
        DemoScene.Install(boot);
        return boot;
    }

    private GameOptions Options(float seconds, bool autoplay = false) =>
        new() { Headless = true, Seconds = seconds, DataDir = dataDir, Seed = 7, Autoplay = autoplay };

    [Fact]
    public void AHeadlessRunStopsAfterItsGameSecondsWithExitCodeZero()
    {
        Assert.Equal(0, GameApp.Run(new[] { "--headless", "--seconds", "2", "--data-dir", dataDir }));

        // The same stop rule again without the command line, so the game clock and the active
        // scene can be inspected afterwards.
        using var run = new GameRun(Options(1.5f), GameBoot.CreateDefault(), _ => { });
        run.Start();
        Assert.Equal(0, HeadlessLoop.Run(run));
        // Time moves in steps of about 0.017 s, so the run may end a frame beyond 1.5 s but not
        // much further.
        Assert.InRange(run.Host.Time.UnscaledTime, 1.49f, 1.52f);
        Assert.Equal(GameManager.RunnerScene, run.Host.Scenes.ActiveName);
    }

    // One "level" a second and a half: complete after a second, then half a second of end screens
    // before the next level loads.
    private sealed class Finisher : Component
    {
        public bool QuitSeen;
        private float t;
        private bool completed;
        public override void Update()
        {
            t += Host.Time.DeltaTime;
            if (!completed && t >= 1f) { completed = true; LevelProgress.RaiseCompleted(); }
            // Adding frame times to negative infinity leaves it there, so this component asks for
            // the next load only once, even if it is updated again before the scene changes.
            if (completed && t >= 1.5f) { t = float.NegativeInfinity; Host.Scenes.Load("levels"); }
        }
        public override void OnAppQuit() => QuitSeen = true;
    }

    [Fact]
    public void LevelsStopTheRunOnlyOnceTheLastLevelsEndScreensAreOverAndQuitCallbacksRun()
    {
        Finisher? finisher = null;
        var boot = new GameBoot { StartScene = "levels" };
        // The builder runs on each load of the scene, so the variable holds the finisher of the
        // latest level and not the first.
        boot.RegisterScene("levels", _ => finisher = new GameObject("finisher").AddComponent<Finisher>());
        using var run = new GameRun(new GameOptions { Headless = true, Levels = 3, DataDir = dataDir }, boot, _ => { });
        run.Start();
        HeadlessLoop.Run(run);
        Assert.Equal(3, LevelProgress.Completed);
        Assert.InRange(run.Host.Time.UnscaledTime, 4.5f, 4.6f); // not at the third completion (3.5 s)
        Assert.True(finisher!.QuitSeen); // the fourth level's finisher: the next level had loaded
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        public override void Update()
        {
            // Fails on updates 30, 60, 90 and so on. The counter goes up before the throw, so the
            // next frame moves past the fault and does not repeat it.
            if (++Updates % 30 == 0) throw new InvalidOperationException("broken on purpose " + Updates);
        }
    }

    [Fact]
    public void AComponentFaultInAnUnwatchedRunIsCountedLoggedWithItsStackAndFailsTheRun()
    {
        Thrower? thrower = null;
        var boot = new GameBoot { StartScene = "faulty" };
        boot.RegisterScene("faulty", _ => thrower = new GameObject("thrower").AddComponent<Thrower>());
        var log = new List<string>();
        using var run = new GameRun(new GameOptions { Headless = true, Autoplay = true, Seconds = 2, DataDir = dataDir }, boot, log.Add);
        run.Start();

        Assert.Equal(GameRun.FaultExitCode, HeadlessLoop.Run(run));
        Assert.True(thrower!.Updates >= 110, "the game goes on after a fault");
        // Worked out from the updates that really ran, so the test does not depend on the exact
        // last frame: 119 updates give 3 faults, 120 give 4.
        int faults = thrower.Updates / 30;
        Assert.Equal(faults, run.Host.ExceptionCount);
        // The summary is the last line logged; the faults themselves are logged before it as they
        // happen.
        var summary = log[^1];
        Assert.Contains($"{faults} component error(s)", summary);
        Assert.Contains("Thrower on 'thrower'", summary);
        Assert.Contains("broken on purpose 30", summary);
        Assert.Contains(nameof(Thrower.Update), summary); // the stack head names the method that threw
        // At least 110 updates mean at least three faults, so the first three lines exist; " at "
        // marks a stack frame in the text.
        Assert.All(log.GetRange(0, 3), l => Assert.Contains(" at ", l));
    }

    [Fact]
    public void StartupHooksSeeTheOptionsBeforeTheFirstSceneAndUnknownStartScenesFailClearly()
    {
        var order = new List<string>();
        var boot = new GameBoot { StartScene = "a" };
        boot.RegisterScene("a", _ => order.Add("scene"));
        // The hook reads the device and not the options, which shows that --offline has already
        // taken effect on the host by the time hooks run.
        boot.OnStartup(c => order.Add("hook offline=" + !c.Host.Device.NetworkReachable));
        using (var run = new GameRun(new GameOptions { Headless = true, Offline = true, DataDir = dataDir }, boot, _ => { }))
            run.Start();
        Assert.Equal(new[] { "hook offline=True", "scene" }, order);

        // Scene "a" stays registered; only the start name changes, so the failure can come from
        // nothing but the unknown name, which the message must repeat.
        boot.StartScene = "missing";
        using var broken = new GameRun(new GameOptions { Headless = true, DataDir = dataDir }, boot, _ => { });
        var e = Assert.Throws<GameBootException>(broken.Start);
        Assert.Contains("missing", e.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PreparationsRunBeforeTheHooksAndTheFirstBrokenOneStopsStartUpWithItsOwnError(bool inBackground)
    {
        // A preparation may run on another thread when started in the background, so the order is
        // kept in a collection that allows that.
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var boot = new GameBoot { StartScene = "a" };
        boot.RegisterScene("a", _ => order.Enqueue("scene"));
        boot.OnStartup(_ => order.Enqueue("hook"));
        boot.Prepare(() => order.Enqueue("data"));
        using (var run = new GameRun(new GameOptions { Headless = true, DataDir = dataDir }, boot, _ => { }))
        {
            // Start must still wait for work begun here: the order below is the same with and
            // without the background.
            if (inBackground) run.PrepareInBackground();
            run.Start();
        }
        Assert.Equal(new[] { "data", "hook", "scene" }, order);

        // Two broken files: the first added is told, as its own exception (one clear line), not a task's wrapper.
        boot.Prepare(() => throw new ContentException("first.json", "cards", "broken"));
        // In the background this one may fail before the first does, yet the error reported has to
        // follow the order of adding.
        boot.Prepare(() => throw new ContentException("second.json", "cards", "broken"));
        using var broken = new GameRun(new GameOptions { Headless = true, DataDir = dataDir }, boot, _ => { });
        if (inBackground) broken.PrepareInBackground();
        var e = Assert.Throws<ContentException>(broken.Start);
        Assert.Equal("first.json", e.File);
    }

    [Fact]
    public void TheBotPlaysTheDemoThroughTouchesOnly()
    {
        using var run = new GameRun(Options(6f, autoplay: true), DemoBoot(), _ => { });
        run.Start();
        // The scene's objects exist only after Start, so the lookups have to follow it.
        var hud = GameObject.FindObjectOfType<DemoHudState>()!;
        var slider = GameObject.Find(DemoHud.SliderName)!.GetComponent<Slider>()!;
        float before = slider.Value;
        HeadlessLoop.Run(run);
        Assert.True(hud.TapCount >= 2, $"taps {hud.TapCount}");
        // Tap count and slider value change only if the bot's touches reach the widgets, so they
        // show that it plays through input.
        Assert.NotEqual(before, slider.Value);
        Assert.Equal("demo", run.Autoplay!.Current!.Name);
    }

    [Fact]
    public void TheDemoSceneStepsWithoutAllocating()
    {
        using var run = new GameRun(Options(100f), DemoBoot(), _ => { });
        run.Start();
        // Four seconds of warm-up let one-time costs, such as compiling methods and growing lists,
        // fall outside the measurement. The 840 frames in all take 14 s of game time, well short
        // of the 100 s at which the run would stop.
        for (int i = 0; i < 240; i++) run.Frame(GameOptions.FixedFrameTime);
        // Counts this thread alone, the one that steps the frames, so allocations on background
        // threads do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) run.Frame(GameOptions.FixedFrameTime);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SaveCommandsRunInsteadOfTheGame()
    {
        GameOptions? seen = null;
        var boot = GameBoot.CreateDefault();
        // Replaces the shipped command with one that only records its options: the test is about
        // being routed there, not about editing a save.
        boot.SaveCommand = o => { seen = o; return 0; };
        Assert.Equal(0, GameApp.Run(new[] { "--rewrite-save", "level=4", "--data-dir", dataDir }, boot));
        Assert.Equal("level=4", seen!.RewriteSave);
        // A bare GameBoot has no save command set, and asking for one must fail loudly instead of
        // starting the game.
        Assert.Throws<GameBootException>(() => GameApp.Run(new[] { "--delete-save", "--data-dir", dataDir }, new GameBoot()));
    }

    [Fact]
    public void TheShippedSaveCommandsEditTheStoredSave()
    {
        // A bad text writes nothing, even where there is no save yet.
        Assert.Equal(2, GameApp.Run(new[] { "--rewrite-save", "level=four", "--data-dir", dataDir }));
        Assert.False(File.Exists(Path.Combine(dataDir, "cardSave.save")));

        // No save yet: a new player's save is started, with its records, and edited.
        Assert.Equal(0, GameApp.Run(new[] { "--rewrite-save", "level=4,money=500", "--data-dir", dataDir }));
        var saved = SaveXml.Read(File.ReadAllBytes(Path.Combine(dataDir, "cardSave.save")));
        Assert.Equal((4, 500f), (saved.playerSaveData.levelNo, saved.playerSaveData.currency));
        Assert.NotEmpty(saved.savedCards.savedLinearCards);

        // An existing save is edited in place.
        Assert.Equal(0, GameApp.Run(new[] { "--rewrite-save", "level=7", "--data-dir", dataDir }));
        Assert.Equal(7, SaveXml.Read(File.ReadAllBytes(Path.Combine(dataDir, "cardSave.save"))).playerSaveData.levelNo);
    }
}
