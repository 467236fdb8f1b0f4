using System.Collections.Concurrent;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The card's pieces as meshes: a thin rounded slab, its rounded faces and a frame band, all in the
/// card's local space (centre at the origin, front facing -z). Texture v runs from the top (0) down (1).
/// Each shape is built once and shared: nothing changes a mesh after it is built, and a level lays
/// hundreds of cards (the album pages, the battle hands), which would otherwise rebuild the same meshes.
/// </summary>
public static class CardMeshes
{
    private static readonly ConcurrentDictionary<(float z, bool front, float alpha, string name, bool mirrored), Mesh> faces = new();
    private static readonly ConcurrentDictionary<float, Mesh> frames = new();
    private static readonly ConcurrentDictionary<(float width, float height), Mesh> pills = new();
    private static readonly Lazy<Mesh> body = new(BuildBody);

    public const float Width = 0.6f;
    public const float Height = 0.85f;
    public const float Thickness = 0.03f;
    public const float CornerRadius = 0.05f;

    /// <summary>Width of the frame band as a share of the card's width.</summary>
    public const float FrameBand = 0.06f;

    private const int CornerSegments = 6;

    /// <summary>A flat rounded face at depth <paramref name="z"/>, facing -z (front) or +z (back, its picture mirrored unless asked not to).</summary>
    public static Mesh Face(float z, bool front, float alpha = 1f, string name = "card face", bool mirrored = true) =>
        faces.GetOrAdd((z, front, alpha, name, mirrored), static k => BuildFace(k.z, k.front, k.alpha, k.name, k.mirrored));

    private static Mesh BuildFace(float z, bool front, float alpha, string name, bool mirrored)
    {
        var outline = Outline(Width, Height, CornerRadius);
        var b = new MeshBuilder();
        var normal = front ? -Vector3.UnitZ : Vector3.UnitZ;
        bool plain = front || !mirrored;
        int centre = b.AddVertex(new Vector3(0, 0, z), normal, Uv(Vector2.Zero, plain));
        int first = b.VertexCount;
        foreach (var p in outline) b.AddVertex(new Vector3(p, z), normal, Uv(p, plain));
        for (int i = 0; i < outline.Length; i++)
        {
            int a = first + i, c = first + (i + 1) % outline.Length;
            if (front) b.AddTriangle(centre, a, c);
            else b.AddTriangle(centre, c, a);
        }
        return WithAlpha(b.ToMesh(name), alpha);
    }

    /// <summary>The band along the face's edge; textured as the whole face, so a frame picture lines up.</summary>
    public static Mesh Frame(float z) => frames.GetOrAdd(z, static z => BuildFrame(z));

    private static Mesh BuildFrame(float z)
    {
        float band = Width * FrameBand;
        var outer = Outline(Width, Height, CornerRadius);
        var inner = Outline(Width - 2 * band, Height - 2 * band, MathF.Max(0.01f, CornerRadius - band * 0.5f));
        var b = new MeshBuilder();
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            int o0 = b.AddVertex(new Vector3(outer[i], z), -Vector3.UnitZ, Uv(outer[i], true));
            int o1 = b.AddVertex(new Vector3(outer[j], z), -Vector3.UnitZ, Uv(outer[j], true));
            int i1 = b.AddVertex(new Vector3(inner[j], z), -Vector3.UnitZ, Uv(inner[j], true));
            int i0 = b.AddVertex(new Vector3(inner[i], z), -Vector3.UnitZ, Uv(inner[i], true));
            b.AddTriangle(o0, o1, i1);
            b.AddTriangle(o0, i1, i0);
        }
        return b.ToMesh("card frame");
    }

    /// <summary>The slab: rounded sides plus front and back caps.</summary>
    public static Mesh Body() => body.Value;

    private static Mesh BuildBody()
    {
        var outline = Outline(Width, Height, CornerRadius);
        float h = Thickness * 0.5f;
        var b = new MeshBuilder();
        for (int i = 0; i < outline.Length; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % outline.Length];
            var edge = p1 - p0;
            var outward = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            int a = b.AddVertex(new Vector3(p0, -h), outward, Vector2.Zero);
            int c = b.AddVertex(new Vector3(p0, h), outward, Vector2.Zero);
            int d = b.AddVertex(new Vector3(p1, h), outward, Vector2.One);
            int e = b.AddVertex(new Vector3(p1, -h), outward, Vector2.One);
            b.AddTriangle(a, c, d);
            b.AddTriangle(a, d, e);
        }
        Cap(b, outline, -h, front: true);
        Cap(b, outline, h, front: false);
        return b.ToMesh("card body");
    }

    /// <summary>A pill of the given size facing -z, for labels such as the price tag.</summary>
    public static Mesh Pill(float width, float height) => pills.GetOrAdd((width, height), static k => BuildPill(k.width, k.height));

    private static Mesh BuildPill(float width, float height)
    {
        var outline = Outline(width, height, height * 0.5f - 0.0005f);
        var b = new MeshBuilder();
        int centre = b.AddVertex(Vector3.Zero, -Vector3.UnitZ, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        foreach (var p in outline) b.AddVertex(new Vector3(p, 0f), -Vector3.UnitZ, new Vector2(p.X / width + 0.5f, 0.5f - p.Y / height));
        for (int i = 0; i < outline.Length; i++) b.AddTriangle(centre, first + i, first + (i + 1) % outline.Length);
        return b.ToMesh("pill");
    }

    private static void Cap(MeshBuilder b, Vector2[] outline, float z, bool front)
    {
        var normal = front ? -Vector3.UnitZ : Vector3.UnitZ;
        int centre = b.AddVertex(new Vector3(0, 0, z), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        foreach (var p in outline) b.AddVertex(new Vector3(p, z), normal, Uv(p, true));
        for (int i = 0; i < outline.Length; i++)
        {
            int a = first + i, c = first + (i + 1) % outline.Length;
            if (front) b.AddTriangle(centre, a, c);
            else b.AddTriangle(centre, c, a);
        }
    }

    /// <summary>Rounded rectangle outline, clockwise seen from the front (-z), starting at the left edge.</summary>
    private static Vector2[] Outline(float width, float height, float radius)
    {
        float hx = width * 0.5f - radius, hy = height * 0.5f - radius;
        var points = new Vector2[4 * (CornerSegments + 1)];
        int n = 0;
        // Corners: top-left, top-right, bottom-right, bottom-left; angles fall, so the outline runs clockwise.
        ReadOnlySpan<Vector2> centres = [new(-hx, hy), new(hx, hy), new(hx, -hy), new(-hx, -hy)];
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI - corner * MathF.PI * 0.5f;
            for (int s = 0; s <= CornerSegments; s++)
            {
                float angle = start - s * (MathF.PI * 0.5f) / CornerSegments;
                points[n++] = centres[corner] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }
        return points;
    }

    private static Vector2 Uv(Vector2 p, bool front)
    {
        float u = p.X / Width + 0.5f;
        return new Vector2(front ? u : 1f - u, 0.5f - p.Y / Height);
    }

    private static Mesh WithAlpha(Mesh mesh, float alpha)
    {
        if (alpha >= 1f) return mesh;
        var colours = new Color[mesh.Vertices.Length];
        Array.Fill(colours, new Color(1f, 1f, 1f, alpha));
        mesh.Colors = colours;
        mesh.MarkChanged();
        return mesh;
    }
}
