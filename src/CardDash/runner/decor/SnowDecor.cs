/*
 * Registers three winter decorations, each dressed from a small set of seeded meshes built on
 * first use. Pines reuse ForestDecor.Tree with their own greens and a snow cap, while snowmen and
 * drifts are modelled here. Details belonging to a mesh, such as scarf colour or hat, come from
 * the builder's Random; variant, turn and scale are drawn from Rand each time an item is dressed.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Winter: pines heavy with snow, snowmen with carrot noses and scarves, and soft snow drifts.</summary>
internal static class SnowDecor
{
    private static readonly Color[] PineGreens = { Color.Hex("#2D6A4F"), Color.Hex("#1B4332"), Color.Hex("#40916C") };
    private static readonly Color Snow = Color.Hex("#FFFFFF");
    private static readonly Color SnowShade = Color.Hex("#E3EEFA");
    private static readonly Color Coal = Color.Hex("#22252B");
    private static readonly Color Carrot = Color.Hex("#FF8C2B");
    private static readonly Color[] Scarves = { Color.Hex("#E63946"), Color.Hex("#4361EE"), Color.Hex("#2A9D8F") };
    private static readonly Color Stick = Color.Hex("#7A4E2D");

    /// <summary>
    /// Three or four tiers. Passing a cap colour is what adds the snow, and changes to Tree reshape
    /// these pines as well.
    /// </summary>
    private static readonly Lazy<Mesh[]> pines = new(() => DecorKit.Variants(4, 81, r => ForestDecor.Tree(r, 3, 4, 1.35f, PineGreens, Snow)));
    private static readonly Lazy<Mesh[]> snowmen = new(() => DecorKit.Variants(3, 82, Snowman));
    private static readonly Lazy<Mesh[]> drifts = new(() => DecorKit.Variants(3, 83, Drift));

    public static void Register(IDictionary<string, DecorKind> kinds)
    {
        kinds["snow pine"] = new DecorKind("snow pine", kept => DecorKit.Item(kept, "Snow Pine", Pick(pines.Value), Rand.Range(0f, 360f), Rand.Range(0.9f, 1.4f), 1.4f));
        // Snowmen look at the road, more or less.
        kinds["snowman"] = new DecorKind("snowman", kept => DecorKit.Item(kept, "Snowman", Pick(snowmen.Value), Rand.Range(-30f, 30f), Rand.Range(0.9f, 1.15f), 0.9f));
        kinds["snow drift"] = new DecorKind("snow drift", kept => DecorKit.Item(kept, "Snow Drift", Pick(drifts.Value), Rand.Range(0f, 360f), Rand.Range(0.8f, 1.4f)));
    }

    private static Mesh Pick(Mesh[] variants) => variants[Rand.Range(0, variants.Length)];

    private static Mesh Snowman(Random r)
    {
        var m = new DecorMesh();
        // The balls overlap so no gap shows: they span -0.1 to 1.6, 1.35 to 2.55 and about 2.43 to
        // 3.28.
        m.Add(DecorKit.Ball, new Vector3(0, 0.75f, 0), new Vector3(1.7f), Snow);
        m.Add(DecorKit.Ball, new Vector3(0, 1.95f, 0), new Vector3(1.2f), Snow);
        m.Add(DecorKit.Ball, new Vector3(0, 2.85f, 0), new Vector3(0.85f), Snow);
        // The face looks down the world's -z, toward the camera.
        m.Add(DecorKit.Cone, new Vector3(0, 2.85f, -0.38f), new Vector3(0.16f, 0.55f, 0.16f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), Carrot);
        // These offsets put the eyes about 0.42 from the head's centre, right at its 0.425 radius;
        // resizing the head means moving them.
        foreach (float x in new[] { -0.16f, 0.16f })
            m.Add(DecorKit.Ball, new Vector3(x, 3f, -0.36f), new Vector3(0.1f), Coal);
        // Buttons follow the belly's curve: the middle one sits at z = -0.58, the outer two at
        // -0.54.
        for (int i = 0; i < 3; i++)
            m.Add(DecorKit.Ball, new Vector3(0, 1.65f + i * 0.28f, -0.58f + MathF.Abs(i - 1) * 0.04f), new Vector3(0.12f), Coal);
        m.Add(DecorKit.Column, new Vector3(0, 2.45f, 0), new Vector3(0.95f, 0.2f, 0.95f), Scarves[r.Next(Scarves.Length)]);
        // Using side in both offset and angle mirrors the arms. They slope down and outward, from
        // about 2.45 high beside the scarf to 1.85 at the far end.
        foreach (float side in new[] { -1f, 1f })
            m.Add(DecorKit.Column, new Vector3(side * 0.95f, 2.15f, 0), new Vector3(0.07f, 1.1f, 0.07f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 1.0f), Stick);
        // The hat is decided once per mesh, so items sharing a variant all have it or all lack it.
        if (r.NextDouble() < 0.6)
        {
            m.Add(DecorKit.Column, new Vector3(0, 3.25f, 0), new Vector3(0.8f, 0.06f, 0.8f), Coal);
            m.Add(DecorKit.Column, new Vector3(0, 3.5f, 0), new Vector3(0.52f, 0.5f, 0.52f), Coal);
        }
        return m.ToMesh("snowman");
    }

    private static Mesh Drift(Random r)
    {
        var m = new DecorMesh();
        int lumps = r.Next(2, 5);
        for (int i = 0; i < lumps; i++)
        {
            // Lumps are centred on the ground, so only the upper half shows: s = 2 gives a mound
            // 2.8 wide and 0.8 high.
            float s = r.Range(1.5f, 3f);
            m.Add(DecorKit.Ball, new Vector3(r.Range(-1.5f, 1.5f), 0f, r.Range(-1f, 1f)), new Vector3(s * 1.4f, s * 0.8f, s), i % 2 == 0 ? Snow : SnowShade);
        }
        return m.ToMesh("snow drift");
    }
}
