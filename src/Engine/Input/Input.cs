/*
 * Forwards to the input state of the calling thread's current host, where touch phases and key
 * edges are derived once per step, so fed input shows only from the next step.
 */
namespace Engine;

/// <summary>Static view of the current host's fingers and keys, for game code.</summary>
public static class Input
{
    private static InputState S => EngineHost.Current.Input;

    public static int TouchCount => S.TouchCount;
    /// <summary>
    /// Throws outside 0 to TouchCount - 1; indices shift when an ended touch is dropped, so follow
    /// a finger by its id.
    /// </summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool TryGetTouchById(int fingerId, out Touch touch) => S.TryGetTouchById(fingerId, out touch);
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool AnyKeyDown => S.AnyKeyDown;

    public static bool IsPointerOverUi(int fingerId) => S.IsPointerOverUi(fingerId);
    public static bool IsPointerOverUi() => S.IsPointerOverUi();
    public static bool IsAnyTouchHeldByUi() => S.IsAnyTouchHeldByUi();
}
