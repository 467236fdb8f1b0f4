using Engine;

namespace CardDash;

/// <summary>
/// The thin wrapper the game reads fingers through. While active it keeps multi-finger tracking on, so a
/// second finger is seen (and freezes steering) instead of being ignored.
/// </summary>
public sealed class InputManager : Component
{
    public static InputManager? instance;

    public override void OnCreate() => instance = this;

    public override void OnEnable() => Input.MultiTouchEnabled = true;

    public override void OnDisable() => Input.MultiTouchEnabled = false;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fingers touching the screen, including one in the frame it lifted.</summary>
    public int GetFingersCount() => Input.TouchCount;

    /// <summary>
    /// The phase of the finger at <paramref name="fingerIndex"/>; none when no finger touches, when the
    /// index names no finger, or (unless <paramref name="isIgnoringUI"/>) when a finger is over the UI or
    /// began on it: a tap that closes an overlay (an ad's "Skip") lifts over the game, yet is not the game's.
    /// </summary>
    public TouchPhase GetFingerPhase(int fingerIndex, bool isIgnoringUI)
    {
        if (!isIgnoringUI && (Input.IsPointerOverUi() || Input.IsAnyTouchHeldByUi())) return TouchPhase.None;
        int count = Input.TouchCount;
        if (count == 0 || (uint)fingerIndex >= (uint)count) return TouchPhase.None;
        return Input.GetTouch(fingerIndex).Phase;
    }

    /// <summary>The current touch of the finger at <paramref name="fingerIndex"/>; an empty touch when there is none.</summary>
    public Touch GetActiveFingerCurrentTouchProperty(int fingerIndex) =>
        (uint)fingerIndex < (uint)Input.TouchCount ? Input.GetTouch(fingerIndex) : default;
}
