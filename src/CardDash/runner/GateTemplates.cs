using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The gate templates a course places: the value gate (kind and amount set by whoever places it), one
/// colour gate per metal, and the upgrade gate; and the two bursts fired when a value gate is passed.
/// </summary>
public static class GateTemplates
{
    public static readonly Color ValueFrame = Color.Hex("#F4FBFA");
    public static readonly Color UpgradeFrame = Color.Hex("#9B5CFF");
    public static readonly Color UpgradeBadge = Color.Hex("#FFD23F");

    /// <summary>How far the upgrade gate swings either side when it moves, world units.</summary>
    public const float UpgradeSwing = 1f;

    public static readonly Template GoodBurst = new("Good Gate Burst", () =>
        GateLooks.Burst("Good Gate Burst", Color.Hex("#5CFFC8"), Color.Hex("#1BC7A0")).GameObject);

    public static readonly Template BadBurst = new("Bad Gate Burst", () =>
        GateLooks.Burst("Bad Gate Burst", Color.Hex("#FF7A9C"), Color.Hex("#E8234F")).GameObject);

    /// <summary>A half-road value gate, dressed as an addition until its kind is set.</summary>
    public static readonly Template ValueGate = new("Gate", () =>
    {
        var gate = GateLooks.Build("Gate", GateLooks.HalfRoadWidth, ValueFrame, Color.Hex("#20C997").WithAlpha(0.55f));
        gate.goodParticlesEffect = GoodBurst;
        gate.badParticlesEffect = BadBurst;
        // The first gate passed shows a burst: its pool is made with the course, not at that gate.
        gate.Host.Render.PrepareParticlePool(GateLooks.BurstSize);
        return gate.GameObject;
    });

    /// <summary>Colour gates in colour order: silver, gold, diamond.</summary>
    public static readonly IReadOnlyList<Template> ColorGates =
    [
        MetalGate(GateController.GateColor.Silver, "SILVER", "#D9E1E8", "#B8C6D4", "#4F5D6B"),
        MetalGate(GateController.GateColor.Gold, "GOLD", "#FFD34D", "#FFC229", "#8A5A00"),
        MetalGate(GateController.GateColor.Diamond, "DIAMOND", "#C8F7FF", "#8EEBFF", "#1F6F8B"),
    ];

    /// <summary>The upgrade gate; it turns into <paramref name="moneyCollectable"/> when the card is already at its last level.</summary>
    public static Template UpgradeGate(Template? moneyCollectable) => new("Upgrade Gate", () =>
    {
        var gate = GateLooks.Build("Upgrade Gate", GateLooks.WholeRoadWidth, UpgradeFrame, Color.White.WithAlpha(0.92f));
        gate.gateType = GateController.GateType.Upgrade;
        gate.moneyCollectable = moneyCollectable;
        AddVideoBadge(gate.Transform);
        var mover = gate.GameObject.AddComponent<QvarNewCardGateMovement>();
        mover.isMoving = true;
        mover.movingLength = UpgradeSwing;
        return gate.GameObject;
    });

    private static Template MetalGate(GateController.GateColor metal, string caption, string frame, string door, string outline) =>
        new(caption + " Gate", () =>
        {
            var gate = GateLooks.Build(caption + " Gate", GateLooks.WholeRoadWidth, Color.Hex(frame), Color.Hex(door).WithAlpha(0.5f), caption, Color.Hex(outline));
            gate.gateType = GateController.GateType.Color;
            gate.gateColor = metal;
            if (metal == GateController.GateColor.Diamond) GateLooks.Sparkle(gate.gateDoorMesh!.Transform);
            return gate.GameObject;
        });

    // A gold disc with a play triangle above the door: watching a video pays for the card on it.
    private static void AddVideoBadge(Transform gate)
    {
        var disc = Primitives.Create(Primitives.Cylinder, "Video Badge", UpgradeBadge, gate);
        disc.Transform.LocalPosition = new Vector3(0, GateLooks.DoorHeight + 0.45f, 0);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        disc.Transform.LocalScale = new Vector3(0.6f, 0.03f, 0.6f);
        var play = Primitives.Create(PlayTriangle(), "Play", UpgradeFrame, gate);
        play.Transform.LocalPosition = new Vector3(0, GateLooks.DoorHeight + 0.45f, -0.04f);
        play.GetComponent<MeshRenderer>()!.Material.Unlit = true;
    }

    private static readonly Lazy<Mesh> playTriangle = new(BuildPlayTriangle);

    private static Mesh PlayTriangle() => playTriangle.Value;

    private static Mesh BuildPlayTriangle()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.08f, -0.12f, 0), n, Vector2.Zero);
        int c = b.AddVertex(new Vector3(-0.08f, 0.12f, 0), n, new Vector2(0, 1));
        int d = b.AddVertex(new Vector3(0.14f, 0f, 0), n, new Vector2(1, 0.5f));
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, c);
        return b.ToMesh("play triangle");
    }
}
