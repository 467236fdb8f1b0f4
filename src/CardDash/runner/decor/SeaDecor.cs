/*
 * Registers three floating decorations whose factories dress an item through DecorKit.Item and
 * then hand it to DecorKit.Bob to set it moving. Waves and boats pick from several seeded meshes,
 * while buoys share a single one and differ in turn, scale and bobbing. Meshes are built on first
 * use from simple shapes placed by hand, so moving one part usually means moving its neighbours.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Open water: rolling wave crests, striped buoys and little sailing boats, all riding the swell.</summary>
internal static class SeaDecor
{
    private static readonly Color Swell = Color.Hex("#3FA7D6");
    private static readonly Color Foam = Color.Hex("#F4FBFF");
    private static readonly Color BuoyRed = Color.Hex("#F0433A");
    private static readonly Color BuoyWhite = Color.Hex("#FFFFFF");
    private static readonly Color Lamp = Color.Hex("#FFD23F");
    private static readonly Color Hull = Color.Hex("#FFFFFF");
    private static readonly Color Keel = Color.Hex("#1D4E89");
    private static readonly Color[] Sails = { Color.Hex("#FF7F50"), Color.Hex("#FFD166"), Color.Hex("#FFFFFF"), Color.Hex("#EF476F") };

    private static readonly Lazy<Mesh[]> waves = new(() => DecorKit.Variants(4, 41, Waves));
    private static readonly Lazy<Mesh> buoy = new(Buoy);
    private static readonly Lazy<Mesh[]> boats = new(() => DecorKit.Variants(4, 43, Boat));

    public static void Register(IDictionary<string, DecorKind> kinds)
    {
        kinds["waves"] = new DecorKind("waves", kept =>
        {
            // Ridges run along x, so the turn stays within 12 degrees either way to keep
            // neighbouring sets roughly parallel.
            var item = DecorKit.Item(kept, "Waves", waves.Value[Rand.Range(0, waves.Value.Length)], Rand.Range(-12f, 12f), Rand.Range(0.8f, 1.2f));
            DecorKit.Bob(item, 0.12f, Rand.Range(2.5f, 3.5f));
            return item;
        });
        kinds["buoy"] = new DecorKind("buoy", kept =>
        {
            var item = DecorKit.Item(kept, "Buoy", buoy.Value, Rand.Range(0f, 360f), Rand.Range(0.9f, 1.2f));
            DecorKit.Bob(item, 0.18f, Rand.Range(2.2f, 3f), tilt: 8f);
            return item;
        });
        kinds["sailboat"] = new DecorKind("sailboat", kept =>
        {
            var item = DecorKit.Item(kept, "Sailboat", boats.Value[Rand.Range(0, boats.Value.Length)], Rand.Range(-30f, 30f), Rand.Range(0.9f, 1.2f));
            DecorKit.Bob(item, 0.15f, Rand.Range(3f, 4f), tilt: 5f);
            return item;
        });
    }

    // Long low ridges of lighter water, each with a line of foam on its crest.
    private static Mesh Waves(Random r)
    {
        var m = new DecorMesh();
        int ridges = r.Next(2, 5);
        for (int i = 0; i < ridges; i++)
        {
            // Centres the ridges on z = 0: three stand at -1.6, 0 and 1.6, two at -0.8 and 0.8.
            // Jitter can bring neighbours no closer than 1.0, which still clears their depth of
            // 0.9.
            float length = r.Range(2.5f, 4.5f), z = (i - (ridges - 1) * 0.5f) * 1.6f + r.Range(-0.3f, 0.3f), x = r.Range(-1f, 1f);
            m.Add(DecorKit.Ball, new Vector3(x, 0f, z), new Vector3(length, 0.45f, 0.9f), Swell);
            // Foam reaches 0.24 against the ridge's 0.225, so only a thin strip breaks through the
            // crest.
            m.Add(DecorKit.Ball, new Vector3(x - 0.2f, 0.17f, z - 0.12f), new Vector3(length * 0.8f, 0.14f, 0.32f), Foam);
        }
        return m.ToMesh("waves");
    }

    private static Mesh Buoy()
    {
        var m = new DecorMesh();
        // Columns are placed by their middle and the cone by its base, so each y depends on the
        // part below. The bands span 0.3 to 0.8, 0.8 to 1.3 and 1.3 to 1.8, where the cone starts;
        // the pole begins at 2.5, inside the cone's tip at 2.7.
        m.Add(DecorKit.Column, new Vector3(0, 0.1f, 0), new Vector3(1.5f, 0.4f, 1.5f), Keel);
        m.Add(DecorKit.Column, new Vector3(0, 0.55f, 0), new Vector3(1.1f, 0.5f, 1.1f), BuoyRed);
        m.Add(DecorKit.Column, new Vector3(0, 1.05f, 0), new Vector3(1f, 0.5f, 1f), BuoyWhite);
        m.Add(DecorKit.Column, new Vector3(0, 1.55f, 0), new Vector3(0.9f, 0.5f, 0.9f), BuoyRed);
        m.Add(DecorKit.Cone, new Vector3(0, 1.8f, 0), new Vector3(0.9f, 0.9f, 0.9f), BuoyRed);
        m.Add(DecorKit.Column, new Vector3(0, 2.9f, 0), new Vector3(0.1f, 0.8f, 0.1f), Keel);
        m.Add(DecorKit.Ball, new Vector3(0, 3.35f, 0), new Vector3(0.35f), Lamp);
        return m.ToMesh("buoy");
    }

    private static Mesh Boat(Random r)
    {
        var m = new DecorMesh();
        m.Add(DecorKit.Box, new Vector3(0, 0.25f, 0), new Vector3(0.9f, 0.5f, 2.6f), Hull);
        // Slightly wider and longer than the hull, so the stripe stands 0.01 proud instead of
        // sharing its faces.
        m.Add(DecorKit.Box, new Vector3(0, 0.02f, 0), new Vector3(0.92f, 0.12f, 2.62f), Keel);
        // A box turned 45 degrees makes the pointed bow: its diagonal, 0.64 × 1.414 = 0.905,
        // matches the hull's width of 0.9, and its corner reaches z = 1.9.
        m.Add(DecorKit.Box, new Vector3(0, 0.25f, 1.45f), new Vector3(0.64f, 0.5f, 0.64f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), Hull);
        // The mast runs from 0.4 to 3.4, its foot sunk below the deck at 0.5.
        m.Add(DecorKit.Column, new Vector3(0, 1.9f, 0.1f), new Vector3(0.09f, 3f, 0.09f), Keel);
        // A cone squashed flat reads as a triangular sail.
        m.Add(DecorKit.Cone, new Vector3(0.02f, 0.6f, -0.5f), new Vector3(0.05f, 2.9f, 1.9f), Sails[r.Next(Sails.Length)]);
        return m.ToMesh("sailboat");
    }
}
