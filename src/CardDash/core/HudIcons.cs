using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The HUD's icons, painted by code: coin, gem, pointing hand, restart arrow, star.</summary>
public static class HudIcons
{
    public static readonly Color Gold = new(1f, 0.78f, 0.16f);
    public static readonly Color GoldDark = new(0.78f, 0.5f, 0.05f);
    public static readonly Color GemCyan = new(0.25f, 0.9f, 1f);
    public static readonly Color GemViolet = new(0.58f, 0.32f, 1f);
    public static readonly Color Skin = new(1f, 0.82f, 0.66f);
    public static readonly Color SkinShade = new(0.78f, 0.55f, 0.42f);

    private const int Size = 128;

    /// <summary>A gold coin with a rim; the "$" is a label laid on top, so it stays crisp at any size.</summary>
    public static Texture2D Coin() => IconPainter.Shared("Coin Icon", static p => p
            .Circle(new(0.5f, 0.53f), 0.45f, GoldDark)
            .Circle(new(0.5f, 0.48f), 0.45f, Gold)
            .Arc(new(0.5f, 0.48f), 0.35f, 0.05f, 0f, 360f, GoldDark.WithAlpha(0.55f))
            .Arc(new(0.5f, 0.48f), 0.39f, 0.04f, 200f, 260f, new Color(1f, 1f, 0.85f, 0.9f)), Size);

    /// <summary>A cut gem, cyan at the crown shading to violet at the point, with facet lines and a glint.</summary>
    public static Texture2D Gem() => IconPainter.Shared("Gem Icon", PaintGem, Size);

    private static IconPainter PaintGem(IconPainter painter)
    {
        var outline = new Vector2[] { new(0.1f, 0.38f), new(0.3f, 0.14f), new(0.7f, 0.14f), new(0.9f, 0.38f), new(0.5f, 0.9f) };
        var table = new Vector2[] { new(0.3f, 0.38f), new(0.4f, 0.14f), new(0.6f, 0.14f), new(0.7f, 0.38f) };
        var leftFacet = new Vector2[] { new(0.1f, 0.38f), new(0.3f, 0.38f), new(0.5f, 0.9f) };
        var rightFacet = new Vector2[] { new(0.7f, 0.38f), new(0.9f, 0.38f), new(0.5f, 0.9f) };
        var glint = new Vector2[] { new(0.36f, 0.2f), new(0.44f, 0.2f), new(0.38f, 0.32f) };
        var line = new Color(0.25f, 0.12f, 0.55f, 0.55f);
        return painter
            .Polygon(outline, new Color(0.2f, 0.1f, 0.45f), 0.035f)
            .Polygon(outline, GemCyan, GemViolet)
            .Polygon(table, new Color(0.7f, 0.98f, 1f), new Color(0.45f, 0.85f, 1f))
            .Polygon(leftFacet, new Color(0.45f, 0.95f, 1f, 0.8f), new Color(0.5f, 0.4f, 1f, 0.8f))
            .Polygon(rightFacet, new Color(0.35f, 0.55f, 1f, 0.8f), new Color(0.42f, 0.2f, 0.85f, 0.8f))
            .Capsule(new(0.1f, 0.38f), new(0.9f, 0.38f), 0.008f, line)
            .Capsule(new(0.3f, 0.38f), new(0.5f, 0.9f), 0.008f, line)
            .Capsule(new(0.7f, 0.38f), new(0.5f, 0.9f), 0.008f, line)
            .Polygon(glint, Color.White.WithAlpha(0.9f));
    }

    /// <summary>A hand pointing up with the index finger, as if pressing the screen.</summary>
    public static Texture2D PointingHand() => IconPainter.Shared("Hand Icon", PaintPointingHand, Size);

