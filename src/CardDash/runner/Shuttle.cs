using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Slides its object to and fro along an axis, easing at both ends (spikes on a rail, a saw in its slot).
/// </summary>
public sealed class Shuttle : Component
{
    /// <summary>Direction of travel in the parent's space.</summary>
    public Vector3 axis = Vector3.UnitX;
    /// <summary>Farthest distance either side of where the object was placed, world units.</summary>
    public float distance = 1f;
    /// <summary>Seconds of one full there-and-back.</summary>
    public float period = 3f;
    /// <summary>Where in the cycle it starts, 0 to 1.</summary>
    public float phase;

    private Vector3 centre;
    private float time;

    public override void OnStart() => centre = Transform.LocalPosition;

    public override void Update()
    {
        time += Time.DeltaTime;
        float t = (time / period + phase) * MathF.PI * 2f;
        Transform.LocalPosition = centre + axis * (MathF.Sin(t) * distance);
    }
}
