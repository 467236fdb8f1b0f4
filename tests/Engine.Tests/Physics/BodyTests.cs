/*
 * Runs small physics scenes and compares the result with values worked out by hand. A test creates
 * its EngineHost first, builds objects through Build or Faller, advances time where the effect
 * needs it, then reads transforms, velocities and ContactLog counters. The expected numbers rest
 * on a fixed step of 0.02 seconds and gravity of 9.81 units per second squared, so changing either
 * one shifts most of the ranges. Vector3Comparer, at the end, gives the vector assertions their
 * tolerance.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsTests;

public sealed class BodyTests
{
    /// <summary>
    /// Builds an object with a collider but no body, so that the caller can add the body and its
    /// log afterwards. The shape string doubles as the object's name, and any string other than
    /// "box" or "sphere" yields the capsule. halfHeight is the distance from the collider's centre
    /// to its lowest point, which equals the distance from the object's origin only for the box and
    /// the sphere.
    /// </summary>
    private static GameObject Faller(string shape, Vector3 at, out float halfHeight)
    {
        var go = new GameObject(shape);
        go.Transform.Position = at;
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 0.5f); halfHeight = 0.2f; break;
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.3f; halfHeight = 0.3f; break;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.Radius = 0.2f;
                c.Height = 1f;
                c.Center = new Vector3(0, 0.5f, 0.25f);
                halfHeight = 0.5f; // the centre is raised by half the height: its bottom is the object's origin
                break;
        }
        return go;
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void AFallingBodyLandsAndStopsOnAPlatform(string shape)
    {
        using var host = new EngineHost();
        var platform = Build.Box("platform", Vector3.Zero, new Vector3(4, 0.2f, 4));
        var platformLog = Build.Log(platform);
        var faller = Faller(shape, new Vector3(0.3f, 3, -0.2f), out float half);
        var body = Build.Body(faller);
        var fallerLog = Build.Log(faller);

        host.RunSeconds(2);

        // The platform is 0.2 thick and centred on zero, so its top is at 0.1. A box then rests at
        // 0.1 + 0.2 = 0.3 and a sphere at 0.1 + 0.3 = 0.4, while the capsule's origin is its
        // lowest point and stays at 0.1.
        float expectedY = shape == "capsule" ? 0.1f : 0.1f + half;
        // The range is lopsided: a body may sink up to 0.01 into the platform but may hover no
        // more than 0.001 above it.
        Assert.InRange(faller.Transform.Position.Y, expectedY - 0.01f, expectedY + 0.001f);
        // One step of gravity adds 9.81 x 0.02 = 0.196 downwards, so a resting body may show that
        // much speed and still pass, but not the speed of a continuing fall.
        Assert.InRange(body.Velocity.Y, -0.25f, 0.01f);
        // Two seconds leave the body lying there for many steps, so a count of one also shows that
        // a lasting contact is reported once, on arrival.
        Assert.Equal(1, fallerLog.Collisions);
        Assert.Equal(1, platformLog.Collisions);
        // Each side gets the normal that points towards itself: up for the body that landed, down
        // for the platform beneath it.
        Assert.Equal(Vector3.UnitY, platformLog.LastNormal * -1f, new Vector3Comparer(1e-4f));
        Assert.Equal(Vector3.UnitY, fallerLog.LastNormal, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(0.3f, 0, -0.2f), faller.Transform.Position with { Y = 0 }, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void AFlungBossLandsOnAThinPlatformAndIsHeldThere()
    {
        using var host = new EngineHost();
        var platform = Build.Box("x5", new Vector3(0, 0, 20), new Vector3(3, 0.05f, 20));
        // The handler runs inside the collision callback, and c.Rigidbody is the body of the other
        // party, here the boss.
        var platformLog = Build.Log(platform);
        // The platform holds whatever lands: the boss turns kinematic where it stopped.
        platformLog.OnCollision = c => c.Rigidbody!.IsKinematic = true;
        var boss = Build.Sphere("boss", new Vector3(0, 0.5f, 0), 0.1f);
        var body = Build.Body(boss, kinematic: true);
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        // One step passes while the boss is still kinematic, so the launch below acts on a body
        // the simulation has already handled at rest.
        host.Step();

        body.IsKinematic = false;
        // At landing speed a 0.02 second step covers about 0.32 units, more than the platform's
        // 0.05 plus the sphere's 0.2 diameter. A test of overlap at the end of each step could
        // miss the platform altogether, so this launch needs the whole path to be checked.
        body.AddForce(new Vector3(3, 16, 5), ForceMode.VelocityChange); // about 16 units a second down at landing
        host.RunSeconds(6);

        var p = boss.Transform.Position;
        Assert.True(body.IsKinematic);
        Assert.Equal(1, platformLog.Collisions);
        // Exactly zero, without tolerance: the x part of the launch must be dropped by the frozen
        // axis, not merely be small.
        Assert.Equal(0, p.X);
        // The platform's top is at 0.025 and the radius is 0.1, so the centre belongs at 0.125.
        Assert.InRange(p.Y, 0.12f, 0.126f);
        // The flight lasts about 3.3 seconds, which at 5 units a second lands near z = 16, on the
        // platform's span from 10 to 30.
        Assert.InRange(p.Z, 10, 30);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(0f)]
    public void ABrickSlidingOnTheGroundRubsToAStop(float friction)
    {
        using var host = new EngineHost();
        host.Physics.Friction = friction;
        Build.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // Half the brick's height is 0.2 and the ground's top is at zero, so it starts in contact
        // and slides without a drop.
        var brick = Build.Box("brick", new Vector3(0, 0.2f, 0), new Vector3(0.4f, 0.4f, 0.4f));
        var body = Build.Body(brick);
        body.Velocity = new Vector3(0, 0, 3);
        host.RunSeconds(2);
        // Without friction the brick covers 6 units in two seconds and is still on the ground,
        // which reaches 10 units each way, so only the unchanged speed is checked.
        if (friction == 0)
        {
            Assert.Equal(3f, body.Velocity.Z, 3);
            return;
        }
        // Sliding friction slows it by friction x g: 3 units a second stop within about 0.76 units.
        Assert.Equal(0, body.Velocity.Length(), 3);
        Assert.InRange(brick.Transform.Position.Z, 0.65f, 0.85f);
    }

    public static TheoryData<ForceMode, float> Modes => new()
    {
        { ForceMode.Force, 0.1f },          // 10 / 2 kg over one 0.02 s step
        { ForceMode.Acceleration, 0.2f },   // 10 over one step
        { ForceMode.Impulse, 5f },          // 10 / 2 kg at once
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void ForceModesChangeTheVelocityAsNamed(ForceMode mode, float expected)
    {
        using var host = new EngineHost();
        var go = Build.Sphere("card", Vector3.Zero, 0.5f);
        var body = Build.Body(go, gravity: false);
        body.Mass = 2;
        body.AddForce(new Vector3(0, 0, 10), mode);
        Build.Steps(host, 1);
        Assert.Equal(expected, body.Velocity.Z, 4);
        // The position already includes the new velocity after a single step, so velocity must be
        // updated before position. For Force that is 0.1 x 0.02 = 0.002 units.
        Assert.Equal(expected * 0.02f, go.Transform.Position.Z, 4);
        Build.Steps(host, 1);
        Assert.Equal(expected, body.Velocity.Z, 4); // a continuous force lasts one step only
    }

    [Fact]
    public void GravityDragAndTheTimeScale()
    {
        using var host = new EngineHost();
        // These bodies have no collider, so nothing but gravity, drag and their own velocity can
        // affect them.
        var falling = Build.Body(new GameObject("falling"));
        var floating = Build.Body(new GameObject("floating"), gravity: false);
        var slowed = Build.Body(new GameObject("slowed"), gravity: false);
        slowed.Drag = 2;
        slowed.Velocity = floating.Velocity = new Vector3(0, 0, 4);

        Build.Steps(host, 50);
        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        Assert.Equal(4f, floating.Velocity.Z, 5);
        Assert.Equal(4f, floating.Transform.Position.Z, 3);
        // Ideal exponential drag would leave 4 x e^-2 = 0.54 after one second. The range leaves
        // room for the error of stepping it in 50 parts.
        Assert.InRange(slowed.Velocity.Z, 0.4f, 0.7f);

        // Physics follows game time: stopped at zero, half as far at half speed.
        host.Time.TimeScale = 0;
        host.RunSeconds(1);
        Assert.Equal(4f, floating.Transform.Position.Z, 3);
        host.Time.TimeScale = 0.5f;
        host.RunSeconds(1);
        // Half speed for one second adds 4 x 0.5 = 2 units to the 4 already covered. One decimal
        // is enough, as frames and physics steps need not end together.
        Assert.Equal(6f, floating.Transform.Position.Z, 1);
    }

    [Fact]
    public void KinematicBodiesIgnoreForcesButPushDynamicOnes()
    {
        using var host = new EngineHost();
        var wall = Build.Box("wall", new Vector3(0, 0, -1), new Vector3(2, 2, 0.2f));
        var wallBody = Build.Body(wall, kinematic: true);
        wallBody.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        // The wall is moved through its transform, which is why its body's velocity can still be
        // zero at the end while the ball is pushed along.
        wall.AddComponent<StepMover>().Velocity = new Vector3(0, 0, 2);
        var ball = Build.Sphere("ball", Vector3.Zero, 0.25f);
        Build.Body(ball, gravity: false);

        host.RunSeconds(1);

        Assert.Equal(Vector3.Zero, wallBody.Velocity);
        Assert.Equal(new Vector3(0, 0, 1), wall.Transform.Position, new Vector3Comparer(1e-3f));
        // The ball rides ahead of the wall's front face.
        Assert.InRange(ball.Transform.Position.Z, 1 + 0.1f + 0.25f - 0.01f, 1.4f);
        Assert.Equal(0, ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void TwoEqualBodiesMeetingHeadOnBothStop()
    {
        using var host = new EngineHost();
        var a = Build.Body(Build.Sphere("a", new Vector3(0, 0, -1), 0.25f), gravity: false);
        var b = Build.Body(Build.Sphere("b", new Vector3(0, 0, 1), 0.25f), gravity: false);
        a.Velocity = new Vector3(0, 0, 2);
        b.Velocity = new Vector3(0, 0, -2);
        host.RunSeconds(1);
        Assert.Equal(0, a.Velocity.Z, 4);
        Assert.Equal(0, b.Velocity.Z, 4);
        // The centres start 2 apart and close at 4 units a second, touching at 0.5 after 0.375
        // seconds. Staying at that distance shows that the spheres neither bounce nor sink in by
        // more than 0.01.
        Assert.InRange(b.Transform.Position.Z - a.Transform.Position.Z, 0.49f, 0.5f);
    }

    [Fact]
    public void FrozenAxesNeitherMoveNorTurn()
    {
        using var host = new EngineHost();
        var go = new GameObject("boss");
        var body = Build.Body(go);
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        body.AddForce(new Vector3(5, 0, 5), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(90, 90, 90), ForceMode.VelocityChange);
        Build.Steps(host, 50);
        var p = go.Transform.Position;
        Assert.Equal(0, p.X);
        Assert.Equal(5, p.Z, 3);
        // Only x is frozen, so gravity still pulls the body down by about 4.9 units in one second.
        Assert.True(p.Y < -4);
        Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
    }

    [Fact]
    public void AngularVelocityTurnsInDegreesPerSecond()
    {
        using var host = new EngineHost();
        var go = new GameObject("shard");
        var body = Build.Body(go, gravity: false);
        body.AngularVelocity = new Vector3(0, 90, 0);
        Build.Steps(host, 50);
        Assert.Equal(MathX.Right, go.Transform.Forward, new Vector3Comparer(1e-3f));
        // The turn was about y, so the body's own y axis still matches the world's and the torque
        // cancels the spin exactly. No step follows, which means a VelocityChange acts at the
        // call.
        body.AddRelativeTorque(new Vector3(0, -90, 0), ForceMode.VelocityChange);
        Assert.Equal(Vector3.Zero, body.AngularVelocity, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void ARelativeForcePushesAlongTheBodysOwnAxes()
    {
        using var host = new EngineHost();
        var holder = new GameObject("hands holder");
        // A yaw of 90 degrees carries the body's own z axis onto world x, so a push of 3 along
        // local z must appear as 3 along x.
        holder.Transform.Rotation = MathX.Euler(0, 90, 0);
        var body = Build.Body(holder, gravity: false);
        body.AddRelativeForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(3, 0, 0), body.Velocity, new Vector3Comparer(1e-4f));
    }
}

/// <summary>
/// Treats two vectors as equal when the distance between them is at most the tolerance, so the
/// error of all three axes counts together.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that compare equal must share a hash code, and nearby values cannot be hashed apart
    /// consistently, so a constant is the one choice that keeps this rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
