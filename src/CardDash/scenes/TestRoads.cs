using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Plain roads to run on until the course builder lays real ones: a straight road along the world forward
/// axis, and a gently winding road on a path for the curved movement.
/// </summary>
public static class TestRoads
{
    public const float Width = 4f;
    private const float Thickness = 0.3f;

    private static readonly Color RoadColor = new(0.56f, 0.6f, 0.74f);
    private static readonly Color GroundColor = new(0.45f, 0.8f, 0.42f);

    /// <summary>A straight road from a little behind the start to <paramref name="length"/> ahead, with a finish band.</summary>
    public static GameObject Straight(float length)
    {
        var root = new GameObject("Straight Road");
        var path = new BezierPath(new[]
        {
            new Vector3(0, 0, -6f), new Vector3(0, 0, length / 3f), new Vector3(0, 0, length * 2f / 3f), new Vector3(0, 0, length),
        });
        Road(root.Transform, path);
        Ground(root.Transform, new Vector3(0, -Thickness, length * 0.5f), length + 60f);
        var finish = Primitives.Create(Primitives.Cube, "Finish", Color.White, root.Transform);
        finish.Transform.LocalPosition = new Vector3(0, 0.005f, length - 1.5f);
        finish.Transform.LocalScale = new Vector3(Width, 0.01f, 0.8f);
        finish.GetComponent<MeshRenderer>()!.Material.Texture = Checker();
        return root;
    }

    /// <summary>A winding road on a path, tagged as the course's road; the runner follows its path holder.</summary>
    public static PathHolder Curved(float length)
    {
        var root = new GameObject("Curved Road") { Tag = SceneTags.PathRoad };
        var anchors = new List<Vector3>();
        for (float z = 0; z <= length; z += 15f) anchors.Add(new Vector3(MathF.Sin(z / 25f) * 6f, 0, z));
        var path = BezierPath.FromAnchors(anchors);
        var holder = root.AddComponent<PathHolder>();
        holder.Path = path;
        Road(root.Transform, path);
        Ground(root.Transform, new Vector3(0, -Thickness, length * 0.5f), length + 60f);
        return holder;
    }

    private static void Road(Transform parent, BezierPath path)
    {
        var road = new GameObject("Road", parent);
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.Mesh = RoadMeshBuilder.Build(path, Width, Thickness, spacing: 1f, textureTiling: 0.5f);
        renderer.Material.Color = RoadColor;
        renderer.Material.Texture = RoadMarkings();
    }

    private static void Ground(Transform parent, Vector3 centre, float depth)
    {
        var ground = new GameObject("Ground", parent);
        ground.Transform.LocalPosition = centre;
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Plane(120f, depth);
        renderer.Material.Color = GroundColor;
    }

    // White kerb lines along both edges and a dashed centre line; u runs across the road, v along it.
    private static Texture2D RoadMarkings()
    {
        const int w = 128, h = 64;
        var t = new Texture2D(w, h, "road markings");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w;
                bool kerb = u < 0.035f || u > 0.965f;
                bool centre = MathF.Abs(u - 0.5f) < 0.012f && y < h / 2;
                t.Pixels[y * w + x] = kerb || centre ? Color.White : new Color(0.9f, 0.92f, 0.96f);
            }
        t.MarkChanged();
        return t;
    }

    private static Texture2D Checker()
    {
        const int w = 16, h = 4;
        var t = new Texture2D(w, h, "finish") { Smooth = false };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.Pixels[y * w + x] = ((x + y) & 1) == 0 ? Color.White : new Color(0.15f, 0.15f, 0.2f);
        t.MarkChanged();
        return t;
    }
}
