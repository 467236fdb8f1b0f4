using System.Numerics;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// Dresses the course in its environment theme: decoration on both roadsides, the sky, the fog and the
/// colours of the ground and of the road's border. One per scene; callers set <see cref="environmentType"/>
/// and then call <see cref="SpawnEnvironment"/>.
/// </summary>
public sealed class EnvironmentController : Component
{
    public static EnvironmentController? instance;

    /// <summary>The ground's colour while no theme is on it (and again once the scene ends).</summary>
    public static readonly Color NeutralGroundColor = new(0.8773585f, 0.8773585f, 0.8773585f, 1f);

    /// <summary>The road border's colour while no theme is on it (and again once the scene ends).</summary>
    public static readonly Color NeutralGroundFrameColor = new(1f, 0.6831275f, 0.5843621f, 1f);

    public EnvironmentType environmentType;

    /// <summary>Where the shown decoration stands: the game's roadside holder, kept across scene loads.</summary>
    public Transform environmentHolder = null!;

    /// <summary>The game's roadside decoration (holder and kept items); set with the holder.</summary>
    internal RoadsideDecor roadside = null!;

    /// <summary>Shared by every renderer of the ground; see <see cref="ShareGround"/>.</summary>
    public Material groundMaterial = new() { Name = "Ground", Color = NeutralGroundColor };

    /// <summary>Shared by every renderer of the road's border; see <see cref="ShareGroundFrame"/>.</summary>
    public Material groundFrameMaterial = new() { Name = "Ground Frame", Color = NeutralGroundFrameColor };

    /// <summary>One entry per theme, indexed by the theme's value.</summary>
    public List<Environments> environments = new();

    public override void OnCreate() => Instances.Claim(ref instance, this);

    public override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        // The holder outlives the scene: what it shows is put away for the next course.
        if (!roadside.Holder.GameObject.IsDestroyed) roadside.Clear();
    }

    public override void OnDisable()
    {
        groundMaterial.Color = NeutralGroundColor;
        groundFrameMaterial.Color = NeutralGroundFrameColor;
    }

    /// <summary>Makes a ground renderer draw with the shared ground material, so theme changes recolour it.</summary>
    public void ShareGround(MeshRenderer renderer) => Share(renderer, groundMaterial);

    /// <summary>Makes a border renderer (kerbs, the road's sides) draw with the shared border material.</summary>
    public void ShareGroundFrame(MeshRenderer renderer) => Share(renderer, groundFrameMaterial);

    // A renderer normally owns copies of its materials; writing into its array makes it draw this very one.
    private static void Share(MeshRenderer renderer, Material material) => renderer.Materials[0] = material;

    /// <summary>Clears the old decoration and dresses the course for the current theme.</summary>
    public void SpawnEnvironment()
    {
        var e = environments[(int)environmentType];
        roadside.Clear();

        int n = e.spawnableItemsAmount;
        var lo = e.minSpawnableItemsPosition;
        var hi = e.maxSpawnableItemsPosition;
        if (n > 1)
        {
            int perSide = n / 2;
            for (int side = 1; side >= -1; side -= 2)
                for (int k = 0; k < perSide; k++)
                {
                    var item = e.spawnableItems[Rand.Range(0, e.spawnableItems.Count)];
                    var at = new Vector3(
                        Between(side * lo.X, side * hi.X),
                        Between(lo.Y, hi.Y),
                        Between(lo.Z * k, hi.Z * k));
                    roadside.Show(item, at);
                }
        }
        else if (n == 1)
        {
            roadside.Show(e.spawnableItems[0]);
        }

        var sky = Host.Render.Environment;
        sky.SkyTop = e.skyboxes.GetColor(Environments.SkyTopColor);
        sky.SkyBottom = e.skyboxes.GetColor(Environments.SkyBottomColor);
        sky.FogColor = e.fogColors;
        sky.FogStart = e.fogStart;
        sky.FogEnd = e.fogEnd;
        groundMaterial.Color = e.groundColor;
        groundFrameMaterial.Color = e.groundFrameColor;
    }

    // The engine's draw wants its bounds in order; the mirrored side and negative depths come reversed.
    private static float Between(float a, float b) => a <= b ? Rand.Range(a, b) : Rand.Range(b, a);
}
