using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Small building blocks shared by the hazard, pickup and wall templates.</summary>
public static class HazardLooks
{
    public static readonly Color Steel = Color.Hex("#DCE3EC");
    public static readonly Color DarkSteel = Color.Hex("#55606E");
    public static readonly Color Danger = Color.Hex("#FF3B5C");
    public static readonly Color HazardYellow = Color.Hex("#FFD23F");
    public static readonly Color Gold = Color.Hex("#FFC629");
    public static readonly Color Flame = Color.Hex("#FF9A1F");
    public static readonly Color Ember = Color.Hex("#FF3D00");

    /// <summary>Height the hurting part of an obstacle reaches: enough to catch the card in the hand.</summary>
    public const float TriggerHeight = 1.9f;

    /// <summary>A shape in a colour under a parent, placed in the parent's space.</summary>
    public static GameObject Part(Mesh mesh, string name, Color color, Transform parent, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = Primitives.Create(mesh, name, color, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        return go;
    }

    public static GameObject Glowing(GameObject part)
    {
        part.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        return part;
    }

    public static GameObject Shadowed(GameObject part, float radius)
    {
        var r = part.GetComponent<MeshRenderer>()!;
        r.CastBlobShadow = true;
        r.BlobShadowRadius = radius;
        return part;
    }

    /// <summary>A box trigger on an object, in its own space.</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 centre, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>Flames licking upward; <paramref name="playing"/> starts them with the object.</summary>
    public static ParticleSystem Fire(string name, Transform parent, Vector3 position, float radius, float height, bool playing)
    {
        var fire = new GameObject(name, parent).AddComponent<ParticleSystem>();
        fire.Transform.LocalPosition = position;
        fire.MaxParticles = 96;
        fire.StartColor = Color.Hex("#FFB23A").WithAlpha(0.55f);
        fire.EndColor = Color.Hex("#E8230A").WithAlpha(0f);
        fire.SpeedMin = height * 0.9f;
        fire.SpeedMax = height * 1.6f;
        fire.SizeMin = radius * 0.45f;
        fire.SizeMax = radius * 0.8f;
        fire.EndSizeFactor = 0.25f;
        fire.LifetimeMin = 0.35f;
        fire.LifetimeMax = 0.7f;
        fire.Gravity = -1.5f;
        fire.SpreadAngle = 14f;
        fire.ShapeRadius = radius;
        fire.EmissionRate = 110f;
        fire.Looping = true;
        fire.Additive = true;
        fire.PlayOnEnable = playing;
        return fire;
    }

    /// <summary>A burst of sparkles in a colour, fired when played.</summary>
    public static ParticleSystem Sparkles(string name, Transform? parent, Vector3 position, Color start, Color end, int count = 36)
    {
        var burst = new GameObject(name, parent).AddComponent<ParticleSystem>();
        burst.Transform.LocalPosition = position;
        burst.MaxParticles = count + 8;
        burst.StartColor = start;
        burst.EndColor = end.WithAlpha(0f);
        burst.SpeedMin = 1.8f;
        burst.SpeedMax = 4f;
        burst.SizeMin = 0.07f;
        burst.SizeMax = 0.16f;
        burst.EndSizeFactor = 0.1f;
        burst.LifetimeMin = 0.35f;
        burst.LifetimeMax = 0.75f;
        burst.Gravity = 3f;
        burst.SpreadAngle = 180f;
        burst.ShapeRadius = 0.15f;
        burst.Duration = 0.8f;
        burst.Additive = true;
        burst.AddBurst(0f, count);
        return burst;
    }

    /// <summary>Bold outlined text lying in the parent's x-y plane, read from the -z side.</summary>
    public static TextLabel3D Label(Transform parent, string name, string text, float size, Color color, Color outline, Vector3 position, bool faceCamera = false)
    {
        var label = new GameObject(name, parent).AddComponent<TextLabel3D>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.OutlineColor = outline;
        label.OutlineWidth = 0.12f;
        label.Bold = true;
        label.FaceCamera = faceCamera;
        label.Transform.LocalPosition = position;
        return label;
    }
}
