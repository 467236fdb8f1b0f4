using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Builds what a gate looks like: two round posts with a top bar, a translucent door panel between them
/// facing the runner, and a big bold caption on the panel. The trigger fills the doorway.
/// </summary>
public static class GateLooks
{
    /// <summary>Door of a half-road gate, world units.</summary>
    public const float HalfRoadWidth = 2f;
    /// <summary>Door of a whole-road gate (colour and upgrade gates), world units.</summary>
    public const float WholeRoadWidth = 4f;
    public const float DoorHeight = 2.2f;
    private const float PostRadius = 0.09f;
    private const float TriggerDepth = 0.3f;

    public static readonly Color CaptionColor = Color.White;
    public static readonly Color CaptionOutline = Color.Hex("#1B2A3A");

    /// <summary>
    /// A gate object with its frame, door and caption, and a <see cref="GateController"/> wired to them.
    /// </summary>
    public static GateController Build(string name, float width, Color frame, Color door, string caption = "", Color? outline = null)
    {
        var root = new GameObject(name);
        root.AddComponent<NearCameraHider>();
        float half = width * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Primitives.Create(Primitives.Cylinder, "Post", frame, root.Transform);
            post.Transform.LocalPosition = new Vector3(side * half, DoorHeight * 0.5f + 0.05f, 0);
            post.Transform.LocalScale = new Vector3(PostRadius * 2f, (DoorHeight + 0.1f) * 0.5f, PostRadius * 2f);
            var cap = Primitives.Create(Primitives.Sphere, "Post Cap", frame, root.Transform);
            cap.Transform.LocalPosition = new Vector3(side * half, DoorHeight + 0.12f, 0);
            cap.Transform.LocalScale = new Vector3(PostRadius * 3.4f);
        }
        var bar = Primitives.Create(Primitives.Cube, "Top Bar", frame, root.Transform);
        bar.Transform.LocalPosition = new Vector3(0, DoorHeight + 0.08f, 0);
        bar.Transform.LocalScale = new Vector3(width, 0.14f, 0.14f);

        var doorObject = Primitives.Create(Primitives.Quad, "Door", door, root.Transform);
        doorObject.Transform.LocalPosition = new Vector3(0, DoorHeight * 0.5f + 0.05f, 0);
        doorObject.Transform.LocalScale = new Vector3(width - PostRadius * 2f, DoorHeight - 0.05f, 1f);
        var doorRenderer = doorObject.GetComponent<MeshRenderer>()!;
        doorRenderer.Material.Transparent = true;
        doorRenderer.Material.Unlit = true;

        var label = new GameObject("Caption", root.Transform).AddComponent<TextLabel3D>();
        label.Text = caption;
        label.FaceCamera = false;
        label.Bold = true;
        label.Size = width < WholeRoadWidth ? 0.8f : 0.7f;
        label.Color = CaptionColor;
        label.OutlineColor = outline ?? CaptionOutline;
        label.OutlineWidth = 0.12f;
        label.Transform.LocalPosition = new Vector3(0, DoorHeight * 0.55f, -0.03f);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, DoorHeight, TriggerDepth);
        trigger.Center = new Vector3(0, DoorHeight * 0.5f, 0);

        var gate = root.AddComponent<GateController>();
        gate.gateDoorMesh = doorRenderer;
        gate.gateValueText = label;
        return gate;
    }

    /// <summary>Particles a gate's burst holds.</summary>
    public const int BurstSize = 48;

    /// <summary>A short burst of sparks in a colour, fired once when it appears.</summary>
    public static ParticleSystem Burst(string name, Color start, Color end)
    {
        var burst = new GameObject(name).AddComponent<ParticleSystem>();
        burst.MaxParticles = BurstSize;
        burst.StartColor = start;
        burst.EndColor = end.WithAlpha(0f);
        burst.SpeedMin = 2.5f;
        burst.SpeedMax = 5f;
        burst.SizeMin = 0.08f;
        burst.SizeMax = 0.18f;
        burst.LifetimeMin = 0.4f;
        burst.LifetimeMax = 0.8f;
        burst.Gravity = 5f;
        burst.SpreadAngle = 80f;
        burst.Additive = true;
        burst.PlayOnEnable = true;
        burst.Duration = 1f;
        burst.AddBurst(0f, 40);
        burst.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        return burst;
    }

    /// <summary>Slow glints drifting over a door (the diamond gate).</summary>
    public static ParticleSystem Sparkle(Transform door)
    {
        var sparkle = new GameObject("Sparkle", door).AddComponent<ParticleSystem>();
        sparkle.MaxParticles = 24;
        sparkle.StartColor = Color.White;
        sparkle.EndColor = Color.Hex("#8EEBFF").WithAlpha(0f);
        sparkle.SpeedMin = 0.05f;
        sparkle.SpeedMax = 0.25f;
        sparkle.SizeMin = 0.05f;
        sparkle.SizeMax = 0.14f;
        sparkle.EndSizeFactor = 0.1f;
        sparkle.LifetimeMin = 0.5f;
        sparkle.LifetimeMax = 1.1f;
        sparkle.Gravity = 0f;
        sparkle.SpreadAngle = 180f;
        sparkle.ShapeRadius = 0.6f;
        sparkle.EmissionRate = 14f;
        sparkle.Looping = true;
        sparkle.PlayOnEnable = true;
        sparkle.Additive = true;
        return sparkle;
    }
}
