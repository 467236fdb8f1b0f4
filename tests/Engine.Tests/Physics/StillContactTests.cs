/*
 * Exercises pairs of colliders at rest, whose contact state is carried from step to step, and
 * checks that a change to either side takes effect in the next step. Each scene first rests for
 * several steps to settle that state, then changes one thing and steps again. Counters in
 * ContactLog show whether a contact began, lasted or ended.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsTests;

/// <summary>
/// Two colliders that do not move keep last step's contact without being tested again; any change that
/// could alter the pair must be seen at once.
/// </summary>
public sealed class StillContactTests
{
    public static TheoryData<string> Changes => new()
    {
        "flatten", "recentre", "move parent", "reparent away", "layer", "ignore layers", "disable", "trigger off",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_resting_pair_ends_its_contact_in_the_same_step(string change)
    {
        using var host = new EngineHost();
        var holder = new GameObject("holder");
        var zone = Build.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = Build.Log(zone);
        var brick = Build.Box("brick", new Vector3(0, 0, 0.2f), new Vector3(0.4f, 0.4f, 0.4f));
        // The brick hangs from a holder so that it can be moved without touching its own local
        // transform.
        brick.Transform.SetParent(holder.Transform);
        Build.Body(brick, kinematic: true);
        Build.Steps(host, 20);
        Assert.Equal(1, zoneLog.Enters);
        // The first step sends the enter and no stay, so 20 steps give one enter and 19 stays.
        Assert.Equal(19, zoneLog.Stays);

        var box = brick.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case "flatten": brick.Transform.LocalScale = Vector3.Zero; break;
            case "recentre": box.Center = new Vector3(0, 5, 0); break;
            case "move parent": holder.Transform.Position = new Vector3(0, 5, 0); break;
            // Passing false keeps the local offset, so the brick jumps to x = 9 with its new
            // parent. Keeping its world position would leave it in the zone.
            case "reparent away": var far = new GameObject("far"); far.Transform.Position = new Vector3(9, 0, 0); brick.Transform.SetParent(far.Transform, false); break;
            // The layer change alone would keep the contact; it ends because layers 3 and 0 are
            // then told to ignore each other.
            case "layer": brick.Layer = 3; host.Physics.IgnoreLayerCollision(3, 0); break;
            case "ignore layers": host.Physics.IgnoreLayerCollision(0, 0); break;
            case "disable": box.Enabled = false; break;
            case "trigger off": zone.GetComponent<BoxCollider>()!.IsTrigger = false; break;
        }
        Build.Steps(host, 1);
        Assert.Equal(1, zoneLog.Exits);
        // The stays must not grow: the step that sends the exit sends no further stay.
        Assert.Equal(19, zoneLog.Stays);
    }

    [Fact]
    public void A_still_brick_that_gets_a_moving_body_above_it_falls_and_collides()
    {
        using var host = new EngineHost();
        var floor = Build.Box("floor", new Vector3(0, -1, 0), new Vector3(10, 1, 10));
        var floorLog = Build.Log(floor);
        var holder = new GameObject("holder");
        var brick = Build.Box("brick", new Vector3(0, 1, 0), new Vector3(0.4f, 0.4f, 0.4f));
        brick.Transform.SetParent(holder.Transform);
        Build.Steps(host, 10);
        // A collider without a body does not fall, so the brick hangs in the air for these steps.
        Assert.Equal(0, floorLog.Collisions);

        // The brick's collider now belongs to a dynamic body on its parent, which falls onto the floor.
        Build.Body(holder);
        Build.Steps(host, 60);
        Assert.Equal(1, floorLog.Collisions);
        // The floor's top is at -0.5 and the brick is 0.2 from centre to base, so it rests near
        // -0.3. The fall of 1.3 units takes about 26 of the 60 steps.
        Assert.InRange(brick.Transform.Position.Y, -0.4f, -0.2f);
    }

    [Fact]
    public void A_still_collider_that_grows_into_a_trigger_enters_it()
    {
        using var host = new EngineHost();
        var zoneLog = Build.Log(Build.Box("zone", Vector3.Zero, Vector3.One, trigger: true));
        // The ball's edge is at 1.5 - 0.5 = 1, clear of the zone's edge at 0.5. With a radius of
        // 1.2 it reaches 0.3 and overlaps.
        var ball = Build.Sphere("ball", new Vector3(0, 0, 1.5f), 0.5f);
        Build.Steps(host, 5);
        Assert.Equal(0, zoneLog.Enters);
        ball.GetComponent<SphereCollider>()!.Radius = 1.2f;
        // Nothing moved and neither object has a body, so the new radius alone must cause the pair
        // to be tested again.
        Build.Steps(host, 1);
        Assert.Equal(1, zoneLog.Enters);
    }
}
