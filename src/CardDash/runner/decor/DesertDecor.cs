/*
 * Adds the "dune", "cactus" and "mesa" kinds, each drawing on its own pool of seeded meshes that
 * is baked when first needed. Pick and the calls to Item use the game's Rand for the look of one
 * item, while Dune, Cactus and Mesa use only the generator handed to them.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Desert: rolling sand dunes, many-armed cacti with a flower on top, and layered red rock mesas.</summary>
internal static class DesertDecor
{
    private static readonly Color[] Sand = { Color.Hex("#F4CF86"), Color.Hex("#EDBE6E"), Color.Hex("#F8DCA0") };
    private static readonly Color CactusGreen = Color.Hex("#4DA167");
    private static readonly Color CactusDark = Color.Hex("#3B8454");
    private static readonly Color Flower = Color.Hex("#FF6FA8");
    private static readonly Color[] Rock = { Color.Hex("#D9793B"), Color.Hex("#C4612C"), Color.Hex("#E8955A") };

    private static readonly Lazy<Mesh[]> dunes = new(() => DecorKit.Variants(4, 61, Dune));
    private static readonly Lazy<Mesh[]> cacti = new(() => DecorKit.Variants(5, 62, Cactus));
    private static readonly Lazy<Mesh[]> mesas = new(() => DecorKit.Variants(3, 63, Mesa));

    public static void Register(IDictionary<string, DecorKind> kinds)
    {
        // The turn is held to 6 degrees either way because the humps are laid out along Z; a free
        // turn would swing the long dune across the road.
        kinds["dune"] = new DecorKind("dune", kept => DecorKit.Item(kept, "Dune", Pick(dunes.Value), Rand.Range(-6f, 6f), Rand.Range(0.8f, 1.2f)));
        kinds["cactus"] = new DecorKind("cactus", kept => DecorKit.Item(kept, "Cactus", Pick(cacti.Value), Rand.Range(0f, 360f), Rand.Range(1.1f, 1.6f), 0.8f));
        kinds["mesa"] = new DecorKind("mesa", kept => DecorKit.Item(kept, "Mesa", Pick(mesas.Value), Rand.Range(0f, 360f), Rand.Range(0.9f, 1.3f)));
    }

    private static Mesh Pick(Mesh[] variants) => variants[Rand.Range(0, variants.Length)];

    private static Mesh Dune(Random r)
    {
        var m = new DecorMesh();
        int humps = r.Next(2, 4);
        for (int i = 0; i < humps; i++)
        {
            // Humps run along the road, so a dune stays on its own side.
            float w = r.Range(7f, 11f), h = r.Range(2f, 3.6f);
            // The ball is centred on the ground and 2h high, so only its upper half shows, as a
            // hump h tall. Centres are 5 apart and each hump is at least 7 long, so neighbours
            // merge.
            m.Add(DecorKit.Ball, new Vector3(r.Range(-1f, 1f), 0f, (i - (humps - 1) * 0.5f) * 5f), new Vector3(w * 0.55f, h * 2f, w), Sand[r.Next(Sand.Length)]);
        }
        return m.ToMesh("dune");
    }

    private static Mesh Cactus(Random r)
    {
        var m = new DecorMesh();
        float h = r.Range(2.6f, 3.8f);
        // The pill is 2 high before scaling, so h * 0.5 makes the trunk exactly h tall, standing
        // on y = 0.
        m.Add(DecorKit.Pill, new Vector3(0, h * 0.5f, 0), new Vector3(0.75f, h * 0.5f, 0.75f), CactusGreen);
        int arms = r.Next(1, 3);
        for (int i = 0; i < arms; i++)
        {
            float side = i == 0 ? 1f : -1f, y = h * r.Range(0.35f, 0.6f), up = r.Range(0.7f, 1.2f);
            // Laid on its side, this pill spans 0.25 to 0.85 from the axis: its inner end is
            // buried in the trunk, whose radius is 0.375, and its outer end meets the upright part
            // of the arm.
            m.Add(DecorKit.Pill, new Vector3(side * 0.55f, y, 0), new Vector3(0.42f, 0.3f, 0.42f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), CactusDark);
            m.Add(DecorKit.Pill, new Vector3(side * 0.85f, y + up * 0.45f, 0), new Vector3(0.45f, up * 0.5f, 0.45f), CactusGreen);
        }
        m.Add(DecorKit.Ball, new Vector3(0, h + 0.05f, 0), new Vector3(0.38f, 0.25f, 0.38f), Flower);
        return m.ToMesh("cactus");
    }

    private static Mesh Mesa(Random r)
    {
        var m = new DecorMesh();
        float w = r.Range(3.5f, 5f), y = 0f;
        int layers = r.Next(3, 5);
        for (int i = 0; i < layers; i++)
        {
            float h = r.Range(0.9f, 1.6f);
            // y is the top of the layers so far, so each one stands on the last. A fourth layer
            // wraps round to the first rock colour.
            m.Add(DecorKit.Column, new Vector3(0, y + h * 0.5f, 0), new Vector3(w, h, w * 0.85f), Rock[i % Rock.Length]);
            y += h;
            // Each layer keeps 80 to 92% of the width below: at 0.9 a base of 4 goes to 3.6, then
            // 3.24.
            w *= r.Range(0.8f, 0.92f);
        }
        return m.ToMesh("mesa");
    }
}
