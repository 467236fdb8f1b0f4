using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the collider shapes. A collider takes part in contacts while it is enabled and active.
/// Its shape follows the object's transform, scale included; a zero scale on any axis stops its contacts.
/// A collider belongs to the nearest body on its object or above it; without one it is static.
/// </summary>
public abstract class Collider : Component, IPhysicsMember
{
    private MemberSlot member;

    internal WorldShape shape;
    internal Rigidbody? body;
    internal int id;

    // The placed shape is kept while the transform's world pose and the shape's own sizes stay the same.
    private int shapeVersion;
    private bool shapeStale = true;
    private Vector3 center;

    /// <summary>Set when <see cref="shape"/> was rebuilt since the contact pass last looked at it.</summary>
    internal bool shapeRebuilt;

    // What the contact pass saw last step, to tell a collider that has not changed in any way that matters to its pairs.
    internal WorldShape lastShape;
    internal Rigidbody? lastBody;
    internal int lastLayer;
    internal bool lastTrigger;
    internal bool lastDynamic;
    internal int seenStep;
    internal int stillStep;

    ref MemberSlot IPhysicsMember.Member => ref member;

    /// <summary>A trigger reports overlaps and never pushes or stops anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; shapeStale = true; } }

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The world box around the shape as the transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = BuildWorldShape();
            return s.Kind == ShapeKind.None ? new Bounds(Transform.Position, Transform.Position) : new Bounds(s.Min, s.Max);
        }
    }

    public sealed override void OnEnable() => Host.Physics.Add(this);
    public sealed override void OnDisable() => Host.Physics.Remove(this);

    /// <summary>Forgets the placed shape: a size or offset changed.</summary>
    private protected void ShapeChanged() => shapeStale = true;

    /// <summary>Places the shape for this step, rebuilding it only when the transform or the sizes changed.</summary>
    internal void RefreshShape()
    {
        int version = Transform.WorldVersion;
        if (!shapeStale && version == shapeVersion) return;
        shape = BuildWorldShape();
        shapeVersion = version;
        shapeStale = false;
        shapeRebuilt = true;
    }

    internal WorldShape BuildWorldShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        if (scale.X < 1e-6f || scale.Y < 1e-6f || scale.Z < 1e-6f) return WorldShape.Empty;
        return BuildShape(t, scale);
    }

    private protected abstract WorldShape BuildShape(Transform t, Vector3 absScale);

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && ((IPhysicsMember)rb).Member.Wanted) return rb;
        }
        return null;
    }
}
