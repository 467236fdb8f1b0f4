/*
 * Compares roadsides dressed from kept items with freshly built ones, and checks that kept items
 * wait out another scene. Both tests reseed the host's random source right before a spawn, so
 * equal seeds must give equal roadsides. The first test compares Snapshot records from two
 * separate worlds; the second follows the same objects through two scene loads and measures what
 * the respawn allocates.
 */
using System.Numerics;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash.Tests.Runner;

/// <summary>Roadside items are kept across theme changes and scene loads, and come back as fresh ones would.</summary>
public sealed class RoadsideDecorTests
{
    // What a roadside looks like, item by item: everything the draws decide, and the pose a moment later.
    private sealed record Look(string Name, Vector3 At, Quaternion Turn, Vector3 Size, string? Mesh, float Shadow, string? Glow,
        (float height, float period, float tilt)? Bob, Vector3 BodyNow, Quaternion BodyTurnNow);

    /// <summary>
    /// Reads each item as a root whose first child is the body, with the body's own first child, if
    /// present, as the glowing part. Look is a record, so Assert.Equal compares it field by field,
    /// floats exactly; the world pose at the end also catches a bob that is out of phase.
    /// </summary>
    private static List<Look> Snapshot(EnvironmentWorld w) => w.Items.Select(item =>
    {
        var body = item.GetChild(0);
        var r = body.GameObject.GetComponent<MeshRenderer>()!;
        var glow = body.ChildCount > 0 ? body.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh!.Name : null;
        var bob = body.GameObject.GetComponent<DecorBob>();
        return new Look(item.GameObject.Name, item.Position, body.LocalRotation, body.LocalScale, r.Mesh?.Name,
            r.CastBlobShadow ? r.BlobShadowRadius : 0f, glow, bob is null ? null : (bob.height, bob.period, bob.tilt), body.Position, body.Rotation);
    }).ToList();

    [Theory]
    [InlineData(EnvironmentType.Clouds, EnvironmentType.Buildings)] // drifting, quarter turns
    [InlineData(EnvironmentType.Lava, EnvironmentType.Clouds)] // glowing parts
    [InlineData(EnvironmentType.Sea, EnvironmentType.Bamboo)] // rocking, with shadows on the way
    public void AThemeDressedFromKeptItemsLooksAndDrawsAsAFreshBuild(EnvironmentType theme, EnvironmentType between)
    {
        const int seed = 11;
        List<Look> again;
        float nextDrawAgain;
        using (var w = new EnvironmentWorld(() => EnvironmentsLoader.Shipped))
        {
            w.Spawn(theme);
            w.Host.RunFrames(20);
            var built = w.Items.Select(t => t.GameObject).ToHashSet();
            w.Spawn(between);
            w.Host.RunFrames(7);
            w.Host.Random.Reseed(seed);
            w.Spawn(theme);
            // Without at least one reused object, the test would only compare two fresh builds.
            Assert.Contains(w.Items, t => built.Contains(t.GameObject));
            // The draw after the spawn matches the fresh world's only if both spawns took the same
            // number of random values.
            nextDrawAgain = w.Host.Random.Value;
            w.Host.RunFrames(3);
            again = Snapshot(w);
        }

        List<Look> fresh;
        float nextDrawFresh;
        using (var w = new EnvironmentWorld(() => EnvironmentsLoader.Shipped))
        {
            // Matches the 20 + 7 frames run in the first world, so both spawn after equal running
            // time and time-driven motion can be compared.
            w.Host.RunFrames(27);
            w.Host.Random.Reseed(seed);
            w.Spawn(theme);
            nextDrawFresh = w.Host.Random.Value;
            w.Host.RunFrames(3);
            fresh = Snapshot(w);
        }

        Assert.Equal(nextDrawFresh, nextDrawAgain);
        Assert.Equal(fresh.Count, again.Count);
        for (int i = 0; i < fresh.Count; i++) Assert.Equal(fresh[i], again[i]);
    }

    [Fact]
    public void ItemsWaitHiddenThroughOtherScenesAndDressTheNextCourseWithoutBuilding()
    {
        using var w = new EnvironmentWorld(() => EnvironmentsLoader.Shipped);
        w.Host.Random.Reseed(5);
        w.Spawn(EnvironmentType.Clouds);
        var first = w.Items.Select(t => t.GameObject).ToList();
        var firstRenderers = first.SelectMany(go => go.GetComponentsInChildren<MeshRenderer>()).ToList();
        w.Host.RunFrames(2);

        w.Host.Scenes.LoadNow(EnvironmentWorld.OtherScene);
        w.Host.RunFrames(2);
        Assert.Empty(w.Items);
        Assert.All(first, go => Assert.False(go.IsDestroyed || go.ActiveInHierarchy));
        // Kept items must also leave the render list, not merely be inactive.
        Assert.DoesNotContain(w.Host.Render.Renderers, firstRenderers.Contains);

        w.Host.Scenes.LoadNow(EnvironmentWorld.Scene);
        w.Host.RunFrames(1);
        // The seed of the first spawn again, so the same items are called for and the kept ones
        // suffice.
        w.Host.Random.Reseed(5);
        long start = GC.GetAllocatedBytesForCurrentThread();
        // Only the spawn sits between the two counter readings, since LINQ or asserts there would
        // add their own allocations.
        w.Spawn(EnvironmentType.Clouds);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        // Compared as sets, because kept items may return in a different order.
        Assert.Equal(first.ToHashSet(), w.Items.Select(t => t.GameObject).ToHashSet());
        Assert.Equal(firstRenderers.Count, w.Host.Render.Renderers.Count(firstRenderers.Contains));
        Assert.Equal(0, allocated);
    }
}
