/*
 * Supplies the battle's colours and its drawn pictures, each made the first time its property is
 * read and shared from then on. A property reads its Lazy field, whose factory describes the
 * picture to IconPainter as a chain of shapes. Shapes are painted in order, later ones over
 * earlier ones, so reordering a chain changes the picture. Positions and sizes are fractions of
 * the picture, with Y growing downwards, and box sizes are half extents.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The battle table's drawn pictures: the padlock cover of a locked card, the platforms' glow, the card back.</summary>
public static class BattleArt
{
    public static readonly Color PlayerTeal = new(0.12f, 0.85f, 0.7f);
    public static readonly Color NpcRedPink = new(0.95f, 0.3f, 0.5f);
    public static readonly Color Felt = Color.Hex("#2E7D6B");
    public static readonly Color Wood = Color.Hex("#B7763E");
    public static readonly Color WoodDark = Color.Hex("#7A4A24");
    public static readonly Color Outline = new(0.08f, 0.06f, 0.18f);

    /// <summary>
    /// Lazy runs its factory once and hands every caller the same texture, so altering a texture
    /// changes it wherever it is shown. If the factory throws, the same exception comes back on
    /// later reads instead of a new attempt.
    /// </summary>
    private static readonly Lazy<Texture2D> lockCover = new(DrawLockCover);
    private static readonly Lazy<Texture2D> playerGlow = new(() => DrawPlatform(PlayerTeal, "Player Platform Glow"));
    private static readonly Lazy<Texture2D> npcGlow = new(() => DrawPlatform(NpcRedPink, "NPC Platform Glow"));
    private static readonly Lazy<Texture2D> frameGlow = new(DrawFrameGlow);
    private static readonly Lazy<Texture2D> trophy = new(DrawTrophy);
    private static readonly Lazy<Texture2D> avatar = new(DrawAvatar);

    /// <summary>A dark card-sized cover with a golden padlock.</summary>
    public static Texture2D LockCover => lockCover.Value;
    public static Texture2D PlayerPlatform => playerGlow.Value;
    public static Texture2D NpcPlatform => npcGlow.Value;
    /// <summary>A soft golden halo drawn around two cards about to merge.</summary>
    public static Texture2D FrameGlow => frameGlow.Value;
    /// <summary>A golden cup, for the tournament.</summary>
    public static Texture2D Trophy => trophy.Value;
    /// <summary>The player's round marker in the bracket: a teal badge with a star.</summary>
    public static Texture2D Avatar => avatar.Value;

    /// <summary>
    /// Each gold box lies on a larger dark one and slightly higher, giving an outline that is
    /// heavier below: the cup's dark box spans 0.16 to 0.56 and the gold 0.17 to 0.51. The right
    /// handle's arc runs from 270 to 450 degrees to pass through zero.
    /// </summary>
    private static Texture2D DrawTrophy()
    {
        var gold = HudIcons.Gold;
        var dark = HudIcons.GoldDark;
        return IconPainter.Later(128, "Trophy Icon", p => p
            .Arc(new(0.3f, 0.36f), 0.12f, 0.05f, 90f, 270f, dark)
            .Arc(new(0.7f, 0.36f), 0.12f, 0.05f, 270f, 450f, dark)
            .RoundedBox(new(0.5f, 0.36f), new(0.2f, 0.2f), 0.12f, dark)
            .RoundedBox(new(0.5f, 0.34f), new(0.17f, 0.17f), 0.1f, gold)
            .RoundedBox(new(0.5f, 0.62f), new(0.05f, 0.1f), 0.02f, dark)
            .RoundedBox(new(0.5f, 0.8f), new(0.2f, 0.07f), 0.03f, dark)
            .RoundedBox(new(0.5f, 0.78f), new(0.17f, 0.05f), 0.02f, gold)
            .Polygon(IconPainter.StarPoints(new(0.5f, 0.33f), 0.09f, 0.04f), Color.White));
    }

    /// <summary>
    /// The dark disc is centred 0.02 lower than the teal one, so both tops meet at 0.04 while the
    /// dark edge shows 0.04 deep at the bottom, like a shadow.
    /// </summary>
    private static Texture2D DrawAvatar()
    {
        return IconPainter.Later(128, "Player Avatar", static p => p
            .Circle(new(0.5f, 0.52f), 0.48f, Image.Darker(PlayerTeal, 0.5f))
            .Circle(new(0.5f, 0.5f), 0.46f, PlayerTeal)
            .Circle(new(0.5f, 0.5f), 0.38f, Color.White.WithAlpha(0.25f))
            .Polygon(IconPainter.StarPoints(new(0.5f, 0.5f), 0.3f, 0.13f), HudIcons.Gold));
    }

    /// <summary>
    /// The shackle's arc ends at 0.5 - 0.15 = 0.35 and 0.65, where the two capsules continue it
    /// down to 0.5. The body's top is at 0.62 - 0.16 = 0.46 and is painted later, so it hides their
    /// ends.
    /// </summary>
    private static Texture2D DrawLockCover()
    {
        var steel = new Color(0.16f, 0.15f, 0.26f);
        var gold = HudIcons.Gold;
        return IconPainter.Later(128, "Battle Lock Cover", p => p
            .RoundedBox(new(0.5f, 0.5f), new(0.48f, 0.48f), 0.1f, new Color(0.1f, 0.09f, 0.2f, 0.92f))
            .RoundedBox(new(0.5f, 0.5f), new(0.44f, 0.44f), 0.08f, steel)
            .Arc(new(0.5f, 0.42f), 0.15f, 0.06f, 180f, 360f, HudIcons.GoldDark)
            .Capsule(new(0.35f, 0.42f), new(0.35f, 0.5f), 0.03f, HudIcons.GoldDark)
            .Capsule(new(0.65f, 0.42f), new(0.65f, 0.5f), 0.03f, HudIcons.GoldDark)
            .RoundedBox(new(0.5f, 0.62f), new(0.22f, 0.16f), 0.05f, gold)
            .Circle(new(0.5f, 0.6f), 0.045f, HudIcons.GoldDark)
            .Capsule(new(0.5f, 0.62f), new(0.5f, 0.7f), 0.02f, HudIcons.GoldDark));
    }

    // Rings fading outwards from a bright rim: white enough that a tint shows plainly.
    private static Texture2D DrawPlatform(Color colour, string name)
    {
        return IconPainter.Later(128, name, p => p
            .Circle(new(0.5f, 0.5f), 0.5f, colour.WithAlpha(0.35f))
            .Circle(new(0.5f, 0.5f), 0.46f, Color.White)
            .Circle(new(0.5f, 0.5f), 0.42f, Lighter(colour, 0.55f))
            .Arc(new(0.5f, 0.5f), 0.33f, 0.03f, 0f, 360f, Color.White.WithAlpha(0.8f))
            .Circle(new(0.5f, 0.5f), 0.2f, Lighter(colour, 0.75f)));
    }

    /// <summary>
    /// The middle is filled, not cut out, so this reads as a halo when something smaller lies in
    /// front of it.
    /// </summary>
    private static Texture2D DrawFrameGlow()
    {
        return IconPainter.Later(128, "Merge Frame Glow", static p => p
            .RoundedBox(new(0.5f, 0.5f), new(0.49f, 0.49f), 0.12f, HudIcons.Gold.WithAlpha(0.35f))
            .RoundedBox(new(0.5f, 0.5f), new(0.45f, 0.45f), 0.1f, HudIcons.Gold)
            .RoundedBox(new(0.5f, 0.5f), new(0.4f, 0.4f), 0.08f, new Color(1f, 0.95f, 0.7f)));
    }

    /// <summary>
    /// Moves each channel the fraction t of its way to white: 0 keeps the colour, 1 gives white.
    /// PlayerTeal's red at 0.55 becomes 0.12 + 0.88 * 0.55 = 0.604. The result is opaque whatever
    /// the alpha of c.
    /// </summary>
    private static Color Lighter(Color c, float t) => new(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, 1f);
}
