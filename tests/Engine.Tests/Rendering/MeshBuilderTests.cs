/*
 * Checks that the triangles of the built-in meshes face the right way. For the closed shapes each
 * triangle's cross product is compared with the direction from the middle of the mesh to the
 * triangle; for the flat quad the sign along z is enough.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Closed => new() { "cube", "sphere", "cylinder", "capsule", "cone" };

    /// <summary>
    /// Any name other than the first four yields the cone, so a shape added to Closed needs its own
    /// case here.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "cube" => Primitives.Cube,
        "sphere" => Primitives.Sphere,
        "cylinder" => Primitives.Cylinder,
        "capsule" => Primitives.Capsule,
        _ => Primitives.Cone,
    };

    /// <summary>Renderers cull by winding, so every face of a closed primitive must wind outward.</summary>
    [Theory]
    [MemberData(nameof(Closed))]
    public void FacesWindOutward(string name)
    {
        var m = Get(name);
        // The shapes are convex, so the centre of their bounds lies inside and every direction
        // from it to a face points outward.
        var centre = (m.BoundsMin + m.BoundsMax) * 0.5f;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var a = m.Vertices[m.Indices[i]]; var b = m.Vertices[m.Indices[i + 1]]; var c = m.Vertices[m.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A cross product has twice the triangle's area as its length, so this skips areas
            // below 0.000005, whose direction would be rounding noise.
            if (face.LengthSquared() < 1e-10f) continue; // degenerate pole triangles
            var mid = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(face, mid) > 0, $"{name}: triangle {i / 3} winds inward");
            Assert.True(Vector3.Dot(m.Normals[m.Indices[i]], mid) > -1e-3f, $"{name}: normal {i / 3} points inward");
        }
    }

    [Fact]
    public void QuadFacesTowardACameraLookingForward()
    {
        var m = Primitives.Quad;
        var face = Vector3.Cross(m.Vertices[m.Indices[1]] - m.Vertices[m.Indices[0]], m.Vertices[m.Indices[2]] - m.Vertices[m.Indices[0]]);
        // Forward is +z, so a face seen by a camera looking that way must have its normal along
        // -z.
        Assert.True(face.Z < 0);
    }
}
