using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The runner: starts the level on the first touch, steers sideways by the finger, moves forward on its
/// own, and tilts the hand that holds the card. On a straight road the runner's own body is pushed and
/// carried forward; on a curved road the runner is placed along the path and the sideways offset lives
/// on the hands holder.
/// </summary>
public sealed partial class PlayerController : Component
{
    /// <summary>Forward speed factor from the first steering touch of a level.</summary>
    public const float SteeringSpeed = 2.5f;

    public const string HandJumpAnimation = "Hand Jump Animation";
    public const string CardUpgradeTrigger = "cardUpgrade";

    /// <summary>The hand's pitch while off-centre never goes past these degrees.</summary>
    private const float MinPitch = -10f, MaxPitch = 0f;

    public static PlayerController? instance;

    public bool isTouched;
    /// <summary>Last steering impulse: finger delta in screen pixels × sensitivity × frame time.</summary>
    public Vector2 touchDrag;
    /// <summary>Distance along the curved road, world units (curved roads only).</summary>
    public float dstTravelled;
    public float speed = 10f;
    /// <summary>Rival cards touched in the battle rows this level; each contact sets the speed anew.</summary>
    public int eolBattleRows;
    /// <summary>The curved road of this course; set by the course builder, absent on a straight road.</summary>
    public PathHolder? roadPath;
    /// <summary>Hand tilt gain, degrees per unit of sideways offset.</summary>
    public float rotationSpeed = -20f;
    /// <summary>Limit of the hand's roll, degrees.</summary>
    public float rotationAngle = 25f;
    public float minWidthMovement = -0.75f;
    public float maxWidthMovement = 0.75f;
    public Rigidbody? Rb;
    public GameObject? handsHolder;
    public GameObject? hand;

    /// <summary>The start screen's skins button; hidden once the run starts.</summary>
    public GameObject? skinsButton;

    private Rigidbody? handsHolderBody;
    private int steeringFinger;

    /// <summary>
    /// The curved road is used exactly when curved courses are on, the running card has completed at least
    /// one course and the player is past level 3. The course builder asks the same question.
    /// </summary>
    public static bool IsPathMode(GameManager gm) => gm.curve_courses && RunnerHooks.CourseLevel >= 1 && gm.levelNo > 3;

    public override void OnCreate()
    {
        instance = this;
        ConnectSkins();
    }

    public override void OnEnable() => StartRoutine(SettleAfterEachStep());

    public override void OnStart()
    {
        Rb = GetComponent<Rigidbody>();
        StartSkins();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        DisconnectSkins();
    }

    public override void Update() => Controls();

    public override void FixedUpdate() => Movement();

    /// <summary>Plays a clip of the hand's clip player by name.</summary>
    public void HandAnimation(string animationName) => hand?.GetComponent<ClipPlayer>()?.Play(animationName);

    /// <summary>The little lift-and-shine of the hand when the card levels up.</summary>
    public void HandUpgradeAnimation() => hand?.GetComponentInChildren<Animator>()?.SetTrigger(CardUpgradeTrigger);

    private void Controls()
    {
        var input = InputManager.instance;
        var gm = GameManager.instance;
        if (input is null || gm is null) return;
        // A second finger freezes steering; whatever drift was built up carries on.
        if (input.GetFingersCount() != 1) return;
        handsHolderBody ??= handsHolder?.GetComponent<Rigidbody>();
        bool pathMode = IsPathMode(gm);

        if (gm.playingState == GameManager.PlayingState.Idle)
        {
            var startPhase = input.GetFingerPhase(0, isIgnoringUI: false);
            if (startPhase != TouchPhase.Began && !(startPhase == TouchPhase.Moved && !isTouched)) return;
            if (!gm.hasStarted && GameReadiness.CanStartLevel)
            {
                gm.HasStarted = true;
                skinsButton?.SetActive(false);
            }
            SetBodiesForMode(pathMode);
        }

        if (gm.playingState != GameManager.PlayingState.Playing) return;

        var phase = input.GetFingerPhase(0, isIgnoringUI: true);
        var touch = input.GetActiveFingerCurrentTouchProperty(0);
        // A finger already down when the run begins counts as a new touch, so its first drag starts from
        // where it is rather than from a position left over from before.
        if (phase == TouchPhase.Began || (!isTouched && phase is TouchPhase.Moved or TouchPhase.Stationary))
        {
            gm.swipe = touch.Position;
            speed = SteeringSpeed;
            isTouched = true;
            steeringFinger = touch.FingerId;
        }
        else if (isTouched && touch.FingerId != steeringFinger)
        {
            // The steering finger lifted while a second one was down: the one left steers on from where it
            // is, instead of jerking the runner across by the gap between the two fingers.
            gm.swipe = touch.Position;
            steeringFinger = touch.FingerId;
        }

        if (phase == TouchPhase.Stationary || (phase == TouchPhase.Moved && isTouched))
        {
            var p = touch.Position;
            touchDrag = (p - gm.swipe) * (gm.touch_sensitivity * Time.DeltaTime);
            gm.swipe = p;
            var push = new Vector3(touchDrag.X, 0, 0);
            if (pathMode) handsHolderBody?.AddRelativeForce(push);
            else Rb?.AddForce(push);
        }

        // A cancelled touch is still in progress: only an end, or losing the finger, lets go.
        if (isTouched && phase is TouchPhase.Ended or TouchPhase.None) Release(pathMode);
    }

