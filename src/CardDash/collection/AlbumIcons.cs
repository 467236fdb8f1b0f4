/*
 * Builds six icon textures from vector shapes, each on first use. Every public property reads a
 * Lazy field, whose paint method hands IconPainter a name, a shared size and a chain of shapes;
 * later reads return that same texture, so callers share one instance and a change to it shows
 * everywhere. Shape coordinates are fractions of the icon, with y growing downwards. Shapes are
 * listed from back to front, so the order within a chain is part of the picture.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The album's and the rewards deck's icons, painted by code: album book, trophy, lock, play triangle, arrow, cross.</summary>
public static class AlbumIcons
{
    /// <summary>
    /// Shapes are placed in fractions from 0 to 1, so none of their coordinates depend on this
    /// number.
    /// </summary>
    private const int Size = 128;

    private static readonly Color Cover = new(0.36f, 0.3f, 0.92f);
    private static readonly Color CoverDark = new(0.2f, 0.15f, 0.55f);
    private static readonly Color Paper = new(0.98f, 0.96f, 1f);

    /// <summary>
    /// Lazy runs its paint method once; if that throws, the exception is kept and rethrown on each
    /// later read, with no second attempt.
    /// </summary>
    private static readonly Lazy<Texture2D> album = new(PaintAlbum);
    private static readonly Lazy<Texture2D> trophy = new(PaintTrophy);
    private static readonly Lazy<Texture2D> padlock = new(PaintLock);
    private static readonly Lazy<Texture2D> play = new(PaintPlay);
    private static readonly Lazy<Texture2D> arrow = new(PaintArrow);
    private static readonly Lazy<Texture2D> cross = new(PaintCross);

    /// <summary>An open album with two cards on its pages.</summary>
    public static Texture2D Album => album.Value;

    /// <summary>A gold cup on a plinth.</summary>
    public static Texture2D Trophy => trophy.Value;

    /// <summary>A gold padlock.</summary>
    public static Texture2D Lock => padlock.Value;

    /// <summary>A white play triangle (a rewarded video).</summary>
    public static Texture2D Play => play.Value;

    /// <summary>A white chevron pointing right; turn it for the other way.</summary>
    public static Texture2D Arrow => arrow.Value;

    /// <summary>A white cross (close).</summary>
    public static Texture2D Cross => cross.Value;

    private static Texture2D PaintAlbum()
    {
        // The pages mirror each other about x = 0.5 (0.08 pairs with 0.92, 0.49 with 0.51), so
        // move a corner in both arrays.
        var left = new Vector2[] { new(0.08f, 0.24f), new(0.49f, 0.3f), new(0.49f, 0.86f), new(0.08f, 0.8f) };
        var right = new Vector2[] { new(0.51f, 0.3f), new(0.92f, 0.24f), new(0.92f, 0.8f), new(0.51f, 0.86f) };
        // The dark box sits 0.03 lower than the cover and shows as its lower edge. The spine comes
        // last: at 0.012 either side of x = 0.5 it covers the gap between pages, 0.49 to 0.51.
        return IconPainter.Later(Size, "Album Icon", p => p
            .RoundedBox(new(0.5f, 0.58f), new(0.47f, 0.33f), 0.06f, CoverDark)
            .RoundedBox(new(0.5f, 0.55f), new(0.46f, 0.32f), 0.06f, Cover)
            .Polygon(left, Paper)
            .Polygon(right, Paper)
            .RoundedBox(new(0.28f, 0.56f), new(0.11f, 0.16f), 0.03f, new Color(1f, 0.56f, 0.16f))
            .RoundedBox(new(0.72f, 0.56f), new(0.11f, 0.16f), 0.03f, new Color(0.12f, 0.78f, 0.6f))
            .Circle(new(0.28f, 0.54f), 0.05f, Paper)
            .Circle(new(0.72f, 0.54f), 0.05f, Paper)
            .Capsule(new(0.5f, 0.3f), new(0.5f, 0.86f), 0.012f, CoverDark));
    }

    private static Texture2D PaintTrophy()
    {
        var cup = new Vector2[] { new(0.22f, 0.14f), new(0.78f, 0.14f), new(0.7f, 0.46f), new(0.56f, 0.56f), new(0.44f, 0.56f), new(0.3f, 0.46f) };
        // The handles are half rings opening towards the cup, which is painted after them to hide
        // their inner ends. The cup is drawn twice from the same points, dark gold first and the
        // lighter face over it.
        return IconPainter.Later(Size, "Trophy Icon", p => p
            .Arc(new(0.24f, 0.3f), 0.12f, 0.05f, 90f, 270f, HudIcons.GoldDark)
            .Arc(new(0.76f, 0.3f), 0.12f, 0.05f, -90f, 90f, HudIcons.GoldDark)
            .Polygon(cup, HudIcons.GoldDark, 0.03f)
            .Polygon(cup, new Color(1f, 0.9f, 0.45f), HudIcons.Gold)
            .RoundedBox(new(0.5f, 0.66f), new(0.06f, 0.1f), 0.02f, HudIcons.GoldDark)
            .RoundedBox(new(0.5f, 0.82f), new(0.24f, 0.08f), 0.03f, new Color(0.55f, 0.3f, 0.12f))
            .Polygon(IconPainter.StarPoints(new(0.5f, 0.3f), 0.1f, 0.045f), Color.White));
    }

    /// <summary>
    /// The arc from 180 to 360 degrees is the upper half of the ring, and the two capsules carry
    /// its ends down to y = 0.5, where the body painted afterwards covers them.
    /// </summary>
    private static Texture2D PaintLock() =>
        IconPainter.Later(Size, "Lock Icon", static p => p
            .Arc(new(0.5f, 0.4f), 0.2f, 0.07f, 180f, 360f, new Color(0.75f, 0.78f, 0.86f))
            .Capsule(new(0.3f, 0.4f), new(0.3f, 0.5f), 0.035f, new Color(0.75f, 0.78f, 0.86f))
            .Capsule(new(0.7f, 0.4f), new(0.7f, 0.5f), 0.035f, new Color(0.75f, 0.78f, 0.86f))
            .RoundedBox(new(0.5f, 0.68f), new(0.3f, 0.22f), 0.06f, HudIcons.GoldDark)
            .RoundedBox(new(0.5f, 0.66f), new(0.28f, 0.2f), 0.05f, HudIcons.Gold)
            .Circle(new(0.5f, 0.63f), 0.06f, HudIcons.GoldDark)
            .Capsule(new(0.5f, 0.65f), new(0.5f, 0.76f), 0.025f, HudIcons.GoldDark));

    private static Texture2D PaintPlay()
    {
        // The corners average x = 0.48, which keeps the triangle's visual weight near the middle
        // although its tip reaches 0.84.
        var triangle = new Vector2[] { new(0.3f, 0.18f), new(0.84f, 0.5f), new(0.3f, 0.82f) };
        return IconPainter.Later(Size, "Play Icon", p => p.Polygon(triangle, Color.White, 0.02f));
    }

    /// <summary>
    /// Both strokes share the point (0.66, 0.5), where they join as the tip; move it in both.
    /// </summary>
    private static Texture2D PaintArrow() =>
        IconPainter.Later(Size, "Arrow Icon", static p => p
            .Capsule(new(0.36f, 0.2f), new(0.66f, 0.5f), 0.08f, Color.White)
            .Capsule(new(0.66f, 0.5f), new(0.36f, 0.8f), 0.08f, Color.White));

    private static Texture2D PaintCross() =>
        IconPainter.Later(Size, "Cross Icon", static p => p
            .Capsule(new(0.26f, 0.26f), new(0.74f, 0.74f), 0.085f, Color.White)
            .Capsule(new(0.74f, 0.26f), new(0.26f, 0.74f), 0.085f, Color.White));
}
