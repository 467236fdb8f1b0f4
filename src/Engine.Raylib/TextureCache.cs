using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of textures drawn by code, keyed by reference and re-uploaded when their Version changes.
/// Textures not drawn for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public int LastFrame;
    }

    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Engine.Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Texture2D> scratch = new();
    private int frame;

    public Raylib_cs.Texture2D White { get; }

    public TextureCache()
    {
        White = new Raylib_cs.Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    public int Count => entries.Count;

    public Raylib_cs.Texture2D Get(Engine.Texture2D? texture)
    {
        if (texture is null) return White;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = -1 };
            entries.Add(texture, e);
        }
        e.LastFrame = frame;
        if (e.Version != texture.Version) Upload(texture, e);
        if (e.Smooth != texture.Smooth)
        {
            e.Smooth = texture.Smooth;
            Raylib_cs.Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        return e.Gpu;
    }

    private unsafe void Upload(Engine.Texture2D t, Entry e)
    {
        fixed (byte* p = t.Rgba)
        {
            if (e.Gpu.Id != 0 && e.Gpu.Width == t.Width && e.Gpu.Height == t.Height) Raylib_cs.Raylib.UpdateTexture(e.Gpu, p);
            else
            {
                if (e.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
                uint id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                e.Gpu = new Raylib_cs.Texture2D { Id = id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Smooth = !t.Smooth; // forces the filter to be set below
            }
        }
        e.Version = t.Version;
        // The GPU has the picture now; one that can be painted again gives its memory back.
        t.ReleasePixels();
    }

    /// <summary>Once per frame: counts frames and releases textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % EvictAfterFrames != 0) return;
        scratch.Clear();
        foreach (var kv in entries)
            if (frame - kv.Value.LastFrame > EvictAfterFrames) scratch.Add(kv.Key);
        for (int i = 0; i < scratch.Count; i++)
        {
            Raylib_cs.Raylib.UnloadTexture(entries[scratch[i]].Gpu);
            entries.Remove(scratch[i]);
        }
    }

    public void Dispose()
    {
        foreach (var kv in entries) Raylib_cs.Raylib.UnloadTexture(kv.Value.Gpu);
        entries.Clear();
    }
}
