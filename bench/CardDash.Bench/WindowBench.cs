using System.Diagnostics;
using CardDash;
using Engine.Raylib;

namespace CardDash.Bench;

/// <summary>A real level played by the bot in a window, unthrottled: CPU time of update plus render per frame, start-up time, allocation.</summary>
internal static class WindowBench
{
    private const int Warmup = 120;
    private const int Frames = 600;

    public static IEnumerable<(string, string)> Run(string data, DateTime processStart)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new[] { ("window frame time", "n/a (no display)") };

        var rows = new List<(string, string)>();
        using var run = new GameRun(new GameOptions { DataDir = data, Seed = 1, FixedStep = true, Autoplay = true }, GameBoot.CreateDefault(), _ => { });
        using var window = new RaylibWindow(new WindowSettings { TargetFps = 0, VSync = false }, run.Host.Render.VirtualSize);
        window.Attach(run.Host);
        run.Start();
        run.Frame(GameOptions.FixedFrameTime);
        window.Render(run.Host);
        var firstFrame = DateTime.UtcNow - processStart;

        var times = new double[Frames];
        long bytes = 0;
        for (int i = 0; i < Warmup + Frames; i++)
        {
            if (i == Warmup) bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            window.FeedInput(run.Host, mouse: false);
            run.Frame(GameOptions.FixedFrameTime);
            window.Render(run.Host);
            if (i >= Warmup) times[i - Warmup] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        run.Quit();

        Array.Sort(times);
        rows.Add(("time from process start to first frame", $"{firstFrame.TotalMilliseconds:0} ms"));
        rows.Add(("window frame CPU time (update+render), mean", $"{times.Average():0.00} ms"));
        rows.Add(("window frame CPU time, 99th percentile", $"{times[(int)(Frames * 0.99) - 1]:0.00} ms"));
        rows.Add(("window bytes allocated per frame", $"{bytes / (double)Frames:0.##} B"));
        rows.Add(("window draw calls per frame", window.DrawCalls.ToString()));
        return rows;
    }
}
