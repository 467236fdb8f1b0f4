/*
 * Checks rotation helpers and the transform hierarchy: Euler angles, axis directions, parenting
 * and LookAt. Expected vectors are worked out by hand and compared through AssertNear, since float
 * rotations do not land on exact values.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 90.5f, 0)]
    [InlineData(0, 270, 45)]
    [InlineData(80, 0, 0)]
    public void EulerRoundTripsInZeroTo360(float x, float y, float z)
    {
        var e = MathX.ToEuler(MathX.Euler(x, y, z));
        var back = MathX.Euler(e);
        // Different angle triples can describe the same rotation, so the rotations are compared
        // and not the numbers.
        Assert.True(MathX.Angle(back, MathX.Euler(x, y, z)) < 0.05f);
        Assert.All(new[] { e.X, e.Y, e.Z }, v => Assert.InRange(v, 0f, 360f));
    }

    [Fact]
    public void AxesFollowTheWorldConvention()
    {
        var yaw = MathX.Euler(0, 90, 0);
        // Positive yaw turns forward (+z) towards +x; positive pitch, below, tips it down towards
        // -y.
        AssertNear(new Vector3(1, 0, 0), Vector3.Transform(MathX.Forward, yaw));
        var pitch = MathX.Euler(90, 0, 0);
        AssertNear(new Vector3(0, -1, 0), Vector3.Transform(MathX.Forward, pitch));
    }

    [Fact]
    public void ParentingKeepsOrDropsTheWorldPose()
    {
        using var host = new EngineHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(10, 0, 5);
        child.Transform.SetParent(parent.Transform, true);
        AssertNear(new Vector3(10, 0, 5), child.Transform.Position);
        // The child is (0, 0, 5) from the parent. Undoing the 90 degree yaw gives (-5, 0, 0), and
        // dividing by scale 2 gives -2.5.
        AssertNear(new Vector3(-2.5f, 0, 0), child.Transform.LocalPosition);

        var other = new GameObject("o");
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.Transform.SetParent(parent.Transform, false);
        // With false the local pose is kept: (0, 0, 1) scaled by 2 and yawed becomes (2, 0, 0),
        // plus the parent's (10, 0, 0).
        AssertNear(new Vector3(12, 0, 0), other.Transform.Position);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        using var host = new EngineHost();
        var go = new GameObject("g");
        go.Transform.Position = new Vector3(1, 1, 1);
        go.Transform.LookAt(new Vector3(1, 1, 11));
        AssertNear(MathX.Forward, go.Transform.Forward);
        go.Transform.LookAt(new Vector3(5, 1, 1));
        AssertNear(MathX.Right, go.Transform.Forward);
        Assert.InRange(go.Transform.EulerAngles.Y, 89.9f, 90.1f);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
