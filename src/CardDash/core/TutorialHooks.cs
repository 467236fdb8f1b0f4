namespace CardDash;

/// <summary>
/// Where screens reach the gesture overlay that shows a hand miming a gesture. The overlay connects
/// itself when it is created and disconnects when destroyed; until then a request shows nothing.
/// </summary>
public static class TutorialHooks
{
    /// <summary>The swipe to the right, asked by the card pack's swipe-to-open.</summary>
    public const string SwipeRight = "SWIPE_RIGHT";

    public interface IGestures
    {
        /// <summary>Shows (or hides) <paramref name="gesture"/> with a fade, after a delay, with a caption.</summary>
        void ShowGesture(string gesture, bool show, float fadeTime, float delay, string text);
    }

    public static IGestures? Gestures;

    public static void ShowGesture(string gesture, bool show, float fadeTime, float delay, string text) =>
        Gestures?.ShowGesture(gesture, show, fadeTime, delay, text);

    /// <summary>Disconnects the overlay (tests, and a fresh host).</summary>
    public static void Reset() => Gestures = null;
}
