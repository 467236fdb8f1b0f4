/*
 * Checks the slab mesh that RoadMeshBuilder makes along a path. One test walks the triangles of a
 * straight and a curved road and compares winding, normals and the direction away from the slab's
 * middle. The other checks bounds and texture coordinates on a straight road, where they can be
 * worked out by hand.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Paths;

public sealed class RoadMeshBuilderTests
{
    public static TheoryData<string> Roads => new() { "straight", "curved" };

    private static BezierPath Get(string name) => name == "straight"
        ? new BezierPath(new[] { Vector3.Zero, new Vector3(0, 0, 3), new Vector3(0, 0, 7), new Vector3(0, 0, 10) })
        : BezierPath.FromAnchors(new[] { Vector3.Zero, new Vector3(0, 0, 20), new Vector3(15, 0, 35), new Vector3(15, 0, 60) });

    /// <summary>Triangles must wind outward (renderers cull by winding) and agree with their normals.</summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void FacesWindOutwardWithOutwardNormals(string name)
    {
        var path = Get(name);
        const float width = 4f, thickness = 0.5f;
        var m = RoadMeshBuilder.Build(path, width, thickness, 0.5f);
        int up = 0, down = 0;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var a = m.Vertices[m.Indices[i]]; var b = m.Vertices[m.Indices[i + 1]]; var c = m.Vertices[m.Indices[i + 2]];
            // The corner order decides which way this vector points, so it shows the side from
            // which the triangle is seen.
            var face = Vector3.Cross(b - a, c - a);
            // Must come before Normalize: a triangle without area has a zero cross product, which
            // would turn into NaN.
            Assert.True(face.LengthSquared() > 1e-10f, $"{name}: triangle {i / 3} is degenerate");
            face = Vector3.Normalize(face);
            // 0.95 lets a corner normal lean up to about 18 degrees from the flat face.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, m.Normals[m.Indices[i + k]]) > 0.95f, $"{name}: triangle {i / 3} disagrees with its normals");
            // Outward: away from the slab's core line (the path dropped by half the thickness),
            // kept a little short of the ends so the end caps face away from it too.
            var centre = (a + b + c) / 3f;
            float along = Math.Clamp(path.GetClosestDistanceAlongPath(centre), 0.1f, path.Length - 0.1f);
            // The path runs along the top surface, so the middle of the slab lies half the
            // thickness below it.
            var core = path.GetPointAtDistance(along) - MathX.Up * thickness * 0.5f;
            var outward = centre - core;
            // Counts only faces that are almost level; sides and end caps are left out.
            if (MathF.Abs(face.Y) > 0.99f) { if (face.Y > 0) up++; else down++; }
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{name}: triangle {i / 3} winds inward");
        }
        // Equal counts show that the underside has as many triangles as the top.
        Assert.True(up > 0 && up == down, "top and bottom both covered");
    }

    [Fact]
    public void TopFollowsThePathAndItsTextureRunsAlongIt()
    {
        var path = Get("straight");
        var m = RoadMeshBuilder.Build(path, 2f, 0.3f, 1f);
        // Width 2 gives x from -1 to 1, thickness 0.3 hangs below y = 0, and the length gives z up
        // to 10.
        Assert.Equal(new Vector3(-1, -0.3f, 0), m.BoundsMin);
        Assert.Equal(new Vector3(1, 0, 10), m.BoundsMax);
        float vMax = 0f;
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            if (m.Normals[i].Y < 0.99f) continue; // top surface only
            // V is the distance along the road divided by its width, so the texture keeps its
            // proportions.
            Assert.Equal(m.Vertices[i].Z / 2f, m.Uvs[i].Y, 3);
            // U runs across the road, 0 on the left edge and 1 on the right.
            Assert.Equal(m.Vertices[i].X < 0 ? 0f : 1f, m.Uvs[i].X);
            vMax = MathF.Max(vMax, m.Uvs[i].Y);
        }
        // Length 10 over width 2 makes 5 repeats; this also fails if no top vertex was found,
        // since vMax would stay 0.
        Assert.Equal(5f, vMax, 3);
    }
}
