using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One typeface rasterised at a few sizes, so text is sharp from small captions to big numbers: each
/// draw picks the smallest atlas at least as big as the pixels asked for (mipmapped for the step down).
/// The atlases hold only the characters asked for so far (printable ASCII to begin with): a text with
/// new characters, or a language's texts handed over in advance, adds them and the atlases are built
/// again, so a face with tens of thousands of glyphs costs only what the game shows. A face for a script
/// that needs shaping draws HarfBuzz's glyph ids through a copy of the face whose character map sends
/// <see cref="SfntFile.GlyphBase"/> + id to glyph id. Atlases are rasterised and measured on the CPU and go
/// to the GPU when first drawn, so text can be measured before the window's graphics context is at hand
/// (the first scene is built while the window opens).
/// </summary>
internal sealed class FontFace : IDisposable
{
    private static readonly int[] AtlasSizes = { 28, 56, 112 };

    private readonly byte[]? data;
    private readonly TextShaper? shaper;
    private readonly float lineUnits = 1f;
    private readonly HashSet<int> wanted = new();
    private readonly List<int> wantedList = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly float[] advance = new float[128];
    private readonly Dictionary<int, float> extraAdvance = new();
    private Font[] atlases = Array.Empty<Font>();
    // The atlases' pictures (with their mip levels) until they are uploaded.
    private Raylib_cs.Image[] pictures = Array.Empty<Raylib_cs.Image>();
    private bool dirty = true;

    public bool IsBuiltIn { get; }

    /// <summary>Drawn twice, a little apart: the bold of a family that has no bold face (Lohit Devanagari).</summary>
    public bool Emboldened { get; init; }

    /// <summary>Whether texts are shaped (and drawn by glyph id).</summary>
    public bool IsShaped => shaper is not null;

