/*
 * Adds the "bamboo" and "fern" kinds to the caller's dictionary. Seeded generators shape a small
 * pool of meshes, baked on first use and then shared between items, while the game's Rand picks a
 * pool entry, a turn and a size whenever an item is built or dressed again. Clump and Fern gather
 * their parts in a DecorMesh, so a whole grove or fern becomes one mesh.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Bamboo groves: clumps of tall jointed green stalks with leaf sprays near the top, and low ferns.</summary>
internal static class BambooDecor
{
    private static readonly Color[] Stalks = { Color.Hex("#7CC245"), Color.Hex("#95D05A"), Color.Hex("#6BB13A") };
    private static readonly Color Joint = Color.Hex("#4E8A2A");
    private static readonly Color Leaf = Color.Hex("#3F9E3A");
    private static readonly Color LightLeaf = Color.Hex("#62BF4E");

    /// <summary>
    /// Variant i gets its own generator, seeded 71 * 131 + i (9301 to 9305), so baking takes no
    /// draws from Rand and cannot shift the roadside's layout.
    /// </summary>
    private static readonly Lazy<Mesh[]> clumps = new(() => DecorKit.Variants(5, 71, Clump));
    private static readonly Lazy<Mesh[]> ferns = new(() => DecorKit.Variants(3, 72, Fern));

    public static void Register(IDictionary<string, DecorKind> kinds)
    {
        kinds["bamboo"] = new DecorKind("bamboo", kept =>
        {
            var item = DecorKit.Item(kept, "Bamboo", clumps.Value[Rand.Range(0, clumps.Value.Length)], Rand.Range(0f, 360f), Rand.Range(0.85f, 1.2f), 1.2f);
            // A height of 0 leaves only the rocking, so the stalks sway without lifting off the
            // ground.
            DecorKit.Bob(item, 0f, Rand.Range(4f, 6f), tilt: 1.5f);
            return item;
        });
        kinds["fern"] = new DecorKind("fern", kept => DecorKit.Item(kept, "Fern", ferns.Value[Rand.Range(0, ferns.Value.Length)], Rand.Range(0f, 360f), Rand.Range(0.8f, 1.2f)));
    }

    private static Mesh Clump(Random r)
    {
        var m = new DecorMesh();
        int stalks = r.Next(4, 8);
        for (int s = 0; s < stalks; s++)
        {
            var foot = new Vector3(r.Range(-1.2f, 1.2f), 0, r.Range(-1.2f, 1.2f));
            float h = r.Range(8f, 14f), segment = r.Range(1.3f, 1.8f), thick = r.Range(0.22f, 0.32f);
            var lean = Quaternion.CreateFromYawPitchRoll(r.Range(0f, 6.28f), r.Range(-0.08f, 0.08f), r.Range(-0.08f, 0.08f));
            var up = Vector3.Transform(Vector3.UnitY, lean);
            var green = Stalks[r.Next(Stalks.Length)];
            for (float y = 0; y < h; y += segment)
            {
                // The last piece is cut to what remains: with h = 10 and segment = 1.5 the seventh
                // starts at 9 and is 1 long.
                float len = MathF.Min(segment, h - y);
                // Each piece is 0.06 short, and the 0.1 high joint ring hides the gap. Stepping
                // along up rather than world Y keeps the pieces in line on a leaning stalk.
                m.Add(DecorKit.Column, foot + up * (y + len * 0.5f), new Vector3(thick, len - 0.06f, thick), lean, green);
                m.Add(DecorKit.Column, foot + up * (y + len), new Vector3(thick * 1.25f, 0.1f, thick * 1.25f), lean, Joint);
            }
            // Narrow leaves fanning out from the upper joints.
            for (int l = 0; l < 5; l++)
            {
                float y = h * r.Range(0.6f, 1f), yaw = r.Range(0f, 6.28f);
                var dir = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
                // This yaw turns the leaf's long Z axis onto dir, and the positive pitch makes its
                // outer end droop.
                var leafTurn = Quaternion.CreateFromYawPitchRoll(-yaw + MathF.PI / 2f, 0.35f, 0f);
                m.Add(DecorKit.Ball, foot + up * y + dir * 0.7f, new Vector3(0.22f, 0.06f, 1.5f), leafTurn, l % 2 == 0 ? Leaf : LightLeaf);
            }
        }
        return m.ToMesh("bamboo");
    }

    private static Mesh Fern(Random r)
    {
        var m = new DecorMesh();
        int fronds = r.Next(6, 10);
        for (int i = 0; i < fronds; i++)
        {
            float yaw = i * MathF.PI * 2f / fronds + r.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
            // The negative pitch lifts the outer end; with the centre 0.7 out and 0.35 up, the
            // inner end meets the ground near the root.
            var turn = Quaternion.CreateFromYawPitchRoll(-yaw + MathF.PI / 2f, -0.45f, 0f);
            m.Add(DecorKit.Ball, dir * 0.7f + new Vector3(0, 0.35f, 0), new Vector3(0.45f, 0.08f, 1.6f), turn, i % 2 == 0 ? Leaf : LightLeaf);
        }
        return m.ToMesh("fern");
    }
}
