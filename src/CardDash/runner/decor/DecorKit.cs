using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Shared pieces for decoration items: the unit shapes at a modest polygon count, and the item object itself,
/// an empty root at the placement point with the baked mesh on a child turned and sized for variety.
/// </summary>
internal static class DecorKit
{
    public static readonly Mesh Box = MeshBuilder.Box(Vector3.One);
    /// <summary>Diameter 1.</summary>
    public static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 12, 8);
    /// <summary>Diameter 1, height 1, centred.</summary>
    public static readonly Mesh Column = MeshBuilder.Cylinder(0.5f, 1f, 12);
    /// <summary>Base diameter 1 at y = 0, apex at y = 1.</summary>
    public static readonly Mesh Cone = MeshBuilder.Cone(0.5f, 1f, 12);
    /// <summary>Diameter 1, height 2, centred.</summary>
    public static readonly Mesh Pill = MeshBuilder.Capsule(0.5f, 2f, 10, 4);

    /// <summary>
    /// The item's object: the root stays where the placement puts it, the child carries the mesh, turned by
    /// <paramref name="yaw"/> degrees and scaled by <paramref name="scale"/>. Given a <paramref name="kept"/>
    /// item of the same kind, dresses that one instead: its body back at rest with the new mesh, turn and size.
    /// </summary>
    public static GameObject Item(GameObject? kept, string name, Mesh mesh, float yaw, float scale, float shadow = 0f)
    {
        var root = kept ?? new GameObject(name);
        var body = kept is null ? new GameObject("Body", root.Transform).Transform : kept.Transform.GetChild(0);
        body.LocalPosition = Vector3.Zero;
        body.LocalRotation = MathX.Euler(0f, yaw, 0f);
        body.LocalScale = new Vector3(scale);
        var r = kept is null ? body.GameObject.AddComponent<MeshRenderer>() : body.GameObject.GetComponent<MeshRenderer>()!;
        r.Mesh = mesh;
        if (shadow > 0f)
        {
            r.CastBlobShadow = true;
            r.BlobShadowRadius = shadow * scale;
        }
        return root;
    }

    /// <summary>Adds a glowing, light-ignoring part (lava, lit windows) to an item's body, or gives a kept item's part its mesh.</summary>
    public static MeshRenderer Glow(GameObject item, Mesh mesh)
    {
        var body = item.Transform.GetChild(0);
        if (body.ChildCount > 0)
        {
            var kept = body.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
            kept.Mesh = mesh;
            return kept;
        }
        var glow = new GameObject("Glow", body);
        var r = glow.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material.Unlit = true;
        return r;
    }

    public static DecorBob Bob(GameObject item, float height, float period, float tilt = 0f)
    {
        var body = item.Transform.GetChild(0).GameObject;
        var bob = body.GetComponent<DecorBob>() ?? body.AddComponent<DecorBob>();
        bob.height = height;
        bob.period = period;
        bob.tilt = tilt;
        return bob;
    }

    /// <summary>A few baked variants of one kind, made once for the whole run from a fixed seed.</summary>
    public static Mesh[] Variants(int count, int seed, Func<Random, Mesh> build)
    {
        var meshes = new Mesh[count];
        for (int i = 0; i < count; i++) meshes[i] = build(new Random(seed * 131 + i));
        return meshes;
    }

    public static float Range(this Random r, float min, float max) => min + (max - min) * (float)r.NextDouble();

    public static Color Shade(Color c, float k) => new(MathX.Clamp01(c.R * k), MathX.Clamp01(c.G * k), MathX.Clamp01(c.B * k), c.A);

    public static Quaternion Tilt(float xDeg, float yDeg, float zDeg) => MathX.Euler(xDeg, yDeg, zDeg);
}
