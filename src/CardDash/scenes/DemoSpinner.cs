/*
 * Turns each transform registered through Add at its own rate every frame, scaled by one shared
 * SpeedFactor.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Turns the demo's toys about their up axis; the HUD's slider sets the speed.</summary>
internal sealed class DemoSpinner : Component
{
    private readonly List<(Transform t, float degreesPerSecond)> toys = new();

    /// <summary>
    /// One world axis for every toy, mostly up but tilted, and normalised to unit length.
    /// </summary>
    private static readonly Vector3 Axis = Vector3.Normalize(new Vector3(0.3f, 1f, 0.15f));

    public float SpeedFactor { get; set; } = 1f;

    public void Add(Transform t, float degreesPerSecond) => toys.Add((t, degreesPerSecond));

    public override void Update()
    {
        // With a factor of 2, a toy added at 40 degrees per second turns 80.
        float dt = Host.Time.DeltaTime * SpeedFactor;
        for (int i = 0; i < toys.Count; i++)
        {
            var (t, speed) = toys[i];
            t.Rotate(Axis, speed * dt, world: true);
        }
    }
}
