/*
 * Drives the loading screen frame by frame and checks when the target scene replaces it and how
 * its bar moves. Each test registers or omits the scene, switches the screen on to begin the load
 * and then steps the host.
 */
using Engine;

namespace CardDash.Tests.Hud;

public sealed class SceneLoaderTests
{
    [Theory]
    [InlineData(GameManager.BattleScene, 1f)]
    [InlineData("Menu Scene", 0f)]
    public void TheBarFillsWithTheLoadAndTheBattleIsGivenASecondFirst(string scene, float delay)
    {
        using var w = new HudWorld();
        int built = 0;
        w.Host.Scenes.Register(scene, () => built++);
        var loader = HudObjects.BuildLoadingScreen(scene, "Loading", HudIcons.Star(HudIcons.Gold));
        var shown = new List<float>();
        loader.loadingSlider!.OnValueChanged += shown.Add;

        loader.GameObject.SetActive(true);
        float waited = 0f;
        // The 3 second limit ends the loop if the scene is never built, so a broken loader fails
        // the asserts instead of hanging the test.
        while (built == 0 && waited < 3f)
        {
            w.Host.Step();
            waited += w.Host.Options.FrameTime;
        }

        Assert.Equal(1, built);
        Assert.Equal(scene, w.Host.Scenes.ActiveName);
        Assert.InRange(waited, delay, delay + 0.2f);
        // Progress climbs each frame; the scene replaces the loader just as it is ready.
        Assert.NotEmpty(shown);
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] > shown[i - 1]);
        // The loader disappears with the old scene, so the last value seen may fall a little short
        // of 1.
        Assert.InRange(shown[^1], 0.8f, 1f);
        Assert.True(loader.IsDestroyed);
    }

    [Fact]
    public void AnUnknownSceneNameLoadsNothing()
    {
        using var w = new HudWorld();
        var loader = HudObjects.BuildLoadingScreen("No Such Scene", "Loading", HudIcons.Star(HudIcons.Gold));
        loader.GameObject.SetActive(true);
        w.Host.RunFrames(20);

        Assert.Equal(GameManager.RunnerScene, w.Host.Scenes.ActiveName);
        Assert.Equal(0f, loader.loadingSlider!.Value);
    }
}
