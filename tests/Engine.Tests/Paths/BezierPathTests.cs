/*
 * Checks measuring along Bezier paths: length, point, direction and rotation at a distance, the
 * nearest distance to a position, point indexing and the world-space copy kept by PathHolder. Two
 * hand-made paths serve most tests, a straight line of length 3 and a near quarter circle, because
 * their true lengths and points can be worked out exactly. Comparisons allow for the error of
 * measuring a curve numerically.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Paths;

public sealed class BezierPathTests
{
    // Controls bunched unevenly, so equal steps of t are not equal steps of distance.
    private static BezierPath Straight() => new(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 0.2f), new Vector3(0, 0, 2.9f), new Vector3(0, 0, 3) });

    // A quarter circle of radius 10 turning from +z to +x around (10, 0, 0).
    private const float R = 10f;
    /// <summary>
    /// Control handle length as a share of the radius, 4/3 * (sqrt(2) - 1), which puts the middle
    /// of the curve on the circle.
    /// </summary>
    private const float K = 0.5522847f;
    /// <summary>
    /// The first control lies straight ahead of the start in z and the second short of the end in
    /// x, so the path leaves along +z and arrives along +x.
    /// </summary>
    private static BezierPath QuarterCircle() =>
        new(new[] { Vector3.Zero, new Vector3(0, 0, K * R), new Vector3(R - K * R, 0, R), new Vector3(R, 0, R) });

    [Theory]
    [InlineData(1.5f, EndOfPathInstruction.Stop, 1.5f)]
    [InlineData(0.25f, EndOfPathInstruction.Stop, 0.25f)]
    [InlineData(5f, EndOfPathInstruction.Stop, 3f)]
    [InlineData(-1f, EndOfPathInstruction.Stop, 0f)]
    [InlineData(4f, EndOfPathInstruction.Loop, 1f)]
    [InlineData(4f, EndOfPathInstruction.Reverse, 2f)]
    public void StraightPathHasItsLengthAndPointsAtDistances(float distance, EndOfPathInstruction end, float expectedZ)
    {
        var path = Straight();
        Assert.Equal(3f, path.Length, 3);
        // For distance 4 on length 3, Loop wraps to 4 - 3 = 1 and Reverse comes back to 3 - 1 = 2;
        // Stop clamps to 0 or 3.
        var p = path.GetPointAtDistance(distance, end);
        Assert.True(Vector3.Distance(p, new Vector3(0, 0, expectedZ)) < 2e-3f, $"got {p}");
        // The direction stays +z in every case, even when Reverse is on its way back.
        Assert.True(Vector3.Distance(path.GetDirectionAtDistance(distance, end), Vector3.UnitZ) < 1e-4f);
    }

    [Fact]
    public void QuarterCircleLengthIsCloseToTheArc()
    {
        var path = QuarterCircle();
        float arc = MathF.PI * R / 2f;
        Assert.InRange(path.Length, arc * 0.99f, arc * 1.01f);
        // Halfway along lies on the 45 degree point of the circle.
        var mid = path.GetPointAtDistance(path.Length / 2f);
        // 45 degrees round the centre (10, 0, 0) is about (2.93, 0, 7.07).
        var expected = new Vector3(R - R * MathF.Cos(MathF.PI / 4f), 0, R * MathF.Sin(MathF.PI / 4f));
        Assert.True(Vector3.Distance(mid, expected) < 0.05f, $"got {mid}");
    }

    [Fact]
    public void RotationFollowsTheTangentWithWorldUp()
    {
        var path = QuarterCircle();
        for (float d = 0f; d <= path.Length; d += path.Length / 10f)
        {
            var rot = path.GetRotationAtDistance(d);
            var ahead = path.GetPointAtDistance(d + 0.01f) - path.GetPointAtDistance(d - 0.01f);
            // At the start the sample behind would lie before the path begins, so the tangent is
            // taken forwards only.
            if (d < 0.01f) ahead = path.GetPointAtDistance(0.02f) - path.GetPointAtDistance(0f);
            var forward = Vector3.Transform(MathX.Forward, rot);
            Assert.True(Vector3.Dot(forward, Vector3.Normalize(ahead)) > 0.9999f, $"at {d}: {forward}");
            // Up stays vertical in the bend: the rotation turns but does not roll.
            Assert.True(Vector3.Transform(MathX.Up, rot).Y > 0.9999f);
        }
        // Starts facing +z, ends turned a quarter to the right.
        Assert.True(MathX.Angle(path.GetRotationAtDistance(0f), Quaternion.Identity) < 0.1f);
        // 999 is far past the length of about 15.7, so the rotation is that of the path's end.
        Assert.True(MathX.Angle(path.GetRotationAtDistance(999f), MathX.Euler(0, 90, 0)) < 0.1f);
    }

    [Fact]
    public void ClosestDistanceFindsThePathPointBesideAPosition()
    {
        var path = QuarterCircle();
        foreach (float d in new[] { 0f, 3.3f, 7f, 12.5f, path.Length })
        {
            var p = path.GetPointAtDistance(d);
            var right = Vector3.Transform(MathX.Right, path.GetRotationAtDistance(d));
            // The offset is square to the tangent and small beside the radius of 10, so the
            // nearest path point is still the one at d.
            Assert.InRange(path.GetClosestDistanceAlongPath(p + right * 0.5f + Vector3.UnitY), d - 0.02f, d + 0.02f);
        }
    }

    [Fact]
    public void PointsAreIndexedAnchorControlControlAnchor()
    {
        var anchors = new[] { Vector3.Zero, new Vector3(0, 0, 10), new Vector3(5, 0, 20), new Vector3(5, 0, 30) };
        var path = BezierPath.FromAnchors(anchors);
        // Each segment adds three points after the first anchor: 3 segments * 3 + 1 = 10.
        Assert.Equal(10, path.NumPoints);
        Assert.Equal(3, path.NumSegments);
        for (int i = 0; i < anchors.Length; i++) Assert.Equal(anchors[i], path.GetPoint(i * 3));
        // The path passes through every anchor and runs on smoothly there.
        float d1 = path.GetClosestDistanceAlongPath(anchors[1]);
        Assert.True(Vector3.Distance(path.GetPointAtDistance(d1), anchors[1]) < 1e-2f);
        // Compares directions just before and after the anchor; a kink there would lower the dot
        // product.
        Assert.True(Vector3.Dot(path.GetDirectionAtDistance(d1 - 0.05f), path.GetDirectionAtDistance(d1 + 0.05f)) > 0.999f);

        float before = path.Length;
        // Index 9 is the last anchor. Moving it from z 30 to 40 must make the measured length grow
        // by about 10, so lengths taken earlier may not be reused.
        path.SetPoint(9, new Vector3(5, 0, 40));
        Assert.InRange(path.Length - before, 9.9f, 10.1f);

        // Three points do not fit the 3n + 1 pattern, so the constructor must refuse them.
        Assert.Throws<ArgumentException>(() => new BezierPath(new[] { Vector3.Zero, Vector3.One, Vector3.UnitX }));
    }

    [Fact]
    public void HolderCarriesItsPathIntoWorldSpace()
    {
        using var host = new EngineHost();
        var holder = new GameObject("layout").AddComponent<PathHolder>();
        holder.Path = Straight();
        // With the holder unmoved, no converted copy is made and the path itself is handed out.
        Assert.Same(holder.Path, holder.WorldPath);
        holder.Transform.Position = new Vector3(5, 0, 0);
        holder.Transform.Rotation = MathX.Euler(0, 90, 0);
        var world = holder.WorldPath!;
        // The local end (0, 0, 3) yawed by 90 degrees is (3, 0, 0), plus the holder's (5, 0, 0).
        Assert.True(Vector3.Distance(world.GetPointAtDistance(3f), new Vector3(8, 0, 0)) < 1e-3f);
        // While the holder stays put, repeated reads give the same object, so callers can read it
        // often.
        Assert.Same(world, holder.WorldPath);
    }
}
