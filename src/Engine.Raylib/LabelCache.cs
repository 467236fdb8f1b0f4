using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// How each 3D label's text lies on its quad: the face, the size its glyphs are laid out at and the box they
/// fill, worked out when the label's Version changes. The labels are drawn glyph by glyph from the font
/// atlases already on the GPU, in the 3D pass; a picture per label (a course's end zone alone shows some
/// hundred different multipliers) held several megabytes and took a render pass each.
/// The layout is for the size of the frame it is shown in: a window of half the full height lays its
/// labels out at half the lines, and so picks the same atlas a picture of that size was drawn from.
/// </summary>
internal sealed class LabelCache(FontLibrary fonts)
{
    /// <summary>A label's text laid out in a box of Width x Height pixels, the outline inside it.</summary>
    public sealed class Layout
    {
        public FontFace Face = null!;
        public int Version = -1;
        public int LastFrame;
        public string? Font;
        public float LinePixels, Outline, Pad, Width, Height;

        /// <summary>The mip level of the atlas at the line size: finer than the glyphs are laid out at, never coarser.</summary>
        public float MipLevel;
        public Raylib_cs.Color OutlineColor;

        /// <summary>Width over height of the box.</summary>
        public float Aspect => Width / Height;
    }

    /// <summary>Pixels per line of label text in a frame of the full virtual height; at most this, and at least the minimum, in any frame.</summary>
    private const int FullLinePixels = 96, MinLinePixels = 16;

    /// <summary>
    /// Pixels laid out per pixel of a full-size frame: the labels near the camera show bigger than the line
    /// size, and glyphs from an atlas a bit finer than the frame keep their edges crisp.
    /// </summary>
    private const float Oversample = 1.5f;

    private int linePixels = FullLinePixels;

    private readonly Dictionary<TextLabel3D, Layout> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel3D> scratch = new();
    private int frame;

    /// <summary>Labels known.</summary>
    public int Count => entries.Count;

    /// <summary>Pixels per line of label text for a frame <paramref name="frameHeight"/> pixels high, of <paramref name="virtualHeight"/> virtual ones.</summary>
    public static int LinePixelsFor(int frameHeight, int virtualHeight) =>
        Math.Clamp((int)MathF.Ceiling(FullLinePixels * Oversample * frameHeight / Math.Max(1, virtualHeight)), MinLinePixels, FullLinePixels);

    /// <param name="defaultFont">The font of labels that name none (the UI's default).</param>
    /// <param name="pixelsPerLine">From <see cref="LinePixelsFor"/>; when it changes, every label is laid out again.</param>
    public void Refresh(IReadOnlyList<TextLabel3D> labels, string? defaultFont, int pixelsPerLine)
    {
        frame++;
        if (pixelsPerLine != linePixels)
        {
            linePixels = pixelsPerLine;
            foreach (var e in entries.Values) e.Version = -1;
        }
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (!entries.TryGetValue(l, out var e)) { e = new Layout(); entries.Add(l, e); }
            e.LastFrame = frame;
            string? font = l.Font ?? defaultFont;
            if (e.Version != l.Version || !string.Equals(e.Font, font)) Lay(l, e, font);
        }
        if (frame % 300 == 0) Evict();
    }

    /// <summary>The label's layout, or false before it was laid out.</summary>
    public bool TryGet(TextLabel3D label, out Layout layout) =>
        entries.TryGetValue(label, out layout!) && layout.Version >= 0;

    private void Lay(TextLabel3D l, Layout e, string? font)
    {
        e.Version = l.Version;
        e.Font = font;
        var face = fonts.Get(font, l.Bold);
        e.Face = face;
        e.LinePixels = linePixels;
        e.Outline = l.OutlineWidth * linePixels;
        e.OutlineColor = RaylibConvert.ToColor(l.OutlineColor);
        e.Pad = (int)MathF.Ceiling(e.Outline) + 2;
        e.Width = Math.Max((int)MathF.Ceiling(face.Width(l.Text, linePixels)) + e.Pad * 2, 4);
        e.Height = (int)(linePixels * RaylibTextMeasurer.LineSpacing) + e.Pad * 2;
        // Outside any pass: an atlas going up to the GPU in the middle of the labels' quads would not do.
        face.Upload(linePixels);
        e.MipLevel = MathF.Max(0f, MathF.Log2(face.AtlasPixels(linePixels) / (float)linePixels));
    }

    /// <summary>Lays out the label's glyphs, outline first, in its box's pixels (y down) for <paramref name="quads"/>.</summary>
    public static void LayGlyphs<T>(TextLabel3D l, Layout e, ref T quads) where T : struct, IGlyphQuads =>
        TextDrawer.LayLine(e.Face, l.Text, new Vector2(e.Pad, e.Pad), e.LinePixels, Raylib_cs.Color.White, e.Outline, e.OutlineColor, ref quads);

    private void Evict()
    {
        scratch.Clear();
        foreach (var kv in entries) if (frame - kv.Value.LastFrame > 300) scratch.Add(kv.Key);
        foreach (var l in scratch) entries.Remove(l);
    }
}
