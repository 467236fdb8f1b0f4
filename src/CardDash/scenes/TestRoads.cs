/*
 * Generates simple roads in code, with meshes and textures made on the spot and no loaded assets.
 * Straight and Curved each create a root object, describe the route as a BezierPath and pass it to
 * the shared Road and Ground helpers. Straight adds a chequered finish band and random roadside
 * plants; Curved adds a tag and a PathHolder that exposes the path. Lengths are in world units
 * along z, with the run starting near the origin.
 */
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
    /// <summary>
    /// Also the depth at which the ground is laid, so making the road thicker lowers the ground by
    /// the same amount.
    /// </summary>
    private const float Thickness = 0.3f;

    private static readonly Color RoadColor = new(0.56f, 0.6f, 0.74f);
    private static readonly Color GroundColor = new(0.45f, 0.8f, 0.42f);
    private static readonly Color TreeColor = new(0.18f, 0.62f, 0.36f);
    private static readonly Color BushColor = new(0.36f, 0.74f, 0.3f);
    private static readonly Color TrunkColor = new(0.55f, 0.36f, 0.22f);

    /// <summary>A straight road from a little behind the start to <paramref name="length"/> ahead, with a finish band.</summary>
    public static GameObject Straight(float length)
    {
        var root = new GameObject("Straight Road");
        // Four control points on the z axis; for a length of 90 they are at z -6, 30, 60 and 90.
        // As they share x and y, the curve cannot bend. The first lies 6 behind the origin so that
        // there is road under the start.
        var path = new BezierPath(new[]
        {
            new Vector3(0, 0, -6f), new Vector3(0, 0, length / 3f), new Vector3(0, 0, length * 2f / 3f), new Vector3(0, 0, length),
        });
        Road(root.Transform, path);
        // Centred on the middle of the run and 60 longer than it, so the ground goes 30 past both
        // ends. For a length of 90 it covers z -30 to 120.
        Ground(root.Transform, new Vector3(0, -Thickness, length * 0.5f), length + 60f);
        var finish = Primitives.Create(Primitives.Cube, "Finish", Color.White, root.Transform);
        // Lies only just above the road surface, so the band and the road do not flicker through
        // each other, and is centred 1.5 before the road's end.
        finish.Transform.LocalPosition = new Vector3(0, 0.005f, length - 1.5f);
        finish.Transform.LocalScale = new Vector3(Width, 0.01f, 0.8f);
        finish.GetComponent<MeshRenderer>()!.Material.Texture = Checker();
        Roadside(root.Transform, length);
        return root;
    }

    /// <summary>A winding road on a path, tagged as the course's road; the runner follows its path holder.</summary>
    public static PathHolder Curved(float length)
    {
        var root = new GameObject("Curved Road") { Tag = SceneTags.PathRoad };
        var anchors = new List<Vector3>();
        // One anchor every 15 units, swinging up to 6 to either side: z 0 gives x 0, and z 30
        // gives about 5.6. The last anchor is the largest multiple of 15 within the length, so a
        // length of 100 gives a road that ends at z 90.
        for (float z = 0; z <= length; z += 15f) anchors.Add(new Vector3(MathF.Sin(z / 25f) * 6f, 0, z));
        var path = BezierPath.FromAnchors(anchors);
        var holder = root.AddComponent<PathHolder>();
        holder.Path = path;
        Road(root.Transform, path);
        Ground(root.Transform, new Vector3(0, -Thickness, length * 0.5f), length + 60f);
        return holder;
    }

    // Trees and bushes along both sides, so the speed of the run reads at a glance.
    private static void Roadside(Transform parent, float length)
    {
        var random = EngineHost.Current.Random;
        // Rows are 5 apart, from just behind the start to the far edge of the ground, with one
        // plant on each side. A length of 90 gives 25 rows and 50 plants.
        for (float z = -4f; z < length + 30f; z += 5f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // The distance from the centre line is 2 + 1.5 plus up to 3, so plants stand 3.5
                // to 6.5 out and their centres keep at least 1.5 from the road's edge.
                float x = side * (Width * 0.5f + 1.5f + random.Range(0f, 3f));
                var at = new Vector3(x, 0f, z + random.Range(-1.5f, 1.5f));
                // About six plants in ten are trees. Each plant draws four numbers from the
                // engine's shared random source, so adding or removing a draw changes all later
                // ones.
                if (random.Value < 0.6f) Tree(parent, at, random.Range(0.8f, 1.3f));
                else Bush(parent, at, random.Range(0.6f, 1f));
            }
        }
    }

    /// <summary>
    /// Every offset, scale and shadow radius is multiplied by size, so trunk and crown stay joined
    /// at any size. Only the crown casts a blob shadow, which gives one shadow per tree.
    /// </summary>
    private static void Tree(Transform parent, Vector3 at, float size)
    {
        var tree = new GameObject("Tree", parent);
        tree.Transform.LocalPosition = at;
        var trunk = Primitives.Create(Primitives.Cylinder, "Trunk", TrunkColor, tree.Transform);
        trunk.Transform.LocalPosition = new Vector3(0f, 0.3f * size, 0f);
        trunk.Transform.LocalScale = new Vector3(0.25f * size, 0.3f * size, 0.25f * size);
        var crown = Primitives.Create(Primitives.Cone, "Crown", TreeColor, tree.Transform);
        crown.Transform.LocalPosition = new Vector3(0f, 0.5f * size, 0f);
        crown.Transform.LocalScale = new Vector3(1.3f * size, 2f * size, 1.3f * size);
        var renderer = crown.GetComponent<MeshRenderer>()!;
        renderer.CastBlobShadow = true;
        renderer.BlobShadowRadius = 0.7f * size;
    }

    private static void Bush(Transform parent, Vector3 at, float size)
    {
        var bush = Primitives.Create(Primitives.Sphere, "Bush", BushColor, parent);
        bush.Transform.LocalPosition = at + new Vector3(0f, 0.35f * size, 0f);
        bush.Transform.LocalScale = new Vector3(1.2f * size, 0.8f * size, 1.1f * size);
        var renderer = bush.GetComponent<MeshRenderer>()!;
        renderer.CastBlobShadow = true;
        renderer.BlobShadowRadius = 0.6f * size;
    }

    /// <summary>
    /// The mesh is built from the path's own coordinates, so the object stays at its parent's
    /// origin; moving it would part the road from the path that the runner follows.
    /// </summary>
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
                // Sampled at the pixel's centre, which keeps both sides equal: the kerbs cover x 0
                // to 3 and 124 to 127, and the centre line x 62 to 65, four pixels each. The
                // centre line fills only the lower half of the rows, so dashes and gaps come out
                // equally long when the texture repeats.
                float u = (x + 0.5f) / w;
                bool kerb = u < 0.035f || u > 0.965f;
                bool centre = MathF.Abs(u - 0.5f) < 0.012f && y < h / 2;
                t.SetPixel(x, y, kerb || centre ? Color.White : new Color(0.9f, 0.92f, 0.96f));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture2D Checker()
    {
        const int w = 16, h = 4;
        // One pixel is one square, so smoothing is off to keep the edges sharp. Squares alternate
        // on whether x + y is even: (0, 0) and (1, 1) are white, (1, 0) is dark.
        var t = new Texture2D(w, h, "finish") { Smooth = false };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, ((x + y) & 1) == 0 ? Color.White : new Color(0.15f, 0.15f, 0.2f));
        t.MarkChanged();
        return t;
    }
}