    private static IconPainter PaintPointingHand(IconPainter painter)
    {
        // The shade pass is each shape grown a little, under the skin pass: a soft outline.
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? 0.025f : 0f;
            var c = pass == 0 ? SkinShade : Skin;
            painter.Capsule(new(0.46f, 0.12f), new(0.46f, 0.5f), 0.075f + grow, c);
            painter.Capsule(new(0.6f, 0.5f), new(0.6f, 0.58f), 0.07f + grow, c);
            painter.Capsule(new(0.72f, 0.54f), new(0.72f, 0.62f), 0.065f + grow, c);
            painter.Capsule(new(0.82f, 0.6f), new(0.82f, 0.66f), 0.055f + grow, c);
            painter.RoundedBox(new(0.62f, 0.72f), new Vector2(0.24f, 0.18f) + new Vector2(grow), 0.12f + grow, c);
            painter.Capsule(new(0.3f, 0.58f), new(0.42f, 0.72f), 0.07f + grow, c);
        }
        painter.Capsule(new(0.44f, 0.16f), new(0.44f, 0.22f), 0.035f, new Color(1f, 0.93f, 0.88f));
        return painter;
    }

    /// <summary>A round arrow, for the restart control.</summary>
    public static Texture2D Restart() => IconPainter.Shared("Restart Icon", PaintRestart, Size);

    private static IconPainter PaintRestart(IconPainter painter)
    {
        // The arrow runs clockwise and ends at 240 degrees (upper left); the head points along it.
        var head = new Vector2[] { new(0.5f, 0.18f), new(0.27f, 0.13f), new(0.43f, 0.4f) };
        return painter
            .Arc(new(0.5f, 0.52f), 0.3f, 0.12f, -30f, 240f, Color.White)
            .Polygon(head, Color.White);
    }

    public static Texture2D Star(Color color) => IconPainter.Shared("Star Icon " + color, p => PaintStar(p, color), Size);

    private static IconPainter PaintStar(IconPainter painter, Color color)
    {
        var points = IconPainter.StarPoints(new(0.5f, 0.54f), 0.46f, 0.21f);
        return painter
            .Polygon(points, Image.Darker(color, 0.6f), 0.03f)
            .Polygon(points, Color.Lerp(color, Color.White, 0.35f), color);
    }

    /// <summary>A white cross on a round red-pink badge, for a lost battle.</summary>
    public static Texture2D LostBadge() => IconPainter.Shared("Lost Icon", PaintLostBadge, Size);

    private static IconPainter PaintLostBadge(IconPainter painter)
    {
        var badge = new Color(0.95f, 0.3f, 0.45f);
        return painter
            .Circle(new(0.5f, 0.53f), 0.44f, Image.Darker(badge, 0.6f))
            .Circle(new(0.5f, 0.5f), 0.44f, badge)
            .Capsule(new(0.33f, 0.33f), new(0.67f, 0.67f), 0.07f, Color.White)
            .Capsule(new(0.67f, 0.33f), new(0.33f, 0.67f), 0.07f, Color.White);
    }

    /// <summary>Two crossed swords, for the battle loading screen.</summary>
    public static Texture2D CrossedSwords() => IconPainter.Shared("Swords Icon", PaintCrossedSwords, Size);

    private static IconPainter PaintCrossedSwords(IconPainter painter)
    {
        var steel = new Color(0.88f, 0.92f, 1f);
        var edge = new Color(0.45f, 0.5f, 0.65f);
        var hilt = new Color(0.55f, 0.3f, 0.12f);
        for (int side = 0; side < 2; side++)
        {
            float s = side == 0 ? 1f : -1f;
            Vector2 Mirror(float x, float y) => new(0.5f + s * (x - 0.5f), y);
            painter.Capsule(Mirror(0.2f, 0.2f), Mirror(0.72f, 0.72f), 0.05f, edge);
            painter.Capsule(Mirror(0.2f, 0.2f), Mirror(0.72f, 0.72f), 0.032f, steel);
            painter.Capsule(Mirror(0.64f, 0.8f), Mirror(0.8f, 0.64f), 0.035f, HudIcons.Gold);
            painter.Capsule(Mirror(0.76f, 0.76f), Mirror(0.88f, 0.88f), 0.04f, hilt);
        }
        return painter;
    }
}
