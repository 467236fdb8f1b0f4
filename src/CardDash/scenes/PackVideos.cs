using Engine;

namespace CardDash;

/// <summary>
/// The pack videos, drawn by code. The opening: a foil pack in the pack kind's colours shakes harder and
/// harder, tears along its top and bursts into turning rays with a white flash (three seconds; the first
/// card shows at two). The background: the same rays turning slowly, looped.
/// </summary>
public static class PackVideos
{
    public const float OpeningLength = 3f;
    public const float ShakeEnd = 1.2f;
    public const float TearEnd = 2f;
    public const int Width = 270;
    public const int Height = 480;

    /// <summary>Foil top, foil bottom, backdrop, rays, per <see cref="VariablesExtensions.PackCardType"/>.</summary>
    private static readonly Color[][] Palettes =
    [
        [Color.Hex("#8FB8FF"), Color.Hex("#5B3FD6"), Color.Hex("#1B1446"), Color.Hex("#7E6BFF")],
        [Color.Hex("#9CF2C4"), Color.Hex("#129A7A"), Color.Hex("#0C2E33"), Color.Hex("#4FE3B0")],
        [Color.Hex("#FFE58A"), Color.Hex("#E07B12"), Color.Hex("#3A1C08"), Color.Hex("#FFB347")],
        [Color.Hex("#FFB0C8"), Color.Hex("#B0124A"), Color.Hex("#33081C"), Color.Hex("#FF5C8A")],
    ];

    public static Color[] PaletteOf(VariablesExtensions.PackCardType kind) => Palettes[Math.Clamp((int)kind, 0, Palettes.Length - 1)];

    /// <summary>One opening clip per pack kind, indexed by the kind.</summary>
    public static List<VideoClip> OpeningClips()
    {
        var clips = new List<VideoClip>(Palettes.Length);
        for (int i = 0; i < Palettes.Length; i++)
        {
            var palette = Palettes[i];
            clips.Add(new VideoClip("Pack Opening " + (VariablesExtensions.PackCardType)i, OpeningLength, 24f, Width, Height,
                (t, tex) => PaintOpening(t, tex, palette)));
        }
        return clips;
    }

    public static VideoClip Background() =>
        new("Pack Background", 6f, 12f, Width / 2, Height / 2, static (t, tex) => PaintBackground(t, tex, Palettes[0]));

