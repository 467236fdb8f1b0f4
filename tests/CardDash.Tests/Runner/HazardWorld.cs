using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

/// <summary>
/// A game manager, a running card worth 100 and a small "Card" box standing in for the card's collider,
/// which a test moves into hazards and pickups. The pickup seams record what reaches them.
/// </summary>
internal sealed class HazardWorld : IDisposable
{
    public static readonly Vector3 Away = new(0, -50, -50);

    public readonly CoreWorld Core = new();
    public readonly RecordingPickups Pickups = new();
    public readonly GameManager Gm;
    public readonly CardController Card;
    public readonly GameObject Probe;

    public EngineHost Host => Core.Host;

    public HazardWorld(Action<GameManager>? configure = null)
    {
        ResetSlots();
        Gm = Core.AddGameManager(configure);
        PickupHooks.Coffers = Pickups;
        PickupHooks.Skins = Pickups;
        PickupHooks.Missions = Pickups;
        Card = new GameObject("Running Card").AddComponent<CardController>();
        Card.cardValue = 100f;
        Probe = new GameObject("Card Collider") { Tag = SceneTags.Card };
        Probe.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        Probe.Transform.Position = Away;
        Host.Step();
    }

    public GameObject Place(Template template, Vector3? at = null)
    {
        var go = template.Instantiate(at ?? Vector3.Zero, Quaternion.Identity);
        Host.Step();
        return go;
    }

    /// <summary>Puts the card's collider at a point for a few frames (at least one physics step).</summary>
    public void Touch(Vector3 point, GameObject? probe = null)
    {
        (probe ?? Probe).Transform.Position = point;
        Step(3);
    }

    public void Leave(GameObject? probe = null) => Touch(Away, probe);

    /// <summary>Touches the middle of the first trigger found on the component's object.</summary>
    public void Touch(Component target) => Touch(target.GetComponent<BoxCollider>()!.Bounds.Center);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    private static void ResetSlots()
    {
        // A save manager left by another test would start the running card's level set-up.
        SaveManager.instance = null;
        CardsManager.instance = null;
        CardController.instance = null;
        PlayerController.instance = null;
        MainCanvas.instance = null;
        CameraHolder.instance = null;
        PickupHooks.Reset();
        RunnerHooks.Reset();
        CardHooks.Reset();
    }

    public void Dispose()
    {
        Core.Dispose();
        ResetSlots();
    }
}

internal sealed class RecordingPickups : PickupHooks.ICofferKeys, PickupHooks.ISkins, PickupHooks.IMissions
{
    public readonly List<string> Calls = new();

    public void SideKeysAnimation(int keysOwned) => Calls.Add("Keys:" + keysOwned);
    public void ChangeHandSkin(bool isCollectable, int collectdSkinNumber) => Calls.Add($"HandSkin:{isCollectable}:{collectdSkinNumber}");
    public void ChangeCardBackSkin(bool isCollectable, int collectdSkinNumber) => Calls.Add($"CardBack:{isCollectable}:{collectdSkinNumber}");
    public void TrackGemCollection() => Calls.Add("Gem");
}
