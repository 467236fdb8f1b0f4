using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The default card back: a deep blue field with a gold diamond lattice and a ringed star in the middle.</summary>
public static class CardBackPattern
{
    private static readonly Lazy<Texture2D> standard = new(() => Draw(Color.Hex("#23338F"), Color.Hex("#3C56C9"), Color.Hex("#F2C23A")));

    public static Texture2D Default => standard.Value;

    private static readonly Texture2D?[] skins = new Texture2D?[PickupLooks.CardBackColors.Length];

    /// <summary>
    /// The card back of skin <paramref name="skin"/>: skin 0 is the default back, the others are drawn in
    /// their pickup colours. Each is drawn once a run, when first asked for.
    /// </summary>
    public static Texture2D Skin(int skin)
    {
        if (skin <= 0 || skin >= skins.Length) return Default;
        if (skins[skin] is { } drawn) return drawn;
        var (back, pattern) = PickupLooks.CardBackColors[skin];
        var texture = Draw(back, Color.Lerp(back, pattern, 0.35f), pattern);
        texture.Name = "card back " + skin;
        return skins[skin] = texture;
    }

    /// <summary>A card back in these colours, painted when first drawn.</summary>
    public static Texture2D Draw(Color field, Color lattice, Color trim) =>
        Texture2D.Painted(CardFaceDrawer.Width, CardFaceDrawer.Height, "card back", tex => Paint(tex, field, lattice, trim));

    private static void Paint(Texture2D tex, Color field, Color lattice, Color trim)
    {
        var c = new PixelCanvas(tex);
        float w = tex.Width, h = tex.Height;
        var centre = new Vector2(w / 2, h / 2);
        c.FillRoundBoxGradient(0, 0, w, h, 20f, Color.Lerp(field, Color.White, 0.12f), Color.Lerp(field, Color.Black, 0.25f));
        // Diamond lattice: two families of diagonal stripes.
        c.FillShape(10, 10, tex.Width - 10, tex.Height - 10, p =>
        {
            float a = MathF.Abs(((p.X + p.Y) % 32f + 32f) % 32f - 16f);
            float b = MathF.Abs(((p.X - p.Y) % 32f + 32f) % 32f - 16f);
            return MathF.Min(a, b) - 1.6f;
        }, lattice);
        // Gold trim inside the edge.
        c.FillShape(0, 0, tex.Width, tex.Height, p => MathF.Abs(PixelCanvas.RoundBox(p, centre, new Vector2(w / 2 - 12, h / 2 - 12), 12f)) - 2.5f, trim);
        c.FillCircle(centre.X, centre.Y, 54f, Color.Lerp(field, Color.Black, 0.2f));
        c.FillShape(0, 0, tex.Width, tex.Height, p => MathF.Abs(Vector2.Distance(p, centre) - 54f) - 3f, trim);
        c.FillShape(0, 0, tex.Width, tex.Height, p => Star(p - centre, 34f, 14f), trim);
        c.Finish();
    }

    // Distance-like measure of a four-pointed star: negative inside.
    private static float Star(Vector2 p, float outer, float inner)
    {
        float x = MathF.Abs(p.X), y = MathF.Abs(p.Y);
        // Inside when the point lies under the line joining the tip (outer, 0) and the waist (inner, inner) in either octant.
        float a = x + y * (outer - inner) / inner - outer;
        float b = y + x * (outer - inner) / inner - outer;
        return MathF.Max(MathF.Min(a, b), -1e3f) * 0.5f;
    }
}
