namespace Engine;

/// <summary>
/// A picture made by code: RGBA pixels on the CPU, row 0 at the top. The game draws card faces,
/// icons and patterns into these; a renderer uploads them when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major pixels, index y * Width + x, y = 0 at the top.</summary>
    public Color[] Pixels { get; }

    /// <summary>Bilinear filtering when drawn (false: nearest).</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = c;
    }

    public void Fill(Color c)
    {
        Array.Fill(Pixels, c);
        MarkChanged();
    }
}
