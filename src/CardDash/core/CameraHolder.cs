using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The runner scene's camera rig. The holder rides on the runner's hands holder; once per physics step the
/// camera under it eases towards the framing of the current game state. Shakes and the end-of-level camera
/// moves live in CameraHolder.Moves.cs.
/// </summary>
public sealed partial class CameraHolder : Component
{
    public static CameraHolder? instance;

    /// <summary>The camera this rig drives; the scene's main camera when unset.</summary>
    public Camera? mainCamera;
    /// <summary>Attach the holder to the runner's hands holder when the scene starts.</summary>
    public bool isFollowing = true;
    public float followingSmoothTime;

    public CameraTransformStates playingTransformState = new();
    public CameraTransformStates playingTransformStateFurtherAway = new();
    public CameraTransformStates eolTransformState = new();
    public CameraTransformStates winningTransformState = new();
    public CameraTransformStates losingTransformState = new();
    public CameraTransformStates fightingTransformState = new();
    public bool isEolAvailable = true;
    public bool isWinningAvailable = true;
    public bool isLosingAvailable = true;
    public bool isFightingAvailable = true;

    /// <summary>The rushing-air effect, played and stopped by the end-of-level sequence.</summary>
    public ParticleSystem? windSpeed;

    /// <summary>While true the camera is left alone (the free camera of the debug console).</summary>
    public bool isRecording;

    /// <summary>The running framing, the further-away one when the remote values ask for it.</summary>
    public CameraTransformStates PlayingTransformState =>
        GameManager.instance?.camera_further_away == true ? playingTransformStateFurtherAway : playingTransformState;

    public override void OnCreate() => instance = this;

    public override void OnStart()
    {
        mainCamera ??= Camera.Main;
        if (isFollowing && PlayerController.instance?.handsHolder is { } holder) Transform.SetParent(holder.Transform);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void FixedUpdate()
    {
        if (!isRecording) Follow();
    }

    private void Follow()
    {
        var gm = GameManager.instance;
        var cam = mainCamera;
        if (gm is null || cam is null) return;

        CameraTransformStates framing;
        int step;
        float fieldOfView;
        switch (gm.playingState)
        {
            case GameManager.PlayingState.Playing:
                framing = PlayingTransformState;
                // The angle comes from the remote values; keep it inside the framing's list.
                step = Math.Clamp(gm.camera_angle, 0, framing.positionSteps.Count - 1);
                fieldOfView = gm.camera_zoom;
                break;
            case GameManager.PlayingState.Eol:
                framing = eolTransformState;
                step = framing.stepCount;
                fieldOfView = framing.fieldOfViewSteps[step];
                break;
            case GameManager.PlayingState.Winning:
                framing = winningTransformState;
                step = framing.stepCount;
                fieldOfView = framing.fieldOfViewSteps[step];
                break;
            case GameManager.PlayingState.Losing:
                framing = losingTransformState;
                step = framing.stepCount;
                fieldOfView = framing.fieldOfViewSteps[step];
                break;
            case GameManager.PlayingState.Fighting:
                if (_stopFightninCameraFollow && gm.eol_final_jump_clearer_tiers_enabled) return;
                framing = fightingTransformState;
                step = framing.stepCount;
                fieldOfView = framing.fieldOfViewSteps[step];
                break;
            default:
                return;
        }

        float k = EaseFraction(framing.smoothTimes[framing.stepCount], Time.DeltaTime);
        var camera = cam.Transform;
        var position = camera.LocalPosition;
        camera.LocalPosition = position + (framing.positionSteps[step] - position) * k;
        camera.LocalEulerAngles = EaseAngles(camera.LocalEulerAngles, framing.rotationSteps[step], k);
        cam.FieldOfView += (fieldOfView - cam.FieldOfView) * k;
    }

    /// <summary>The share of the remaining distance covered in one step of <paramref name="stepLength"/> seconds.</summary>
    public static float EaseFraction(float rate, float stepLength) => MathX.Clamp01(rate * stepLength);

    // Each angle eases on its own, the short way round: angles read back in [0, 360), so a framing at
    // -10 degrees must not send the camera the long way from 350.
    private static Vector3 EaseAngles(Vector3 current, Vector3 target, float k) => new(
        current.X + MathX.DeltaAngle(current.X, target.X) * k,
        current.Y + MathX.DeltaAngle(current.Y, target.Y) * k,
        current.Z + MathX.DeltaAngle(current.Z, target.Z) * k);
}
