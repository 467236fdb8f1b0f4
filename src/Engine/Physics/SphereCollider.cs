using System.Numerics;

namespace Engine;

public sealed class SphereCollider : Collider
{
    /// <summary>Local radius; the largest axis of the object's scale stretches it.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    private float radius = 0.5f;

    private protected override WorldShape BuildShape(Transform t, Vector3 absScale)
    {
        var c = t.TransformPoint(Center);
        float r = MathF.Abs(Radius) * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));
        return WorldShape.Capsule(c, c, r);
    }
}
