using System.Numerics;

namespace Engine;

/// <summary>
/// What a collision-enter callback receives, seen from the receiving side: the other collider and how
/// the two met. The world reuses one instance, so read it inside the callback rather than keeping it.
/// </summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>Unit contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The receiver's velocity minus the other's, just before the contact stopped them.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
