using System.Collections.Concurrent;
using System.Numerics;

namespace CardDash;

/// <summary>
/// Distance fields of the <see cref="BitmapFont"/> glyphs, sampled finely once per glyph and kept,
/// so scaled text is drawn by lookups instead of measuring every cell for every pixel.
/// </summary>
internal static class GlyphField
{
    /// <summary>Samples per glyph cell.</summary>
    private const int Res = 8;

    /// <summary>Cells of margin round the glyph.</summary>
    private const int Pad = 2;

    private const int W = (BitmapFont.GlyphWidth + 2 * Pad) * Res;
    private const int H = (BitmapFont.GlyphHeight + 2 * Pad) * Res;
    private const float Far = 3f;

    private static readonly ConcurrentDictionary<char, float[]> Fields = new();

    /// <summary>Signed distance in cells from (u, v), in glyph cells from the glyph's top-left, to the glyph's strokes.</summary>
    public static float Distance(char ch, float u, float v)
    {
        var f = Fields.GetOrAdd(ch, Build);
        float x = (u + Pad) * Res - 0.5f, y = (v + Pad) * Res - 0.5f;
        if (x < 0 || y < 0 || x >= W - 1 || y >= H - 1) return Far;
        int ix = (int)x, iy = (int)y;
        float fx = x - ix, fy = y - iy;
        int i = iy * W + ix;
        float top = f[i] + (f[i + 1] - f[i]) * fx;
        float bottom = f[i + W] + (f[i + W + 1] - f[i + W]) * fx;
        return top + (bottom - top) * fy;
    }

    private static float[] Build(char ch)
    {
        // The glyph's lit cells, found once: each sample then measures only those.
        var on = new List<Vector2>(BitmapFont.GlyphWidth * BitmapFont.GlyphHeight);
        for (int gy = 0; gy < BitmapFont.GlyphHeight; gy++)
            for (int gx = 0; gx < BitmapFont.GlyphWidth; gx++)
                if (BitmapFont.IsOn(ch, gx, gy)) on.Add(new Vector2(gx + 0.5f, gy + 0.5f));
        var f = new float[W * H];
        // Rows are independent: a glyph is measured on every core (a card's name is painted in its first frame).
        Parallel.For(0, H, y =>
        {
            for (int x = 0; x < W; x++)
            {
                var p = new Vector2((x + 0.5f) / Res - Pad, (y + 0.5f) / Res - Pad);
                float best = Far;
                for (int i = 0; i < on.Count; i++)
                {
                    float d = PixelCanvas.RoundBox(p, on[i], new Vector2(0.6f), 0.2f);
                    if (d < best) best = d;
                }
                f[y * W + x] = best;
            }
        });
        return f;
    }
}
