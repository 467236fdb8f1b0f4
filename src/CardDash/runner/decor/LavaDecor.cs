/*
 * Builds volcanic decorations as matched pairs of meshes, one dark and one glowing, modelled
 * around the same origin. Register's factories all go through Glowing, which picks a pair, dresses
 * the item with the dark mesh and then adds the glowing one. Pairs makes each set on first use,
 * giving every variant its own seeded Random, so the shapes repeat from run to run on the same
 * runtime while the choice, turn and scale come from Rand.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Volcanic ground: dark rocks split by glowing cracks, tall jagged spires and bright lava pools. A rock is a
/// heap of tilted dark slabs around a glowing core, so the gaps between the slabs glow.
/// </summary>
internal static class LavaDecor
{
    private static readonly Color[] Basalt = { Color.Hex("#2E2729"), Color.Hex("#3A3034"), Color.Hex("#231D20"), Color.Hex("#45383A") };
    private static readonly Color Magma = Color.Hex("#FF6A1A");
    private static readonly Color HotMagma = Color.Hex("#FFC23D");

    private static readonly Lazy<(Mesh rock, Mesh glow)[]> rocks = new(() => Pairs(5, 51, Rock));
    private static readonly Lazy<(Mesh rock, Mesh glow)[]> spires = new(() => Pairs(3, 52, Spire));
    private static readonly Lazy<(Mesh rock, Mesh glow)[]> pools = new(() => Pairs(3, 53, Pool));

    public static void Register(IDictionary<string, DecorKind> kinds)
    {
        kinds["lava rock"] = new DecorKind("lava rock", kept => Glowing(kept, "Lava Rock", rocks.Value, 0.8f, 1.6f));
        kinds["lava spire"] = new DecorKind("lava spire", kept => Glowing(kept, "Lava Spire", spires.Value, 0.8f, 1.3f));
        kinds["lava pool"] = new DecorKind("lava pool", kept => Glowing(kept, "Lava Pool", pools.Value, 0.8f, 1.2f));
    }

    private static GameObject Glowing(GameObject? kept, string name, (Mesh rock, Mesh glow)[] variants, float minScale, float maxScale)
    {
        // One draw picks both meshes; separate draws could put one rock's glow inside another
        // rock.
        var (rock, glow) = variants[Rand.Range(0, variants.Length)];
        var item = DecorKit.Item(kept, name, rock, Rand.Range(0f, 360f), Rand.Range(minScale, maxScale));
        // Needed for a reused item too, since the pair just picked may differ from the one it wore
        // before.
        DecorKit.Glow(item, glow);
        return item;
    }

    private static (Mesh, Mesh)[] Pairs(int count, int seed, Func<Random, (Mesh, Mesh)> build)
    {
        var pairs = new (Mesh, Mesh)[count];
        // Seed 51 gives 6681 to 6685 and seed 52 starts at 6812, so the sets share no seed while
        // count stays at 131 or less.
        for (int i = 0; i < count; i++) pairs[i] = build(new Random(seed * 131 + i));
        return pairs;
    }

    private static (Mesh, Mesh) Rock(Random r)
    {
        var rock = new DecorMesh();
        var glow = new DecorMesh();
        float size = r.Range(1.6f, 2.4f);
        glow.Add(DecorKit.Ball, new Vector3(0, size * 0.45f, 0), new Vector3(size * 1.35f, size * 0.95f, size * 1.35f), Magma);
        int slabs = r.Next(6, 9);
        for (int i = 0; i < slabs; i++)
        {
            // Even steps round the circle with a little jitter. Eight slabs stand 0.785 radians
            // apart and two jitters close that by 0.4 at most, so neighbours never swap places.
            float a = i * MathF.PI * 2f / slabs + r.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var at = dir * size * 0.42f + new Vector3(0, size * r.Range(0.3f, 0.55f), 0);
            // A yaw of -a turns the box's x axis to point along dir, so the 0.42 side faces
            // outward and the 0.9 side runs round the ring. Pitch and roll apply before the yaw,
            // in the slab's own frame.
            var tilt = Quaternion.CreateFromYawPitchRoll(-a, r.Range(-0.5f, 0.5f), r.Range(-0.4f, 0.4f));
            rock.Add(DecorKit.Box, at, new Vector3(size * 0.42f, size * r.Range(0.8f, 1.15f), size * 0.9f), tilt, Basalt[r.Next(Basalt.Length)]);
        }
        // Before tilting, the lid's top lies at 0.98 + 0.11 = 1.09 of size, just under the veins
        // at 1.1; move them together or the veins sink or float.
        rock.Add(DecorKit.Box, new Vector3(0, size * 0.98f, 0), new Vector3(size * 0.9f, size * 0.22f, size * 0.8f),
            Quaternion.CreateFromYawPitchRoll(r.Range(0f, 3f), 0.15f, -0.1f), Basalt[0]);
        // Veins on the top face, glowing through.
        for (int i = 0; i < 3; i++)
            glow.Add(DecorKit.Box, new Vector3(r.Range(-0.3f, 0.3f) * size, size * 1.1f, r.Range(-0.2f, 0.2f) * size),
                new Vector3(size * 0.55f, 0.05f, 0.07f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Range(0f, 3f)), HotMagma);
        return (rock.ToMesh("lava rock"), glow.ToMesh("lava rock glow"));
    }

    private static (Mesh, Mesh) Spire(Random r)
    {
        var rock = new DecorMesh();
        var glow = new DecorMesh();
        float h = r.Range(6f, 10f);
        glow.Add(DecorKit.Column, new Vector3(0, h * 0.3f, 0), new Vector3(0.9f, h * 0.6f, 0.9f), Magma);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 0.4f + r.Range(-0.15f, 0.15f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float piece = h * r.Range(0.6f, 1f);
            // The axis is level and at right angles to dir, so the tips lean outward. At 0.12
            // radians, the tip of a piece 10 tall moves out by about 1.2.
            rock.Add(DecorKit.Cone, dir * 0.55f, new Vector3(1.5f, piece, 1.5f),
                Quaternion.CreateFromAxisAngle(new Vector3(dir.Z, 0, -dir.X), r.Range(0.02f, 0.12f)), Basalt[r.Next(Basalt.Length)]);
        }
        // This skirt hides the foot of the glowing column. With h at 8 it is 3.6 tall and thinner
        // than the column above about 2.35, leaving the glow up to 4.8 to show between the pieces.
        rock.Add(DecorKit.Cone, Vector3.Zero, new Vector3(2.6f, h * 0.45f, 2.6f), Basalt[2]);
        return (rock.ToMesh("lava spire"), glow.ToMesh("lava spire glow"));
    }

    private static (Mesh, Mesh) Pool(Random r)
    {
        var rim = new DecorMesh();
        var glow = new DecorMesh();
        float w = r.Range(3f, 5f), d = r.Range(2.2f, 3.5f);
        glow.Add(DecorKit.Column, new Vector3(0, 0.04f, 0), new Vector3(w, 0.08f, d), Magma);
        // The hot patch tops out at 0.10, above the pool's 0.08, so it is not buried in it.
        glow.Add(DecorKit.Column, new Vector3(r.Range(-0.3f, 0.3f), 0.06f, 0), new Vector3(w * 0.55f, 0.08f, d * 0.5f), HotMagma);
        int stones = r.Next(7, 11);
        for (int i = 0; i < stones; i++)
        {
            // Stones follow the pool's oval just past its edge: 2.08 from the centre along x when
            // w is 4 and the edge is at 2.
            float a = i * MathF.PI * 2f / stones + r.Range(-0.2f, 0.2f);
            float s = r.Range(0.5f, 0.9f);
            rim.Add(DecorKit.Ball, new Vector3(MathF.Cos(a) * w * 0.52f, s * 0.15f, MathF.Sin(a) * d * 0.52f), new Vector3(s, s * 0.6f, s), Basalt[r.Next(Basalt.Length)]);
        }
        return (rim.ToMesh("lava pool rim"), glow.ToMesh("lava pool"));
    }
}
