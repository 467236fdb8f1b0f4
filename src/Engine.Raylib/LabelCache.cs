using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Pictures of 3D labels: each label's text is drawn once into its own render texture, and again only
/// when its Version changes. Must be refreshed outside any other render-texture pass.
/// </summary>
internal sealed class LabelCache(FontLibrary fonts) : IDisposable
{
    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int Version = -1;
        public float Aspect = 1f;
        public int LastFrame;
        public string? Font;
    }

    /// <summary>Pixels per line of label text.</summary>
    private const int LinePixels = 96;

    private readonly Dictionary<TextLabel3D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel3D> scratch = new();
    private int frame;

    /// <param name="defaultFont">The font of labels that name none (the UI's default).</param>
    public void Refresh(IReadOnlyList<TextLabel3D> labels, string? defaultFont)
    {
        frame++;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (!entries.TryGetValue(l, out var e)) { e = new Entry(); entries.Add(l, e); }
            e.LastFrame = frame;
            string? font = l.Font ?? defaultFont;
            if (e.Version != l.Version || !string.Equals(e.Font, font)) Render(l, e, font);
        }
        if (frame % 300 == 0) Evict();
    }

    /// <summary>The label's picture and its width over height, or false before it was rendered.</summary>
    public bool TryGet(TextLabel3D label, out Raylib_cs.Texture2D texture, out float aspect)
    {
        if (entries.TryGetValue(label, out var e) && e.Target.Id != 0)
        {
            texture = e.Target.Texture;
            aspect = e.Aspect;
            return true;
        }
        texture = default;
        aspect = 1f;
        return false;
    }

    private void Render(TextLabel3D l, Entry e, string? font)
    {
        e.Version = l.Version;
        e.Font = font;
        var face = fonts.Get(font, l.Bold);
        float outline = l.OutlineWidth * LinePixels;
        int pad = (int)MathF.Ceiling(outline) + 2;
        int w = (int)MathF.Ceiling(face.Width(l.Text, LinePixels)) + pad * 2;
        int h = (int)(LinePixels * RaylibTextMeasurer.LineSpacing) + pad * 2;
        w = Math.Max(w, 4);
        if (e.Target.Id == 0 || e.Target.Texture.Width != w || e.Target.Texture.Height != h)
        {
            if (e.Target.Id != 0) RL.UnloadRenderTexture(e.Target);
            e.Target = RL.LoadRenderTexture(w, h);
            RL.SetTextureFilter(e.Target.Texture, TextureFilter.Bilinear);
        }
        e.Aspect = w / (float)h;
        RL.BeginTextureMode(e.Target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Glyph colour is white; the label's colour tints it when drawn, the outline keeps its own.
        TextDrawer.DrawLine(face, l.Text, new Vector2(pad, pad), LinePixels, Raylib_cs.Color.White, outline, RaylibConvert.ToColor(l.OutlineColor));
        RL.EndTextureMode();
    }

    private void Evict()
    {
        scratch.Clear();
        foreach (var kv in entries) if (frame - kv.Value.LastFrame > 300) scratch.Add(kv.Key);
        foreach (var l in scratch)
        {
            if (entries[l].Target.Id != 0) RL.UnloadRenderTexture(entries[l].Target);
            entries.Remove(l);
        }
    }

    public void Dispose()
    {
        foreach (var kv in entries) if (kv.Value.Target.Id != 0) RL.UnloadRenderTexture(kv.Value.Target);
        entries.Clear();
    }
}