    public FontFace(FontFile? file)
    {
        for (int c = 32; c < 127; c++) Want(c);
        foreach (char c in "×÷•…°€£¥★☆♥✓✔←→↑↓–—éèêàâçôûüöäßñ") Want(c);
        if (file is null) { IsBuiltIn = true; return; }
        try
        {
            var face = SfntFile.Face(File.ReadAllBytes(file.Path), file.Index);
            var probe = new TextShaper(face);
            // Devanagari's letters join: such a face shapes every text it draws.
            if (probe.Has(0x0915))
            {
                shaper = probe;
                lineUnits = SfntFile.LineUnits(face);
                data = SfntFile.WithGlyphIdMap(face);
                wanted.Clear();
                wantedList.Clear();
                Ensure(" 0123456789$+-.,!?:%");
            }
            else
            {
                probe.Dispose();
                data = face;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            IsBuiltIn = true;
        }
    }

    private bool Want(int codepoint)
    {
        if (!wanted.Add(codepoint)) return false;
        wantedList.Add(codepoint);
        dirty = true;
        return true;
    }

    /// <summary>Makes sure every character of <paramref name="text"/> is in the atlases (built again when one is new).</summary>
    public void Ensure(string text)
    {
        if (IsBuiltIn) return;
        if (shaper is not null)
        {
            var run = shaper.Shape(text);
            for (int i = 0; i < run.Glyphs.Length; i++) Want(SfntFile.GlyphBase + run.Glyphs[i]);
        }
        else
        {
            for (int i = 0; i < text.Length; i++) if (text[i] >= 32 && !char.IsSurrogate(text[i])) Want(text[i]);
        }
    }

    private void Build()
    {
        dirty = false;
        if (IsBuiltIn)
        {
            if (atlases.Length == 0) { atlases = new[] { RL.GetFontDefault() }; Measure(); }
            return;
        }
        Unload();
        var codepoints = wantedList.ToArray();
        atlases = new Font[AtlasSizes.Length];
        pictures = new Raylib_cs.Image[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++) atlases[i] = LoadAtlas(AtlasSizes[i], codepoints, out pictures[i]);
        glyphIndex.Clear();
        unsafe
        {
            var f = atlases[^1];
            for (int i = 0; i < f.GlyphCount; i++) glyphIndex.TryAdd(f.Glyphs[i].Value, i);
        }
        Measure();
    }

    /// <summary>
    /// Rasterises the glyphs at a size and packs them. The packer's rows are as tall as the tallest glyph:
    /// Devanagari's stacked conjuncts and signs stand taller than the font size, and rows of font-size
    /// height would run out of room and drop the last glyphs.
    /// </summary>
    private unsafe Font LoadAtlas(int size, int[] codepoints, out Raylib_cs.Image picture)
    {
        picture = default;
        const int padding = 4;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.LoadFontData(bytes, data!.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return RL.GetFontDefault();
            int tallest = size;
            for (int i = 0; i < codepoints.Length; i++) tallest = Math.Max(tallest, glyphs[i].Image.Height);
            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, tallest, padding, 0);
            AtlasTexture.ToCoverage(ref atlas);
            // Mipmapped for drawing smaller than the atlas; the levels go up with the picture.
            BoxMipmaps.Add(ref atlas);
            var font = new Font
            {
                BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = padding,
                Glyphs = glyphs, Recs = recs,
            };
            // Text is drawn from the atlas; each glyph's own picture is not needed once it is packed.
            for (int i = 0; i < codepoints.Length; i++)
            {
                RL.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            picture = atlas;
            return font;
        }
    }

    private void Measure()
    {
        extraAdvance.Clear();
        for (int c = 32; c < 128; c++) advance[c] = MeasureOne(c);
        foreach (var c in wantedList) if (c >= 128) extraAdvance[c] = MeasureOne(c);
    }

    private float MeasureOne(int codepoint)
    {
        var metrics = atlases[^1];
        int i = Index(metrics, codepoint);
        if (i < 0) return 0f;
        unsafe
        {
            var g = metrics.Glyphs[i];
            float a = g.AdvanceX != 0 ? g.AdvanceX : metrics.Recs[i].Width;
            return a / metrics.BaseSize;
        }
    }

    private int Index(Font font, int codepoint)
    {
        if (IsBuiltIn) return RL.GetGlyphIndex(font, codepoint);
        return glyphIndex.TryGetValue(codepoint, out int i) ? i : -1;
    }

    private void Ready()
    {
        if (dirty || atlases.Length == 0) Build();
    }

    /// <summary>Builds the atlases for the characters wanted so far, if not built yet (no GPU needed).</summary>
    public void Warm()
    {
        if (!IsBuiltIn) Ready();
    }

    // The atlas for a pixel size, on the GPU: each size goes up the first time something is drawn with it
    // after a build, so a screen drawing with one or two sizes uploads only those; the others wait on the CPU.
    private unsafe Font Uploaded(float pixels)
    {
        Ready();
        int i = AtlasIndex(pixels);
        if (pictures.Length > i && pictures[i].Data != null)
        {
            atlases[i].Texture = AtlasTexture.Upload(pictures[i]);
            RL.SetTextureFilter(atlases[i].Texture, TextureFilter.Trilinear);
            RL.UnloadImage(pictures[i]);
            pictures[i] = default;
        }
        return atlases[i];
    }

    /// <summary>Advance of one character at size 1.</summary>
    public float Advance(int codepoint)
    {
        Ready();
        if ((uint)codepoint < 128u) return advance[codepoint];
        return extraAdvance.TryGetValue(codepoint, out var a) ? a : advance['?'];
    }

    /// <summary>Spacing between characters at size 1 (the built-in font needs a little).</summary>
    public float Spacing => IsBuiltIn ? 0.1f : 0f;

    public float Width(string text, float size)
    {
        Ensure(text);
        Ready();
        if (shaper is not null) return shaper.Shape(text).Advance / lineUnits * size;
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i]) + Spacing;
        if (text.Length > 0) w -= Spacing;
        return w * size;
    }

    /// <summary>Which atlas draws a given pixel size: the smallest at least that big, else the biggest.</summary>
    private int AtlasIndex(float pixels)
    {
        for (int i = 0; i < atlases.Length; i++)
            if (atlases[i].BaseSize >= pixels) return i;
        return atlases.Length - 1;
    }

    /// <summary>Draws one line with the top of its glyph box at <paramref name="pos"/>, <paramref name="size"/> pixels high.</summary>
    public void Draw(string text, Vector2 pos, float size, Raylib_cs.Color color)
    {
        var drawn = new DrawnGlyphs(this);
        Walk(text, pos, size, color, ref drawn);
    }

    // What a line's layout hands each glyph to: drawn on the screen at once, or laid as a quad for elsewhere.
    private interface IGlyphSink
    {
        void Glyph(Font atlas, int codepoint, Vector2 pos, float size, Raylib_cs.Color color);
    }

    private readonly struct DrawnGlyphs(FontFace face) : IGlyphSink
    {
        public void Glyph(Font atlas, int codepoint, Vector2 pos, float size, Raylib_cs.Color color) => face.Glyph(atlas, codepoint, pos, size, color);
    }

    private struct LaidGlyphs<T>(FontFace face, T quads) : IGlyphSink where T : struct, IGlyphQuads
    {
        public T Quads = quads;

        public void Glyph(Font atlas, int codepoint, Vector2 pos, float size, Raylib_cs.Color color)
        {
            if (face.GlyphQuad(atlas, codepoint, pos, size, out var src, out var dst)) Quads.Add(atlas.Texture, src, dst, color);
        }
    }

    // One line's glyphs in order, twice a hair apart for an emboldened face.
    private void Walk<TSink>(string text, Vector2 pos, float size, Raylib_cs.Color color, ref TSink sink) where TSink : struct, IGlyphSink
    {
        if (Emboldened) WalkOnce(text, pos + new Vector2(size * 0.035f, 0f), size, color, ref sink);
        WalkOnce(text, pos, size, color, ref sink);
    }

    private void WalkOnce<TSink>(string text, Vector2 pos, float size, Raylib_cs.Color color, ref TSink sink) where TSink : struct, IGlyphSink
    {
        Ensure(text);
        var atlas = Uploaded(size);
        if (shaper is not null)
        {
            var run = shaper.Shape(text);
            float scale = size / lineUnits;
            for (int i = 0; i < run.Glyphs.Length; i++)
                sink.Glyph(atlas, SfntFile.GlyphBase + run.Glyphs[i], new Vector2(pos.X + run.X[i] * scale, pos.Y - run.Y[i] * scale), size, color);
            return;
        }
        float x = pos.X;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ') sink.Glyph(atlas, c, new Vector2(x, pos.Y), size, color);
            x += (Advance(c) + Spacing) * size;
        }
    }

    // The glyph's quad, as the library draws one, with the glyph found by a lookup rather than a search.
    private void Glyph(Font atlas, int codepoint, Vector2 pos, float size, Raylib_cs.Color color)
    {
        if (IsBuiltIn) { RL.DrawTextCodepoint(atlas, codepoint, pos, size, color); return; }
        if (GlyphQuad(atlas, codepoint, pos, size, out var src, out var dst)) RL.DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, 0f, color);
    }

    /// <summary>Where a glyph sits in the atlas and where its quad goes, padding included; false for none to draw.</summary>
    private bool GlyphQuad(Font atlas, int codepoint, Vector2 pos, float size, out Rectangle src, out Rectangle dst)
    {
        src = dst = default;
        int i = Index(atlas, codepoint);
        if (i < 0 && (i = Index(atlas, '?')) < 0) return false;
        unsafe
        {
            var g = atlas.Glyphs[i];
            var r = atlas.Recs[i];
            float k = size / atlas.BaseSize;
            float pad = atlas.GlyphPadding;
            if (r.Width <= 0 || r.Height <= 0) return false;
            src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            dst = new Rectangle(pos.X + (g.OffsetX - pad) * k, pos.Y + (g.OffsetY - pad) * k, (r.Width + 2 * pad) * k, (r.Height + 2 * pad) * k);
            return true;
        }
    }

    /// <summary>
    /// Lays out one line as <see cref="Draw"/> draws it, handing each glyph's quad to <paramref name="quads"/>
    /// instead: its atlas, where it lies in the atlas and where in the line's pixels (y down).
    /// </summary>
    public void Lay<T>(string text, Vector2 pos, float size, Raylib_cs.Color color, ref T quads) where T : struct, IGlyphQuads
    {
        var laid = new LaidGlyphs<T>(this, quads);
        Walk(text, pos, size, color, ref laid);
        quads = laid.Quads;
    }

    /// <summary>Puts the atlas that draws <paramref name="pixels"/> on the GPU now, so drawing from it later uploads nothing.</summary>
    public void Upload(float pixels) => Uploaded(pixels);

    /// <summary>The glyph size of the atlas that draws <paramref name="pixels"/>.</summary>
    public int AtlasPixels(float pixels)
    {
        Ready();
        return atlases[AtlasIndex(pixels)].BaseSize;
    }

    private unsafe void Unload()
    {
        if (IsBuiltIn) return;
        for (int i = 0; i < atlases.Length; i++)
        {
            if (pictures[i].Data == null) { RL.UnloadFont(atlases[i]); continue; }
            // Never uploaded: the glyphs, their boxes and the picture are freed without touching the GPU.
            RL.UnloadFontData(atlases[i].Glyphs, atlases[i].GlyphCount);
            RL.MemFree(atlases[i].Recs);
            RL.UnloadImage(pictures[i]);
        }
        atlases = Array.Empty<Font>();
        pictures = Array.Empty<Raylib_cs.Image>();
    }

    public void Dispose()
    {
        Unload();
        shaper?.Dispose();
    }
}
