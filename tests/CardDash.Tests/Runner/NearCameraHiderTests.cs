using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

[Collection(RunnerStaticsCollection.Name)]
public sealed class NearCameraHiderTests
{
    // where the gate stands along the road from the running card; whether its foot (posts, door, caption)
    // and its high parts (top bar and caps, at the camera's height) show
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

    // where a diamond gate stands along the road from the running card (the camera 1.7 behind it); the share
    // of their own alpha its door panel and caption keep
    [Theory]
    [InlineData(6f, 1f)]      // far ahead: as built
    [InlineData(2.5f, 0.384f)] // the door would span the whole screen: mostly faded
    [InlineData(1f, 0f)]      // about to be passed: gone from the picture
    public void A_whole_road_gates_door_and_caption_fade_as_they_near_the_camera(float gateZ, float kept)
    {
        using var world = new GateWorld();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2.3f, -1.7f);
        camera.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var gate = GateTemplates.ColorGates[2].Instantiate(new Vector3(0f, 0f, gateZ), Quaternion.Identity).GetComponent<GateController>()!;
        world.Host.RunFrames(2);

        var door = gate.gateDoorMesh!;
        Assert.True(door.Enabled);
        Assert.Equal(0.5f * kept, door.Material.Color.A, 2);
        Assert.Equal(kept, gate.gateValueText!.Color.A, 2);

        // A door recoloured on the way keeps fading from its new colour, and a gate back far ahead is whole again.
        door.Material.Color = Color.Hex("#8EEBFF").WithAlpha(0.8f);
        world.Host.RunFrames(1);
        Assert.Equal(0.8f * kept, door.Material.Color.A, 2);
        gate.Transform.Position = new Vector3(0f, 0f, 12f);
        world.Host.RunFrames(1);
        Assert.Equal(0.8f, door.Material.Color.A, 3);
        Assert.Equal(1f, gate.gateValueText.Color.A, 3);
    }

    // where the fire doors stand along the road from the running card; whether their doors, posts and
    // furnace still show (the floor grates always do)
    [Theory]
    [InlineData(6f, true)]
    [InlineData(2.5f, false)]  // the doors would fill the lower half of the picture
    public void Fire_doors_go_but_for_their_floor_grates_a_few_steps_before_the_card(float doorsZ, bool standing)
    {
        using var world = new GateWorld();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2.3f, -1.7f);
        camera.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var doors = HazardTemplates.Obstacle(ObstacleController.ObstacleType.Fire).Instantiate(new Vector3(0f, 0f, doorsZ), Quaternion.Identity);
        world.Host.RunFrames(2);

        var parts = doors.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(parts, r => r.GameObject.Name == "Grate");
        Assert.All(parts, r => Assert.Equal(r.Transform.Position.Y < 0.1f || standing, r.Enabled));
    }
}
