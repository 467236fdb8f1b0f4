using System.Diagnostics;

namespace Engine;

/// <summary>
/// A stopwatch over start-up: when the environment variable <see cref="Variable"/> is set, each
/// <see cref="Mark"/> writes one line to stderr with the milliseconds since the process started, so the
/// phases between launch and the first shown frame can be read off a real run. Silent otherwise.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "CARDDASH_TRACE_STARTUP";

    private static bool on = Environment.GetEnvironmentVariable(Variable) is not null;
    private static DateTime started;

    public static void Mark(string phase)
    {
        if (!on) return;
        if (started == default) started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.Error.WriteLine($"startup: {(DateTime.UtcNow - started).TotalMilliseconds,7:F1} ms  {phase}  (JIT: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods, {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms; GCs: {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms)");
    }

    /// <summary>The last mark: later frames are not start-up, so the trace falls silent.</summary>
    public static void Finish(string phase)
    {
        Mark(phase);
        on = false;
    }
}
