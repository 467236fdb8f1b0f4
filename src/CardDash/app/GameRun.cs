using Engine;

namespace CardDash;

/// <summary>
/// One run of the game, window or not: makes the host, installs the modules, loads the first scene and
/// decides each frame whether the run is over (seconds, levels). The loops call <see cref="Frame"/>.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly float stopAt;

    public GameRun(GameOptions options, GameBoot boot, Action<string>? log = null)
    {
        Options = options;
        Boot = boot;
        Log = log ?? (m => Console.Error.WriteLine(m));
        LevelProgress.Reset();
        Host = new EngineHost(new HostOptions
        {
            Seed = options.Seed, StorageFolder = options.DataDir, FrameTime = GameOptions.FixedFrameTime,
            RethrowExceptions = false, Log = Log,
        });
        Host.Device.NetworkReachable = !options.Offline;
        if (options.Now is DateTime now) Host.Time.Clock = new GameTimeClock(now, Host.Time);
        Host.Scenes.Loaded += _ => LevelProgress.SceneLoaded(Host.Time.FrameCount);
        Context = new GameContext(Host, options, boot);
        stopAt = options.Seconds ?? float.PositiveInfinity;
        if (options.Autoplay)
        {
            Autoplay = new AutoplayPlayer(Host, boot.AutoplayScreens, options.Seed);
            Watchdog = new AutoplayWatchdog(Host, Autoplay);
        }
    }

    public GameOptions Options { get; }
    public GameBoot Boot { get; }
    public EngineHost Host { get; }
    public GameContext Context { get; }
    public AutoplayPlayer? Autoplay { get; }

    /// <summary>Ends a bot run that no longer gets anywhere.</summary>
    public AutoplayWatchdog? Watchdog { get; }
    public Action<string> Log { get; }

    private Task[]? prepared;

    /// <summary>
    /// Starts the boot's preparations (content read and checked, sounds synthesised) on threads, each on its own
    /// (a loader that needs another's result waits for it); <see cref="Start"/> waits for them all. Not on the
    /// thread pool: this early it is still starting its workers, and the font lookups queue there as well.
    /// </summary>
    public void PrepareInBackground()
    {
        prepared ??= Boot.Preparations
            .Select(work => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))
            .ToArray();
    }

    private void Prepare()
    {
        if (prepared is null)
        {
            foreach (var work in Boot.Preparations) work();
            return;
        }
        // The first broken file in the order the work was added is told, as when it ran step by step; its
        // own exception, not the task's wrapper, so it prints as one line.
        foreach (var task in prepared) task.GetAwaiter().GetResult();
    }

    /// <summary>Prepares the shared data (or waits for it), registers the scenes, runs the start-up hooks and loads the start scene.</summary>
    public void Start()
    {
        Prepare();
        StartupTrace.Mark("content checked, sounds made");
        try { Directory.CreateDirectory(Options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = File.Exists(Options.DataDir) ? "it is a file, not a folder" : e.Message;
            throw new GameBootException($"cannot use the storage folder '{Options.DataDir}': {why}", e);
        }
        foreach (var (name, build) in Boot.Scenes)
        {
            var b = build;
            Host.Scenes.Register(name, () => b(Context));
        }
        StartupTrace.Mark("scenes registered");
        foreach (var hook in Boot.StartupHooks) hook(Context);
        StartupTrace.Mark("start-up hooks run");
        var first = Options.Scene ?? Boot.StartScene;
        if (!Host.Scenes.IsRegistered(first)) throw new GameBootException($"no scene named '{first}' to start with");
        Host.Scenes.LoadNow(first);
    }

    /// <summary>True once the seconds asked for have passed, or the levels asked for are over and the next one has loaded.</summary>
    public bool IsOver =>
        Watchdog is { Stuck: true } || Host.Time.UnscaledTime >= stopAt - 1e-4f || (Options.Levels is int n && LevelProgress.IsDone(n, Host.Time.FrameCount));

    /// <summary>One frame: the bot's finger (if playing), then the host's step.</summary>
    public void Frame(float dt)
    {
        var probe = Host.Probe;
        probe?.Enter("bot", "autoplay"); Autoplay?.BeforeStep(); probe?.Leave();
        Host.Step(dt);
        probe?.Enter("bot", "watchdog"); Watchdog?.Check(); probe?.Leave();
    }

    /// <summary>Runs the app-quit callbacks (once).</summary>
    public void Quit() => Host.Quit();

    /// <summary>Exit code of a run whose component callbacks threw while the bot or a headless loop played.</summary>
    public const int FaultExitCode = 3;

    /// <summary>Exit code of a bot run that stopped making progress (see <see cref="AutoplayWatchdog"/>).</summary>
    public const int StuckExitCode = 4;

    /// <summary>
    /// The run's exit code once it has quit. A player's game logs a component fault and goes on; a run nobody
    /// watches (the bot, or no window) fails instead, with the first fault's message and stack head, so tests
    /// and CI cannot pass over a broken component.
    /// </summary>
    public int ExitCode()
    {
        if (Watchdog?.Report is { } stuck)
        {
            Log(stuck);
            return StuckExitCode;
        }
        if (Host.ExceptionCount == 0 || !(Options.Autoplay || Options.Headless)) return 0;
        Log($"carddash: {Host.ExceptionCount} component error(s) during the run; the first:{Environment.NewLine}{Host.FirstExceptionReport}");
        return FaultExitCode;
    }

    public void Dispose()
    {
        Host.Quit();
        Host.Dispose();
    }
}
