using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Keeps a pickup turning about the vertical and bouncing gently above where it was placed.</summary>
public sealed class PickupFloat : Component
{
    public float degreesPerSecond = 120f;
    /// <summary>Height of the bounce, world units, and bounces per second.</summary>
    public float bounceHeight = 0.12f;
    public float bounceRate = 0.8f;

    private Vector3 rest;
    private Quaternion restRotation = Quaternion.Identity;
    private float time;

    public override void OnStart()
    {
        rest = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        // Pickups side by side should not bob in step.
        time = Host.Random.Range(0f, 1f / MathF.Max(bounceRate, 0.01f));
    }

    public override void Update()
    {
        time += Time.DeltaTime;
        float bounce = (1f - MathF.Cos(time * bounceRate * MathF.PI * 2f)) * 0.5f * bounceHeight;
        Transform.LocalPosition = rest + new Vector3(0, bounce, 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, time * degreesPerSecond * MathX.Deg2Rad) * restRotation;
    }
}
