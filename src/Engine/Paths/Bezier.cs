using System.Numerics;

namespace Engine;

/// <summary>Points and tangents of one cubic Bezier segment (anchor a, controls b and c, anchor d) at t in 0..1.</summary>
public static class Bezier
{
    public static Vector3 Point(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    /// <summary>The derivative (not normalised): speed along the segment per unit of t.</summary>
    public static Vector3 Derivative(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1f - t;
        return 3f * u * u * (b - a) + 6f * u * t * (c - b) + 3f * t * t * (d - c);
    }
}
