/*
 * Fills the kind table with three woodland decorations, each a factory that dresses a reused item
 * or a new one. The builders Tree and Bush draw from the Random they are handed, while the
 * factories draw variant, turn and scale from Rand. Mesh sets are built on first use and then
 * shared between items. Tree also shapes the snow pines in SnowDecor.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Woods: cone trees of stacked greens on brown trunks, tall firs, and round bushes between them.</summary>
internal static class ForestDecor
{
    private static readonly Color[] Greens = { Color.Hex("#2FA84F"), Color.Hex("#3CBF5C"), Color.Hex("#1E8C45"), Color.Hex("#5BC25A") };
    private static readonly Color Trunk = Color.Hex("#8D5A3B");
    private static readonly Color Berry = Color.Hex("#FF5C8A");

    private static readonly Lazy<Mesh[]> trees = new(() => DecorKit.Variants(4, 31, r => Tree(r, 2, 3, 1.1f)));
    private static readonly Lazy<Mesh[]> firs = new(() => DecorKit.Variants(3, 32, r => Tree(r, 4, 5, 1.7f)));
    private static readonly Lazy<Mesh[]> bushes = new(() => DecorKit.Variants(3, 33, Bush));

    public static void Register(IDictionary<string, DecorKind> kinds)
    {
        // Variant, turn and scale are drawn as arguments before Item runs, so reused and new items
        // take the same draws here, as RoadsideDecor.Show promises.
        kinds["cone tree"] = new DecorKind("cone tree", kept => DecorKit.Item(kept, "Cone Tree", Pick(trees.Value), Rand.Range(0f, 360f), Rand.Range(0.8f, 1.3f), 1.3f));
        kinds["fir"] = new DecorKind("fir", kept => DecorKit.Item(kept, "Fir", Pick(firs.Value), Rand.Range(0f, 360f), Rand.Range(0.9f, 1.3f), 1.5f));
        kinds["bush"] = new DecorKind("bush", kept => DecorKit.Item(kept, "Bush", Pick(bushes.Value), Rand.Range(0f, 360f), Rand.Range(0.7f, 1.2f), 1f));
    }

    private static Mesh Pick(Mesh[] variants) => variants[Rand.Range(0, variants.Length)];

    /// <summary>A trunk and cones stacked upward, each narrower than the one below.</summary>
    internal static Mesh Tree(Random r, int minTiers, int maxTiers, float stretch, Color[]? greens = null, Color? cap = null)
    {
        greens ??= Greens;
        var m = new DecorMesh();
        m.Add(DecorKit.Column, new Vector3(0, 0.5f, 0), new Vector3(0.45f, 1f, 0.45f), Trunk);
        // Next leaves out its upper bound; the + 1 lets maxTiers itself come up.
        int tiers = r.Next(minTiers, maxTiers + 1);
        float y = 0.8f, width = r.Range(2.4f, 3f);
        var green = greens[r.Next(greens.Length)];
        for (int i = 0; i < tiers; i++)
        {
            float h = width * 0.95f * stretch;
            var tint = DecorKit.Shade(green, 0.9f + 0.08f * i);
            m.Add(DecorKit.Cone, new Vector3(0, y, 0), new Vector3(width, h, width), tint);
            // At 0.45 h an evenly narrowing cone is down to 0.55 of its width, so a cap of 0.58
            // shows just outside the green.
            if (cap is Color snow)
                m.Add(DecorKit.Cone, new Vector3(0, y + h * 0.45f, 0), new Vector3(width * 0.58f, h * 0.56f, width * 0.58f), snow);
            // Rising by half a height makes the tiers overlap: with width 2.5 and stretch 1.1, h
            // is 2.61 and the next cone starts at 2.11, 1.85 wide.
            y += h * 0.5f;
            width *= 0.74f;
        }
        return m.ToMesh("tree");
    }

    private static Mesh Bush(Random r)
    {
        var m = new DecorMesh();
        var green = Greens[r.Next(Greens.Length)];
        int balls = r.Next(3, 6);
        for (int i = 0; i < balls; i++)
        {
            float s = r.Range(0.9f, 1.4f);
            m.Add(DecorKit.Ball, new Vector3(r.Range(-0.7f, 0.7f), s * 0.4f, r.Range(-0.5f, 0.5f)), new Vector3(s), DecorKit.Shade(green, r.Range(0.9f, 1.1f)));
        }
        // Berries sit on the -z side only; the item's random turn decides where that faces.
        for (int i = 0; i < 4; i++)
            m.Add(DecorKit.Ball, new Vector3(r.Range(-0.8f, 0.8f), r.Range(0.5f, 1f), r.Range(-0.7f, -0.4f)), new Vector3(0.18f), Berry);
        return m.ToMesh("bush");
    }
}
