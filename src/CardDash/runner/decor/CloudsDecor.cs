using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Puffy clouds: heaps of soft balls, white on top and blue-grey underneath, drifting up and down.</summary>
internal static class CloudsDecor
{
    private static readonly Color Top = Color.Hex("#FFFFFF");
    private static readonly Color Under = Color.Hex("#D6E4F7");
    private static readonly Color Blush = Color.Hex("#FFE8F1");

    private static readonly Lazy<Mesh[]> puffs = new(() => DecorKit.Variants(5, 21, r => Heap(r, 5, 9, 2.2f, "cloud")));
    private static readonly Lazy<Mesh[]> banks = new(() => DecorKit.Variants(3, 22, r => Heap(r, 9, 12, 3.2f, "cloud bank")));

    public static void Register(IDictionary<string, DecorKind> kinds)
    {
        kinds["cloud"] = new DecorKind("cloud", kept => Drifting(kept, "Cloud", puffs.Value, 0.6f, 1.3f));
        kinds["cloud bank"] = new DecorKind("cloud bank", kept => Drifting(kept, "Cloud Bank", banks.Value, 0.8f, 1.2f));
    }

    private static GameObject Drifting(GameObject? kept, string name, Mesh[] variants, float minScale, float maxScale)
    {
        var item = DecorKit.Item(kept, name, variants[Rand.Range(0, variants.Length)], Rand.Range(0f, 360f), Rand.Range(minScale, maxScale));
        DecorKit.Bob(item, 0.35f, Rand.Range(5f, 8f));
        return item;
    }

    // Balls along a flattened heap: the big ones in the middle, smaller ones to the ends and underneath.
    private static Mesh Heap(Random r, int min, int max, float spread, string name)
    {
        var m = new DecorMesh();
        int count = r.Next(min, max + 1);
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (count - 1f) * 2f - 1f;
            float size = (1.8f - MathF.Abs(t) * 0.9f) * r.Range(0.8f, 1.2f) * (spread / 2.2f);
            var at = new Vector3(t * spread * 1.3f, r.Range(0f, 0.5f) + (1f - MathF.Abs(t)) * size * 0.35f, r.Range(-0.6f, 0.6f) * spread * 0.4f);
            var colour = at.Y > size * 0.3f ? (r.NextDouble() < 0.3 ? Blush : Top) : Under;
            m.Add(DecorKit.Ball, at, new Vector3(size * 1.15f, size, size), colour);
        }
        // A flat, shaded belly keeps the heap from looking like loose balls.
        m.Add(DecorKit.Ball, new Vector3(0, -0.1f, 0), new Vector3(spread * 3.2f, spread * 0.45f, spread * 1.1f), Under);
        return m.ToMesh(name);
    }
}
