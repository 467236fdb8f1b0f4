using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The runner camera's framings. Positions and rotations are the camera's, local to the holder, which rides
/// at the foot of the hands holder. While running, the hand and card sit large in the lower half of the
/// screen with the road ahead above them; the end-of-level framings pull up and back to show the end zone,
/// the fight and the flight down the platforms.
/// </summary>
public static class CameraFramings
{
    public const float RunningFieldOfView = 65f;

    /// <summary>Easing rate while running: about a tenth of the way per physics step.</summary>
    public const float RunningRate = 5f;

    public static void Apply(CameraHolder rig)
    {
        // One entry per camera angle the remote values may pick: close (0), higher (1), lower (2).
        rig.playingTransformState = Framing("Playing", RunningRate,
            (new(0f, 2.3f, -1.7f), new(15f, 0f, 0f), RunningFieldOfView),
            (new(0f, 2.5f, -1.9f), new(18f, 0f, 0f), RunningFieldOfView),
            (new(0f, 2.1f, -1.6f), new(12f, 0f, 0f), RunningFieldOfView));
        rig.playingTransformStateFurtherAway = Framing("Playing Further Away", RunningRate,
            (new(0f, 2.6f, -2.4f), new(16f, 0f, 0f), RunningFieldOfView),
            (new(0f, 2.8f, -2.6f), new(19f, 0f, 0f), RunningFieldOfView),
            (new(0f, 2.4f, -2.2f), new(13f, 0f, 0f), RunningFieldOfView));
        rig.eolTransformState = Framing("Eol", 3f,
            (new(0f, 3.0f, -3.2f), new(20f, 0f, 0f), 60f));
        // Steps: 0 walking in, 1 the fight starts, 2 fighting, 3 the final hit, 4 landing on a platform.
        rig.fightingTransformState = Framing("Fighting", 3f,
            (new(0f, 3.0f, -3.2f), new(20f, 0f, 0f), 60f),
            (new(1.8f, 2.8f, -3.0f), new(16f, -18f, 0f), 58f),
            (new(2.0f, 2.6f, -2.8f), new(14f, -22f, 0f), 55f),
            (new(0f, 3.6f, -4.6f), new(20f, 0f, 0f), 62f),
            (new(0f, 5.0f, -7.0f), new(24f, 0f, 0f), 60f));
        rig.winningTransformState = Framing("Winning", 2f,
            (new(0f, 3.2f, -3.8f), new(20f, 0f, 0f), 60f));
        rig.losingTransformState = Framing("Losing", 2f,
            (new(0f, 3.6f, -4.2f), new(26f, 0f, 0f), 60f));
    }

    private static CameraTransformStates Framing(string label, float rate, params (Vector3 position, Vector3 rotation, float fieldOfView)[] steps)
    {
        var f = new CameraTransformStates { cameraState = label };
        foreach (var (position, rotation, fieldOfView) in steps)
        {
            f.positionSteps.Add(position);
            f.rotationSteps.Add(rotation);
            f.fieldOfViewSteps.Add(fieldOfView);
            f.smoothTimes.Add(rate);
        }
        return f;
    }
}
