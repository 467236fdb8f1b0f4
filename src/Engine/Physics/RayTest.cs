/*
 * Finds where a ray first enters a placed box or capsule, choosing the test by the shape's kind; a
 * kind without a test is a miss. Distances are in world units only because the direction has unit
 * length. The out values mean something only when the result is true.
 */
using System.Numerics;

namespace Engine;

/// <summary>Ray against placed shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class RayTest
{
    /// <param name="dir">Unit direction.</param>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        return s.Kind switch
        {
            ShapeKind.Box => Box(s, origin, dir, out distance, out normal),
            ShapeKind.Capsule => Capsule(s, origin, dir, out distance, out normal),
            _ => false,
        };
    }

    private static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var rel = origin - s.Center;
        // The box is the overlap of three slabs: the ray is inside from the latest entry (tMin) to
        // the earliest exit (tMax).
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int hitAxis = -1;
        float hitSign = 0;
        for (int i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            float o = Vector3.Dot(rel, axis), d = Vector3.Dot(dir, axis), h = s.HalfOf(i);
            // A ray parallel to the slab never crosses its faces, so it misses or the axis sets no
            // limit; this also avoids dividing by almost zero.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            float sign = -1f; // entering through the face on the negative side
            // With h = 1, o = 3, d = -1 the faces give 4 and 2; swapped, the ray enters at 2
            // through the positive face.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; hitAxis = i; hitSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (tMin < 0 || hitAxis < 0) return false;
        distance = tMin;
        normal = s.Axis(hitAxis) * hitSign;
        return true;
    }

    private static bool Capsule(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity; normal = default;
        float r = s.Radius;
        // Tested first for the whole capsule, since a start between the end spheres would
        // otherwise hit one of them from within.
        if (Vector3.DistanceSquared(Geometry.ClosestOnSegment(s.P0, s.P1, origin), origin) <= r * r) return false;
        bool hit = Sphere(s.P0, r, origin, dir, ref distance, ref normal);
        hit |= Sphere(s.P1, r, origin, dir, ref distance, ref normal);
        var seg = s.P1 - s.P0;
        float len = seg.Length();
        if (len > 1e-6f)
        {
            var u = seg / len;
            var m = origin - s.P0;
            // Dropping the parts along the axis leaves a ray against a circle of radius r.
            var dp = dir - u * Vector3.Dot(dir, u);
            var mp = m - u * Vector3.Dot(m, u);
            float a = dp.LengthSquared();
            if (a > 1e-12f)
            {
                float b = Vector3.Dot(mp, dp), c = mp.LengthSquared() - r * r;
                float disc = b * b - a * c;
                if (disc >= 0)
                {
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    var p = origin + dir * t;
                    float along = Vector3.Dot(p - s.P0, u);
                    // Beyond the segment's ends the surface belongs to the end spheres, so only a
                    // nearer hit between them counts.
                    if (t >= 0 && t < distance && along >= 0 && along <= len)
                    {
                        distance = t;
                        normal = Vector3.Normalize(p - (s.P0 + u * along));
                        hit = true;
                    }
                }
            }
        }
        return hit;
    }

    private static bool Sphere(Vector3 c, float r, Vector3 origin, Vector3 dir, ref float distance, ref Vector3 normal)
    {
        var m = origin - c;
        float b = Vector3.Dot(m, dir), cc = m.LengthSquared() - r * r;
        if (cc > 0 && b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        // Refusing ties and farther hits lets the capsule's parts share one nearest result.
        if (t < 0 || t >= distance) return false;
        distance = t;
        // A zero radius has no outward direction, so the normal faces back along the ray.
        normal = r > 0 ? (origin + dir * t - c) / r : -dir;
        return true;
    }
}
