namespace Engine;

/// <summary>
/// A picture made by code: 8-bit RGBA pixels on the CPU, row 0 at the top. The game draws card faces,
/// icons and patterns into these; a renderer uploads them when <see cref="Version"/> changes.
/// A texture made with <see cref="Painted"/> paints itself the first time its pixels are needed (a
/// headless run never needs them), and can let its pixels go once the GPU holds a copy.
/// </summary>
public sealed class Texture2D
{
    private byte[]? rgba;
    private readonly Action<Texture2D>? paint;
    private Action<Texture2D>? pending;

    /// <summary>A blank (transparent) texture for code to write into.</summary>
    public Texture2D(int width, int height, string name = "texture") : this(width, height, name, null) { }

    private Texture2D(int width, int height, string name, Action<Texture2D>? paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        this.paint = paint;
        // Written by hand, often frame by frame (a video's picture): the memory is taken now, at build time.
        if (paint is null) rgba = new byte[width * height * 4];
    }

    /// <summary>A texture whose pixels are painted by <paramref name="paint"/> when first asked for (and again after a release).</summary>
    public static Texture2D Painted(int width, int height, string name, Action<Texture2D> paint) => new(width, height, name, paint);

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bilinear filtering when drawn (false: nearest).</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>True while the pixels are held in memory (painted, or written).</summary>
    public bool HasPixels => rgba is not null;

    /// <summary>True when the pixels can be painted again, so they may be released.</summary>
    public bool CanRepaint => paint is not null;

    public void MarkChanged() => Version++;

    /// <summary>
    /// Replaces the picture with what <paramref name="paintNow"/> draws, painted only when the pixels are next
    /// read (by the renderer, a screenshot, a test): a picture nobody shows, as every picture of a headless
    /// run, costs nothing. Marks the texture changed now.
    /// </summary>
    public void PaintLater(Action<Texture2D> paintNow)
    {
        pending = paintNow;
        MarkChanged();
    }

    /// <summary>Row-major RGBA bytes, index (y * Width + x) * 4, y = 0 at the top; painted first if need be.</summary>
    public ReadOnlySpan<byte> Rgba => Pixels();

    public Color GetPixel(int x, int y)
    {
        var px = Pixels();
        int i = (y * Width + x) * 4;
        const float k = 1f / 255f;
        return new Color(px[i] * k, px[i + 1] * k, px[i + 2] * k, px[i + 3] * k);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write(Pixels().AsSpan((y * Width + x) * 4, 4), c);
    }

    /// <summary>Stores a whole picture given as colours (row-major, Width * Height of them) and marks it changed.</summary>
    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length < Width * Height) throw new ArgumentException("too few pixels for the texture", nameof(pixels));
        var px = rgba ??= new byte[Width * Height * 4];
        for (int i = 0, j = 0; j < px.Length; i++, j += 4) Write(px.AsSpan(j, 4), pixels[i]);
        MarkChanged();
    }

    public void Fill(Color c)
    {
        // The fill is the picture now: a paint still waiting would draw over it when next read.
        pending = null;
        FillPixels(c);
        MarkChanged();
    }

    internal void FillPixels(Color c)
    {
        var px = rgba ??= new byte[Width * Height * 4];
        Span<byte> one = stackalloc byte[4];
        Write(one, c);
        uint word = BitConverter.ToUInt32(one);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(px.AsSpan()).Fill(word);
    }

    /// <summary>Lets the pixels go when they can be painted again (the GPU holds its own copy); false when they must stay.</summary>
    public bool ReleasePixels()
    {
        if (paint is null || rgba is null) return false;
        rgba = null;
        return true;
    }

    /// <summary>The colour channel as a byte, rounded: the same rounding the window uses for every colour.</summary>
    public static byte ToByte(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);

    private static void Write(Span<byte> to, Color c)
    {
        to[0] = ToByte(c.R);
        to[1] = ToByte(c.G);
        to[2] = ToByte(c.B);
        to[3] = ToByte(c.A);
    }

    private byte[] Pixels()
    {
        if (pending is { } later)
        {
            pending = null;
            rgba ??= new byte[Width * Height * 4];
            later(this);
        }
        if (rgba is not null) return rgba;
        rgba = new byte[Width * Height * 4];
        if (paint is not null)
        {
            paint(this);
            rgba ??= new byte[Width * Height * 4];
        }
        return rgba;
    }
}
