/*
 * Builds the fire door obstacle: frame and grates, two hinged double doors with their clips, door
 * and ground fires, one trigger and the components that run them. Build makes the parts and hands
 * them to FireDoors and FireGroundDoorsVariant, which share the trigger and the interval. Clips
 * and fires are created idle, and FireDoorCycle starts them half by half.
 */
using System.Numerics;
using Engine;
using static CardDash.HazardLooks;

namespace CardDash;

/// <summary>
/// Burning doors across the whole road: an iron frame with a left and a right double door over fire
/// grates. The object is built in half size and scaled by 2, so its trigger halves (centres at x = ±0.5
/// in its own space) cover the two lanes of the road.
/// </summary>
public static class FireDoorsLooks
{
    public const float Scale = 2f;
    /// <summary>Seconds each half burns in the shipped doors.</summary>
    public const float Interval = 2f;

    private static readonly Color Iron = Color.Hex("#5A2E2A");
    private static readonly Color Hot = Color.Hex("#FF7A1A");
    private static readonly Color Frame = Color.Hex("#3A3F4A");

    public static GameObject Build()
    {
        var root = new GameObject("Fire Doors");
        root.Transform.LocalScale = new Vector3(Scale);
        var t = root.Transform;
        // Posts at x = -1, 0 and 1 put each double door, centred at -0.5 or 0.5, between two of
        // them.
        for (int i = -1; i <= 1; i++)
            Part(Primitives.Cube, "Post", Frame, t, new Vector3(i, 0.55f, 0.06f), new Vector3(0.07f, 1.1f, 0.07f));
        Part(Primitives.Cube, "Lintel", Frame, t, new Vector3(0, 1.1f, 0.06f), new Vector3(2.07f, 0.08f, 0.09f));
        Glowing(Part(Primitives.Cube, "Warning Light", Hot, t, new Vector3(0, 1.17f, 0.06f), new Vector3(0.14f, 0.06f, 0.06f)));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(Primitives.Cube, "Grate", Color.Hex("#22252B"), t, new Vector3(side * 0.5f, 0.006f, -0.1f), new Vector3(0.9f, 0.012f, 0.32f));
            for (int bar = 0; bar < 4; bar++)
                Glowing(Part(Primitives.Cube, "Grate Glow", Color.Hex("#B53A12"), t, new Vector3(side * 0.5f - 0.33f + bar * 0.22f, 0.014f, -0.1f), new Vector3(0.05f, 0.01f, 0.28f)));
        }

        var left = Door(t, "Left Door", -0.5f, out var leftLeft, out var leftRight);
        var right = Door(t, "Right Door", 0.5f, out var rightLeft, out var rightRight);

        // FireDoorCycle moves this box's centre and switches it on and off but leaves its size, so
        // the width of 1 must match one half. Scaled by 2 it measures 2 by 2 by 0.5.
        var trigger = Trigger(root, FireDoorCycle.LeftCentre, new Vector3(1f, 1f, 0.25f));
        root.AddComponent<ObstacleController>().type = ObstacleController.ObstacleType.Fire;

        var doors = root.AddComponent<FireDoors>();
        doors.leftDoorAnimation = left;
        doors.rightDoorAnimation = right;
        doors.leftDoorParticles = DoorFire(t, "Left Door Fire", -0.5f);
        doors.rightDoorParticles = DoorFire(t, "Right Door Fire", 0.5f);
        doors.doorSwitchInterval = Interval;
        doors.doorCollider = trigger;

