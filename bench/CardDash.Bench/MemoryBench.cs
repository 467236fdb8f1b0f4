/*
 * Measures peak working set by launching the game as a child process, which keeps the benchmark's
 * own memory out of the figure. The headless run comes first, and the window run follows only when
 * the caller allows it. A child that exits with an error makes PeakMemory throw, so no rows are
 * returned, but its data folder is still deleted.
 */
namespace CardDash.Bench;

/// <summary>Peak memory (working set) of the real executable, each run its own process: 10 headless levels, and a window run.</summary>
internal static class MemoryBench
{
    public static IEnumerable<BenchRow> Run(int levels, bool window)
    {
        var rows = new List<BenchRow>();
        var data = Directory.CreateTempSubdirectory("carddash-bench-").FullName;
        try
        {
            double mib = Children.PeakMemory(Children.GameDll(), ["--headless", "--autoplay", "--seed", "1", "--levels", levels.ToString(), "--data-dir", data], out double s);
            rows.Add(new BenchRow($"peak memory, {levels} headless levels (own process)", "MiB", mib, 200, HigherIsBetter: false, Note: $"{s:0.0} s wall including start-up"));
        }
        finally { Directory.Delete(data, recursive: true); }
        if (window)
        {
            // A new folder, so this run does not start from the headless run's saved data.
            data = Directory.CreateTempSubdirectory("carddash-bench-").FullName;
            try
            {
                double mib = Children.PeakMemory(Children.GameDll(), ["--autoplay", "--fixed-step", "--seed", "1", "--seconds", "20", "--data-dir", data], out double s);
                rows.Add(new BenchRow("peak memory, window run of 20 game s (own process)", "MiB", mib, 200, HigherIsBetter: false, Note: $"{s:0.0} s wall"));
            }
            finally { Directory.Delete(data, recursive: true); }
        }
        return rows;
    }
}
