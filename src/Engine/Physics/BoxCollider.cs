/*
 * Places a box in world space from its centre, size and transform; setting the size makes the
 * placed shape stale.
 */
using System.Numerics;

namespace Engine;

public sealed class BoxCollider : Collider
{
    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    private Vector3 size = Vector3.One;

    /// <summary>
    /// Half extents: size 2 at scale 3 gives 3.
    /// </summary>
    private protected override WorldShape BuildShape(Transform t, Vector3 absScale) =>
        WorldShape.Box(t.TransformPoint(Center), t.Rotation, Vector3.Abs(Size) * absScale * 0.5f);
}
