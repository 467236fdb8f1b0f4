using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Pictures of 3D labels: a label's text is drawn once into a colour-only render texture, and again only
/// when its Version changes. Labels that show the same text in the same font and outline (a course's gates
/// repeat "+$5" and "x2" many times) share one picture; a picture goes when no label shows it any more.
/// Pictures are drawn for the size of the frame they are shown in: a window of half the full height gets
/// pictures of half the lines, as sharp on screen and a quarter of the memory (a course's labels held some
/// 16 MB at full size). Must be refreshed outside any other render-texture pass.
/// </summary>
internal sealed class LabelCache(FontLibrary fonts) : IDisposable
{
    private readonly record struct PictureKey(string Text, string? Font, bool Bold, float OutlineWidth, Engine.Color OutlineColor);

    private sealed class Picture
    {
        public RenderTexture2D Target;
        public float Aspect = 1f;
        public int Users;
    }

    private sealed class Entry
    {
        public Picture? Picture;
        public PictureKey Key;
        public int Version = -1;
        public int LastFrame;
        public string? Font;
    }

    /// <summary>Pixels per line of label text in a frame of the full virtual height; at most this, and at least the minimum, in any frame.</summary>
    private const int FullLinePixels = 96, MinLinePixels = 16;

    /// <summary>
    /// Pixels drawn per pixel of a full-size frame: the labels near the camera show bigger than the line size,
    /// and a picture a bit finer than the frame keeps their edges crisp.
    /// </summary>
    private const float Oversample = 1.5f;

    private int linePixels = FullLinePixels;

    private readonly Dictionary<TextLabel3D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PictureKey, Picture> pictures = new();
    private readonly List<TextLabel3D> scratch = new();
    private int frame;

    /// <summary>Labels known, and distinct pictures held for them.</summary>
    public int Count => entries.Count;
    public int PictureCount => pictures.Count;

    /// <summary>Pixels per line of label text for a frame <paramref name="frameHeight"/> pixels high, of <paramref name="virtualHeight"/> virtual ones.</summary>
    public static int LinePixelsFor(int frameHeight, int virtualHeight) =>
        Math.Clamp((int)MathF.Ceiling(FullLinePixels * Oversample * frameHeight / Math.Max(1, virtualHeight)), MinLinePixels, FullLinePixels);

    /// <param name="defaultFont">The font of labels that name none (the UI's default).</param>
    /// <param name="pixelsPerLine">From <see cref="LinePixelsFor"/>; when it changes, every picture is drawn again.</param>
    public void Refresh(IReadOnlyList<TextLabel3D> labels, string? defaultFont, int pixelsPerLine)
    {
        frame++;
        if (pixelsPerLine != linePixels) Redraw(pixelsPerLine);
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (!entries.TryGetValue(l, out var e)) { e = new Entry(); entries.Add(l, e); }
            e.LastFrame = frame;
            string? font = l.Font ?? defaultFont;
            if (e.Version != l.Version || !string.Equals(e.Font, font)) Show(l, e, font);
        }
        if (frame % 300 == 0) Evict();
    }

    /// <summary>The label's picture and its width over height, or false before it was rendered.</summary>
    public bool TryGet(TextLabel3D label, out Raylib_cs.Texture2D texture, out float aspect)
    {
        if (entries.TryGetValue(label, out var e) && e.Picture is { Target.Id: not 0 } p)
        {
            texture = p.Target.Texture;
            aspect = p.Aspect;
            return true;
        }
        texture = default;
        aspect = 1f;
        return false;
    }

    private void Show(TextLabel3D l, Entry e, string? font)
    {
        e.Version = l.Version;
        e.Font = font;
        var key = new PictureKey(l.Text, font, l.Bold, l.OutlineWidth, l.OutlineColor);
        if (e.Picture is not null && e.Key == key) return;
        Release(e);
        if (!pictures.TryGetValue(key, out var p))
        {
            p = new Picture();
            Render(l, p, font);
            pictures.Add(key, p);
        }
        p.Users++;
        e.Picture = p;
        e.Key = key;
    }

    // Pictures of another size: all go now, and each label draws its own again at its next refresh.
    private void Redraw(int pixelsPerLine)
    {
        linePixels = pixelsPerLine;
        UnloadPictures();
        foreach (var e in entries.Values) { e.Picture = null; e.Version = -1; }
    }

    private void UnloadPictures()
    {
        foreach (var p in pictures.Values) if (p.Target.Id != 0) RL.UnloadRenderTexture(p.Target);
        pictures.Clear();
    }

    private void Release(Entry e)
    {
        if (e.Picture is not { } p) return;
        e.Picture = null;
        if (--p.Users > 0) return;
        pictures.Remove(e.Key);
        if (p.Target.Id != 0) RL.UnloadRenderTexture(p.Target);
    }

    private void Render(TextLabel3D l, Picture p, string? font)
    {
        var face = fonts.Get(font, l.Bold);
        float outline = l.OutlineWidth * linePixels;
        int pad = (int)MathF.Ceiling(outline) + 2;
        int w = (int)MathF.Ceiling(face.Width(l.Text, linePixels)) + pad * 2;
        int h = (int)(linePixels * RaylibTextMeasurer.LineSpacing) + pad * 2;
        w = Math.Max(w, 4);
        p.Target = ColourTarget(w, h);
        p.Aspect = w / (float)h;
        RL.BeginTextureMode(p.Target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Glyph colour is white; the label's colour tints it when drawn, the outline keeps its own.
        TextDrawer.DrawLine(face, l.Text, new Vector2(pad, pad), linePixels, Raylib_cs.Color.White, outline, RaylibConvert.ToColor(l.OutlineColor));
        RL.EndTextureMode();
    }

    // A render target without a depth buffer: flat text needs none, and it halves the memory per label.
    private static unsafe RenderTexture2D ColourTarget(int w, int h)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return LoadFallback(w, h);
        uint tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(tex);
            Rlgl.UnloadFramebuffer(fbo);
            return LoadFallback(w, h);
        }
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    private static RenderTexture2D LoadFallback(int w, int h)
    {
        var t = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        return t;
    }

    private void Evict()
    {
        scratch.Clear();
        foreach (var kv in entries) if (frame - kv.Value.LastFrame > 300) scratch.Add(kv.Key);
        foreach (var l in scratch)
        {
            Release(entries[l]);
            entries.Remove(l);
        }
    }

    public void Dispose()
    {
        UnloadPictures();
        entries.Clear();
    }
}
