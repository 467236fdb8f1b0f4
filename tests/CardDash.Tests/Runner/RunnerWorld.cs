using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

/// <summary>
/// A host with the game manager and the runner rig built as the scene builds them, a save manager and a
/// remote-variable start-up whose readiness the test sets by hand, and a finger. The static slots are
/// cleared before and after.
/// </summary>
internal sealed class RunnerWorld : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("carddash-runner-").FullName;

    public RunnerWorld(bool ready = true, Action<GameManager>? configure = null, float frameTime = 1f / 60f)
    {
        ResetStatics();
        Host = new EngineHost(new HostOptions { Seed = 3, StorageFolder = folder, FrameTime = frameTime });
        Host.Lifecycle.BeginBuild();
        try
        {
            Game = new GameObject("Game Manager").AddComponent<GameManager>();
            configure?.Invoke(Game);
            // Switched off, so neither reads a file nor runs its start-up: the test says when they are ready.
            save = new GameObject("Save Manager").AddComponent<SaveManager>();
            save.Enabled = false;
            save.hasLoaded = ready;
            remote = new GameObject("Qvar").AddComponent<Qvar>();
            remote.Enabled = false;
            remote.hasInitialized = ready;
            Rig = RunnerObjects.Build(Vector3.Zero);
        }
        finally
        {
            Host.Lifecycle.EndBuild();
        }
        Finger = new InputScript(Host);
        Host.Step();
    }

    private readonly SaveManager save;
    private readonly Qvar remote;

    public EngineHost Host { get; }
    public GameManager Game { get; }
    public RunnerObjects.Rig Rig { get; }

    public bool SaveLoaded { set => save.hasLoaded = value; }
    public bool RemoteApplied { set => remote.hasInitialized = value; }

    public bool Ready { set => save.hasLoaded = remote.hasInitialized = value; }
    public InputScript Finger { get; }

    public PlayerController Player => Rig.Player;
    public Rigidbody RunnerBody => Player.Rb!;
    public Transform HandsHolder => Player.handsHolder!.Transform;
    public Rigidbody HandsHolderBody => Player.handsHolder!.GetComponent<Rigidbody>()!;

    public static readonly Vector2 Middle = new(540, 1200);

    /// <summary>Starts the run with a tap in the middle of the screen.</summary>
    public RunnerWorld Start()
    {
        Finger.Tap(Middle);
        Assert.Equal(GameManager.PlayingState.Playing, Game.playingState);
        return this;
    }

    /// <summary>Puts the next level on a curved road: curved courses on, a card that has run a course, level 4.</summary>
    public PathHolder UseCurvedRoad(BezierPath path)
    {
        Game.curve_courses = true;
        Game.levelNo = 4;
        RunnerHooks.Card = new FakeCard { CourseLevel = 1 };
        var holder = new GameObject("Curved Road").AddComponent<PathHolder>();
        holder.Path = path;
        Player.roadPath = holder;
        return holder;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    public static void ResetStatics()
    {
        GameHooks.Reset();
        RunnerHooks.Reset();
        SaveManager.instance = null;
        Qvar.instance = null;
        GameManager.instance = null;
        PlayerController.instance = null;
        InputManager.instance = null;
        CameraHolder.instance = null;
        CamerasProvider.instance = null;
        Tessaly.instance = null;
    }
}

internal sealed class FakeCard : RunnerHooks.IRunningCard
{
    public int CourseLevel { get; set; }
}

/// <summary>
/// The runner tests share the game's static slots (instances, hooks, readiness), so they run apart from
/// every other test; so do whole-game runs and the tests that count a frame's bytes, since every test
/// that ends empties the slots, and a game that loses its managers mid-run allocates and plays differently.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunnerStaticsCollection
{
    public const string Name = "Runner statics";
}
