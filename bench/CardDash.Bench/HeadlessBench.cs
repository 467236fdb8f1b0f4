using System.Diagnostics;
using CardDash;

namespace CardDash.Bench;

/// <summary>A real level without a window: how many game seconds a wall second steps, and what a frame allocates.</summary>
internal static class HeadlessBench
{
    private static double WithBot(string data)
    {
        using var run = new GameRun(new GameOptions { Headless = true, DataDir = data, Seed = 1, Autoplay = true }, GameBoot.CreateDefault(), _ => { });
        run.Start();
        for (int i = 0; i < 300; i++) run.Frame(GameOptions.FixedFrameTime);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3000; i++) run.Frame(GameOptions.FixedFrameTime);
        return (GC.GetAllocatedBytesForCurrentThread() - bytes) / 3000.0;
    }

    public static IEnumerable<(string, string)> Run(string data)
    {
        using var run = new GameRun(new GameOptions { Headless = true, DataDir = data, Seed = 1, Autoplay = true }, GameBoot.CreateDefault(), _ => { });
        run.Start();
        for (int i = 0; i < 300; i++) run.Frame(GameOptions.FixedFrameTime);

        const int Frames = 6000;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) run.Frame(GameOptions.FixedFrameTime);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        double gameSeconds = Frames * GameOptions.FixedFrameTime;
        yield return ("headless speed (game s per wall s)", $"{gameSeconds / sw.Elapsed.TotalSeconds:0}x");
        yield return ("headless frame time, mean", $"{sw.Elapsed.TotalMilliseconds * 1000 / Frames:0.0} µs");
        yield return ("headless bytes allocated per frame", $"{bytes / (double)Frames:0.##} B");
        yield return ("  bytes per frame over a longer run (gates, finale, next level)", $"{WithBot(data):0.##} B");
    }
}
