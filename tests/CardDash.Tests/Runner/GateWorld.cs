using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

/// <summary>
/// A host with a game manager, the gate colours, a running card with a small level ladder and a
/// "Card"-tagged body that can be walked through gates by the physics.
/// </summary>
internal sealed class GateWorld : IDisposable
{
    public readonly EngineHost Host;
    public readonly string Folder;
    public readonly GameManager Game;
    public readonly LevelManager Colours;
    public readonly CardController Card;
    public readonly BoxCollider CardBody;

    /// <summary>Leave the storage folder for a later world (a restart of the app).</summary>
    public bool KeepFolder;

    public GateWorld(Action<GameManager>? configure = null, string? folder = null, int levels = 3)
    {
        ResetStatics();
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "carddash-gates-" + Guid.NewGuid().ToString("N"));
        Host = new EngineHost(new HostOptions { Seed = 3, StorageFolder = Folder });
        Host.Lifecycle.BeginBuild();
        Game = new GameObject("Game Manager").AddComponent<GameManager>();
        Game.setScreenResolution = false;
        configure?.Invoke(Game);
        Host.Lifecycle.EndBuild();
        Colours = new GameObject("Level Manager").AddComponent<LevelManager>();

        Card = new GameObject("Running Card").AddComponent<CardController>();
        Card.cardData = Ladder(levels);
        Card.cardValue = 40f;
        CardBody = new GameObject("Card Body") { Tag = SceneTags.Card }.AddComponent<BoxCollider>();
        CardBody.Size = new Vector3(0.6f, 0.9f, 0.1f);
        Park(CardBody);
    }

    public static CardData Ladder(int levels)
    {
        var data = new CardData();
        for (int i = 0; i < levels; i++)
            data.cardLevelData.Add(new CardLevelData { cardLevel = i, cardPrice = 50f * (i + 1), cardTexture = new Texture2D(2, 2, "level " + i) });
        return data;
    }

    /// <summary>A value gate of a kind and amount, dressed (its first frame has run).</summary>
    public GateController ValueGate(GateController.GateType type, float value, float z = 5f)
    {
        var gate = GateTemplates.ValueGate.Instantiate().GetComponent<GateController>()!;
        gate.Transform.Position = new Vector3(0, 0, z);
        gate.gateType = type;
        gate.gateValue = value;
        Host.Step();
        return gate;
    }

    public GateController Place(Template template, float z = 5f)
    {
        var gate = template.Instantiate().GetComponent<GateController>()!;
        gate.Transform.Position = new Vector3(0, 0, z);
        Host.Step();
        return gate;
    }

    /// <summary>Puts a collider in the middle of a gate's doorway and lets the physics notice.</summary>
    public void Walk(Collider body, GateController gate)
    {
        body.Transform.Position = gate.Transform.Position + new Vector3(0, 1f, 0);
        Frames(3);
    }

    public static void Park(Collider body) => body.Transform.Position = new Vector3(0, 1f, -50f);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f) + 1);

    public static void ResetStatics()
    {
        GameManager.instance = null;
        CardController.instance = null;
        // A save manager left by another test would let the bare card start loading a card it has no data for.
        SaveManager.instance = null;
        CardsManager.instance = null;
        GateController.upgradeGateInstance = null;
        LevelManager.instance = null;
        AdsManager.instance = null;
        PlayerController.instance = null;
        Tessaly.instance = null;
        // Managers left behind by an earlier test's host must not answer for this one.
        SaveManager.instance = null;
        CardsManager.instance = null;
        Qvar.instance = null;
        RewardGrants.Reset();
        GameHooks.Reset();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        if (!KeepFolder) try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
