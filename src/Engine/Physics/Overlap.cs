/*
 * Decides whether two placed shapes overlap and which push parts them. Test picks a routine by
 * shape kind. Two capsules compare the distance between their core segments with their summed
 * radii, while pairs with a box try a series of separating axes. One axis with a gap ends the
 * test; otherwise the axis with the smallest overlap supplies normal and depth, which the axis
 * helpers update through ref parameters as they go.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Overlap tests between placed shapes. Each returns the unit normal pointing from b towards a and
/// the depth to move a along it (or b against it) until they only touch.
/// </summary>
internal static class Overlap
{
    private const float Eps = 1e-6f;

    /// <summary>
    /// Read normal and depth only after a true result: a failed box test can leave values from the
    /// axes tried before the gap was found.
    /// </summary>
    public static bool Test(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = default; depth = 0;
        if (a.Kind == ShapeKind.None || b.Kind == ShapeKind.None) return false;
        if (a.Kind == ShapeKind.Box)
        {
            if (b.Kind == ShapeKind.Box) return BoxBox(a, b, out normal, out depth);
            bool hit = BoxCapsule(a, b, out normal, out depth);
            return hit;
        }
        if (b.Kind == ShapeKind.Box)
        {
            // The box has to be the first argument, so the shapes are swapped and the normal is
            // negated to point from b towards a again.
            bool hit = BoxCapsule(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return CapsuleCapsule(a, b, out normal, out depth);
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Geometry.ClosestOnSegments(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var d = pa - pb;
        // Comparing squared distances leaves the square root to pairs that do overlap. Capsules
        // that exactly touch count as apart.
        float r = a.Radius + b.Radius, dist2 = d.LengthSquared();
        normal = default; depth = 0;
        if (dist2 >= r * r) return false;
        float dist = MathF.Sqrt(dist2);
        if (dist > Eps) normal = d / dist;
        else
        {
            // Centres meet: part along the line between the shapes' centres, or straight up.
            var c = a.Center - b.Center;
            normal = c.LengthSquared() > Eps * Eps ? Vector3.Normalize(c) : Vector3.UnitY;
        }
        depth = r - dist;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Starting at the largest float lets the first overlapping axis set both normal and depth.
        normal = default; depth = float.MaxValue;
        var t = a.Center - b.Center;
        for (int i = 0; i < 3; i++)
        {
            if (!BoxAxis(a, b, t, a.Axis(i), false, ref normal, ref depth)) return false;
            if (!BoxAxis(a, b, t, b.Axis(i), false, ref normal, ref depth)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len2 = axis.LengthSquared();
                // Nearly parallel edges give a cross product close to zero, which has no usable
                // direction, so the pair is skipped.
                if (len2 < 1e-8f) continue;
                if (!BoxAxis(a, b, t, axis / MathF.Sqrt(len2), true, ref normal, ref depth)) return false;
            }
        return true;
    }

    private static bool BoxAxis(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis, bool edge, ref Vector3 normal, ref float depth)
    {
        // Half the two boxes' combined shadow on the axis, less the distance between their
        // centres. The axis must have unit length for this to be a distance. Exact touching gives
        // 0 and still counts as overlap here.
        float overlap = Radius(a, axis) + Radius(b, axis) - MathF.Abs(Vector3.Dot(t, axis));
        if (overlap < 0) return false;
        // Edge axes win only when clearly shallower, so resting boxes keep a face normal.
        float rank = edge ? overlap * 1.05f + 1e-4f : overlap;
        // With a face overlap of 0.1, an edge overlap of 0.096 ranks 0.1009 and loses, while 0.09
        // ranks 0.0946 and wins. Depth keeps the plain overlap rather than the rank, so face axes
        // have to be tried before edge axes.
        if (rank < depth)
        {
            depth = overlap;
            // t runs from b to a, so the sign of its dot product turns the axis towards a.
            normal = Vector3.Dot(t, axis) >= 0 ? axis : -axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis; the absolute values pick the farthest
    /// corner whichever way the axis points.
    /// </summary>
    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Box against capsule (or sphere); the normal points from the capsule towards the box.</summary>
    private static bool BoxCapsule(in WorldShape box, in WorldShape cap, out Vector3 normal, out float depth)
    {
        normal = default; depth = float.MaxValue;
        // Closest points by alternating projection between the two convex sets.
        var p = cap.Center;
        var q = Geometry.ClosestOnBox(box, p);
        // Each round moves p to the segment point nearest q, then q to the box point nearest p. It
        // stops once p moves less than about 1e-5, or after eight rounds.
        for (int k = 0; k < 8; k++)
        {
            var np = Geometry.ClosestOnSegment(cap.P0, cap.P1, q);
            var nq = Geometry.ClosestOnBox(box, np);
            bool settled = Vector3.DistanceSquared(np, p) < 1e-10f;
            p = np; q = nq;
            if (settled) break;
        }
        var gap = p - q;
        float gap2 = gap.LengthSquared();
        if (gap2 >= cap.Radius * cap.Radius) return false;
        var segment = cap.P1 - cap.P0;
        float segLen2 = segment.LengthSquared();

        for (int i = 0; i < 3; i++)
            if (!CapsuleAxis(box, cap, box.Axis(i), false, ref normal, ref depth)) return false;
        // The gap direction covers round ends near a box edge or corner, which the face axes miss.
        // When the core segment enters the box the gap is about zero and has no direction, so the
        // other axes decide.
        if (gap2 > Eps * Eps && !CapsuleAxis(box, cap, gap / MathF.Sqrt(gap2), false, ref normal, ref depth)) return false;
        // A capsule without a core segment is a sphere and has no edge direction to cross with the
        // box axes.
        if (segLen2 > Eps * Eps)
        {
            var dir = segment / MathF.Sqrt(segLen2);
            for (int i = 0; i < 3; i++)
            {
                var axis = Vector3.Cross(box.Axis(i), dir);
                float len2 = axis.LengthSquared();
                if (len2 < 1e-8f) continue;
                if (!CapsuleAxis(box, cap, axis / MathF.Sqrt(len2), true, ref normal, ref depth)) return false;
            }
        }
        return true;
    }

    private static bool CapsuleAxis(in WorldShape box, in WorldShape cap, Vector3 axis, bool edge, ref Vector3 normal, ref float depth)
    {
        float bc = Vector3.Dot(box.Center, axis), br = Radius(box, axis);
        float s0 = Vector3.Dot(cap.P0, axis), s1 = Vector3.Dot(cap.P1, axis);
        float cMin = MathF.Min(s0, s1) - cap.Radius, cMax = MathF.Max(s0, s1) + cap.Radius;
        // Moving the box up this axis clears it by cMax - boxMin; down, by boxMax - cMin.
        float up = cMax - (bc - br), down = (bc + br) - cMin;
        // Unlike the box-to-box axis test, exact touching counts as apart here.
        if (up <= 0 || down <= 0) return false;
        float overlap = MathF.Min(up, down);
        float rank = edge ? overlap * 1.05f + 1e-4f : overlap;
        if (rank < depth)
        {
            depth = overlap;
            // For a box spanning -1 to 1 and a capsule spanning 0.8 to 1.8, up is 2.8 and down is
            // 0.2, so the box is pushed 0.2 against the axis.
            normal = up <= down ? axis : -axis;
        }
        return true;
    }
}
