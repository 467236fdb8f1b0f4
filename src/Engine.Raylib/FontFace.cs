using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One typeface rasterised at a few sizes, so text is sharp from small captions to big numbers: each
/// draw picks the smallest atlas at least as big as the pixels asked for (mipmapped for the step down).
/// Glyph metrics come from the biggest atlas and scale linearly.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private static readonly int[] AtlasSizes = { 28, 56, 112 };

    private readonly Font[] atlases;
    private readonly float[] advance = new float[128];
    private readonly Dictionary<int, float> extraAdvance = new();
    private readonly Font metrics;

    public bool IsBuiltIn { get; }

    public FontFace(string? path)
    {
        var codepoints = Codepoints();
        if (path is not null)
        {
            atlases = new Font[AtlasSizes.Length];
            for (int i = 0; i < AtlasSizes.Length; i++)
            {
                atlases[i] = Raylib_cs.Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
                var tex = atlases[i].Texture;
                Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
                atlases[i].Texture = tex;
                Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            }
            if (atlases[0].GlyphCount <= 1) { Dispose(); atlases = new[] { Raylib_cs.Raylib.GetFontDefault() }; IsBuiltIn = true; }
        }
        else
        {
            atlases = new[] { Raylib_cs.Raylib.GetFontDefault() };
            IsBuiltIn = true;
        }
        metrics = atlases[^1];
        for (int c = 32; c < 128; c++) advance[c] = Measure(c);
        foreach (var c in codepoints) if (c >= 128) extraAdvance[c] = Measure(c);
    }

    /// <summary>Letters, digits, punctuation and the few symbols the game's screens use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (char c in "×÷•…°€£¥★☆♥✓✔←→↑↓–—éèêàâçôûüöäßñ") list.Add(c);
        return list.ToArray();
    }

    private float Measure(int codepoint)
    {
        int i = Raylib_cs.Raylib.GetGlyphIndex(metrics, codepoint);
        unsafe
        {
            var g = metrics.Glyphs[i];
            float a = g.AdvanceX != 0 ? g.AdvanceX : metrics.Recs[i].Width;
            return a / metrics.BaseSize;
        }
    }

    /// <summary>Advance of one character at size 1.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < 128u) return advance[codepoint];
        return extraAdvance.TryGetValue(codepoint, out var a) ? a : advance['?'];
    }

    /// <summary>Spacing between characters at size 1 (the built-in font needs a little).</summary>
    public float Spacing => IsBuiltIn ? 0.1f : 0f;

    public float Width(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i]) + Spacing;
        if (text.Length > 0) w -= Spacing;
        return w * size;
    }

    /// <summary>The atlas to draw a given pixel size with.</summary>
    public Font AtlasFor(float pixels)
    {
        for (int i = 0; i < atlases.Length; i++)
            if (atlases[i].BaseSize >= pixels) return atlases[i];
        return atlases[^1];
    }

    public void Dispose()
    {
        if (IsBuiltIn) return;
        foreach (var f in atlases) Raylib_cs.Raylib.UnloadFont(f);
    }
}
