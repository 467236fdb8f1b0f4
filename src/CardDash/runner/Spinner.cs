using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Turns its object steadily about one of its own axes (saw blades, cutter discs, coins, logs).</summary>
public sealed class Spinner : Component
{
    /// <summary>Axis in the object's parent space, through the object's pivot.</summary>
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 180f;

    private Quaternion rest = Quaternion.Identity;
    private float angle;

    public override void OnStart() => rest = Transform.LocalRotation;

    public override void Update()
    {
        angle = (angle + degreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, angle * MathX.Deg2Rad) * rest;
    }
}
