using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

[Collection(RunnerStaticsCollection.Name)]
public sealed class NearCameraHiderTests
{
    // where the gate stands along the road from the running card, and whether it shows
    [Theory]
    [InlineData(6f, true)]     // ahead of the card
    [InlineData(0f, true)]     // the card is passing it
    [InlineData(-0.5f, false)] // just passed: about to sweep through the camera
    [InlineData(-3f, false)]
    public void A_gate_the_card_has_passed_goes_from_the_screen(float gateZ, bool shown)
    {
        using var world = new GateWorld();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2.3f, -1.7f);
        camera.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var gate = GateTemplates.ValueGate.Instantiate(new Vector3(0f, 0f, gateZ), Quaternion.Identity);
        world.Host.RunFrames(2);

        var parts = gate.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        Assert.All(parts, r => Assert.Equal(shown, r.Enabled));
        Assert.All(gate.GetComponentsInChildren<TextLabel3D>(), l => Assert.Equal(shown, l.Enabled));

        gate.Transform.Position = new Vector3(0f, 0f, 6f); // a gate that comes back in front shows again
        world.Host.RunFrames(1);
        Assert.All(parts, r => Assert.True(r.Enabled));
    }
}
