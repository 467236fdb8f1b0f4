/*
 * Paints small square icons from simple shapes. Each public method hands IconPainter.Shared a
 * name, a paint function and the size, and returns the resulting texture. The paint functions
 * place shapes in fractions of the icon, with y growing downwards. A later shape covers an earlier
 * one, so outlines and backs must come first and details last.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The icons of the home buttons and meta screens, painted by code: checklist, shop bag, hand, lock, clock, video.</summary>
public static class MetaIcons
{
    private const int Size = 128;
    private static readonly Color Line = new(0.2f, 0.16f, 0.4f);

    /// <summary>A clipboard with three ticked lines, for the daily missions.</summary>
    public static Texture2D Checklist() => IconPainter.Shared("Missions Icon", PaintChecklist, Size);

    /// <summary>
    /// The dark board reaches 0.04 further than the white sheet on every side, which leaves an
    /// outline. The gold clip is centred on the board's top edge: 0.55 - 0.38 = 0.17.
    /// </summary>
    private static IconPainter PaintChecklist(IconPainter painter)
    {
        var p = painter
            .RoundedBox(new(0.5f, 0.55f), new(0.32f, 0.38f), 0.08f, Line)
            .RoundedBox(new(0.5f, 0.55f), new(0.28f, 0.34f), 0.06f, Color.White)
            .RoundedBox(new(0.5f, 0.17f), new(0.14f, 0.07f), 0.04f, HudIcons.Gold);
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at 0.38, 0.55 and 0.72. Both strokes of a tick share the point (0.36, y +
            // 0.05), so they join.
            float y = 0.38f + i * 0.17f;
            p.Capsule(new(0.3f, y), new(0.36f, y + 0.05f), 0.025f, new Color(0.12f, 0.7f, 0.5f))
             .Capsule(new(0.36f, y + 0.05f), new(0.44f, y - 0.04f), 0.025f, new Color(0.12f, 0.7f, 0.5f))
             .Capsule(new(0.52f, y), new(0.7f, y), 0.025f, Line.WithAlpha(0.7f));
        }
        return p;
    }

    /// <summary>A shopping bag with a gem on it, for the shop.</summary>
    public static Texture2D ShopBag() => IconPainter.Shared("Shop Icon", PaintShopBag, Size);

    /// <summary>
    /// The handle's arc is centred on the bag's top edge and drawn first, so the body covers its
    /// ends. The body's points are used twice, dark with a 0.03 margin and then coloured, to leave
    /// a rim.
    /// </summary>
    private static IconPainter PaintShopBag(IconPainter painter)
    {
        var body = new Vector2[] { new(0.2f, 0.34f), new(0.8f, 0.34f), new(0.86f, 0.88f), new(0.14f, 0.88f) };
        return painter
            .Arc(new(0.5f, 0.34f), 0.16f, 0.06f, 180f, 360f, Line)
            .Polygon(body, Line, 0.03f)
            .Polygon(body, new Color(1f, 0.55f, 0.25f), new Color(0.93f, 0.3f, 0.45f))
            .Polygon(new Vector2[] { new(0.38f, 0.52f), new(0.62f, 0.52f), new(0.5f, 0.74f) }, HudIcons.GemCyan, HudIcons.GemViolet);
    }

    /// <summary>An open hand with a brush stroke, for the skins.</summary>
    public static Texture2D HandSkin() => IconPainter.Shared("Skins Icon", p => PaintHand(p, HudIcons.Skin, HudIcons.SkinShade, brush: true), Size);

    /// <summary>An open hand in a hand skin's colour, for the skin menu.</summary>
    public static Texture2D Hand(Color skin) =>
        IconPainter.Shared("Hand Skin Icon " + skin, p => PaintHand(p, skin, Color.Lerp(skin, Color.Black, 0.3f), brush: false), Size);

    /// <summary>
    /// Paints the whole hand in the shade colour, enlarged by 0.03, then at true size in the skin
    /// colour. Finishing one shape at a time would leave rim lines where the fingers join the palm.
    /// The loop drops the calls' results, so the painter must change in place.
    /// </summary>
    private static IconPainter PaintHand(IconPainter p, Color skin, Color shade, bool brush)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.03f : 0f;
            var c = pass == 0 ? shade : skin;
            p.RoundedBox(new(0.5f, 0.64f), new Vector2(0.2f, 0.2f) + new Vector2(g), 0.1f + g, c);
            for (int f = 0; f < 4; f++)
            {
                float x = 0.34f + f * 0.105f;
                // The middle fingers start at 0.245, the outer two at 0.295. Centres are 0.105
                // apart and fingers 0.09 wide, so a 0.015 strip of shade separates them.
                p.Capsule(new(x, 0.22f + MathF.Abs(f - 1.5f) * 0.05f), new(x, 0.55f), 0.045f + g, c);
            }
            p.Capsule(new(0.22f, 0.5f), new(0.32f, 0.68f), 0.05f + g, c);
        }
        return brush ? p.Capsule(new(0.3f, 0.7f), new(0.7f, 0.62f), 0.05f, new Color(0.58f, 0.32f, 1f)) : p;
    }

    public static Texture2D Lock() => IconPainter.Shared("Meta Lock Icon", PaintLock, Size);

    /// <summary>
    /// The legs stand at 0.5 ± 0.2, the arc's radius, and are as thick as the arc (2 × 0.045 =
    /// 0.09), so change these values together.
    /// </summary>
    private static IconPainter PaintLock(IconPainter painter)
    {
        return painter
            .Arc(new(0.5f, 0.42f), 0.2f, 0.09f, 180f, 360f, new Color(0.55f, 0.58f, 0.7f))
            .Capsule(new(0.3f, 0.42f), new(0.3f, 0.5f), 0.045f, new Color(0.55f, 0.58f, 0.7f))
            .Capsule(new(0.7f, 0.42f), new(0.7f, 0.5f), 0.045f, new Color(0.55f, 0.58f, 0.7f))
            .RoundedBox(new(0.5f, 0.68f), new(0.3f, 0.22f), 0.07f, HudIcons.GoldDark)
            .RoundedBox(new(0.5f, 0.66f), new(0.28f, 0.2f), 0.06f, HudIcons.Gold)
            .Circle(new(0.5f, 0.64f), 0.06f, HudIcons.GoldDark)
            .Capsule(new(0.5f, 0.66f), new(0.5f, 0.76f), 0.03f, HudIcons.GoldDark);
    }

    public static Texture2D Clock() => IconPainter.Shared("Meta Clock Icon", PaintClock, Size);

    private static IconPainter PaintClock(IconPainter painter)
    {
        return painter
            .Circle(new(0.5f, 0.5f), 0.44f, Line)
            .Circle(new(0.5f, 0.5f), 0.37f, Color.White)
            .Capsule(new(0.5f, 0.5f), new(0.5f, 0.26f), 0.04f, Line)
            .Capsule(new(0.5f, 0.5f), new(0.68f, 0.58f), 0.04f, Line);
    }

    /// <summary>A play triangle on a round badge: the rewarded video.</summary>
    public static Texture2D Video() => IconPainter.Shared("Meta Video Icon", PaintVideo, Size);

    /// <summary>
    /// The triangle spans 0.4 to 0.72 so that its centroid, about 0.507, sits near the badge's
    /// centre.
    /// </summary>
    private static IconPainter PaintVideo(IconPainter painter)
    {
        return painter
            .Circle(new(0.5f, 0.5f), 0.44f, Color.White)
            .Polygon(new Vector2[] { new(0.4f, 0.3f), new(0.72f, 0.5f), new(0.4f, 0.7f) }, new Color(0.93f, 0.28f, 0.45f));
    }

    /// <summary>A fan of three cards with a star on the front one, for card packs.</summary>
    public static Texture2D Pack() => IconPainter.Shared("Meta Pack Icon", PaintPack, Size);

    /// <summary>
    /// The front card comes last and leaves about 0.12 of each side card showing; its dark backing
    /// separates it from them.
    /// </summary>
    private static IconPainter PaintPack(IconPainter p) => p
        .RoundedBox(new(0.36f, 0.5f), new(0.2f, 0.3f), 0.05f, new Color(0.3f, 0.55f, 1f))
        .RoundedBox(new(0.64f, 0.5f), new(0.2f, 0.3f), 0.05f, new Color(0.93f, 0.28f, 0.45f))
        .RoundedBox(new(0.5f, 0.54f), new(0.22f, 0.32f), 0.05f, Line)
        .RoundedBox(new(0.5f, 0.54f), new(0.2f, 0.3f), 0.05f, new Color(1f, 0.62f, 0.2f))
        .Polygon(IconPainter.StarPoints(new(0.5f, 0.55f), 0.15f, 0.065f), HudIcons.Gold);
}
