using System.Numerics;

namespace Engine;

/// <summary>
/// Rigid bodies, colliders, triggers and ray casts of one host. The host calls <see cref="Step"/> once per
/// physics step; each step moves the bodies, resolves their contacts, then sends the trigger and collision
/// callbacks. Bodies and colliders join when enabled and leave when disabled, deactivated or destroyed.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    private readonly EngineHost host;
    private readonly MemberList<Rigidbody> bodies = new(64);
    private readonly MemberList<Collider> colliders = new(256);
    private int fastBodies; // bodies marked to be swept this step
    private readonly List<Collider> sweepCandidates = new(16);
    private readonly uint[] layerCollisions = new uint[LayerMask.LayerCount];
    private readonly ContactTracker contacts;
    private int nextColliderId;
    private int layerVersion;
    // What the bodies' collider lists were last built from: they stay right until a body or collider joins
    // or leaves, or anything is re-parented.
    private int attachedBodies = -1, attachedColliders = -1, attachedHierarchy = -1;

    internal PhysicsWorld(EngineHost host)
    {
        this.host = host;
        Array.Fill(layerCollisions, ~0u);
        contacts = new ContactTracker(this);
    }

    /// <summary>World acceleration of bodies that use gravity, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>How strongly touching bodies resist sliding (0 ice, about 1 rubber); the same for every contact.</summary>
    public float Friction { get; set; } = 0.6f;

    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;

    internal EngineHost Host => host;
    internal MemberList<Collider> Colliders => colliders;

    /// <summary>Bumped whenever the layer collision matrix changes.</summary>
    internal int LayerVersion => layerVersion;

    internal void Add(Rigidbody body) => bodies.Add(body);
    internal void Remove(Rigidbody body) => bodies.Remove(body);

    internal void Add(Collider c)
    {
        if (c.id == 0) c.id = ++nextColliderId;
        colliders.Add(c);
    }

    internal void Remove(Collider c) => colliders.Remove(c);

    /// <summary>Stops (or restores) every contact between objects of the two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= LayerMask.LayerCount || (uint)layerB >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layerA));
        layerVersion++;
        if (ignore)
        {
            layerCollisions[layerA] &= ~(1u << layerB);
            layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerCollisions[layerA] |= 1u << layerB;
            layerCollisions[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    internal bool LayersCollide(int a, int b) =>
        (uint)a < LayerMask.LayerCount && (uint)b < LayerMask.LayerCount && (layerCollisions[a] & (1u << b)) != 0;

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>, among objects whose layer is in
    /// <paramref name="layerMask"/>. The direction need not be unit length. Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.AllLayers, bool hitTriggers = true)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance >= 0)) return false;
        var dir = direction / len;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!((IPhysicsMember)c).Member.Wanted || (!hitTriggers && c.IsTrigger)) continue;
            int layer = c.GameObject.Layer;
            if ((uint)layer >= LayerMask.LayerCount || (layerMask & (1 << layer)) == 0) continue;
            var shape = c.BuildWorldShape();
            if (!RayTest.Cast(shape, origin, dir, out float t, out var normal)) continue;
            if (t > best || (found && t == best)) continue;
            best = t;
            found = true;
            hit = new RaycastHit { Collider = c, Distance = t, Point = origin + dir * t, Normal = normal };
        }
        return found;
    }

    internal void Step(float dt)
    {
        if (dt <= 0) return;
        bodies.Deferring = true;
        colliders.Deferring = true;
        try
        {
            AttachColliders();
            MoveBodies(dt);
            RefreshShapes();
            if (fastBodies > 0)
            {
                SweepFastBodies(dt);
                RefreshShapes();
            }
            contacts.Find();
            contacts.Dispatch();
        }
        finally
        {
            bodies.Flush();
            colliders.Flush();
        }
    }

    private void AttachColliders()
    {
        int hierarchy = Volatile.Read(ref Transform.HierarchyVersion);
        if (attachedBodies == bodies.Version && attachedColliders == colliders.Version && attachedHierarchy == hierarchy) return;
        attachedBodies = bodies.Version;
        attachedColliders = colliders.Version;
        attachedHierarchy = hierarchy;
        for (int i = 0; i < bodies.Count; i++) bodies[i].colliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.body = c.FindBody();
            c.body?.colliders.Add(c);
        }
    }

    private void RefreshShapes()
    {
        for (int i = 0; i < colliders.Count; i++) colliders[i].RefreshShape();
    }

    // Bodies that would move far in one step are held back and moved in small slices after the shapes are placed.
    private const float FastTravel = 0.05f;

    // The fast ones are marked on the bodies, not listed: any number of them may be flung at once (a broken
    // wall's bricks), and they are swept in body order all the same.
    private void MoveBodies(float dt)
    {
        fastBodies = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.sweptThisStep = false;
            if (b.IsKinematic) continue;
            var move = BodyMotion.Integrate(b, Gravity, dt);
            if (move.LengthSquared() > FastTravel * FastTravel && b.colliders.Count > 0)
            {
                b.sweptThisStep = true;
                fastBodies++;
            }
            else if (move != Vector3.Zero) b.Transform.Position += move;
        }
    }

    private void SweepFastBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].sweptThisStep) BodyMotion.Sweep(bodies[i], dt, sweepCandidates, this);
    }
}
