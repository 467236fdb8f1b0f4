/*
 * Measures how far a point lies from an emblem's outline, for code that needs to know inside from
 * outside. Of picks the shape: some are a single circle or polygon, while heart, drop and crescent
 * combine several distances. Taking the smaller of two distances joins shapes, and taking the
 * larger of one and a negated other cuts the second out of the first. The vertex tables are built
 * once and only read afterwards.
 */
using System.Numerics;

namespace CardDash;

/// <summary>
/// Signed distances (negative inside) to the emblem shapes, in units of the shape's radius,
/// with y pointing down as in textures.
/// </summary>
public static class ShapeDistance
{
    private static readonly Vector2[] Triangle = Regular(3, -MathF.PI / 2, 1f);
    private static readonly Vector2[] Diamond = [new(0, -1), new(0.78f, 0), new(0, 1), new(-0.78f, 0)];
    private static readonly Vector2[] Hexagon = Regular(6, 0, 1f);
    private static readonly Vector2[] Star = StarPoints(5, 1f, 0.45f);
    private static readonly Vector2[] Shield = [new(-0.85f, -0.9f), new(0.85f, -0.9f), new(0.85f, 0.05f), new(0.5f, 0.6f), new(0, 1f), new(-0.5f, 0.6f), new(-0.85f, 0.05f)];
    private static readonly Vector2[] Bolt = [new(0.2f, -1f), new(0.7f, -1f), new(0.25f, -0.2f), new(0.65f, -0.2f), new(-0.35f, 1f), new(-0.05f, 0.12f), new(-0.5f, 0.12f)];
    private static readonly Vector2[] DropTip = [new(0, -1f), new(0.58f, 0.05f), new(-0.58f, 0.05f)];
    private static readonly Vector2[] HeartTip = [new(-0.93f, -0.05f), new(0.93f, -0.05f), new(0, 0.95f)];

    /// <summary>
    /// The crescent is one disc minus another: at the origin the large circle gives -0.95 and the
    /// cut circle about -0.23, so the larger of -0.95 and 0.23 reports outside. Joined shapes may
    /// understate the depth inside, where their parts overlap.
    /// </summary>
    public static float Of(EmblemShape shape, Vector2 p) => shape switch
    {
        EmblemShape.Circle => p.Length() - 0.95f,
        EmblemShape.Star => Polygon(Star, p),
        EmblemShape.Diamond => Polygon(Diamond, p),
        EmblemShape.Triangle => Polygon(Triangle, p - new Vector2(0, 0.15f)),
        EmblemShape.Hexagon => Polygon(Hexagon, p),
        EmblemShape.Shield => Polygon(Shield, p),
        EmblemShape.Heart => MathF.Min(MathF.Min(Circle(p, new(-0.45f, -0.35f), 0.5f), Circle(p, new(0.45f, -0.35f), 0.5f)), Polygon(HeartTip, p)),
        EmblemShape.Drop => MathF.Min(Circle(p, new(0, 0.35f), 0.62f), Polygon(DropTip, p)),
        EmblemShape.Bolt => Polygon(Bolt, p),
        EmblemShape.Crescent => MathF.Max(Circle(p, Vector2.Zero, 0.95f), -Circle(p, new(0.42f, -0.25f), 0.72f)),
        _ => p.Length() - 0.95f,
    };

    public static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    /// <summary>Distance to a simple closed polygon (either winding).</summary>
    public static float Polygon(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        // Needs at least one vertex, and neighbouring vertices must differ, or the division by the
        // edge's squared length yields NaN. Squared distances are compared so that one root at the
        // end suffices.
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // The clamp keeps the nearest point on the edge itself, not on its endless line.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Each edge crossing the point's height on one side flips the sign, so an odd count
            // means inside. Using >= at one end and < at the other counts a shared vertex once.
            // The diamond's centre flips once and gives about -0.615.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    private static Vector2[] Regular(int n, float start, float r)
    {
        var v = new Vector2[n];
        for (int i = 0; i < n; i++) v[i] = new(r * MathF.Cos(start + i * 2 * MathF.PI / n), r * MathF.Sin(start + i * 2 * MathF.PI / n));
        return v;
    }

    private static Vector2[] StarPoints(int points, float outer, float inner)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Five points make ten vertices 36 degrees apart, starting straight up and alternating
            // outer and inner radius.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return v;
    }
}
