using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Shapes made for the course hazards and pickups that the plain primitives do not have: a toothed saw
/// blade, a scissor blade, a ring, a cut gem and a ramp wedge. Flat shapes lie in the x-y plane and face
/// -z (toward a runner coming along +z). Built once and shared.
/// </summary>
public static class HazardMeshes
{
    private static readonly Lazy<Mesh> sawBlade = new(() => ToothedDisc(0.5f, 14, 0.1f, 0.05f));
    private static readonly Lazy<Mesh> scissorBlade = new(BuildScissorBlade);
    private static readonly Lazy<Mesh> ring = new(() => Torus(0.5f, 0.14f, 24, 10));
    private static readonly Lazy<Mesh> gem = new(BuildGem);
    private static readonly Lazy<Mesh> wedge = new(BuildWedge);

    /// <summary>Saw blade of radius 0.5 (tooth tips) with 14 hooked teeth, 0.05 thick.</summary>
    public static Mesh SawBlade => sawBlade.Value;

    /// <summary>A blade 1 long from its pivot end at the origin to its point on +x, widest near the pivot.</summary>
    public static Mesh ScissorBlade => scissorBlade.Value;

    /// <summary>A ring of radius 0.5 around the z axis, tube radius 0.14.</summary>
    public static Mesh Ring => ring.Value;

    /// <summary>A cut gem about 1 across, pointed below, with a flat table on top.</summary>
    public static Mesh Gem => gem.Value;

    /// <summary>A ramp 1 x 1 x 1 rising from the front (-z) edge at y = 0 to the back edge at y = 1.</summary>
    public static Mesh Wedge => wedge.Value;

    /// <summary>A flat disc with teeth on its rim, extruded along z.</summary>
    public static Mesh ToothedDisc(float radius, int teeth, float toothDepth, float thickness)
    {
        var outline = new Vector2[teeth * 2];
        for (int i = 0; i < teeth; i++)
        {
            float a0 = MathF.PI * 2f * i / teeth;
            float a1 = MathF.PI * 2f * (i + 0.8f) / teeth;
            // The tip leans forward, the notch sits just behind it: teeth read as hooks when spinning.
            outline[i * 2] = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            outline[i * 2 + 1] = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * (radius - toothDepth);
        }
        return Extrude(outline, thickness, "saw blade");
    }

