/*
 * Generates triangle meshes from sizes and segment counts. Each static shape method fills its own
 * builder through AddVertex, AddTriangle or AddQuad, then ends in ToMesh, which packs the lists
 * into a Mesh. Vertices go in before the triangles that use them, because AddVertex returns the
 * index that AddTriangle stores. Flat faces get their own vertices so that edges stay hard, while
 * the sphere and capsule are grids of rings whose neighbouring faces share vertices and shade
 * smoothly.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Builds meshes by code. Faces are wound clockwise seen from outside, with outward normals.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Parallel lists: entry i of v, n and uv describes one vertex, so only AddVertex appends to
    /// them and it extends all three together.
    /// </summary>
    private readonly List<Vector3> v = new();
    private readonly List<Vector3> n = new();
    private readonly List<Vector2> uv = new();
    private readonly List<int> idx = new();

    public int VertexCount => v.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texcoord)
    {
        v.Add(position); n.Add(normal); uv.Add(texcoord);
        return v.Count - 1;
    }

    /// <summary>
    /// Indices are stored unchecked and in the given order, which sets the facing: cross(b - a, c -
    /// a) must point out of the surface.
    /// </summary>
    public void AddTriangle(int a, int b, int c) { idx.Add(a); idx.Add(b); idx.Add(c); }

    /// <summary>A quad from corners in clockwise order seen from its front (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector3 normal)
    {
        int a = AddVertex(bl, normal, new(0, 1)), b = AddVertex(tl, normal, new(0, 0));
        int c = AddVertex(tr, normal, new(1, 0)), d = AddVertex(br, normal, new(1, 1));
        // Splits along the bl-tr diagonal; the first quad in a builder gives indices 0, 1, 2 and
        // 0, 2, 3.
        AddTriangle(a, b, c); AddTriangle(a, c, d);
    }

    public Mesh ToMesh(string name = "mesh")
    {
        // ToArray copies, so adding to the builder afterwards does not alter this mesh.
        var m = new Mesh { Name = name, Vertices = v.ToArray(), Normals = n.ToArray(), Uvs = uv.ToArray(), Indices = idx.ToArray() };
        m.MarkChanged();
        return m;
    }

    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        // Front (-z), back (+z), left (-x), right (+x), top (+y), bottom (-y).
        b.AddQuad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        // Corners are named as seen facing each side from outside, so the back face starts at +x,
        // which is on the left when viewed from +z.
        b.AddQuad(new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), Vector3.UnitZ);
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitX);
        b.AddQuad(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitX);
        b.AddQuad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitY);
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), -Vector3.UnitY);
        return b.ToMesh("cube");
    }

    /// <summary>A flat plane on y = 0 facing up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        // The "top" corners lie at +z, so the texture's upper edge (v = 0) runs along the far +z
        // side.
        b.AddQuad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), Vector3.UnitY);
        return b.ToMesh("plane");
    }

    /// <summary>A quad on z = 0 facing -z, texture upright.</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, y = height * 0.5f;
        b.AddQuad(new(-x, -y, 0), new(-x, y, 0), new(x, y, 0), new(x, -y, 0), -Vector3.UnitZ);
        return b.ToMesh("quad");
    }

    /// <summary>
    /// Both counts must be at least 1, since the angles and texture coordinates divide by them. 16
    /// segments and 12 rings give 13 * 17 = 221 vertices.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings; // 0 at the top
            // Runs to s == segments inclusive: the last column repeats the first one's position
            // but with u = 1, so the texture does not run backwards across the seam.
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.AddVertex(dir * radius, dir, new((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                // c lies one ring below a. At the top pole a and a + 1 coincide, so this triangle
                // has no area there; at the bottom pole the same happens to the next one.
                b.AddTriangle(a, c + 1, a + 1);
                b.AddTriangle(a, c, c + 1);
            }
        return b.ToMesh("sphere");
    }

    /// <summary>Cylinder along y, centred, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments) => Frustum(radius, radius, height, segments, -height * 0.5f, "cylinder");

    /// <summary>Cone along y with its base at y = 0 and apex at y = height.</summary>
    public static Mesh Cone(float radius, float height, int segments) => Frustum(radius, 0.0001f, height, segments, 0f, "cone");

    private static Mesh Frustum(float r0, float r1, float height, int segments, float y0, string name)
    {
        var b = new MeshBuilder();
        float y1 = y0 + height;
        // The side's normal leans up by the radius lost per unit of height: 0 for a cylinder,
        // about 0.5 for a cone of radius 0.5 and height 1. Height must not be 0.
        float slope = (r0 - r1) / height;
        for (int s = 0; s < segments; s++)
        {
            float t0 = 2f * MathF.PI * s / segments, t1 = 2f * MathF.PI * (s + 1) / segments;
            var d0 = new Vector3(MathF.Sin(t0), 0, MathF.Cos(t0));
            var d1 = new Vector3(MathF.Sin(t1), 0, MathF.Cos(t1));
            var nm0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var nm1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
            int a = b.AddVertex(d0 * r0 + new Vector3(0, y0, 0), nm0, new(u0, 1));
            int bb = b.AddVertex(d0 * r1 + new Vector3(0, y1, 0), nm0, new(u0, 0));
            int c = b.AddVertex(d1 * r1 + new Vector3(0, y1, 0), nm1, new(u1, 0));
            int d = b.AddVertex(d1 * r0 + new Vector3(0, y0, 0), nm1, new(u1, 1));
            // Seen from outside, going round with increasing angle runs right to left; wind accordingly.
            b.AddTriangle(a, c, bb); b.AddTriangle(a, d, c);
            // Caps repeat the rim positions because their normals point straight up or down,
            // unlike the side's. With all cap coordinates at (0.5, 0.5), a cap shows only the
            // texture's centre.
            int top = b.AddVertex(new(0, y1, 0), Vector3.UnitY, new(0.5f, 0.5f));
            int t0v = b.AddVertex(d0 * r1 + new Vector3(0, y1, 0), Vector3.UnitY, new(0.5f, 0.5f));
            int t1v = b.AddVertex(d1 * r1 + new Vector3(0, y1, 0), Vector3.UnitY, new(0.5f, 0.5f));
            b.AddTriangle(top, t0v, t1v);
            int bot = b.AddVertex(new(0, y0, 0), -Vector3.UnitY, new(0.5f, 0.5f));
            int b0v = b.AddVertex(d0 * r0 + new Vector3(0, y0, 0), -Vector3.UnitY, new(0.5f, 0.5f));
            int b1v = b.AddVertex(d1 * r0 + new Vector3(0, y0, 0), -Vector3.UnitY, new(0.5f, 0.5f));
            // Reversed order compared with the top cap, so that it faces down.
            b.AddTriangle(bot, b1v, b0v);
        }
        return b.ToMesh(name);
    }

    /// <summary>Capsule along y, centred, total height <paramref name="height"/>.</summary>
    public static Mesh Capsule(float radius, float height, int segments, int capRings)
    {
        var b = new MeshBuilder();
        // Half the length of the straight part. When height is below 2 * radius this is 0 and the
        // result is a sphere, taller than the height asked for.
        float half = MathF.Max(0, height * 0.5f - radius);
        // With capRings = 8, rings = 17: vertex rings 0 to 8 form the top cap and 9 to 17 the
        // bottom one.
        int rings = capRings * 2 + 1;
        for (int r = 0; r <= rings; r++)
        {
            // Rings 0..capRings: top cap; capRings+1..rings: bottom cap.
            bool topCap = r <= capRings;
            // Rings capRings and capRings + 1 both sit at the equator (phi = pi / 2), shifted to
            // +half and -half; the strip joining them is the straight wall.
            float phi = topCap ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f + MathF.PI * 0.5f * (r - capRings - 1) / capRings;
            float yOff = topCap ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                // v advances evenly per ring, not by distance, so the wall gets 1 / rings of the
                // texture's height however long it is.
                b.AddVertex(dir * radius + new Vector3(0, yOff, 0), dir, new((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                b.AddTriangle(a, c + 1, a + 1);
                b.AddTriangle(a, c, c + 1);
            }
        return b.ToMesh("capsule");
    }
}