        // Must sit on the same object as FireDoors, which it finds with GetComponent and disables
        // when the fire variation is on; two loops would overwrite each other's trigger state.
        var ground = root.AddComponent<FireGroundDoorsVariant>();
        // These are the hinges, so switching them off hides the leaves they carry, while the frame
        // and the furnace stay.
        ground._leftDoorLeftPart = leftLeft;
        ground._leftDoorRightPart = leftRight;
        ground._rightDoorLeftPart = rightLeft;
        ground._rightDoorRightPart = rightRight;
        ground._leftParticles = GroundFire(t, "Left Ground Fire", -0.5f);
        ground._rightParticles = GroundFire(t, "Right Ground Fire", 0.5f);
        ground._doorSwitchInterval = Interval;
        ground._collider = trigger;
        return root;
    }

    // Two leaves on outer hinges; the clip swings them open while the half burns and shuts them after.
    private static ClipPlayer Door(Transform parent, string name, float x, out GameObject leftPart, out GameObject rightPart)
    {
        var door = new GameObject(name, parent);
        door.Transform.LocalPosition = new Vector3(x, 0, 0.1f);
        leftPart = Leaf(door.Transform, "Left Part", -1);
        rightPart = Leaf(door.Transform, "Right Part", 1);
        Glowing(Part(Primitives.Cube, "Furnace", Color.Hex("#FF5A14"), door.Transform, new Vector3(0, 0.48f, 0.08f), new Vector3(0.9f, 0.94f, 0.02f)));
        // The tracks name the leaves, so the names must match those passed to Leaf. With Interval
        // at 2 the leaves are open at 0.25, start closing at 1.7 and are shut at 2, as the burn
        // ends; an Interval under 0.55 would put the keys out of order.
        var clip = new AnimationClip(name + " Burn", Interval)
            .Rotation("Left Part", (0f, Vector3.Zero), (0.25f, new Vector3(0, -105, 0)), (Interval - 0.3f, new Vector3(0, -105, 0)), (Interval, Vector3.Zero))
            .Rotation("Right Part", (0f, Vector3.Zero), (0.25f, new Vector3(0, 105, 0)), (Interval - 0.3f, new Vector3(0, 105, 0)), (Interval, Vector3.Zero));
        var player = door.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(clip);
        return player;
    }

    /// <summary>A hinge at the door's outer edge (side -1 left, 1 right) carrying the leaf.</summary>
    private static GameObject Leaf(Transform door, string name, int side)
    {
        var hinge = new GameObject(name, door);
        hinge.Transform.LocalPosition = new Vector3(side * 0.46f, 0, 0);
        // Centred half its width inward of the hinge, so turning the hinge swings the leaf about
        // its outer edge. The left one spans -0.46 to -0.02.
        var leaf = Part(Primitives.Cube, "Leaf", Iron, hinge.Transform, new Vector3(-side * 0.22f, 0.5f, 0), new Vector3(0.44f, 0.96f, 0.04f));
        // Children inherit the leaf's scale, so these numbers are shares of its size: a depth of
        // 0.5 is only 0.02 in door space.
        for (int i = 0; i < 3; i++)
            Part(Primitives.Cube, "Bar", Color.Hex("#2A1715"), leaf.Transform, new Vector3(0, -0.3f + i * 0.3f, -0.7f), new Vector3(1.02f, 0.05f, 0.5f));
        Glowing(Part(Primitives.Cube, "Hot Seam", Hot, leaf.Transform, new Vector3(side * 0.47f, 0, -0.6f), new Vector3(0.06f, 0.98f, 0.5f)));
        return hinge;
    }

    private static ParticleSystem DoorFire(Transform parent, string name, float x)
    {
        var fire = Fire(name, parent, new Vector3(x, 0.05f, -0.08f), 0.8f, 2.4f, playing: false);
        fire.StartColor = Color.Hex("#FFB23A").WithAlpha(0.8f);
        // At 200 a second the cap of 160 is reached after 0.8 seconds if no flame has died by
        // then.
        fire.EmissionRate = 200f;
        fire.MaxParticles = 160;
        return fire;
    }

    private static ParticleSystem GroundFire(Transform parent, string name, float x)
    {
        var fire = Fire(name, parent, new Vector3(x, 0.02f, -0.1f), 0.9f, 1.8f, playing: false);
        fire.SpreadAngle = 22f;
        fire.EmissionRate = 160f;
        fire.MaxParticles = 130;
        return fire;
    }
}
