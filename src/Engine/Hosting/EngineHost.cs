namespace Engine;

/// <summary>
/// One running game world: its clock, random source, objects, scenes, routines and subsystems.
/// The host steps frames; the backend (window or headless loop) feeds input and draws between steps.
/// The most recently created host is <see cref="Current"/> on its thread; static facades read it,
/// so nothing leaks from one test's host to the next.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? current;

    private readonly Action<string> log;
    private float physicsAccumulator;
    private bool quitting;

    public static EngineHost Current => current ?? throw new InvalidOperationException("no engine host is running");
    public static bool HasCurrent => current is not null;

    public HostOptions Options { get; }
    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public ObjectRegistry Objects { get; } = new();
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public VideoSystem Video { get; }
    public RenderWorld Render { get; }
    public StorageFolder Storage { get; }
    public DeviceInfo Device { get; }

    /// <summary>A developer tool watching each step from the inside; null in the game.</summary>
    public IStepProbe? Probe { get; set; }

    /// <summary>The last exception a callback threw (when exceptions are logged rather than rethrown).</summary>
    public Exception? LastException { get; private set; }

    /// <summary>How many callback exceptions were logged (and swallowed) since the host started.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>The first logged callback exception and where it came from, for runs that must fail loudly.</summary>
    public string? FirstExceptionReport { get; private set; }

    public EngineHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        log = Options.Log ?? (m => Console.Error.WriteLine(m));
        current = this;
        Random = new GameRandom(Options.Seed);
        if (Options.Clock is not null) Time.Clock = Options.Clock;
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Input = new InputState(this);
        Ui = new UiSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Video = new VideoSystem(this);
        Render = new RenderWorld(this);
        Storage = new StorageFolder(Options.StorageFolder ?? Path.Combine(Path.GetTempPath(), "carddash-" + Guid.NewGuid().ToString("N")));
        Device = new DeviceInfo(this);
    }

    /// <summary>Makes this host the current one on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public void Log(string message) => log(message);

    /// <summary>Steps one frame of the configured frame time.</summary>
    public void Step() => Step(Options.FrameTime);

    /// <summary>
    /// One frame: input, first runs, physics steps for the elapsed scaled time, Update, routines,
    /// tweens, animation, LateUpdate, end-of-frame routines, destruction, scene loads.
    /// </summary>
    public void Step(float unscaledDt)
    {
        current = this;
        Time.BeginFrame(unscaledDt);
        Input.BeginFrame();
        // A probe (measuring tools only) brackets each phase; the callbacks inside bracket themselves.
        var probe = Probe;
        probe?.Enter("phase", "input"); Ui.ProcessInput(); probe?.Leave();
        probe?.Enter("phase", "starts"); Lifecycle.RunStarts(); probe?.Leave();

        int steps = 0;
        physicsAccumulator += Time.FrameDeltaTime;
        // Guard against a spiral after a long hitch: at most 10 steps a frame.
        while (physicsAccumulator >= Time.FixedDeltaTime - 1e-6f && steps < 10)
        {
            physicsAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            probe?.Enter("phase", "fixed update"); Lifecycle.RunFixedUpdate(); probe?.Leave();
            probe?.Enter("phase", "physics"); Physics.Step(Time.FixedDeltaTime); probe?.Leave();
            Time.AdvanceFixed();
            Time.InFixedStep = false;
            probe?.Enter("phase", "physics routines"); Routines.ResumePhysics(); probe?.Leave();
        }
        if (steps == 10) physicsAccumulator = 0;

        probe?.Enter("phase", "update"); Lifecycle.RunUpdate(); probe?.Leave();
        probe?.Enter("phase", "routines"); Routines.ResumeFrame(); probe?.Leave();
        probe?.Enter("phase", "tweens"); Tweens.Update(Time.FrameDeltaTime, unscaledDt); probe?.Leave();
        probe?.Enter("phase", "animation"); Animation.Update(Time.FrameDeltaTime); probe?.Leave();
        probe?.Enter("phase", "video"); Video.Update(Time.FrameDeltaTime); probe?.Leave();
        probe?.Enter("phase", "late update"); Lifecycle.RunLateUpdate(); probe?.Leave();
        probe?.Enter("phase", "render"); Render.Update(Time.FrameDeltaTime, unscaledDt); probe?.Leave();
        probe?.Enter("phase", "audio"); Audio.Update(); probe?.Leave();
        probe?.Enter("phase", "end-of-frame routines"); Routines.ResumeEndOfFrame(); probe?.Leave();
        probe?.Enter("phase", "destroy"); Lifecycle.Flush(); probe?.Leave();
        probe?.Enter("phase", "scene loads"); Scenes.EndOfFrame(); probe?.Leave();
        probe?.Enter("phase", "destroy"); Lifecycle.Flush(); probe?.Leave();
        Input.EndFrame();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps frames until the given unscaled seconds have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Tells every component the app was paused or resumed.</summary>
    public void SetPaused(bool paused) => Lifecycle.Broadcast(paused ? static c => c.OnAppPause(true) : static c => c.OnAppPause(false));

    /// <summary>Tells every component the app is quitting (once).</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        Lifecycle.Broadcast(static c => c.OnAppQuit());
    }

    public bool IsQuitting => quitting;

    internal void Guard(Component c, Action<Component> call)
    {
        var probe = Probe;
        probe?.Enter("callback", c);
        try { call(c); }
        catch (Exception e) { ReportException(c, e); }
        finally { probe?.Leave(); }
    }

    internal void ReportException(Component c, Exception e) =>
        ReportException($"{c.GetType().Name} on '{c.GameObject?.Name}'", e, () => new ComponentException(c, e));

    /// <summary>
    /// A callback threw: tests rethrow; the game logs it with the head of its stack and goes on, counting it
    /// so an unwatched run (bot, headless) can fail at the end instead of passing with a broken component.
    /// </summary>
    internal void ReportException(string where, Exception e, Func<Exception>? wrap = null)
    {
        LastException = e;
        if (Options.RethrowExceptions)
        {
            if (wrap is null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
            throw wrap();
        }
        var report = $"error in {where}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{ExceptionText.StackHead(e)}";
        ExceptionCount++;
        FirstExceptionReport ??= report;
        log(report);
    }

    public void Dispose()
    {
        Audio.Dispose();
        if (current == this) current = null;
    }
}
