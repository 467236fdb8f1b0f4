using Engine;

namespace CardDash;

/// <summary>Pictures the demo draws by code.</summary>
internal static class DemoArt
{
    /// <summary>Asphalt with white edges and a dashed centre line; v runs along the road.</summary>
    public static Texture2D RoadTexture()
    {
        var t = new Texture2D(64, 64, "road");
        var asphalt = Color.Hex("#5B6275");
        var edge = Color.Hex("#F4F4F8");
        var dash = Color.Hex("#FFD23F");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                var c = asphalt;
                if (x < 3 || x > 60) c = edge;
                else if (x is >= 30 and <= 33 && y < 32) c = dash;
                else if (((x * 7 + y * 13) % 17) == 0) c = Color.Lerp(asphalt, Color.Black, 0.15f);
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>A white ring on a clear background (tinted by the image colour).</summary>
    public static Texture2D Ring()
    {
        const int N = 96;
        var t = new Texture2D(N, N, "ring");
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float dx = (x + 0.5f) / N * 2f - 1f, dy = (y + 0.5f) / N * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = MathX.Clamp01((0.97f - r) * N * 0.5f) * MathX.Clamp01((r - 0.62f) * N * 0.5f);
                t.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>A five-pointed star on a clear background.</summary>
    public static Texture2D Star(Color color)
    {
        const int N = 64;
        var t = new Texture2D(N, N, "star");
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float dx = (x + 0.5f) / N * 2f - 1f, dy = (y + 0.5f) / N * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dx, -dy);
                // Star radius alternates between 0.95 and 0.42 five times round.
                float k = MathF.Abs((a / (MathF.PI * 2f / 5f) % 1f + 1f) % 1f * 2f - 1f);
                float edgeR = 0.42f + (0.95f - 0.42f) * k;
                float alpha = MathX.Clamp01((edgeR - r) * N * 0.5f);
                t.SetPixel(x, y, color.WithAlpha(alpha));
            }
        t.MarkChanged();
        return t;
    }
}
