/*
 * Checks what an EngineHost's render world holds and how the things it draws behave. Drawables
 * must enter and leave its lists as they are enabled, activated or destroyed, and PaintAhead must
 * paint only the textures a coming frame will show. The remaining tests cover particles under a
 * changed time scale, the version number of a text label and the ground height used for blob
 * shadows. Each test works on its own host, made before its game objects.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    [Fact]
    public void DrawablesJoinTheRenderWorldWhileEnabledAndActive()
    {
        using var host = new EngineHost();
        var go = new GameObject("fx");
        var label = go.AddComponent<TextLabel3D>();
        var line = go.AddComponent<LineRenderer>();
        var ps = go.AddComponent<ParticleSystem>();
        var world = host.Render;
        Assert.Contains(label, world.Labels);
        Assert.Contains(line, world.Lines);
        Assert.Contains(ps, world.ParticleSystems);

        go.SetActive(false);
        Assert.Empty(world.Labels);
        Assert.Empty(world.Lines);
        Assert.Empty(world.ParticleSystems);

        // The object is active again but one component is switched off, so the label alone stays
        // out while the line returns.
        go.SetActive(true);
        label.Enabled = false;
        Assert.Empty(world.Labels);
        Assert.Single(world.Lines);
        GameObject.Destroy(go);
        // Destruction is carried out by the step, so the lists are checked only after it.
        host.Step();
        Assert.Empty(world.Lines);
        Assert.Empty(world.ParticleSystems);
    }

    [Fact]
    public void PaintingAheadPaintsWhatTheCamerasSeeAndNothingHidden()
    {
        using var host = new EngineHost();
        new GameObject("cam").AddComponent<Camera>();
        // A painted texture stays without pixels until something needs them, so HasPixels tells
        // whether PaintAhead reached it.
        Texture2D Picture(string name) => Texture2D.Painted(4, 4, name, t => t.Fill(Color.White));
        MeshRenderer Renderer(string name, Texture2D picture)
        {
            var r = new GameObject(name).AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(Vector3.One);
            r.Material = new Material { Texture = picture };
            return r;
        }
        var seen = Picture("seen");
        var extra = Picture("extra");
        // A texture in a second, named slot of a visible material has to be painted as well as the
        // main one.
        Renderer("shown", seen).Material.SetTexture("_Extra", extra);
        var hidden = Picture("hidden");
        Renderer("hidden", hidden).GameObject.SetActive(false);
        var offLayer = Picture("other layer");
        var r = Renderer("other layer", offLayer);
        r.GameObject.Layer = 5;
        // Only bit 0 is set, so the object on layer 5 is culled although it is active and placed
        // like the visible one.
        host.Render.Cameras[0].CullingMask = 1 << 0;

        PaintAhead.NextFrame(host);
        Assert.True(seen.HasPixels);
        Assert.True(extra.HasPixels);
        Assert.False(hidden.HasPixels);
        Assert.False(offLayer.HasPixels);
        // Read last, since reading Rgba would itself paint the texture.
        Assert.Equal(255, seen.Rgba[0]);
    }

    [Fact]
    public void PaintingAheadUnderAScreenWideCoverPaintsOnlyWhatIsAboveIt()
    {
        using var host = new EngineHost();
        new GameObject("cam").AddComponent<Camera>();
        Texture2D Picture(string name) => Texture2D.Painted(4, 4, name, t => t.Fill(Color.White));
        var world = Picture("world");
        var r = new GameObject("shown").AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.Material = new Material { Texture = world };
        var root = UiFactory.Canvas("ui").Transform;
        var below = UiFactory.Image(root, "below", Color.White);
        below.Texture = Picture("below");
        // Images made later under the same root lie on top. This opaque black one is the cover: it
        // hides the world and the image before it, but not the small spinner added after it.
        UiFactory.Image(root, "loading screen", Color.Black);
        var above = UiFactory.Image(root, "spinner", Color.White);
        above.Texture = Picture("above");
        above.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));

        PaintAhead.NextFrame(host);
        Assert.False(world.HasPixels);
        Assert.False(below.Texture.HasPixels);
        Assert.True(above.Texture.HasPixels);

        // While the cover is still up, what it hides can be painted for the frame in which it goes.
        PaintAhead.NextFrame(host, underCover: true);
        Assert.True(world.HasPixels);
        Assert.True(below.Texture.HasPixels);
    }

    [Fact]
    public void ParticlesFollowGameTimeSoAPausedGameFreezesThem()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.LifetimeMin = ps.LifetimeMax = 0.5f;
        ps.Emit(10);
        host.Time.TimeScale = 0f;
        // Four lifetimes pass in frames, but none in game time, so no particle ages. The later 0.6
        // s at normal scale exceeds the 0.5 s life.
        host.RunSeconds(2f);
        Assert.Equal(10, ps.AliveCount);
        host.Time.TimeScale = 1f;
        host.RunSeconds(0.6f);
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void LabelVersionMovesOnlyWhenTheGlyphsChange()
    {
        using var host = new EngineHost();
        var label = new GameObject("price").AddComponent<TextLabel3D>();
        label.Text = "$25";
        // The starting number does not matter; only the difference from it is checked. Setting
        // equal text, colour or size leaves it alone, while new text and a new outline width add
        // one each.
        int v = label.Version;
        label.Text = "$25";
        label.Color = Color.Red;
        label.Size = 2f;
        Assert.Equal(v, label.Version);
        label.Text = "$30";
        Assert.Equal(v + 1, label.Version);
        label.OutlineWidth = 0.2f;
        Assert.Equal(v + 2, label.Version);
    }

    [Fact]
    public void BlobShadowsLieOnTheGroundTheWorldReports()
    {
        using var host = new EngineHost();
        var p = new System.Numerics.Vector3(3, 5, 7);
        // With no ground function set, the height is 0. The one set below gives 3 * 0.5 = 1.5 for
        // this point.
        Assert.Equal(0f, host.Render.GroundHeightAt(p));
        host.Render.ShadowGround = q => q.X * 0.5f;
        Assert.Equal(1.5f, host.Render.GroundHeightAt(p));
    }
}
