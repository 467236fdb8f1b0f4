using System.Text.Json;
using Engine;

namespace CardDash.Tests.Monetisation;

/// <summary>
/// A host with the publisher stand-in, a game manager and the monetisation objects, reading back what
/// reached the services from tessaly.jsonl. Headless: videos pay and interstitials close at once;
/// windowed: the stand-in's overlay plays them out in time.
/// </summary>
internal sealed class MonetisationWorld : IDisposable
{
    public readonly EngineHost Host;
    public readonly Tessaly Services;
    public readonly GameManager Game;
    /// <summary>Null when built without one; otherwise already loaded, so no file is read.</summary>
    public readonly SaveManager? Save;

    public MonetisationWorld(bool headless = true, bool rewardedReady = true, AdSettings? ads = null,
        Action<GameManager>? configure = null, bool withSave = true)
    {
        ResetStatics();
        string folder = Path.Combine(Path.GetTempPath(), "carddash-monetisation-" + Guid.NewGuid().ToString("N"));
        Host = new EngineHost(new HostOptions { StorageFolder = folder, Seed = 1 });
        Services = Tessaly.Create(new TessalySettings { Headless = headless, RewardedReady = rewardedReady });
        Host.Lifecycle.BeginBuild();
        Game = new GameObject("Game Manager").AddComponent<GameManager>();
        Game.setScreenResolution = false;
        configure?.Invoke(Game);
        if (withSave)
        {
            Save = new GameObject("Save Manager").AddComponent<SaveManager>();
            Save.hasLoaded = true;
        }
        Host.Lifecycle.EndBuild();
        MonetisationObjects.Create(ads ?? new AdSettings());
    }

    public AdsManager Ads => AdsManager.instance!;
    public Analytics Analytics => CardDash.Analytics.instance!;

    /// <summary>Every recorded call, as (op, the call's JSON object).</summary>
    public List<(string Op, JsonElement Call)> Calls()
    {
        var list = new List<(string, JsonElement)>();
        string path = Host.Storage.Combine("tessaly.jsonl");
        if (!File.Exists(path)) return list;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var call = JsonDocument.Parse(line).RootElement.Clone();
            list.Add((call.GetProperty("op").GetString()!, call));
        }
        return list;
    }

    /// <summary>The design events, in order, as (name, value).</summary>
    public List<(string Name, float Value)> DesignEvents()
    {
        var list = new List<(string, float)>();
        foreach (var (op, call) in Calls())
            if (op == "TrackDesignEvent")
                list.Add((call.GetProperty("eventName").GetString()!, call.GetProperty("eventValue").GetSingle()));
        return list;
    }

    public List<string> Names() => DesignEvents().ConvertAll(e => e.Name);

    /// <summary>The given string field of every call of one op.</summary>
    public List<string> Field(string op, string field)
    {
        var list = new List<string>();
        foreach (var (o, call) in Calls())
            if (o == op) list.Add(call.GetProperty(field).GetString()!);
        return list;
    }

    public List<string> Ops() => Calls().ConvertAll(c => c.Op);

    public void Dispose()
    {
        GameObject.DestroyImmediate(Services.GameObject);
        Host.Dispose();
        ResetStatics();
        try { Directory.Delete(Host.Storage.Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static void ResetStatics()
    {
        GameHooks.Reset();
        CardHooks.Reset();
        RewardGrants.Reset();
        SaveManager.instance = null;
        Analytics.instance = null;
        AdsManager.instance = null;
        GameManager.instance = null;
        Tessaly.instance = null;
    }
}
