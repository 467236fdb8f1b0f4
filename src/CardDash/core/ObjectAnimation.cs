using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Slides an object back and forth along its local x and/or spins a target. All movers of a scene share
/// the scene clock, so they stay in step. The gate movers build on it.
/// </summary>
public class ObjectAnimation : Component
{
    public bool isMoving;
    public bool isRotating;

    /// <summary>The node that spins; the object's own when unset.</summary>
    public Transform? target;

    /// <summary>Half periods per second: a full swing takes 2 / movingSpeed seconds.</summary>
    public float movingSpeed = 1f;

    /// <summary>Half the travel: local x swings between -movingLength and +movingLength.</summary>
    public float movingLength = 1f;

    /// <summary>Degrees per second.</summary>
    public float roatatingSpeed = 50f;

    /// <summary>Spin axis in the target's own axes.</summary>
    public Vector3 rotatingDirection = Vector3.UnitY;

    public override void OnCreate()
    {
        target ??= Transform;
        // Half of the movers start the other way round.
        if (Rand.Range(0, 2) == 1) movingLength = -movingLength;
    }

    public override void Update()
    {
        if (isMoving) MovementAnimation();
        if (isRotating) RotationMovement();
    }

    /// <summary>Puts local x on the triangle wave of the scene clock; y and z stay.</summary>
    public void MovementAnimation()
    {
        float t = Host.Scenes.SecondsSinceLoad * movingSpeed;
        float a = t - 2f * MathF.Floor(t * 0.5f);
        var p = Transform.LocalPosition;
        p.X = movingLength * (2f * (1f - MathF.Abs(a - 1f)) - 1f);
        Transform.LocalPosition = p;
    }

    public void RotationMovement() =>
        (target ?? Transform).Rotate(rotatingDirection, roatatingSpeed * Time.DeltaTime);
}
