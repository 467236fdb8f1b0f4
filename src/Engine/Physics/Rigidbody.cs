using System.Numerics;

namespace Engine;

/// <summary>
/// Makes an object move under forces, gravity and contacts, once per physics step. A kinematic body
/// is moved only by code (through its transform); it pushes dynamic bodies but is never pushed.
/// Angular values are in degrees per second; the angular inertia is taken as the mass.
/// </summary>
public sealed class Rigidbody : Component, IPhysicsMember
{
    private MemberSlot member;
    private float mass = 1f;
    private bool isKinematic;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    // Continuous forces gathered since the last step, as accelerations.
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingAngularAcceleration;
    internal readonly List<Collider> colliders = new(2);
    // Moving too far for one step: swept in slices after the shapes are placed.
    internal bool sweptThisStep;

    ref MemberSlot IPhysicsMember.Member => ref member;

    public float Mass { get => mass; set => mass = MathF.Max(value, 1e-4f); }

    /// <summary>Linear damping per second: 0 keeps the speed, larger values slow the body faster.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Switching to kinematic stops the body where it is: its velocities and gathered forces are cleared.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (value) Stop();
        }
    }

    /// <summary>World velocity in units per second; frozen axes read zero.</summary>
    public Vector3 Velocity { get => velocity; set => velocity = FreezeLinear(value); }

    /// <summary>World angular velocity in degrees per second about each axis.</summary>
    public Vector3 AngularVelocity { get => angularVelocity; set => angularVelocity = FreezeAngular(value); }

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public override void OnEnable() => Host.Physics.Add(this);
    public override void OnDisable() => Host.Physics.Remove(this);

    /// <summary>Pushes the body with a world vector. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!isKinematic && Push(force, mode, ref pendingAcceleration, out var change)) Velocity = velocity + change;
    }

    /// <summary>Pushes the body with a vector in its own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Spins the body about a world axis, in degrees per second (per second squared for the continuous modes).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!isKinematic && Push(torque, mode, ref pendingAngularAcceleration, out var change)) AngularVelocity = angularVelocity + change;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Gathers a continuous push for the next step, or returns an instant change (true).</summary>
    private bool Push(Vector3 amount, ForceMode mode, ref Vector3 pending, out Vector3 instant)
    {
        var scaled = mode is ForceMode.Force or ForceMode.Impulse ? amount / mass : amount;
        instant = scaled;
        if (mode is ForceMode.VelocityChange or ForceMode.Impulse) return true;
        pending += scaled;
        return false;
    }

    internal void Stop()
    {
        velocity = angularVelocity = pendingAcceleration = pendingAngularAcceleration = Vector3.Zero;
    }

    internal Vector3 FreezeLinear(Vector3 v) => Freeze(v, (int)Constraints);
    internal Vector3 FreezeAngular(Vector3 v) => Freeze(v, (int)Constraints >> 3);

    // The three low bits name the x, y and z axes (position flags, or rotation flags shifted down).
    private static Vector3 Freeze(Vector3 v, int axes)
    {
        if ((axes & 1) != 0) v.X = 0;
        if ((axes & 2) != 0) v.Y = 0;
        if ((axes & 4) != 0) v.Z = 0;
        return v;
    }
}
