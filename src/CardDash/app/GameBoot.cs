namespace CardDash;

/// <summary>
/// The one seam through which game code joins a run: scenes by name, start-up hooks that read the
/// options, one-shot commands that run instead of the game (save editing), and autoplay screen
/// handlers. Each game module adds itself in <see cref="GameModules.Install"/>.
/// </summary>
public sealed class GameBoot
{
    private readonly List<(string name, Action<GameContext> build)> scenes = new();
    private readonly List<Action<GameContext>> startupHooks = new();
    private readonly List<Action> preparations = new();
    private readonly List<IAutoplayScreen> autoplayScreens = new();

    /// <summary>The scene the game opens with.</summary>
    public string StartScene { get; set; } = GameManager.RunnerScene;

    public IReadOnlyList<(string name, Action<GameContext> build)> Scenes => scenes;
    public IReadOnlyList<Action<GameContext>> StartupHooks => startupHooks;
    public IReadOnlyList<Action> Preparations => preparations;
    public IReadOnlyList<IAutoplayScreen> AutoplayScreens => autoplayScreens;

    /// <summary>Runs for <c>--rewrite-save</c> and <c>--delete-save</c> instead of the game; returns the exit code.</summary>
    public Func<GameOptions, int>? SaveCommand { get; set; }

    public GameBoot RegisterScene(string name, Action<GameContext> build)
    {
        scenes.RemoveAll(s => s.name == name);
        scenes.Add((name, build));
        return this;
    }

    /// <summary>Runs once the host exists and before the first scene loads, in the order added.</summary>
    public GameBoot OnStartup(Action<GameContext> hook)
    {
        startupHooks.Add(hook);
        return this;
    }

    /// <summary>
    /// Work that only makes shared data before the start-up hooks: authored content read and checked into the
    /// loaders' results, sounds synthesised. Nothing of the host is touched, so a window run does each on a
    /// worker thread while the window opens; a broken file still stops start-up with its one line (the first
    /// in the order added).
    /// </summary>
    public GameBoot Prepare(Action work)
    {
        preparations.Add(work);
        return this;
    }

    /// <summary>Teaches the autoplay bot a screen; earlier handlers are asked first.</summary>
    public GameBoot AddAutoplayScreen(IAutoplayScreen screen)
    {
        autoplayScreens.Add(screen);
        return this;
    }

    /// <summary>A boot with every module of the game installed.</summary>
    public static GameBoot CreateDefault()
    {
        var boot = new GameBoot();
        GameModules.Install(boot);
        return boot;
    }
}
