using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The metallic frames of the three card colours (1 Silver, 2 Gold, 3 Diamond), the glow pictures
/// that go with them, and the foil sweep of the faces. Frames are transparent inside.
/// </summary>
public static class CardFrameDrawer
{
    private const float Band = 14f;

    public static Texture2D DrawFrame(int colorCode, Color tint) =>
        Texture2D.Painted(CardFaceDrawer.Width, CardFaceDrawer.Height, "frame " + colorCode, tex => PaintFrame(tex, colorCode, tint, 0f));

    /// <summary>
    /// A slimmer metal band drawn <paramref name="inset"/> pixels in from the picture's edge, with little glow
    /// inward, so the face's "Lv" line and power coin near the edge stay readable under it.
    /// </summary>
    public static Texture2D DrawFrame(int colorCode, Color tint, float inset) =>
        Texture2D.Painted(CardFaceDrawer.Width, CardFaceDrawer.Height, "inset frame " + colorCode, tex => PaintFrame(tex, colorCode, tint, inset, 6f, 6f));

    private static void PaintFrame(Texture2D tex, int colorCode, Color tint, float inset) => PaintFrame(tex, colorCode, tint, inset, Band, 22f);

    private static void PaintFrame(Texture2D tex, int colorCode, Color tint, float inset, float band, float spill)
    {
        var c = new PixelCanvas(tex);
        float w = tex.Width, h = tex.Height;
        var centre = new Vector2(w / 2, h / 2);
        var outer = new Vector2(w / 2 - inset, h / 2 - inset);
        var inner = outer - new Vector2(band);
        var dark = Color.Lerp(tint, Color.Black, 0.45f);
        var light = Color.Lerp(tint, Color.White, 0.55f);

        // Inner glow spilling onto the face.
        c.FillShape(0, 0, tex.Width, tex.Height, p =>
        {
            float d = PixelCanvas.RoundBox(p, centre, inner, 12f);
            return d > 0 ? 1f : -d - spill < 0 ? -1f : 1f;
        }, p => tint.WithAlpha(0.55f * MathX.Clamp01(1f + PixelCanvas.RoundBox(p, centre, inner, 12f) / spill)));

        // The band: brushed metal stripes running diagonally.
        c.FillShape(0, 0, tex.Width, tex.Height,
            p => MathF.Max(PixelCanvas.RoundBox(p, centre, outer, 20f), -PixelCanvas.RoundBox(p, centre, inner, 12f)),
            p =>
            {
                float t = 0.5f + 0.5f * MathF.Sin((p.X + p.Y) * 0.045f);
                return Color.Lerp(dark, light, t * t);
            });
        // Thin bright edge on the inner rim.
        c.FillShape(0, 0, tex.Width, tex.Height,
            p => MathF.Abs(PixelCanvas.RoundBox(p, centre, inner, 12f)) - 1.2f, Color.White.WithAlpha(0.7f));
        if (colorCode == 3) CardFaceDrawer.Sparkles(c, Color.White, 14, 77);
        c.Finish();
    }

    /// <summary>A soft glow in the colour of a card colour, strongest at the edges.</summary>
    public static Texture2D DrawGlow(Color tint)
    {
        const int size = 64;
        var tex = new Texture2D(size, size, "glow");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float edge = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
                float a = MathX.Clamp01((edge - 0.35f) / 0.65f);
                tex.SetPixel(x, y, tint.WithAlpha(a * a));
            }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>The foil sweep the faces slide across (a soft rainbow band on transparent).</summary>
    public static Texture2D DrawFoil()
    {
        const int size = 64;
        var tex = new Texture2D(size, size, "foil");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float t = (x + y * 0.5f) / (size * 1.5f);
                float a = 0.35f * MathF.Max(0f, MathF.Sin(t * MathF.PI * 2f));
                tex.SetPixel(x, y, Color.FromHsv(t, 0.5f, 1f, a));
            }
        tex.MarkChanged();
        return tex;
    }
}