    public static void PaintBackground(float t, Texture2D tex, Color[] palette)
    {
        int w = tex.Width, h = tex.Height;
        float turn = t / 6f * MathF.Tau / 12f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w - 0.5f, v = ((y + 0.5f) / h - 0.42f) * h / w;
                float r = MathF.Sqrt(u * u + v * v);
                var c = Backdrop(palette, r);
                float ray = Rays(u, v, turn, 12);
                tex.SetPixel(x, y, Color.LerpUnclamped(c, palette[3], ray * 0.22f * Falloff(r, 0.9f)));
            }
    }

    public static void PaintOpening(float t, Texture2D tex, Color[] palette)
    {
        int w = tex.Width, h = tex.Height;
        // Shaking grows until the tear, then calms while the pack opens.
        float shake = t < ShakeEnd ? t / ShakeEnd : t < TearEnd ? 1f - (t - ShakeEnd) / (TearEnd - ShakeEnd) * 0.7f : 0f;
        float dx = MathF.Sin(t * 47f) * 0.035f * shake, tilt = MathF.Sin(t * 31f) * 0.06f * shake;
        float tear = Math.Clamp((t - ShakeEnd) / (TearEnd - ShakeEnd), 0f, 1f);
        float burst = Math.Clamp((t - TearEnd + 0.15f) / (OpeningLength - TearEnd), 0f, 1f);
        float packFade = 1f - Math.Clamp((t - TearEnd) / 0.35f, 0f, 1f);
        float sheen = (t * 0.9f) % 1.6f - 0.3f;
        float turn = t * 0.6f;
        float aspect = (float)h / w;

        for (int y = 0; y < h; y++)
        {
            float v = ((y + 0.5f) / h - 0.45f) * aspect;
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w - 0.5f;
                float r = MathF.Sqrt(u * u + v * v);
                var c = Backdrop(palette, r);

                // Rays and flash of the burst, and the light leaking from the tear before it.
                float glow = burst * Rays(u, v, turn, 14) * Falloff(r, 0.2f + burst * 1.2f);
                glow += tear * (1f - burst) * 0.6f * Falloff(r, 0.35f);
                c = Color.LerpUnclamped(c, palette[3], Math.Clamp(glow, 0f, 1f) * 0.85f);
                float flash = burst * (1f - burst) * 4f * Falloff(r, 0.15f + burst * 0.9f);
                c = Color.LerpUnclamped(c, Color.White, Math.Clamp(flash, 0f, 1f));

                if (packFade > 0f)
                {
                    // The pack in its own frame: shaken sideways and tilted.
                    float pu = u - dx, pv = v + 0.05f;
                    float cs = MathF.Cos(tilt), sn = MathF.Sin(tilt);
                    float lu = pu * cs - pv * sn, lv = pu * sn + pv * cs;
                    // The torn-off strip rides up and away.
                    float tearLine = -0.36f + MathF.Abs(((lu * 18f) % 2f + 2f) % 2f - 1f) * 0.03f;
                    bool inStrip = lv < tearLine;
                    if (inStrip)
                    {
                        lv += tear * 0.35f;
                        lu -= tear * 0.12f;
                    }
                    float inside = PackBox(lu, lv);
                    if (inside > 0f)
                    {
                        var foil = Color.LerpUnclamped(palette[0], palette[1], Math.Clamp((lv + 0.42f) / 0.84f, 0f, 1f));
                        float band = MathF.Max(0f, 1f - MathF.Abs(lu + lv * 0.6f - sheen) * 9f);
                        foil = Color.LerpUnclamped(foil, Color.White, band * 0.55f);
                        // Crimped ends and a rim line.
                        if (MathF.Abs(lv) > 0.39f) foil = foil * (0.82f + 0.18f * MathF.Abs(MathF.Sin(lu * 90f)));
                        if (inside < 0.012f) foil = palette[1] * 0.55f;
                        // An emblem: a star in the middle.
                        if (Star(lu, lv - 0.02f, 0.11f)) foil = Color.LerpUnclamped(foil, Color.White, 0.8f);
                        // The tear's bright edge.
                        if (tear > 0f && MathF.Abs(lv - tearLine - (inStrip ? tear * 0.35f : 0f)) < 0.008f) foil = Color.White;
                        float a = packFade * Math.Clamp(inside * 400f, 0f, 1f);
                        c = Color.LerpUnclamped(c, foil, a);
                    }
                }
                tex.SetPixel(x, y, c.WithAlpha(1f));
            }
        }
    }

    private static Color Backdrop(Color[] palette, float r) =>
        Color.LerpUnclamped(Color.LerpUnclamped(palette[2], palette[3], 0.35f), palette[2] * 0.6f, Math.Clamp(r * 1.4f, 0f, 1f));

    private static float Falloff(float r, float radius) => Math.Clamp(1f - r / MathF.Max(0.001f, radius), 0f, 1f);

    // Alternating soft wedges around the middle, 0..1.
    private static float Rays(float u, float v, float turn, int count)
    {
        float angle = MathF.Atan2(v, u) + turn;
        float s = MathF.Sin(angle * count * 0.5f);
        return Math.Clamp(s * s * 1.6f - 0.3f, 0f, 1f);
    }

    /// <summary>Distance inside the pack's rounded box (positive inside), in picture widths from the pack's middle.</summary>
    public static float PackBoxDistance(float u, float v) => PackBox(u, v);

    private static float PackBox(float u, float v)
    {
        const float hw = 0.27f, hh = 0.42f, radius = 0.04f;
        float qx = MathF.Abs(u) - (hw - radius), qy = MathF.Abs(v) - (hh - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return -(outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius);
    }

    private static bool Star(float u, float v, float size)
    {
        float r = MathF.Sqrt(u * u + v * v) / size;
        if (r > 1f) return false;
        float angle = MathF.Atan2(u, -v);
        float k = MathF.Cos(angle * 5f) * 0.5f + 0.5f;
        return r < 0.45f + 0.55f * k * k * k;
    }
}
