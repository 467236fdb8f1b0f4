/*
 * Adds the "pebble" and "flower tuft" kinds, each backed by three meshes that are baked from fixed
 * seeds when the first such item is built. Rand then chooses the mesh, turn and size per item, so
 * many items share few meshes.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The calm theme: open meadow with only a few smooth pebbles and small flower tufts here and there.</summary>
internal static class ClearDecor
{
    private static readonly Color[] Pebbles = { Color.Hex("#E8E4F0"), Color.Hex("#D5E3EC"), Color.Hex("#F1E6DA") };
    private static readonly Color Grass = Color.Hex("#8FD694");
    private static readonly Color[] Petals = { Color.Hex("#FFFFFF"), Color.Hex("#FFD6E8"), Color.Hex("#FFF1A8") };

    private static readonly Lazy<Mesh[]> pebbles = new(() => DecorKit.Variants(3, 91, Pebble));
    private static readonly Lazy<Mesh[]> tufts = new(() => DecorKit.Variants(3, 92, Tuft));

    public static void Register(IDictionary<string, DecorKind> kinds)
    {
        // Only the pebbles pass a shadow radius, which Item multiplies by the drawn scale; tufts
        // leave it at 0 and get no blob shadow.
        kinds["pebble"] = new DecorKind("pebble", kept => DecorKit.Item(kept, "Pebble", pebbles.Value[Rand.Range(0, pebbles.Value.Length)], Rand.Range(0f, 360f), Rand.Range(0.8f, 1.5f), 0.8f));
        kinds["flower tuft"] = new DecorKind("flower tuft", kept => DecorKit.Item(kept, "Flower Tuft", tufts.Value[Rand.Range(0, tufts.Value.Length)], Rand.Range(0f, 360f), Rand.Range(0.8f, 1.2f)));
    }

    private static Mesh Pebble(Random r)
    {
        var m = new DecorMesh();
        int stones = r.Next(1, 4);
        for (int i = 0; i < stones; i++)
        {
            // Later stones shrink, divided by 1, 1.4 and 1.8 in turn.
            float s = r.Range(0.6f, 1.3f) / (1f + i * 0.4f);
            // The centre is at 0.25 s but the half height is 0.3 s, so each stone sinks slightly
            // into the ground instead of touching it at a point.
            m.Add(DecorKit.Ball, new Vector3(i * 0.9f, s * 0.25f, r.Range(-0.3f, 0.3f)), new Vector3(s * 1.3f, s * 0.6f, s), Pebbles[r.Next(Pebbles.Length)]);
        }
        return m.ToMesh("pebble");
    }

    private static Mesh Tuft(Random r)
    {
        var m = new DecorMesh();
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector3(r.Range(-0.5f, 0.5f), 0, r.Range(-0.5f, 0.5f));
            float h = r.Range(0.5f, 0.9f);
            // The cone's base is at its origin, so the blade needs no lift and leans about its
            // foot.
            m.Add(DecorKit.Cone, at, new Vector3(0.12f, h, 0.12f), Quaternion.CreateFromYawPitchRoll(0, r.Range(-0.3f, 0.3f), r.Range(-0.3f, 0.3f)), Grass);
            // Even blades carry a blossom, making four flowers on seven blades.
            if (i % 2 == 0) m.Add(DecorKit.Ball, at + new Vector3(0, h, 0), new Vector3(0.2f), Petals[r.Next(Petals.Length)]);
        }
        return m.ToMesh("flower tuft");
    }
}
