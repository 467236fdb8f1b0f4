using System.Numerics;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash.Tests.Runner;

/// <summary>
/// A host with an environment controller in a scene of its own, and themes made here: marker items that
/// are plain named objects, so every placement can be read back.
/// </summary>
internal sealed class EnvironmentWorld : IDisposable
{
    public const string Scene = "Course", OtherScene = "Elsewhere";

    public readonly EngineHost Host;
    public EnvironmentController Controller { get; private set; } = null!;
    public MeshRenderer Ground { get; private set; } = null!;
    public MeshRenderer Kerb { get; private set; } = null!;

    private readonly Func<List<Environments>> themes;

    public EnvironmentWorld(Func<List<Environments>>? themes = null, int seed = 3)
    {
        EnvironmentController.instance = null;
        this.themes = themes ?? (() => Themes());
        Host = new EngineHost(new HostOptions { Seed = seed, StorageFolder = Path.Combine(Path.GetTempPath(), "carddash-env-" + Guid.NewGuid().ToString("N")) });
        Host.Scenes.Register(Scene, Build);
        Host.Scenes.Register(OtherScene, () => { });
        Host.Scenes.LoadNow(Scene);
        Host.RunFrames(1);
    }

    public IReadOnlyList<Transform> Items => Controller.environmentHolder.Children;

    public void Spawn(EnvironmentType type)
    {
        Controller.environmentType = type;
        Controller.SpawnEnvironment();
    }

    private void Build()
    {
        Controller = EnvironmentObjects.Create(withGround: false);
        Controller.environments = themes();
        Ground = Primitives.Create(Primitives.Plane, "Ground", Color.Grey).GetComponent<MeshRenderer>()!;
        Controller.ShareGround(Ground);
        Kerb = Primitives.Create(Primitives.Cube, "Kerb", Color.Grey).GetComponent<MeshRenderer>()!;
        Controller.ShareGroundFrame(Kerb);
    }

    /// <summary>A marker item: an object named <paramref name="name"/> with a renderer, built at <paramref name="at"/>.</summary>
    public static Template Marker(string name, Vector3 at = default) => new(name, () =>
    {
        var go = Primitives.Create(Primitives.Cube, name, Color.White);
        go.Transform.LocalPosition = at;
        return go;
    });

    /// <summary>Nine themes; theme t shows items "t-a" and "t-b", its own sky, fog and ground colours.</summary>
    public static List<Environments> Themes(int amount = 7, Vector3? lo = null, Vector3? hi = null)
    {
        var list = new List<Environments>();
        for (int t = 0; t < 9; t++)
        {
            float k = t / 10f;
            list.Add(new Environments
            {
                environmentName = ((EnvironmentType)t).ToString(),
                spawnableItems = [Marker($"{t}-a", new Vector3(1, 2, 3)), Marker($"{t}-b")],
                spawnableItemsAmount = amount,
                minSpawnableItemsPosition = lo ?? new Vector3(3, 1, 4),
                maxSpawnableItemsPosition = hi ?? new Vector3(5, 2, 6),
                skyboxes = Environments.SkyMaterial(new Color(k, 0, 1), new Color(0, k, 1)),
                fogColors = new Color(1, k, 0),
                fogStart = 10 + t,
                fogEnd = 100 + t,
                groundColor = new Color(k, 1, k),
                groundFrameColor = new Color(1, 1, k),
            });
        }
        return list;
    }

    public void Dispose()
    {
        Host.Dispose();
        EnvironmentController.instance = null;
    }
}
