using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

[Collection(RunnerStaticsCollection.Name)]
public sealed class NearCameraHiderTests
{
    // where the gate stands along the road from the running card; whether its foot (posts, door) and its
    // high parts (top bar, caps, caption, at the camera's height) show
    [Theory]
    [InlineData(6f, true, true)]      // well ahead of the card
    [InlineData(0.5f, true, false)]   // the card is about to pass: the top bar would fill the screen
    [InlineData(-0.5f, false, false)] // just passed: about to sweep through the camera
    [InlineData(-3f, false, false)]
    public void A_gate_the_card_reaches_goes_from_the_screen_top_first(float gateZ, bool footShown, bool highShown)
    {
        using var world = new GateWorld();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2.3f, -1.7f);
        camera.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var gate = GateTemplates.ValueGate.Instantiate(new Vector3(0f, 0f, gateZ), Quaternion.Identity);
        world.Host.RunFrames(2);

        var parts = gate.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(parts, r => r.Transform.Position.Y > 1.5f);
        Assert.Contains(parts, r => r.Transform.Position.Y < 1.5f);
        Assert.All(parts, r => Assert.Equal(r.Transform.Position.Y > 1.5f ? highShown : footShown, r.Enabled));

        gate.Transform.Position = new Vector3(0f, 0f, 6f); // a gate that comes back in front shows again
        world.Host.RunFrames(1);
        Assert.All(parts, r => Assert.True(r.Enabled));
    }
}
