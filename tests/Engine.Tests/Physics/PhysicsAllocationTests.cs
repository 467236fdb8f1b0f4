/*
 * Checks that physics steps allocate nothing on the managed heap, in a crowded scene and when many
 * resting bodies are set moving at once. Each test creates a host, fills the world through the
 * Build helpers and runs some frames so that first-use costs are paid. It then compares the
 * thread's allocated byte count around the measured frames. A second assert on exits or positions
 * proves that the bodies really moved, since an idle world would pass the allocation check too.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsTests;

public sealed class PhysicsAllocationTests
{
    /// <summary>Swings its object back and forth along z, through the gates.</summary>
    private sealed class Shuttle : Component
    {
        public float Phase;
        public override void FixedUpdate()
        {
            Phase += Time.DeltaTime;
            var p = Transform.Position;
            // Sets z from the sine of the phase, between -6 and 6, which takes in the gate rows at
            // -2, 0 and 2. Different starting phases keep the cards from moving in step.
            Transform.Position = p with { Z = MathF.Sin(Phase) * 6f };
        }
    }

    [Fact]
    public void ABusyCourseStepsWithoutAllocating()
    {
        using var host = new EngineHost(new HostOptions { Seed = 3 });
        Build.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var gates = new List<ContactLog>();
        for (int g = 0; g < 10; g++)
            gates.Add(Build.Log(Build.Box("gate", new Vector3(g - 5, 0.5f, g % 3 * 2f - 2), new Vector3(0.8f, 1, 0.3f), trigger: true)));
        for (int i = 0; i < 200; i++)
        {
            // Integer division builds a grid of ten columns, five rows and five layers. For i = 57
            // this gives x 2, y 1.5 and z -2 + 5 % 5 = -2.
            var at = new Vector3(i % 10 - 5, 0.5f + i / 40, i / 10 % 5 - 2);
            GameObject go;
            switch (i % 4)
            {
                case 0:
                    go = Build.Sphere("ball", at, 0.2f);
                    var rb = Build.Body(go);
                    rb.Velocity = new Vector3(i % 3 - 1, 2, i % 5 - 2);
                    rb.AngularVelocity = new Vector3(0, 90, 0);
                    break;
                case 1:
                    go = Build.Box("crate", at, new Vector3(0.3f, 0.3f, 0.3f));
                    Build.Body(go).AddForce(new Vector3(1, 0, 1), ForceMode.Impulse);
                    break;
                case 2:
                    go = new GameObject("boss");
                    go.Transform.Position = at;
                    go.AddComponent<CapsuleCollider>().Radius = 0.2f;
                    Build.Body(go).Constraints = RigidbodyConstraints.FreezeRotation;
                    break;
                default:
                    go = Build.Sphere("card", at, 0.15f, trigger: true);
                    Build.Body(go, kinematic: true);
                    go.AddComponent<Shuttle>().Phase = i;
                    break;
            }
            Build.Log(go);
        }
        host.RunFrames(120);
        // One ray is cast before measuring, so that a first-call cost does not fall into the
        // window.
        Physics.Raycast(new Vector3(0, 5, 0), -MathX.Up, out _);

        // Summing with a lambda can allocate, so the exits are counted before the window opens and
        // again after it has closed.
        int exitsBefore = gates.Sum(g => g.Exits);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 1000; f++)
        {
            host.Step();
            Physics.Raycast(new Vector3(f % 10 - 5, 5, 0), -MathX.Up, out _, 10);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(gates.Sum(g => g.Exits) > exitsBefore + 50); // cards kept passing the gates
        // Ten gates and 200 objects with one collider each, plus the floor.
        Assert.Equal(210 + 1, host.Physics.ColliderCount);
    }

    // A wall's bricks rest with their colliders off and are all flung at once when it breaks: every one of them
    // moves fast in the steps after, and the world had room for them since they were built.
    [Fact]
    public void AWallThatBreaksFlingsAllItsBricksWithoutAllocating()
    {
        using var host = new EngineHost(new HostOptions { Seed = 4 });
        var bricks = new List<Rigidbody>();
        for (int i = 0; i < 48; i++)
        {
            // Eight columns and six rows, 1.5 apart: brick 17 stands at x 1.5, y 3.
            var brick = Build.Box("brick", new Vector3(i % 8 * 1.5f, i / 8 * 1.5f, 10f), new Vector3(0.5f, 0.5f, 0.5f));
            brick.GetComponent<BoxCollider>()!.Enabled = false;
            bricks.Add(Build.Body(brick, kinematic: true, gravity: false));
        }
        host.RunFrames(10);

        // Opened before the bricks are switched over, so that enabling colliders and making bodies
        // dynamic is measured together with the flight.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var body in bricks)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.GetComponent<BoxCollider>()!.Enabled = true;
            body.AddForce(new Vector3(0f, 5f, 30f), ForceMode.VelocityChange);
        }
        host.RunFrames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // At 30 units a second, 30 frames carry a brick about 15 units on from z 10, so passing 15
        // leaves a wide margin yet rules out a brick that stayed put.
        Assert.All(bricks, b => Assert.True(b.Transform.Position.Z > 15f));
    }
}
