namespace Engine;

/// <summary>
/// A component that takes touches on its object's graphics (or on graphics of children without a handler
/// of their own). Down and up come in pairs; click follows up when the finger lifts over the same handler;
/// drag comes each frame the pressed finger moves.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(in PointerEvent e) { }
    void OnPointerUp(in PointerEvent e) { }
    void OnPointerClick(in PointerEvent e) { }
    void OnDrag(in PointerEvent e) { }
}
