/*
 * Lays roads along three-anchor bends and compares mesh references, showing that CourseRoad reuses
 * its surface and border meshes for an equal path, even when that path is a separate BezierPath
 * object.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

public sealed class CourseRoadTests
{
    [Fact]
    public void A_path_laid_again_shares_its_meshes_and_another_path_gets_its_own()
    {
        using var world = new GateWorld();
        static BezierPath Bend(float x) => BezierPath.FromAnchors([Vector3.Zero, new Vector3(x, 0, 20), new Vector3(0, 0, 40)]);
        CourseRoad Lay(BezierPath path) => CourseRoad.Add(new GameObject("Road")).Build(path);

        var first = Lay(Bend(3f));
        var again = Lay(Bend(3f));
        // The middle anchor sits at x = -5, so the surface, which has width around that line, must
        // reach further left than -5.
        var other = Lay(Bend(-5f));
        Assert.Same(first.surface.Mesh, again.surface.Mesh);
        Assert.Same(first.border.Mesh, again.border.Mesh);
        Assert.NotSame(first.surface.Mesh, other.surface.Mesh);
        Assert.NotSame(first.border.Mesh, other.border.Mesh);
        // The other road lies along its own bend, out to the left.
        Assert.True(other.surface.Mesh!.BoundsMin.X < -5f, $"{other.surface.Mesh.BoundsMin}");
    }
}
