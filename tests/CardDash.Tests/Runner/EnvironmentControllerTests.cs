/*
 * Checks how the environment controller places items, dresses the scene and cleans up, using the
 * marker themes of EnvironmentWorld. Marker names start with the theme's number and theme colours
 * are derived from it, so a name or colour tells which theme produced it. Each test spawns a theme
 * and reads back Items, where the right roadside fills the first half of the list and the left
 * roadside the second.
 */
using System.Numerics;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash.Tests.Runner;

public sealed class EnvironmentControllerTests
{
    [Theory]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(2, 1)]
    public void ItemsFillOneDepthBandEachOnBothRoadsides(int amount, int perSide)
    {
        using var w = new EnvironmentWorld(() => EnvironmentWorld.Themes(amount));
        w.Spawn(EnvironmentType.Forest);

        Assert.Equal(2 * perSide, w.Items.Count);
        for (int k = 0; k < perSide; k++)
        {
            var first = w.Items[k].Position;
            // The left partner of band k sits perSide places later: with 3 per side, items 1 and 4
            // share band 1.
            var second = w.Items[perSide + k].Position;
            Assert.InRange(first.X, 3f, 5f);
            Assert.InRange(second.X, -5f, -3f);
            foreach (var p in new[] { first, second })
            {
                Assert.InRange(p.Y, 1f, 2f);
                // The theme's depth range of 4 to 6 is multiplied by the band number, so band 0
                // lies exactly at z = 0 and band 2 between 8 and 12.
                Assert.InRange(p.Z, 4f * k, 6f * k);
            }
            Assert.All(new[] { w.Items[k], w.Items[perSide + k] }, t => Assert.StartsWith("2-", t.GameObject.Name));
        }
    }

    [Fact]
    public void ALongThemeSpreadsBothSidesOverTheirWholeBoxAndDrawsEveryItemKind()
    {
        // Negative depths reverse the band's ends as well; each side must still spread, not stick to one edge.
        using var w = new EnvironmentWorld(() => EnvironmentWorld.Themes(400, new Vector3(3, 0, -1), new Vector3(9, 0, -2)));
        w.Spawn(EnvironmentType.Sea);

        var right = w.Items.Take(200).ToList();
        var left = w.Items.Skip(200).ToList();
        foreach (var side in new[] { right, left })
        {
            // Dropping the sign folds the left side onto the right, so both are held to the same 3
            // to 9 range.
            var xs = side.Select(t => MathF.Abs(t.Position.X)).ToList();
            Assert.True(xs.Min() < 3.5f && xs.Max() > 8.5f, $"x from {xs.Min()} to {xs.Max()}");
            // Band 0 has depth zero and says nothing, so it is skipped, which makes the band
            // number i + 1. Dividing by its negative recovers the drawn depth: z = -4.5 in band 3
            // gives 1.5, within the theme's 1 to 2.
            var depthShare = side.Skip(1).Select((t, i) => t.Position.Z / -(i + 1)).ToList();
            Assert.True(depthShare.Min() < 1.1f && depthShare.Max() > 1.9f, $"depth share from {depthShare.Min()} to {depthShare.Max()}");
            Assert.Equal(["3-a", "3-b"], side.Select(t => t.GameObject.Name).Distinct().Order());
        }
        Assert.All(left, t => Assert.True(t.Position.X < 0));
    }

    [Fact]
    public void OneItemStandsWhereItsTemplatePutsItAndNoneLeavesTheRoadsidesBare()
    {
        using var one = new EnvironmentWorld(() => EnvironmentWorld.Themes(1));
        one.Spawn(EnvironmentType.Lava);
        var only = Assert.Single(one.Items);
        // Only the "a" marker is built at (1, 2, 3), so finding it there shows that a lone item is
        // neither moved nor mirrored.
        Assert.Equal(("4-a", new Vector3(1, 2, 3)), (only.GameObject.Name, only.LocalPosition));

        using var none = new EnvironmentWorld(() => EnvironmentWorld.Themes(0));
        none.Spawn(EnvironmentType.Snow);
        Assert.Empty(none.Items);
        // The ground still gets its colour with no items to place: Snow is theme 7, hence 0.7.
        Assert.Equal(new Color(0.7f, 1, 0.7f), none.Ground.Material.Color);
    }

    [Fact]
    public void RebuildingLeavesOnlyTheNewThemesItemsAndLook()
    {
        using var w = new EnvironmentWorld();
        w.Spawn(EnvironmentType.Buildings);
        // The objects are collected now because Items shows only the new theme after the next
        // spawn.
        var old = w.Items.Select(t => t.GameObject).ToList();
        w.Spawn(EnvironmentType.Desert);

        // At once, within the same frame, and for good after it.
        Assert.All(w.Items, t => Assert.StartsWith("5-", t.GameObject.Name));
        Assert.Equal(6, w.Items.Count);
        // Old items leave the holder at once, but their destruction is checked only after a frame
        // has run.
        w.Host.RunFrames(1);
        Assert.All(old, go => Assert.True(go.IsDestroyed));
        Assert.Equal(6, w.Host.Render.Renderers.Count(r => r.GameObject.Name.StartsWith("5-")));
        Assert.DoesNotContain(w.Host.Render.Renderers, r => r.GameObject.Name.StartsWith("0-"));

        var env = w.Host.Render.Environment;
        // Desert is theme 5, so its colour step is 0.5 and its fog runs from 10 + 5 to 100 + 5.
        Assert.Equal((new Color(0.5f, 0, 1), new Color(0, 0.5f, 1)), (env.SkyTop, env.SkyBottom));
        Assert.Equal((new Color(1, 0.5f, 0), 15f, 105f), (env.FogColor, env.FogStart, env.FogEnd));
        Assert.Equal(new Color(0.5f, 1, 0.5f), w.Ground.Material.Color);
        Assert.Equal(new Color(1, 1, 0.5f), w.Kerb.Material.Color);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("scene ends")]
    public void TheSharedMaterialsGoBackToNeutralWhenTheControllerStops(string how)
    {
        using var w = new EnvironmentWorld();
        w.Spawn(EnvironmentType.Bamboo);
        // The references are taken while the controller is alive, so the materials can still be
        // read after its scene has been replaced.
        var ground = w.Controller.groundMaterial;
        var frame = w.Controller.groundFrameMaterial;
        Assert.NotEqual(EnvironmentController.NeutralGroundColor, ground.Color);

        if (how == "disabled") w.Controller.Enabled = false;
        else w.Host.Scenes.LoadNow(EnvironmentWorld.OtherScene);

        // Spelled out as numbers, so a change to the neutral constants shows up here.
        Assert.Equal(new Color(0.8773585f, 0.8773585f, 0.8773585f, 1f), ground.Color);
        Assert.Equal(new Color(1f, 0.6831275f, 0.5843621f, 1f), frame.Color);
        if (how == "disabled") Assert.Same(ground, w.Ground.Material);
        else Assert.Null(EnvironmentController.instance);
    }
}
