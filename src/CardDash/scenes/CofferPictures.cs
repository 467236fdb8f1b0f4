using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The coffer room's pictures, painted once, when first drawn (the room is hidden at the start of a level,
/// and a headless run never paints them): a wooden coffer with gold trim and a keyhole, closed and open, and the key.
/// </summary>
public static class CofferPictures
{
    private static readonly Color WoodLight = Color.Hex("#B7743A");
    private static readonly Color WoodDark = Color.Hex("#7A4520");
    private static readonly Color WoodShade = Color.Hex("#4E2A12");
    private static readonly Color Gold = Color.Hex("#FFD24A");
    private static readonly Color GoldDark = Color.Hex("#C98A12");
    private static readonly Color Keyhole = Color.Hex("#1B1208");
    private static readonly Color Glow = Color.Hex("#FFF2A8");

    private static readonly Lazy<Texture2D> closed = new(() => Texture2D.Painted(256, 256, "Closed Coffer", t => Coffer(t, open: false)));
    private static readonly Lazy<Texture2D> opened = new(() => Texture2D.Painted(256, 256, "Open Coffer", t => Coffer(t, open: true)));
    private static readonly Lazy<Texture2D> key = new(() => Texture2D.Painted(128, 128, "Key", PaintKey));

    public static Texture2D Closed => closed.Value;
    public static Texture2D Open => opened.Value;
    public static Texture2D Key => key.Value;

    private static void Coffer(Texture2D target, bool open)
    {
        var p = new IconPainter(target);
        // Shadow on the floor.
        p.RoundedBox(new(0.5f, 0.9f), new(0.42f, 0.04f), 0.04f, new Color(0f, 0f, 0f, 0.3f));
        if (open)
        {
            // The lid thrown back, its dark inside facing us, and the glow of what is inside.
            p.Polygon([new(0.12f, 0.42f), new(0.2f, 0.12f), new(0.8f, 0.12f), new(0.88f, 0.42f)], Gold, GoldDark);
            p.Polygon([new(0.16f, 0.41f), new(0.23f, 0.16f), new(0.77f, 0.16f), new(0.84f, 0.41f)], WoodShade, WoodDark);
            p.Circle(new(0.5f, 0.46f), 0.3f, Glow.WithAlpha(0.55f));
            p.Circle(new(0.5f, 0.46f), 0.18f, Glow);
        }
        // The body: wood with a darker lower half, a gold rim along the top and the bottom.
        p.RoundedBox(new(0.5f, 0.66f), new(0.4f, 0.22f), 0.05f, GoldDark);
        p.Polygon([new(0.13f, 0.46f), new(0.87f, 0.46f), new(0.87f, 0.85f), new(0.13f, 0.85f)], WoodLight, WoodDark);
        for (int i = 0; i < 3; i++)
            p.RoundedBox(new(0.5f, 0.56f + i * 0.1f), new(0.37f, 0.004f), 0.004f, WoodShade.WithAlpha(0.5f));
        p.RoundedBox(new(0.5f, 0.465f), new(0.4f, 0.025f), 0.015f, Gold);
        p.RoundedBox(new(0.5f, 0.845f), new(0.4f, 0.025f), 0.015f, Gold);
        if (!open)
        {
            // The domed lid with its own trim.
            p.RoundedBox(new(0.5f, 0.33f), new(0.4f, 0.14f), 0.12f, GoldDark);
            p.RoundedBox(new(0.5f, 0.34f), new(0.37f, 0.12f), 0.1f, WoodLight);
            p.RoundedBox(new(0.5f, 0.4f), new(0.37f, 0.05f), 0.02f, WoodDark.WithAlpha(0.5f));
            p.RoundedBox(new(0.5f, 0.44f), new(0.4f, 0.025f), 0.015f, Gold);
        }
        // Gold straps down both sides.
        float top = open ? 0.46f : 0.2f;
        foreach (float x in new[] { 0.24f, 0.76f })
            p.Polygon([new(x - 0.035f, top), new(x + 0.035f, top), new(x + 0.035f, 0.86f), new(x - 0.035f, 0.86f)], Gold, GoldDark);
        // The lock plate with its keyhole.
        p.RoundedBox(new(0.5f, 0.52f), new(0.085f, 0.1f), 0.03f, GoldDark);
        p.RoundedBox(new(0.5f, 0.515f), new(0.07f, 0.085f), 0.025f, Gold);
        p.Circle(new(0.5f, 0.49f), 0.026f, Keyhole);
        p.Polygon([new(0.485f, 0.5f), new(0.515f, 0.5f), new(0.53f, 0.575f), new(0.47f, 0.575f)], Keyhole);
        // A glint on the lid.
        if (!open) p.Capsule(new(0.3f, 0.27f), new(0.42f, 0.24f), 0.012f, Color.White.WithAlpha(0.45f));
        p.Finish();
    }

    // Keys are orange, as on the course.
    private static readonly Color KeyLight = Color.Hex("#FFB04A");
    private static readonly Color KeyDark = Color.Hex("#C8600E");

    private static void PaintKey(Texture2D target)
    {
        var p = new IconPainter(target);
        p.Capsule(new(0.42f, 0.5f), new(0.9f, 0.5f), 0.095f, KeyDark);
        p.Capsule(new(0.42f, 0.5f), new(0.88f, 0.5f), 0.065f, KeyLight);
        p.RoundedBox(new(0.73f, 0.64f), new(0.05f, 0.1f), 0.02f, KeyDark);
        p.RoundedBox(new(0.73f, 0.63f), new(0.032f, 0.085f), 0.015f, KeyLight);
        p.RoundedBox(new(0.86f, 0.61f), new(0.045f, 0.075f), 0.02f, KeyDark);
        p.RoundedBox(new(0.86f, 0.6f), new(0.028f, 0.06f), 0.015f, KeyLight);
        p.Circle(new(0.27f, 0.5f), 0.25f, KeyDark);
        p.Circle(new(0.27f, 0.5f), 0.2f, KeyLight);
        p.Circle(new(0.27f, 0.5f), 0.085f, KeyDark);
        p.Capsule(new(0.15f, 0.42f), new(0.22f, 0.34f), 0.025f, Color.White.WithAlpha(0.6f));
        p.Finish();
    }
}
