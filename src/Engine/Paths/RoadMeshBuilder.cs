using System.Numerics;

namespace Engine;

/// <summary>
/// Builds a road slab along a path: the top surface at the path's height, sides and a bottom
/// <c>thickness</c> below, and caps at both ends. Texture u runs across the road (0 left, 1 right) and v
/// along it, one texture repeat per road width times the tiling, so a striped texture marks the road.
/// </summary>
public static class RoadMeshBuilder
{
    /// <param name="spacing">World units between cross-sections; smaller follows curves more closely.</param>
    public static Mesh Build(BezierPath path, float width, float thickness, float spacing, float textureTiling = 1f)
    {
        if (width <= 0f) throw new ArgumentOutOfRangeException(nameof(width));
        if (spacing <= 0f) throw new ArgumentOutOfRangeException(nameof(spacing));
        int sections = Math.Max(1, (int)MathF.Ceiling(path.Length / spacing));
        float step = path.Length / sections;
        float half = width * 0.5f;
        var b = new MeshBuilder();

        // Each cross-section adds 8 vertices: top left/right, bottom left/right, right side top/bottom, left side top/bottom.
        for (int s = 0; s <= sections; s++)
        {
            float d = s * step;
            var p = path.GetPointAtDistance(d);
            Frame(path.GetDirectionAtDistance(d), out var right, out var up);
            var l = p - right * half;
            var r = p + right * half;
            var down = up * thickness;
            float v = d / width * textureTiling;
            b.AddVertex(l, up, new(0, v));
            b.AddVertex(r, up, new(1, v));
            b.AddVertex(l - down, -up, new(0, v));
            b.AddVertex(r - down, -up, new(1, v));
            b.AddVertex(r, right, new(0, v));
            b.AddVertex(r - down, right, new(1, v));
            b.AddVertex(l, -right, new(0, v));
            b.AddVertex(l - down, -right, new(1, v));
        }

        for (int s = 0; s < sections; s++)
        {
            int i = s * 8, j = i + 8;
            // Clockwise seen from outside: top from above, bottom from below, each side from its own side.
            Quad(b, i + 0, j + 0, j + 1, i + 1);
            Quad(b, i + 2, i + 3, j + 3, j + 2);
            Quad(b, i + 5, i + 4, j + 4, j + 5);
            Quad(b, i + 7, j + 7, j + 6, i + 6);
        }

        Cap(b, path, 0f, -1f, half, thickness);
        Cap(b, path, path.Length, 1f, half, thickness);
        return b.ToMesh("road");
    }

    private static void Frame(Vector3 forward, out Vector3 right, out Vector3 up)
    {
        right = Vector3.Cross(MathX.Up, forward);
        right = right.LengthSquared() < 1e-10f ? MathX.Right : Vector3.Normalize(right);
        up = Vector3.Cross(forward, right);
    }

    private static void Quad(MeshBuilder b, int bl, int tl, int tr, int br)
    {
        b.AddTriangle(bl, tl, tr);
        b.AddTriangle(bl, tr, br);
    }

    // An end cap facing back along the path (sign -1) at the start or forward (sign +1) at the end.
    private static void Cap(MeshBuilder b, BezierPath path, float d, float sign, float half, float thickness)
    {
        var p = path.GetPointAtDistance(d);
        var forward = path.GetDirectionAtDistance(d);
        Frame(forward, out var right, out var up);
        var n = forward * sign;
        var l = p - right * half;
        var r = p + right * half;
        var down = up * thickness;
        int tl = b.AddVertex(l, n, new(0, 0)), tr = b.AddVertex(r, n, new(1, 0));
        int bl = b.AddVertex(l - down, n, new(0, 1)), br = b.AddVertex(r - down, n, new(1, 1));
        if (sign < 0) Quad(b, bl, tl, tr, br);
        else Quad(b, br, tr, tl, bl);
    }
}
