using System.Text.Json;
using Engine;

namespace CardDash;

/// <summary>
/// The publisher service layer, as a local stand-in: ads shown as overlays, analytics and every other
/// call recorded to "tessaly.jsonl" in the storage folder, remote values from an optional JSON file,
/// and a store that charges nothing. One shared instance that survives scene loads.
/// </summary>
public sealed partial class Tessaly : Component
{
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>
    /// Frames after start at which the remote configuration reports ready: half a second at the fixed
    /// step, counted on the game clock so a seeded run plays the same on a slow machine as on a fast one.
    /// </summary>
    public const int ConfigReadyAfterFrames = 30;

    private int startFrame;

    public static Tessaly? instance;

    public TessalySettings settings = new();

    private TessalyRecorder? recorder;
    private RemoteConfig remote = RemoteConfig.Empty;
    private TessalyOverlay? overlay;

    /// <summary>Builds the persistent stand-in object.</summary>
    public static Tessaly Create(TessalySettings settings)
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var go = new GameObject("Tessaly");
            var t = go.AddComponent<Tessaly>();
            t.settings = settings;
            return t;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    public override void OnCreate()
    {
        if (!Instances.ClaimPersistent(ref instance, this)) return;
        if (settings.Offline) Host.Device.NetworkReachable = false;
        var folder = settings.StorageFolder ?? Host.Storage;
        startFrame = Host.Time.FrameCount;
        recorder = new TessalyRecorder(folder, Host.Log);
        remote = LoadRemoteConfig(folder);
    }

    public override void Update()
    {
        UpdateConfig();
        UpdateAds();
    }

    public override void OnDestroy()
    {
        recorder?.Dispose();
        recorder = null;
        if (instance == this) instance = null;
    }

    private RemoteConfig LoadRemoteConfig(StorageFolder folder)
    {
        string? text = null;
        try
        {
            if (settings.RemoteConfigPath is { } path)
            {
                if (File.Exists(path)) text = File.ReadAllText(path);
                else if (Directory.Exists(path)) Host.Log($"remote configuration '{path}' is a folder, not a file; using the defaults");
                else Host.Log($"remote configuration file '{path}' not found, using the defaults");
            }
            else if (folder.Exists(RemoteConfigFileName))
            {
                text = folder.ReadAllText(RemoteConfigFileName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log($"cannot read the remote configuration, using the defaults ({e.Message})");
        }
        return text is null ? RemoteConfig.Empty : RemoteConfig.Parse(text, Host.Log);
    }

    private bool UseOverlay => !settings.Headless;

    private TessalyOverlay Overlay => overlay ??= new TessalyOverlay(this);

    // ---- Recording ----

    // Readiness queries may be polled every frame by buttons; a run of the same query is written once.
    private string? lastQuery;

    private Utf8JsonWriter? Begin(string op)
    {
        lastQuery = null;
        return recorder?.Begin(op);
    }

    private void End() => recorder?.End();

    private void Record(string op)
    {
        if (Begin(op) is not null) End();
    }

    private void RecordQuery(string op)
    {
        if (lastQuery == op) return;
        Record(op);
        lastQuery = op;
    }

    private void Record(string op, string name, string? value)
    {
        var w = Begin(op);
        if (w is null) return;
        w.WriteString(name, value);
        End();
    }
}
