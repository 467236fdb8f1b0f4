using System.Buffers;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Drawing into a <see cref="Texture2D"/> with soft (anti-aliased) edges: shapes given by a signed
/// distance in pixels, rounded boxes, and text in <see cref="BitmapFont"/>. Colours blend over what is there.
/// Layers blend in full precision on a pooled working picture; <see cref="Finish"/> stores it in the texture.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Texture2D texture;
    private Color[] pixels;

    public PixelCanvas(Texture2D texture)
    {
        this.texture = texture;
        int n = texture.Width * texture.Height;
        pixels = ArrayPool<Color>.Shared.Rent(n);
        Array.Clear(pixels, 0, n);
        if (texture.HasPixels)
            for (int y = 0; y < texture.Height; y++)
                for (int x = 0; x < texture.Width; x++) pixels[y * texture.Width + x] = texture.GetPixel(x, y);
    }

    public Texture2D Texture => texture;
    public int Width => texture.Width;
    public int Height => texture.Height;

    /// <summary>Stores the picture in the texture (marking it changed) and gives the working picture back.</summary>
    public Texture2D Finish()
    {
        if (pixels.Length == 0) throw new InvalidOperationException("the canvas is already finished");
        texture.SetPixels(pixels.AsSpan(0, Width * Height));
        ArrayPool<Color>.Shared.Return(pixels);
        pixels = [];
        return texture;
    }

    /// <summary>Blends <paramref name="c"/> over the pixel with the given coverage (0..1).</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.A * coverage;
        if (a <= 0f) return;
        ref var d = ref pixels[y * Width + x];
        if (a >= 1f) { d = c; return; }
        if (d.A >= 1f)
        {
            d = new Color(d.R + (c.R - d.R) * a, d.G + (c.G - d.G) * a, d.B + (c.B - d.B) * a, 1f);
            return;
        }
        float outA = a + d.A * (1 - a);
        d = new Color(
            (c.R * a + d.R * d.A * (1 - a)) / outA,
            (c.G * a + d.G * d.A * (1 - a)) / outA,
            (c.B * a + d.B * d.A * (1 - a)) / outA,
            outA);
    }

    /// <summary>Coverage of a pixel whose centre lies at signed distance <paramref name="d"/> (pixels) from an edge.</summary>
    public static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    /// <summary>
    /// Fills every pixel of the box where <paramref name="distance"/> (pixels, negative inside) is below zero,
    /// coloured by <paramref name="paint"/> (given the pixel centre).
    /// </summary>
    public void FillShape(int x0, int y0, int x1, int y1, Func<Vector2, float> distance, Func<Vector2, Color> paint)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(Width, x1); y1 = Math.Min(Height, y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cov = Coverage(distance(p));
                if (cov > 0f) Blend(x, y, paint(p), cov);
            }
    }

    public void FillShape(int x0, int y0, int x1, int y1, Func<Vector2, float> distance, Color colour) =>
        FillShape(x0, y0, x1, y1, distance, _ => colour);

    /// <summary>Distance to a box with rounded corners (centre, half size, corner radius).</summary>
    public static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public void FillRoundBox(float x, float y, float w, float h, float radius, Func<Vector2, Color> paint)
    {
        var c = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2, h / 2);
        FillShape((int)x - 1, (int)y - 1, (int)(x + w) + 2, (int)(y + h) + 2, p => RoundBox(p, c, half, radius), paint);
    }

    public void FillRoundBox(float x, float y, float w, float h, float radius, Color colour) => FillRoundBox(x, y, w, h, radius, _ => colour);

    public void FillCircle(float cx, float cy, float r, Color colour) =>
        FillShape((int)(cx - r) - 1, (int)(cy - r) - 1, (int)(cx + r) + 2, (int)(cy + r) + 2, p => Vector2.Distance(p, new(cx, cy)) - r, colour);

    /// <summary>Pixel width of a line of text drawn with glyph cells of <paramref name="scale"/> pixels.</summary>
    public static float TextWidth(string text, float scale) => BitmapFont.CellWidth(text) * scale;

    /// <summary>
    /// Draws one line of text with its top-left at (x, y), glyph cells of <paramref name="scale"/> pixels.
    /// <paramref name="weight"/> thickens the strokes (0 normal, 0.3 bold); an outline colour with a
    /// width in pixels draws a rim round the letters first.
    /// </summary>
    public void DrawText(string text, float x, float y, float scale, Color colour, float weight = 0f, Color? outline = null, float outlineWidth = 0f)
    {
        if (outline is Color o && outlineWidth > 0f) DrawGlyphs(text, x, y, scale, o, weight + outlineWidth / scale);
        DrawGlyphs(text, x, y, scale, colour, weight);
    }

    /// <summary>Draws text centred on <paramref name="cx"/>.</summary>
    public void DrawTextCentred(string text, float cx, float y, float scale, Color colour, float weight = 0f, Color? outline = null, float outlineWidth = 0f) =>
        DrawText(text, cx - TextWidth(text, scale) / 2, y, scale, colour, weight, outline, outlineWidth);

    private void DrawGlyphs(string text, float x, float y, float scale, Color colour, float grow)
    {
        int pad = (int)MathF.Ceiling(grow * scale) + 2;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == ' ') continue;
            float gx = x + i * BitmapFont.Advance * scale;
            int px0 = (int)gx - pad, py0 = (int)y - pad;
            int px1 = (int)(gx + BitmapFont.GlyphWidth * scale) + pad, py1 = (int)(y + BitmapFont.GlyphHeight * scale) + pad;
            for (int py = Math.Max(0, py0); py < Math.Min(Height, py1); py++)
                for (int px = Math.Max(0, px0); px < Math.Min(Width, px1); px++)
                {
                    float u = (px + 0.5f - gx) / scale, v = (py + 0.5f - y) / scale;
                    float d = GlyphField.Distance(ch, u, v) - grow;
                    float cov = Coverage(d * scale);
                    if (cov > 0f) Blend(px, py, colour, cov);
                }
        }
    }

    /// <summary>
    /// Evaluates a signed distance (pixels) once for every pixel of a box, so several layers
    /// (shadow, outline, fill) can be drawn from it without measuring again.
    /// </summary>
    /// <remarks>Dispose the field when done: its buffer is pooled.</remarks>
    public DistanceField Measure(int x0, int y0, int x1, int y1, Func<Vector2, float> distance)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(Width, x1); y1 = Math.Min(Height, y1);
        var field = new DistanceField(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        for (int y = 0; y < field.H; y++)
            for (int x = 0; x < field.W; x++)
                field.D[y * field.W + x] = distance(new Vector2(x0 + x + 0.5f, y0 + y + 0.5f));
        return field;
    }

    /// <summary>Fills where the field, moved by (dx, dy) whole pixels and grown by <paramref name="grow"/> pixels, is inside.</summary>
    public void FillField(DistanceField f, float grow, Color top, Color bottom, int dx = 0, int dy = 0)
    {
        for (int y = 0; y < f.H; y++)
        {
            var colour = f.H <= 1 ? top : Color.Lerp(top, bottom, y / (float)(f.H - 1));
            for (int x = 0; x < f.W; x++)
            {
                float cov = Coverage(f.D[y * f.W + x] - grow);
                if (cov > 0f) Blend(f.X + x + dx, f.Y + y + dy, colour, cov);
            }
        }
    }

    /// <summary>A rounded box filled with a vertical gradient, measured inline (the big card backgrounds).</summary>
    public void FillRoundBoxGradient(float x, float y, float w, float h, float radius, Color top, Color bottom)
    {
        var c = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2, h / 2);
        int x0 = Math.Max(0, (int)x - 1), y0 = Math.Max(0, (int)y - 1), x1 = Math.Min(Width, (int)(x + w) + 2), y1 = Math.Min(Height, (int)(y + h) + 2);
        for (int py = y0; py < y1; py++)
        {
            var colour = Color.Lerp(top, bottom, (py - y) / h);
            // Soft edges from both sides until a pixel is fully inside; the span between is filled plainly.
            int left = x0, right = x1 - 1;
            for (; left <= right; left++)
            {
                float cov = Coverage(RoundBox(new Vector2(left + 0.5f, py + 0.5f), c, half, radius));
                if (cov >= 1f) break;
                Blend(left, py, colour, cov);
            }
            for (; right > left; right--)
            {
                float cov = Coverage(RoundBox(new Vector2(right + 0.5f, py + 0.5f), c, half, radius));
                if (cov >= 1f) break;
                Blend(right, py, colour, cov);
            }
            for (int px = left; px <= right; px++) Blend(px, py, colour, 1f);
        }
    }
}
