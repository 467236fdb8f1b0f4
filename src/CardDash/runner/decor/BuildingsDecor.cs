/*
 * Adds the "tower block" and "skyscraper" kinds, whose items Pick dresses with a shared mesh drawn
 * from a pool. The pools are baked on first use: Block lays a podium and calls Tower for each
 * building on it, while Skyscraper makes a single shaft with its own crown and mast. All of them
 * write into one DecorMesh, taking the random draws from the generator of that variant, so adding
 * or moving a draw changes whatever is drawn after it in the same mesh.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>City blocks: towers with rows of windows on a shared podium, and slim glass skyscrapers with a spire.</summary>
internal static class BuildingsDecor
{
    private static readonly Color[] Facades =
    {
        Color.Hex("#F28482"), Color.Hex("#84A59D"), Color.Hex("#F6BD60"), Color.Hex("#A5B4FC"),
        Color.Hex("#90E0EF"), Color.Hex("#EDEDE9"), Color.Hex("#CDB4DB"), Color.Hex("#FFAFCC"),
    };
    private static readonly Color Glass = Color.Hex("#CBE7FF");
    private static readonly Color DarkGlass = Color.Hex("#4F6FA8");
    private static readonly Color LitWindow = Color.Hex("#FFE38A");
    private static readonly Color Podium = Color.Hex("#9AA3B5");
    private static readonly Color Roof = Color.Hex("#5C6378");

    private static readonly Lazy<Mesh[]> blocks = new(() => DecorKit.Variants(6, 11, Block));
    private static readonly Lazy<Mesh[]> skyscrapers = new(() => DecorKit.Variants(4, 12, Skyscraper));

    public static void Register(IDictionary<string, DecorKind> kinds)
    {
        // The pool is read inside the lambda, so registering bakes nothing; the first item built
        // pays for all six variants.
        kinds["tower block"] = new DecorKind("tower block", kept => Pick(kept, "Tower Block", blocks.Value));
        kinds["skyscraper"] = new DecorKind("skyscraper", kept => Pick(kept, "Skyscraper", skyscrapers.Value));
    }

    // Buildings keep square to the street; only the variant and a quarter turn differ.
    private static GameObject Pick(GameObject? kept, string name, Mesh[] variants) =>
        DecorKit.Item(kept, name, variants[Rand.Range(0, variants.Length)], Rand.Range(0, 4) * 90f, 1f);

    private static Mesh Block(Random r)
    {
        var m = new DecorMesh();
        float w = r.Range(5f, 7f), d = r.Range(5f, 7f);
        m.Add(DecorKit.Box, new Vector3(0, 0.5f, 0), new Vector3(w, 1f, d), Podium);
        int towers = r.Next(2, 4);
        for (int i = 0; i < towers; i++)
        {
            float tw = r.Range(1.8f, 2.8f), td = r.Range(1.8f, 2.8f), h = r.Range(6f, 20f);
            // Spreads the towers evenly about the middle before the small jitter: three on a
            // podium 6 wide stand at -2, 0 and 2, two at -1.5 and 1.5.
            float x = (i - (towers - 1) * 0.5f) * (w / towers) + r.Range(-0.2f, 0.2f);
            // Half the spare depth is the furthest a tower can move without overhanging the
            // podium, and the 0.6 keeps it well inside that.
            float z = r.Range(-(d - td) * 0.5f, (d - td) * 0.5f) * 0.6f;
            // The foot is at y = 1 because that is the top of the podium.
            Tower(m, r, new Vector3(x, 1f, z), tw, td, h, Facades[r.Next(Facades.Length)]);
        }
        return m.ToMesh("tower block");
    }

    private static void Tower(DecorMesh m, Random r, Vector3 foot, float w, float d, float h, Color facade)
    {
        m.Add(DecorKit.Box, foot + new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d), facade);
        m.Add(DecorKit.Box, foot + new Vector3(0, h + 0.15f, 0), new Vector3(w + 0.2f, 0.3f, d + 0.2f), DecorKit.Shade(facade, 0.7f));
        // Rows start 1 above the foot and are 1.3 apart: h = 10 gives 6 rows, the highest centred
        // at 7.5, so the panes end below the roof.
        int rows = (int)((h - 1f) / 1.3f);
        for (int side = 0; side < 4; side++)
        {
            // Sides 0 and 1 face along Z, so they are w wide and lie d / 2 from the centre; the
            // other two swap these.
            float width = side < 2 ? w : d, half = side < 2 ? d * 0.5f : w * 0.5f;
            int cols = Math.Max(1, (int)(width / 0.9f));
            var normal = side switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => Vector3.UnitX };
            var across = side < 2 ? Vector3.UnitX : Vector3.UnitZ;
            for (int row = 0; row < rows; row++)
                for (int col = 0; col < cols; col++)
                {
                    // Gives cell centres as a fraction of the width from the middle: two columns
                    // give -0.25 and 0.25.
                    float u = (col + 0.5f) / cols - 0.5f;
                    // The extra 0.02 holds the pane just clear of the wall; in the same plane the
                    // two surfaces would flicker.
                    var centre = foot + normal * (half + 0.02f) + across * (u * width) + new Vector3(0, 1f + row * 1.3f, 0);
                    double roll = r.NextDouble();
                    // One roll is tested against rising limits, so about 18% of panes are lit, 27%
                    // dark and the other 55% plain glass.
                    var glass = roll < 0.18 ? LitWindow : roll < 0.45 ? DarkGlass : Glass;
                    // AddPanel takes half sizes, so a pane fills 60% of its column's width and is
                    // 0.8 high.
                    m.AddPanel(centre, across * (width / cols * 0.3f), Vector3.UnitY * 0.4f, normal, glass);
                }
        }
        // The roof slab ends at h + 0.3, which is where the box's underside rests; the mast starts
        // inside the slab.
        if (r.NextDouble() < 0.5)
            m.Add(DecorKit.Box, foot + new Vector3(r.Range(-w, w) * 0.2f, h + 0.7f, 0), new Vector3(0.8f, 0.8f, 0.8f), Roof);
        else
            m.Add(DecorKit.Column, foot + new Vector3(0, h + 1.3f, 0), new Vector3(0.12f, 2.3f, 0.12f), Roof);
    }

    private static Mesh Skyscraper(Random r)
    {
        var m = new DecorMesh();
        float w = r.Range(3f, 4f), h = r.Range(24f, 34f);
        var facade = Facades[r.Next(Facades.Length)];
        m.Add(DecorKit.Box, new Vector3(0, h * 0.5f, 0), new Vector3(w, h, w), facade);
        // Glass bands wrap every floor.
        for (float y = 1.2f; y < h - 0.5f; y += 1.1f)
            for (int side = 0; side < 4; side++)
            {
                var normal = side switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => Vector3.UnitX };
                var across = side < 2 ? Vector3.UnitX : Vector3.UnitZ;
                // Each side of a floor gets one band covering 84% of the wall, with its own 12%
                // chance of being lit.
                m.AddPanel(normal * (w * 0.5f + 0.02f) + new Vector3(0, y, 0), across * (w * 0.42f), Vector3.UnitY * 0.32f, normal,
                    r.NextDouble() < 0.12 ? LitWindow : DarkGlass);
            }
        float top = h;
        // The crown, mast and ball stack on the roof: the crown ends at top + 2.4 where the mast
        // begins, and the ball covers the mast's end at top + 6.4.
        m.Add(DecorKit.Box, new Vector3(0, top + 1.2f, 0), new Vector3(w * 0.65f, 2.4f, w * 0.65f), DecorKit.Shade(facade, 0.85f));
        m.Add(DecorKit.Column, new Vector3(0, top + 4.4f, 0), new Vector3(0.16f, 4f, 0.16f), Roof);
        m.Add(DecorKit.Ball, new Vector3(0, top + 6.5f, 0), new Vector3(0.4f), Color.Hex("#FF4D4D"));
        return m.ToMesh("skyscraper");
    }
}
