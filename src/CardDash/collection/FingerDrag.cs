using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One finger dragging over a 3D showpiece (the album's inspected card, the rewards deck's shelf), read
/// from the raw touches: the touch that begins (or first moves) stores its position as the swipe origin,
/// each later frame reports the move since then and moves the origin on, and the touch's end lets go.
/// </summary>
public static class FingerDrag
{
    /// <summary>True on a frame the held finger reports its move (screen pixels, y down) in <paramref name="moved"/>.</summary>
    public static bool Follow(ref bool isTouched, out Vector2 moved)
    {
        moved = default;
        var gm = GameManager.instance;
        var input = InputManager.instance;
        if (gm is null || input is null || input.GetFingersCount() != 1)
        {
            isTouched = false;
            return false;
        }
        var touch = input.GetActiveFingerCurrentTouchProperty(0);
        var phase = touch.Phase;
        if (phase == TouchPhase.Began || (phase == TouchPhase.Moved && !isTouched))
        {
            gm.swipe = touch.Position;
            isTouched = true;
            return false;
        }
        if (isTouched && phase is TouchPhase.Moved or TouchPhase.Stationary)
        {
            moved = touch.Position - gm.swipe;
            gm.swipe = touch.Position;
            return true;
        }
        if (phase is TouchPhase.Ended or TouchPhase.Canceled or TouchPhase.None) isTouched = false;
        return false;
    }
}
