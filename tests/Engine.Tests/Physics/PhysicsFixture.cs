/*
 * Supplies the scene builders and helper components shared by the physics tests. Build creates
 * objects with a collider and adds a body or a ContactLog on request; ContactLog then records the
 * callbacks that the engine sends while the host steps. An EngineHost must exist before a scene is
 * stepped, and the tests read the recorded counters afterwards.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsTests;

/// <summary>Writes every contact callback it hears into a shared log as "owner:event:other".</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// While this is null the null-conditional calls skip their arguments too, so no string is
    /// built and logging costs no memory.
    /// </summary>
    public List<string>? Log;
    public int Enters, Stays, Exits, Collisions;
    public Collision? LastCollision;
    public Vector3 LastNormal;
    public Action<Collision>? OnCollision;

    public override void OnTriggerEnter(Collider other) { Enters++; Log?.Add($"{Name}:enter:{other.Name}"); }
    public override void OnTriggerStay(Collider other) { Stays++; Log?.Add($"{Name}:stay:{other.Name}"); }
    public override void OnTriggerExit(Collider other) { Exits++; Log?.Add($"{Name}:exit:{other.Name}"); }

    public override void OnCollisionEnter(Collision collision)
    {
        Collisions++;
        LastCollision = collision;
        LastNormal = collision.Normal;
        Log?.Add($"{Name}:collide:{collision.GameObject.Name}");
        // Runs last, so a handler already sees the updated count, collision and normal.
        OnCollision?.Invoke(collision);
    }
}

/// <summary>Moves its object by a fixed velocity each physics step, through the transform.</summary>
internal sealed class StepMover : Component
{
    public Vector3 Velocity;
    /// <summary>
    /// Within FixedUpdate the delta is the length of a physics step: a velocity of 5 moves the
    /// object 0.1 in a step of 0.02 seconds.
    /// </summary>
    public override void FixedUpdate() => Transform.Position += Velocity * Time.DeltaTime;
}

internal static class Build
{
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return go;
    }

    public static GameObject Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Without options the body is dynamic and falls. Call it after placing the object, or on a
    /// parent whose children carry the colliders.
    /// </summary>
    public static Rigidbody Body(GameObject go, bool kinematic = false, bool gravity = true)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        // With angular drag at zero a spin keeps its rate, so 90 degrees a second gives a quarter
        // turn in one second.
        rb.AngularDrag = 0;
        return rb;
    }

    public static ContactLog Log(GameObject go, List<string>? log = null)
    {
        var l = go.AddComponent<ContactLog>();
        l.Log = log;
        return l;
    }

    /// <summary>Steps exactly n physics steps (one per frame).</summary>
    public static void Steps(EngineHost host, int n)
    {
        // Each frame lasts exactly one fixed step, so frames and physics steps stay in line as
        // long as the time scale is one.
        for (int i = 0; i < n; i++) host.Step(host.Time.FixedDeltaTime);
    }
}
