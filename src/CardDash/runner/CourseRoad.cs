using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// A course's road: the grey slab with its dashed middle line, and a raised border along both edges
/// drawn in the environment's border colour. Built along any path; a straight road is a path too.
/// </summary>
public sealed class CourseRoad : Component
{
    public const float Width = 4f;
    public const float Thickness = 0.3f;
    public const float BorderWidth = 0.35f;
    /// <summary>How far the border stands above the road's top.</summary>
    public const float BorderRise = 0.12f;

    /// <summary>Across the road and its border on either side: what a runner on the road could touch.</summary>
    public const float HalfWidthWithBorder = Width * 0.5f + BorderWidth;

    public static readonly Color SurfaceColor = Color.Hex("#7A86A3");

    public MeshRenderer surface = null!;
    public MeshRenderer border = null!;

    private static readonly Lazy<Texture2D> markings = new(Markings);
    private static readonly Dictionary<(float, float), (Mesh surface, Mesh border)> straightMeshes = new();
    private static readonly List<(Vector3[] points, Mesh surface, Mesh border)> pathMeshes = new();

    /// <summary>Adds the road, with its two renderers as children, to an object.</summary>
    public static CourseRoad Add(GameObject go)
    {
        var road = go.AddComponent<CourseRoad>();
        road.surface = new GameObject("Road Surface", go.Transform).AddComponent<MeshRenderer>();
        road.surface.Material.Color = SurfaceColor;
        road.surface.Material.Texture = markings.Value;
        road.border = new GameObject("Road Border", go.Transform).AddComponent<MeshRenderer>();
        return road;
    }

    /// <summary>A straight path along the world forward axis from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static BezierPath Straight(float from, float to)
    {
        float third = (to - from) / 3f;
        return new BezierPath([new Vector3(0, 0, from), new Vector3(0, 0, from + third), new Vector3(0, 0, to - third), new Vector3(0, 0, to)]);
    }

    public override void OnCreate() => ShareBorder();

    /// <summary>
    /// Lays the road along a path (in this object's space). A curved layout brings the same path each time it
    /// is run, so the meshes of a path are built once and shared, as the straight roads' are.
    /// </summary>
    public CourseRoad Build(BezierPath path)
    {
        lock (pathMeshes)
        {
            int found = -1;
            for (int i = 0; i < pathMeshes.Count && found < 0; i++)
                if (SamePoints(pathMeshes[i].points, path)) found = i;
            if (found < 0)
            {
                var points = new Vector3[path.NumPoints];
                for (int i = 0; i < points.Length; i++) points[i] = path.GetPoint(i);
                pathMeshes.Add((points, RoadMeshBuilder.Build(path, Width, Thickness, spacing: 1f, textureTiling: 0.5f), BorderMesh(path)));
                found = pathMeshes.Count - 1;
            }
            surface.Mesh = pathMeshes[found].surface;
            border.Mesh = pathMeshes[found].border;
        }
        ShareBorder();
        return this;
    }

    private static bool SamePoints(Vector3[] points, BezierPath path)
    {
        if (points.Length != path.NumPoints) return false;
        for (int i = 0; i < points.Length; i++)
            if (points[i] != path.GetPoint(i)) return false;
        return true;
    }

    /// <summary>
    /// The same as <see cref="Build"/> for a straight road from <paramref name="from"/> to <paramref name="to"/>;
    /// straight roads of one length share their meshes.
    /// </summary>
    public CourseRoad BuildStraight(float from, float to)
    {
        lock (straightMeshes)
        {
            if (!straightMeshes.TryGetValue((from, to), out var meshes))
            {
                var path = Straight(from, to);
                meshes = (RoadMeshBuilder.Build(path, Width, Thickness, spacing: 1f, textureTiling: 0.5f), BorderMesh(path));
                straightMeshes.Add((from, to), meshes);
            }
            surface.Mesh = meshes.surface;
            border.Mesh = meshes.border;
        }
        ShareBorder();
        return this;
    }

    private void ShareBorder()
    {
        if (EnvironmentController.instance is { } environment && border is not null) environment.ShareGroundFrame(border);
    }

    /// <summary>Two kerbs just outside the road's edges: top, outer side and inner side (the part above the road).</summary>
    public static Mesh BorderMesh(BezierPath path, float spacing = 1f)
    {
        int sections = Math.Max(1, (int)MathF.Ceiling(path.Length / spacing));
        float step = path.Length / sections;
        float inner = Width * 0.5f, outer = inner + BorderWidth;
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            int first = b.VertexCount;
            for (int s = 0; s <= sections; s++)
            {
                float d = s * step;
                var p = path.GetPointAtDistance(d);
                var forward = path.GetDirectionAtDistance(d);
                var right = Vector3.Cross(MathX.Up, forward);
                right = right.LengthSquared() < 1e-10f ? MathX.Right : Vector3.Normalize(right);
                var outward = right * side;
                var up = MathX.Up;
                var nearTop = p + outward * inner + up * BorderRise;
                var farTop = p + outward * outer + up * BorderRise;
                var farBottom = p + outward * outer - up * Thickness;
                var nearBottom = p + outward * inner;
                float v = d / Width;
                b.AddVertex(nearTop, up, new(0, v));
                b.AddVertex(farTop, up, new(1, v));
                b.AddVertex(farTop, outward, new(0, v));
                b.AddVertex(farBottom, outward, new(1, v));
                b.AddVertex(nearTop, -outward, new(0, v));
                b.AddVertex(nearBottom, -outward, new(1, v));
            }
            for (int s = 0; s < sections; s++)
            {
                int i = first + s * 6, j = i + 6;
                // Each face clockwise seen from outside it; the sides mirror between the two kerbs.
                if (side > 0)
                {
                    Quad(b, i + 0, j + 0, j + 1, i + 1);
                    Quad(b, i + 3, i + 2, j + 2, j + 3);
                    Quad(b, i + 5, j + 5, j + 4, i + 4);
                }
                else
                {
                    Quad(b, i + 1, j + 1, j + 0, i + 0);
                    Quad(b, i + 3, j + 3, j + 2, i + 2);
                    Quad(b, i + 5, i + 4, j + 4, j + 5);
                }
            }
        }
        return b.ToMesh("road border");
    }

    private static void Quad(MeshBuilder b, int bl, int tl, int tr, int br)
    {
        b.AddTriangle(bl, tl, tr);
        b.AddTriangle(bl, tr, br);
    }

    // A dashed line down the middle on a plain surface; u runs across the road, v along it.
    private static Texture2D Markings()
    {
        const int w = 128, h = 64;
        var t = new Texture2D(w, h, "road markings");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w;
                bool line = MathF.Abs(u - 0.5f) < 0.014f && y < h / 2;
                bool edge = u < 0.02f || u > 0.98f;
                t.SetPixel(x, y, line || edge ? Color.White : new Color(0.93f, 0.94f, 0.97f));
            }
        t.MarkChanged();
        return t;
    }
}