    private void Release(bool pathMode)
    {
        isTouched = false;
        float forward = Rb?.Velocity.Z ?? 0f;
        var stopped = new Vector3(0, 0, forward);
        if (pathMode)
        {
            if (handsHolderBody is not null) handsHolderBody.Velocity = stopped;
        }
        else if (Rb is not null)
        {
            Rb.Velocity = stopped;
        }
    }

    private void SetBodiesForMode(bool pathMode)
    {
        if (Rb is not null) Rb.IsKinematic = pathMode;
        if (handsHolderBody is not null) handsHolderBody.IsKinematic = !pathMode;
    }

    // Forward motion, before the physics step.
    private void Movement()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        bool playing = gm.playingState == GameManager.PlayingState.Playing;

        if (IsPathMode(gm))
        {
            if (!playing)
            {
                ResetHandTilt();
                // The hands holder is a free body on the path: once steering stops, so does its sideways
                // drift, or at the end of the level it carries the hand (and the camera on it) off the road.
                if (handsHolderBody is { IsKinematic: false }) handsHolderBody.Velocity = Vector3.Zero;
                return;
            }
            var path = roadPath?.WorldPath;
            if (path is null) return;
            dstTravelled += speed * Time.DeltaTime * gm.player_speed;
            Transform.SetPositionAndRotation(
                path.GetPointAtDistance(dstTravelled, EndOfPathInstruction.Stop),
                path.GetRotationAtDistance(dstTravelled, EndOfPathInstruction.Stop));
            return;
        }

        if (Rb is null) return;
        if (!playing)
        {
            Rb.Velocity = Vector3.Zero;
            ResetHandTilt();
            return;
        }
        Rb.Velocity = new Vector3(Rb.Velocity.X, 0, speed * gm.player_speed);
    }

    // The physics step has moved the bodies by now, so the clamp holds where the step left them.
    private IEnumerator SettleAfterEachStep()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            ClampAndTilt();
        }
    }

    private void ClampAndTilt()
    {
        var gm = GameManager.instance;
        if (gm is null || gm.playingState != GameManager.PlayingState.Playing) return;

        if (IsPathMode(gm))
        {
            if (roadPath?.Path is null || handsHolder is null) return;
            var holder = handsHolder.Transform;
            var local = holder.LocalPosition;
            local.X = MathX.Clamp(local.X, minWidthMovement, maxWidthMovement);
            holder.LocalPosition = local;
            if (hand is not null) TiltHand(local.X, hand.Transform.LocalEulerAngles.Y);
            return;
        }

        var position = Transform.Position;
        position.X = MathX.Clamp(position.X, minWidthMovement, maxWidthMovement);
        Transform.Position = position;
        if (hand is not null) TiltHand(Transform.LocalPosition.X, hand.Transform.EulerAngles.Y);
    }

    /// <summary>Pitches the hand forward and rolls it toward the side it is on, by its sideways offset.</summary>
    private void TiltHand(float x, float keptY)
    {
        float pitch = MathX.Clamp(rotationSpeed * MathF.Abs(x), MinPitch, MaxPitch);
        float roll = MathX.Clamp(x * rotationSpeed, -rotationAngle, rotationAngle);
        hand!.Transform.LocalEulerAngles = new Vector3(pitch, keptY, roll);
    }

    private void ResetHandTilt()
    {
        if (hand is not null) hand.Transform.LocalEulerAngles = Vector3.Zero;
    }
}
