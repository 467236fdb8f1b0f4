using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Opens and closes two crossed blades about their shared pivot, like scissors cutting.</summary>
public sealed class ScissorSnip : Component
{
    public Transform? upperBlade;
    public Transform? lowerBlade;
    /// <summary>Half-angle between the blades when wide open and when closed, degrees.</summary>
    public float openAngle = 32f;
    public float closedAngle = 4f;
    /// <summary>Snips per second.</summary>
    public float rate = 0.9f;

    private float time;

    public override void Update()
    {
        time += Time.DeltaTime;
        // Slow to open, quick to shut.
        float cycle = time * rate % 1f;
        float open = cycle < 0.7f ? Smooth(cycle / 0.7f) : 1f - (cycle - 0.7f) / 0.3f;
        float half = MathX.Lerp(closedAngle, openAngle, open);
        if (upperBlade is not null) upperBlade.LocalEulerAngles = new Vector3(0, 0, half);
        if (lowerBlade is not null) lowerBlade.LocalEulerAngles = new Vector3(0, 0, -half);
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
