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
    /// <summary>When this environment variable is set, the game writes <see cref="FirstFrameLine"/> to stderr once its first frame is shown.</summary>
    public const string FirstFrameReportVariable = "CARDDASH_REPORT_FIRST_FRAME";
    public const string FirstFrameLine = "carddash: first frame shown";

    internal static void RaiseFirstFrame()
    {
        FirstFrame?.Invoke();
        // The benchmark starts the real executable and times the gap from its start to this line.
        if (Environment.GetEnvironmentVariable(FirstFrameReportVariable) is not null)
        {
            Console.Error.WriteLine(FirstFrameLine);
            Console.Error.Flush();
        }
    }
}
