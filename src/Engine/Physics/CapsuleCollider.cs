using System.Numerics;

namespace Engine;

/// <summary>A cylinder with round ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    /// <summary>Full length including both round ends, local units; never shorter than the diameter.</summary>
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    /// <summary>The local axis the capsule runs along: 0 x, 1 y, 2 z.</summary>
    public int Direction { get => direction; set { direction = value; ShapeChanged(); } }

    private float radius = 0.5f, height = 2f;
    private int direction = 1;

    private protected override WorldShape BuildShape(Transform t, Vector3 absScale)
    {
        int d = Math.Clamp(Direction, 0, 2);
        float along = d == 0 ? absScale.X : d == 1 ? absScale.Y : absScale.Z;
        float across = d == 0 ? MathF.Max(absScale.Y, absScale.Z) : d == 1 ? MathF.Max(absScale.X, absScale.Z) : MathF.Max(absScale.X, absScale.Y);
        float r = MathF.Abs(Radius) * across;
        float halfSegment = MathF.Max(MathF.Abs(Height) * along * 0.5f - r, 0f);
        var axis = d == 0 ? Vector3.UnitX : d == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var dir = Vector3.Transform(axis, t.Rotation);
        var c = t.TransformPoint(Center);
        return WorldShape.Capsule(c - dir * halfSegment, c + dir * halfSegment, r);
    }
}