    /// <summary>
    /// Extrudes an outline that every ray from the origin crosses once (a star-shaped outline),
    /// with a front face on -z, a back face on +z and side walls.
    /// </summary>
    public static Mesh Extrude(Vector2[] outline, float thickness, string name)
    {
        var b = new MeshBuilder();
        float h = thickness * 0.5f;
        int n = outline.Length;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            Tri(b, new Vector3(0, 0, -h), new Vector3(p, -h), new Vector3(q, -h), -Vector3.UnitZ);
            Tri(b, new Vector3(0, 0, h), new Vector3(p, h), new Vector3(q, h), Vector3.UnitZ);
            var edge = q - p;
            var side = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            if (Vector2.Dot(new Vector2(side.X, side.Y), (p + q) * 0.5f) < 0) side = -side;
            Tri(b, new Vector3(p, -h), new Vector3(q, -h), new Vector3(q, h), side);
            Tri(b, new Vector3(p, -h), new Vector3(q, h), new Vector3(p, h), side);
        }
        return b.ToMesh(name);
    }

    /// <summary>A ring around the z axis.</summary>
    public static Mesh Torus(float radius, float tube, int segments, int sides)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            for (int t = 0; t < sides; t++)
            {
                var p00 = TorusPoint(radius, tube, s, t, segments, sides, out var n00);
                var p10 = TorusPoint(radius, tube, s + 1, t, segments, sides, out var n10);
                var p11 = TorusPoint(radius, tube, s + 1, t + 1, segments, sides, out var n11);
                var p01 = TorusPoint(radius, tube, s, t + 1, segments, sides, out var n01);
                var outward = Vector3.Normalize(n00 + n10 + n11 + n01);
                Tri(b, p00, p10, p11, outward, n00, n10, n11);
                Tri(b, p00, p11, p01, outward, n00, n11, n01);
            }
        }
        return b.ToMesh("ring");
    }

    private static Vector3 TorusPoint(float radius, float tube, int s, int t, int segments, int sides, out Vector3 normal)
    {
        float u = MathF.PI * 2f * s / segments, v = MathF.PI * 2f * t / sides;
        var centre = new Vector3(MathF.Cos(u), MathF.Sin(u), 0) * radius;
        normal = new Vector3(MathF.Cos(u) * MathF.Cos(v), MathF.Sin(u) * MathF.Cos(v), MathF.Sin(v));
        return centre + normal * tube;
    }

    private static Mesh BuildScissorBlade()
    {
        // Pivot end rounded, a straight cutting edge and a gently curved back meeting at the point.
        var outline = new[]
        {
            new Vector2(-0.12f, 0f), new Vector2(-0.08f, -0.08f), new Vector2(0.05f, -0.1f),
            new Vector2(0.6f, -0.06f), new Vector2(1f, 0f), new Vector2(0.6f, 0.07f),
            new Vector2(0.2f, 0.13f), new Vector2(0f, 0.11f), new Vector2(-0.09f, 0.07f),
        };
        return Extrude(outline, 0.04f, "scissor blade");
    }

    private static Mesh BuildGem()
    {
        // Eight facets: a table on top, a crown ring, a girdle and a point below.
        var b = new MeshBuilder();
        const int sides = 8;
        float table = 0.28f, girdle = 0.5f, crownY = 0.18f, tableY = 0.32f, pointY = -0.5f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.PI * 2f * i / sides, a1 = MathF.PI * 2f * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var t0 = d0 * table + new Vector3(0, tableY, 0);
            var t1 = d1 * table + new Vector3(0, tableY, 0);
            var g0 = d0 * girdle + new Vector3(0, crownY, 0);
            var g1 = d1 * girdle + new Vector3(0, crownY, 0);
            var point = new Vector3(0, pointY, 0);
            Tri(b, new Vector3(0, tableY, 0), t0, t1, Vector3.UnitY);
            var crown = FaceNormal(t0, g0, g1);
            Tri(b, t0, g0, g1, crown);
            Tri(b, t0, g1, t1, crown);
            Tri(b, g0, point, g1, FaceNormal(g0, point, g1));
        }
        return b.ToMesh("gem");
    }

    private static Mesh BuildWedge()
    {
        var b = new MeshBuilder();
        var fl = new Vector3(-0.5f, 0, -0.5f); var fr = new Vector3(0.5f, 0, -0.5f);
        var bl = new Vector3(-0.5f, 0, 0.5f); var br = new Vector3(0.5f, 0, 0.5f);
        var tl = new Vector3(-0.5f, 1, 0.5f); var tr = new Vector3(0.5f, 1, 0.5f);
        var slope = Vector3.Normalize(new Vector3(0, 1, -1));
        Tri(b, fl, tl, tr, slope); Tri(b, fl, tr, fr, slope);
        Tri(b, bl, br, tr, Vector3.UnitZ); Tri(b, bl, tr, tl, Vector3.UnitZ);
        Tri(b, fl, bl, tl, -Vector3.UnitX);
        Tri(b, fr, tr, br, Vector3.UnitX);
        Tri(b, fl, fr, br, -Vector3.UnitY); Tri(b, fl, br, bl, -Vector3.UnitY);
        return b.ToMesh("wedge");
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        // Every face of these shapes looks away from the centre.
        return Vector3.Dot(n, (a + b + c) / 3f) < 0 ? -n : n;
    }

    // A flat-shaded triangle wound so that it faces along the outward normal.
    private static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward) =>
        Tri(b, p0, p1, p2, outward, outward, outward, outward);

    private static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, Vector3 n0, Vector3 n1, Vector3 n2)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0)
        {
            (p1, p2) = (p2, p1);
            (n1, n2) = (n2, n1);
        }
        b.AddTriangle(b.AddVertex(p0, n0, Vector2.Zero), b.AddVertex(p1, n1, Vector2.Zero), b.AddVertex(p2, n2, Vector2.Zero));
    }
}
