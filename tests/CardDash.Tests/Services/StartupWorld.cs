using System.Text.Json;
using Engine;

namespace CardDash.Tests.Services;

/// <summary>
/// A core world whose runner scene holds the core objects and the start-up object, with the save
/// file's readiness in the test's hand.
/// </summary>
internal sealed class StartupWorld : IDisposable
{
    public readonly CoreWorld Core;

    public StartupWorld(string? remoteJson = null, bool online = true)
    {
        Qvar.instance = null;
        SaveManager.instance = null;
        Core = new CoreWorld();
        SaveLoaded = true;
        if (remoteJson is not null)
        {
            Directory.CreateDirectory(Core.Folder);
            File.WriteAllText(Path.Combine(Core.Folder, Tessaly.RemoteConfigFileName), remoteJson);
        }
        Host.Device.NetworkReachable = online;
        Host.Scenes.Register(GameManager.RunnerScene, static () =>
        {
            CoreObjects.Create(new TessalySettings { Headless = true });
            QvarObjects.Create();
        });
    }

    public EngineHost Host => Core.Host;

    /// <summary>
    /// Whether the save manager reports its file loaded. True puts a save manager in place that has
    /// loaded already (no file is read); false takes it away, as before the save manager has run.
    /// </summary>
    public bool SaveLoaded
    {
        get => SaveManager.instance is { hasLoaded: true };
        set
        {
            if (value == SaveLoaded) return;
            if (!value)
            {
                GameObject.DestroyImmediate(SaveManager.instance!.GameObject);
                SaveManager.instance = null;
                return;
            }
            Host.Lifecycle.BeginBuild();
            new GameObject("Save Manager").AddComponent<SaveManager>().hasLoaded = true;
            Host.Lifecycle.EndBuild();
        }
    }
    public GameManager Manager => GameManager.instance!;
    public Qvar Qvar => Qvar.instance!;
    public bool Online { set => Host.Device.NetworkReachable = value; }

    /// <summary>Loads the runner scene; the start-up begins with the next frame.</summary>
    public Qvar LoadRunner(Action<GameManager>? configure = null)
    {
        Host.Scenes.LoadNow(GameManager.RunnerScene);
        configure?.Invoke(Manager);
        return Qvar;
    }

    /// <summary>Only the publisher services, for tests that read the registry directly.</summary>
    public void AddServices() => Core.AddTessaly();

    public void Frames(int count) => Host.RunFrames(count);

    public bool ConnectingShown => Qvar.connectingPanel!.ActiveSelf;
    public bool NoConnectionShown => Qvar.noConnectionPanel!.ActiveSelf;

    /// <summary>How often the publisher services were asked for a remote variable (all keys when null).</summary>
    public int Reads(string? key = null) => Calls("DynamicVariable.Get", key);

    /// <summary>Recorded calls of one operation, optionally only those for one key.</summary>
    public int Calls(string op, string? key = null)
    {
        string path = Core.RecordPath;
        if (!File.Exists(path)) return 0;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        int count = 0;
        while (reader.ReadLine() is { } line)
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.GetProperty("op").GetString() != op) continue;
            if (key is null || root.GetProperty("key").GetString() == key) count++;
        }
        return count;
    }

    public void Dispose()
    {
        Core.Dispose();
        Qvar.instance = null;
        SaveManager.instance = null;
    }
}
