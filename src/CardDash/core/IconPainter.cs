using System.Collections.Concurrent;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Paints small icons into a texture from shapes given by signed distances, with soft (anti-aliased)
/// edges. Coordinates are 0..1 across the texture, y down; each shape is laid over what is there.
/// Painting happens once when a screen is built, never per frame; <see cref="Shared"/> icons are painted
/// once a run, when first drawn.
/// </summary>
public sealed class IconPainter
{
    private static readonly ConcurrentDictionary<string, Texture2D> shared = new();

    /// <summary>
    /// The icon of this name, painted by <paramref name="paint"/> the first time a screen draws it, and the
    /// same texture for every screen after that (the HUD is built anew at every level).
    /// </summary>
    public static Texture2D Shared(string name, Func<IconPainter, IconPainter> paint, int size = 128) =>
        shared.GetOrAdd(name, static (n, arg) => Texture2D.Painted(arg.size, arg.size, n, t => arg.paint(new IconPainter(t)).Finish()), (paint, size));

    /// <summary>
    /// A texture painted by <paramref name="paint"/> only when first drawn (and again should it be released): a
    /// picture on a screen that is not showing costs nothing at start-up, and nothing in a headless run.
    /// </summary>
    public static Texture2D Later(int size, string name, Func<IconPainter, IconPainter> paint) =>
        Texture2D.Painted(size, size, name, t => paint(new IconPainter(t)).Finish());

    private readonly Texture2D texture;
    private readonly int size;
    private readonly Color[] pixels;

    public IconPainter(int size, string name) : this(new Texture2D(size, size, name)) { }

    /// <summary>Paints into a given square texture (one made by <see cref="Texture2D.Painted"/>).</summary>
    public IconPainter(Texture2D target)
    {
        texture = target;
        size = target.Width;
        pixels = new Color[size * size];
    }

    /// <summary>Stores the painted picture in the texture.</summary>
    public Texture2D Finish()
    {
        texture.SetPixels(pixels);
        return texture;
    }

    public IconPainter Circle(Vector2 centre, float radius, Color color) =>
        Paint(color, p => Vector2.Distance(p, centre) - radius);

    /// <summary>A ring of a width, drawn along an arc from one angle to another (degrees, clockwise from +x on screen).</summary>
    public IconPainter Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, Color color)
    {
        float from = fromDegrees * MathF.PI / 180f, to = toDegrees * MathF.PI / 180f;
        var a = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        return Paint(color, p =>
        {
            var d = p - centre;
            float along = MathF.Atan2(d.Y, d.X) - from;
            along -= MathF.Floor(along / MathF.Tau) * MathF.Tau;
            if (along <= to - from) return MathF.Abs(d.Length() - radius) - width * 0.5f;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - width * 0.5f;
        });
    }

    /// <summary>A segment with round ends (a finger, a blade).</summary>
    public IconPainter Capsule(Vector2 a, Vector2 b, float radius, Color color) =>
        Paint(color, p => SegmentDistance(p, a, b) - radius);

    public IconPainter RoundedBox(Vector2 centre, Vector2 halfSize, float radius, Color color) =>
        Paint(color, p =>
        {
            var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });

    /// <summary>Any simple polygon (convex or not), filled with a vertical blend from top to bottom colour.</summary>
    public IconPainter Polygon(Vector2[] points, Color top, Color bottom, float grow = 0f)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in points) { minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y); }
        return Paint(p => Color.Lerp(top, bottom, (p.Y - minY) / MathF.Max(1e-4f, maxY - minY)),
            p => PolygonDistance(p, points) - grow);
    }

    public IconPainter Polygon(Vector2[] points, Color color, float grow = 0f) => Polygon(points, color, color, grow);

    /// <summary>The points of a five-pointed star, first point straight up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    private IconPainter Paint(Color color, Func<Vector2, float> distance) => Paint(_ => color, distance);

    private IconPainter Paint(Func<Vector2, Color> color, Func<Vector2, float> distance)
    {
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
            float coverage = MathX.Clamp01(0.5f - distance(p) / pixel);
            if (coverage <= 0f) continue;
            var src = color(p);
            float a = src.A * coverage;
            ref var dst = ref pixels[y * size + x];
            float outA = a + dst.A * (1f - a);
            if (outA <= 0f) continue;
            dst = new Color(
                (src.R * a + dst.R * dst.A * (1f - a)) / outA,
                (src.G * a + dst.G * dst.A * (1f - a)) / outA,
                (src.B * a + dst.B * dst.A * (1f - a)) / outA,
                outA);
        }
        return this;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = MathX.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(1e-8f, ab.LengthSquared()));
        return Vector2.Distance(p, a + ab * t);
    }

    // Distance to the nearest edge, negative inside (crossing count decides the side).
    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * MathX.Clamp01(Vector2.Dot(w, e) / MathF.Max(1e-8f, e.LengthSquared()));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
