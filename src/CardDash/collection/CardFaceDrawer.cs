/*
 * Paints card pictures in code at a fixed 256 by 360 pixels, with y growing downwards. DrawFace
 * and DrawLocked give Texture2D.Painted a callback, which wraps the texture in a PixelCanvas, lays
 * down layers from back to front and ends with Finish. Shapes are described by signed distances in
 * pixels, negative inside, so one measured silhouette can be filled at several outsets to make
 * borders and shadows. The helpers keep no state between calls, and CardFrameDrawer reuses the
 * picture size and Sparkles.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Draws a level's face: rarity background, the character's emblem, the name, "Lv" with the level
/// and the power in the corner; and the locked look (a dark silhouette with a lock).
/// </summary>
public static class CardFaceDrawer
{
    public const int Width = 256;
    public const int Height = 360;
    private const float Corner = 20f;
    /// <summary>
    /// With the radius of 72 the emblem spans y 106 to 250, between the name plate, which ends at
    /// 72, and the pips at 272. Moving it means checking both neighbours.
    /// </summary>
    private static readonly Vector2 EmblemCentre = new(Width / 2f, 178f);
    private const float EmblemRadius = 72f;

    /// <summary>The level's face, painted when first drawn (or its pixels first read).</summary>
    public static Texture2D DrawFace(CardLevelData level) => Texture2D.Painted(Width, Height, "face " + level.Name, tex => PaintFace(tex, level));

    /// <summary>The locked look, painted when first drawn.</summary>
    public static Texture2D DrawLocked(CardLevelData level) => Texture2D.Painted(Width, Height, "locked " + level.Name, tex => PaintLocked(tex, level));

    private static void PaintFace(Texture2D tex, CardLevelData level)
    {
        var c = new PixelCanvas(tex);
        // An unknown rarity has a negative index; it is raised to 0 so the palette lookups get a
        // usable number.
        int rarity = Math.Max(0, level.RarityIndex);
        var emblem = level.owner?.emblem ?? CardEmblem.Plain;

        Background(c, RarityPalette.TopOf(rarity), RarityPalette.BottomOf(rarity), RarityPalette.RimOf(rarity));
        // The level number is the seed, so a given level gets the same sparkles each time it is
        // painted.
        if (rarity == 5) Sparkles(c, Color.Hex("#FFF3B0"), 9, level.cardLevel);
        c.FillCircle(EmblemCentre.X, EmblemCentre.Y, EmblemRadius + 18, RarityPalette.TopOf(rarity).WithAlpha(0.45f));
        Emblem(c, emblem, EmblemCentre, EmblemRadius);
        // Levels count from 0, so level 7 is second in its page: 7 % 6 + 1 gives 2 pips.
        Pips(c, level.cardLevel % 6 + 1, EmblemCentre.Y + EmblemRadius + 22, emblem.Accent);

        Name(c, level.characterName, RarityPalette.RimOf(rarity));
        var white = Color.White;
        var rim = RarityPalette.RimOf(rarity);
        c.DrawTextCentred(level.rarity.ToUpperInvariant(), Width / 2f, 284, 2.2f, white, 0.1f, rim, 2f);
        c.DrawText("Lv " + (level.cardLevel + 1).ToString(CultureInfo.InvariantCulture), 18, 320, 3f, white, 0.15f, rim, 2.5f);
        PowerBadge(c, level.cardPower, rim);
        c.Finish();
    }

    /// <summary>
    /// Uses only the emblem's shape, in fixed greys. Name, rarity, power and emblem colours stay
    /// off the picture; the level number is still shown.
    /// </summary>
    private static void PaintLocked(Texture2D tex, CardLevelData level)
    {
        var c = new PixelCanvas(tex);
        var emblem = level.owner?.emblem ?? CardEmblem.Plain;
        Background(c, Color.Hex("#3A3F46"), Color.Hex("#1B1E23"), Color.Hex("#0E1013"));
        // One measurement serves both fills: the first, grown by 4 pixels, remains visible as an
        // outline round the second. The margin of 6 leaves room for that growth.
        using var f = Silhouette(c, emblem.Shape, EmblemCentre, EmblemRadius, 6);
        c.FillField(f, 4f, Color.Hex("#4A5058"), Color.Hex("#4A5058"));
        c.FillField(f, 0f, Color.Hex("#101216"), Color.Hex("#101216"));
        Lock(c, EmblemCentre.X, EmblemCentre.Y + 6, 1f);
        c.DrawText("Lv " + (level.cardLevel + 1).ToString(CultureInfo.InvariantCulture), 18, 320, 3f, Color.Hex("#8A919A"), 0.15f);
        c.Finish();
    }

    /// <summary>The rounded card with a rim and a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void Background(PixelCanvas c, Color top, Color bottom, Color rim)
    {
        c.FillRoundBoxGradient(0, 0, Width, Height, Corner, rim, rim);
        // The inner box is inset by 6 pixels over the rim colour, which leaves a 6 pixel rim; its
        // corner radius shrinks to 15 to follow the outer curve.
        c.FillRoundBoxGradient(6, 6, Width - 12, Height - 12, Corner - 5, top, bottom);
        // A soft diagonal sheen across the upper half: the band |0.6 x + y - 150| < 26.
        var sheen = Color.White.WithAlpha(0.08f);
        for (int y = 20; y < Height / 2; y++)
        {
            // Solves the band for x, as 150 - 26 = 124 and 150 + 26 = 176, then keeps 20 pixels
            // clear at the sides. Row 100 gives x 40 up to 127; in the lowest rows the end falls
            // below the start and nothing is drawn.
            int from = Math.Max(20, (int)((124 - y) / 0.6f)), to = Math.Min(Width - 20, (int)((176 - y) / 0.6f) + 1);
            for (int x = from; x < to; x++)
                c.Blend(x, y, sheen, PixelCanvas.Coverage(MathF.Abs(0.6f * (x + 0.5f) + y + 0.5f - 150f) - 26f));
        }
    }

    public static void Emblem(PixelCanvas c, CardEmblem e, Vector2 centre, float r)
    {
        // The margin of 12 must exceed the largest outset used below, which is 6, or the border
        // would be cut off at the box edge.
        using var f = Silhouette(c, e.Shape, centre, r, 12);
        c.FillField(f, 4f, Color.Black.WithAlpha(0.3f), Color.Black.WithAlpha(0.3f), 4, 7);
        // Filled 6 pixels larger than the body and before it, so only a border of the secondary
        // colour stays visible.
        c.FillField(f, 6f, e.Secondary, e.Secondary);
        c.FillField(f, 0f, Color.Lerp(e.Primary, Color.White, 0.35f), Color.Lerp(e.Primary, Color.Black, 0.1f));
        // A highlight along the upper edge: the band 8 to 14 pixels inside.
        var shine = e.Accent.WithAlpha(0.45f);
        for (int y = 0; y < f.H / 2; y++)
            for (int x = 0; x < f.W; x++)
            {
                float d = f.D[y * f.W + x];
                // Skips pixels more than 2 outside the band, where the highlight has faded out. At
                // d = -11, mid-band, the expression below gives -3, well inside.
                if (d < -16f || d > -6f) continue;
                c.Blend(f.X + x, f.Y + y, shine, PixelCanvas.Coverage(MathF.Max(d + 8f, -(d + 14f))));
            }
        if (e.Glyph != ' ')
        {
            // For a radius of 72 the scale is 8, so the letter is 40 by 56 pixels; half of each is
            // subtracted to centre it.
            float s = r / 9f;
            string g = e.Glyph.ToString();
            c.DrawText(g, centre.X - BitmapFont.GlyphWidth * s / 2f, centre.Y - BitmapFont.GlyphHeight * s / 2f, s, e.Accent, 0.25f, e.Secondary, s * 0.9f);
        }
    }

    /// <summary>Measures an emblem shape once over its box with <paramref name="margin"/> pixels to spare.</summary>
    public static DistanceField Silhouette(PixelCanvas c, EmblemShape shape, Vector2 centre, float r, int margin)
    {
        int x0 = (int)(centre.X - r) - margin, y0 = (int)(centre.Y - r) - margin;
        int x1 = (int)(centre.X + r) + margin, y1 = (int)(centre.Y + r) + margin;
        // The shape is defined at radius 1: points are divided by r on the way in and distances
        // multiplied by r on the way out, so outsets stay in pixels. Callers dispose the returned
        // field.
        return c.Measure(x0, y0, x1, y1, p => ShapeDistance.Of(shape, (p - centre) / r) * r);
    }

    /// <summary>A lock: shackle ring and body with a keyhole, about 70 pixels tall at size 1.</summary>
    public static void Lock(PixelCanvas c, float cx, float cy, float size)
    {
        var gold = Color.Hex("#E9C46A");
        var dark = Color.Hex("#6B4E12");
        var ring = new Vector2(cx, cy - 12 * size);
        int bx0 = (int)(cx - 26 * size), by0 = (int)(cy - 38 * size), bx1 = (int)(cx + 26 * size) + 1, by1 = (int)(cy - 4 * size);
        // The first term makes a ring of radius 18, and the second cuts it off 4 units below its
        // centre, leaving the arch. The gold pass is 2 units thinner on each side, so this dark
        // one shows as its outline.
        c.FillShape(bx0, by0, bx1, by1, p => MathF.Max(MathF.Abs(Vector2.Distance(p, ring) - 18 * size) - 5 * size, p.Y - ring.Y - 4 * size), dark);
        c.FillShape(bx0, by0, bx1, by1, p => MathF.Max(MathF.Abs(Vector2.Distance(p, ring) - 18 * size) - 3 * size, p.Y - ring.Y - 4 * size), gold);
        c.FillRoundBox(cx - 30 * size, cy - 6 * size, 60 * size, 46 * size, 8 * size, dark);
        c.FillRoundBox(cx - 27 * size, cy - 3 * size, 54 * size, 40 * size, 6 * size, p => Color.Lerp(gold, Color.Hex("#C9962E"), (p.Y - cy) / (40 * size)));
        c.FillCircle(cx, cy + 12 * size, 6 * size, dark);
        c.FillRoundBox(cx - 2.5f * size, cy + 12 * size, 5 * size, 14 * size, 2 * size, dark);
    }

    private static void Name(PixelCanvas c, string name, Color rim)
    {
        const float max = Width - 36;
        c.FillRoundBox(14, 14, Width - 28, 58, 12, Color.Black.WithAlpha(0.22f));
        int split = name.LastIndexOf(' ');
        // A name too wide at scale 3 is split at its last space, so "Old Grey Wolf" becomes "Old
        // Grey" over "Wolf". Requiring split > 0 keeps a single word, or a name whose one space
        // comes first, on the one-line path, so the title is never empty.
        if (PixelCanvas.TextWidth(name, 3f) > max && split > 0)
        {
            string title = name[..split], last = name[(split + 1)..];
            float s1 = MathF.Min(2f, max / PixelCanvas.TextWidth(title, 1f));
            float s2 = MathF.Min(3f, max / PixelCanvas.TextWidth(last, 1f));
            c.DrawTextCentred(title, Width / 2f, 20, s1, Color.White.WithAlpha(0.9f), 0.1f, rim, 1.5f);
            c.DrawTextCentred(last, Width / 2f, 44, s2, Color.White, 0.2f, rim, 2f);
            return;
        }
        // Shrinks a long single word until it fits. The floor of 1 avoids dividing by zero for an
        // empty name, and 43 is the middle of the plate, which runs from 14 to 72.
        float s = MathF.Min(3.4f, max / MathF.Max(1f, PixelCanvas.TextWidth(name, 1f)));
        c.DrawTextCentred(name, Width / 2f, 43 - BitmapFont.GlyphHeight * s / 2f, s, Color.White, 0.2f, rim, 2f);
    }

    private static void PowerBadge(PixelCanvas c, int power, Color rim)
    {
        float cx = Width - 42, cy = Height - 42;
        c.FillCircle(cx, cy, 29, rim);
        c.FillCircle(cx, cy, 25, Color.Hex("#FFDD55"));
        string text = power.ToString(CultureInfo.InvariantCulture);
        // Keeps the number within 40 pixels of the 50 pixel coin, since powers may run to seven
        // digits.
        float s = MathF.Min(3f, 40f / PixelCanvas.TextWidth(text, 1f));
        c.DrawTextCentred(text, cx, cy - BitmapFont.GlyphHeight * s / 2f, s, Color.Hex("#3A2A00"), 0.2f);
    }

    /// <summary>Small dots under the emblem: the level's place within its page of six.</summary>
    private static void Pips(PixelCanvas c, int count, float y, Color colour)
    {
        const float gap = 16f;
        // Centres the row: 3 pips start at 128 - 16 = 112 and end at 144.
        float x = Width / 2f - (count - 1) * gap / 2f;
        for (int i = 0; i < count; i++)
        {
            c.FillCircle(x + i * gap, y, 5.5f, Color.Black.WithAlpha(0.35f));
            c.FillCircle(x + i * gap, y, 4f, colour);
        }
    }

    /// <summary>Four-pointed sparkles scattered over the card, placed by <paramref name="seed"/>.</summary>
    public static void Sparkles(PixelCanvas c, Color colour, int count, int seed)
    {
        // A small generator of its own, relying on unsigned wrap-around, makes the layout depend
        // on the seed alone.
        uint s = (uint)(seed * 2654435761u + 12345u);
        for (int i = 0; i < count; i++)
        {
            s = s * 1664525u + 1013904223u;
            // Takes higher bits because the low bits of such a generator repeat quickly. On a 256
            // by 360 canvas x falls in 24 to 231 and y in 80 to 289; the canvas must be wider than
            // 48 and taller than 150 for the remainders to work.
            float x = 24 + (s >> 8) % (uint)(c.Width - 48);
            s = s * 1664525u + 1013904223u;
            float y = 80 + (s >> 8) % (uint)(c.Height - 150);
            float r = 5 + (s >> 4) % 6;
            var centre = new Vector2(x, y);
            c.FillShape((int)(x - r) - 1, (int)(y - r) - 1, (int)(x + r) + 2, (int)(y + r) + 2,
                p => { var q = Vector2.Abs(p - centre); return MathF.Sqrt(q.X) + MathF.Sqrt(q.Y) - MathF.Sqrt(r); }, colour.WithAlpha(0.8f));
        }
    }
}
