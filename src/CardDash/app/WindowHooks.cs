using Engine.Raylib;

namespace CardDash;

/// <summary>Notifications from the window loop, for tools that measure it (the benchmark) and for registering shaders.</summary>
public static class WindowHooks
{
    /// <summary>Raised once the window and its renderer exist, before the first scene loads (add shaders here).</summary>
    public static event Action<RaylibWindow, GameRun>? Opened;

    /// <summary>Raised after the first frame has been shown.</summary>
    public static event Action? FirstFrame;

    internal static void RaiseOpened(RaylibWindow window, GameRun run) => Opened?.Invoke(window, run);
    internal static void RaiseFirstFrame() => FirstFrame?.Invoke();
}
