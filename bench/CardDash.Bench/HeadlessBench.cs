using System.Diagnostics;
using CardDash;

namespace CardDash.Bench;

/// <summary>
/// Whole levels without a window, played by the bot: from the first touch of level 1 through every finale,
/// level-complete screen and next level's load, until the last level asked for is over. One run is timed;
/// a second, identical run counts the bytes every frame allocates (all threads), with the frames in which a
/// scene loaded counted apart.
/// </summary>
internal static class HeadlessBench
{
    public static IEnumerable<BenchRow> Run(int levels)
    {
        var (gameSeconds, wallSeconds, frames) = Timed(levels);
        yield return new BenchRow($"headless speed, {levels} whole levels (game s per wall s)", "x", gameSeconds / wallSeconds, 300, HigherIsBetter: true,
            Note: $"{gameSeconds:0} game s in {wallSeconds:0.00} wall s, {frames} frames, {wallSeconds * 1e6 / frames:0} µs a frame");

        var a = Allocations(levels);
        yield return new BenchRow("bytes allocated per frame, steady state (mean of frames without a scene load)", "B", a.SteadyMean, 0, HigherIsBetter: false,
            Note: $"{a.SteadyAllocating} of {a.SteadyFrames} frames allocate (gate passes, taps, saves, analytics lines); median {a.SteadyMedian:0} B; largest {a.SteadyMax / 1024.0:0} KiB");
        // A load builds the level's objects, so it allocates; the goal is that it leaves no megabytes of garbage.
        yield return new BenchRow($"bytes allocated by the largest level-load frame (the load and the {LoadFrames - 1} frames after it)", "KiB", a.LoadMax / 1024.0, LoadFrameGoalKiB, HigherIsBetter: false,
            Note: $"{a.LoadFrames} load frames, mean {a.LoadMean / 1024.0:0} KiB");
    }

    // A scene load, and the frames after it in which the new scene's objects start and the course is laid.
    private const int LoadFrames = 3;

    // "Without multi-megabyte garbage": under one mebibyte in any load frame.
    private const double LoadFrameGoalKiB = 1024;

    private static GameRun NewRun(int levels, string data)
    {
        var run = Statics.NewGameRun(new GameOptions { Headless = true, DataDir = data, Seed = 1, Autoplay = true, Levels = levels }, GameBoot.CreateDefault(), _ => { });
        run.Start();
        return run;
    }

    /// <summary>
    /// Also false while no GameManager exists yet, so the lead-in loops keep stepping.
    /// </summary>
    private static bool Playing => GameManager.instance is { playingState: GameManager.PlayingState.Playing };

    private static (double game, double wall, int frames) Timed(int levels)
    {
        var data = Directory.CreateTempSubdirectory("carddash-bench-").FullName;
        try
        {
            // Declared inside the try so the run is disposed before the finally deletes its
            // folder.
            using var run = NewRun(levels, data);
            while (!Playing && !run.IsOver) run.Frame(GameOptions.FixedFrameTime);
            // Read after the lead-in, so game time and stopwatch cover the same frames.
            float start = run.Host.Time.UnscaledTime;
            int frames = 0;
            var sw = Stopwatch.StartNew();
            while (!run.IsOver)
            {
                run.Frame(GameOptions.FixedFrameTime);
                frames++;
            }
            sw.Stop();
            run.Quit();
            return (run.Host.Time.UnscaledTime - start, sw.Elapsed.TotalSeconds, frames);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private sealed record AllocationFigures(double SteadyMean, double SteadyMedian, long SteadyMax, int SteadyFrames, int SteadyAllocating, double LoadMean, long LoadMax, int LoadFrames);

    private static AllocationFigures Allocations(int levels)
    {
        var data = Directory.CreateTempSubdirectory("carddash-bench-").FullName;
        try
        {
            using var run = NewRun(levels, data);
            bool loaded = false;
            run.Host.Scenes.Loaded += _ => loaded = true;
            while (!Playing && !run.IsOver) run.Frame(GameOptions.FixedFrameTime);
            var steady = new List<long>(40_000);
            var load = new List<long>(64);
            // MaxValue means no load seen yet.
            int sinceLoad = int.MaxValue;
            while (!run.IsOver)
            {
                loaded = false;
                long before = GC.GetTotalAllocatedBytes(precise: true);
                run.Frame(GameOptions.FixedFrameTime);
                long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
                // A load in frame 100 gives 0, then 101 and 102 give 1 and 2, all load frames; 103
                // gives 3 and is steady. MaxValue is kept as it is, since adding 1 would wrap to a
                // negative number and count as a load.
                sinceLoad = loaded ? 0 : sinceLoad == int.MaxValue ? sinceLoad : sinceLoad + 1;
                (sinceLoad < LoadFrames ? load : steady).Add(bytes);
            }
            run.Quit();
            var sorted = steady.OrderBy(x => x).ToArray();
            return new AllocationFigures(
                steady.Count == 0 ? 0 : steady.Average(), sorted.Length == 0 ? 0 : sorted[sorted.Length / 2], sorted.Length == 0 ? 0 : sorted[^1],
                steady.Count, steady.Count(b => b > 0),
                load.Count == 0 ? 0 : load.Average(), load.Count == 0 ? 0 : load.Max(), load.Count);
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
