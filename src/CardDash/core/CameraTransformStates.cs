using System.Numerics;

namespace CardDash;

/// <summary>
/// One camera framing: per step a local position, a local rotation (Euler degrees), a field of view
/// (degrees) and an easing rate. The fraction of the remaining distance the camera covers in one physics
/// step is rate × step length, so a rate of 1 / step length or more snaps at once.
/// </summary>
public sealed class CameraTransformStates
{
    public string cameraState = "";
    /// <summary>The current step; the end-of-level sequence moves it along.</summary>
    public int stepCount;
    public List<Vector3> positionSteps = new();
    public List<Vector3> rotationSteps = new();
    public List<float> fieldOfViewSteps = new();
    public List<float> smoothTimes = new();
}
