/*
 * Times the game's own save against a bare write of the same bytes. A headless run is stepped
 * until its save manager has loaded, every card level is then granted, and Time measures each kind
 * of write in turn. The game's writes must come first, because the plain write copies the file
 * they leave behind.
 */
using System.Diagnostics;
using CardDash;

namespace CardDash.Bench;

/// <summary>
/// The game's save write with a full collection (every level of every card owned), beside a plain write,
/// flush and rename of the same bytes in the same folder: what writing those bytes safely costs at least.
/// </summary>
internal static class SaveBench
{
    /// <summary>
    /// The warm-up writes are not timed. With 300 samples the 99th percentile is the 297th
    /// smallest, index 296.
    /// </summary>
    private const int Warmup = 30, Writes = 300;

    public static IEnumerable<BenchRow> Run()
    {
        var data = Directory.CreateTempSubdirectory("carddash-bench-").FullName;
        try
        {
            using var run = Statics.NewGameRun(new GameOptions { Headless = true, DataDir = data, Seed = 1 }, GameBoot.CreateDefault(), _ => { });
            run.Start();
            // Loading completes while frames are stepped, so wait for it, but for no more than 600
            // frames.
            for (int i = 0; i < 600 && SaveManager.instance is not { hasLoaded: true }; i++) run.Frame(GameOptions.FixedFrameTime);
            var save = SaveManager.instance ?? throw new InvalidOperationException("the save manager never loaded");
            int owned = 0;
            foreach (var theme in CardsManager.instance!.cardsDataList)
                foreach (var card in theme.cardsData)
                    for (int level = 0; level < card.cardLevelData.Count; level++) { VariablesExtensions.SaveCard(card, level); owned++; }

            var game = Time(Warmup, Writes, save.Save);
            var path = Path.Combine(data, RSaveDataRewriter.SaveFileName);
            var bytes = File.ReadAllBytes(path);
            // A separate name keeps the plain writes off the game's save file.
            var plainPath = Path.Combine(data, "plain.save");
            var plain = Time(Warmup, Writes, () => PlainWrite(plainPath, bytes));
            run.Quit();

            string size = $"{bytes.Length / 1024.0:0} KiB, {owned} card levels owned";
            // The goal applies to the ratio: 2.2 ms against a plain 2.0 ms is 1.1, within 1.2.
            yield return new BenchRow("save write, full collection, median", "ms", Median(game), 1.2, HigherIsBetter: false, Baseline: Median(plain), GoalKind: "ratio", Note: size);
            yield return new BenchRow("save write, full collection, 99th percentile", "ms", Children.Percentile(game, 0.99), 1.2, HigherIsBetter: false, Baseline: Children.Percentile(plain, 0.99), GoalKind: "ratio");
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static void PlainWrite(string path, byte[] bytes)
    {
        // The temporary file sits beside its target so the move is a rename within one folder. The
        // inner block closes the file first, since it is opened without sharing.
        var temp = path + ".tmp";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static double[] Time(int warmup, int n, Action write)
    {
        for (int i = 0; i < warmup; i++) write();
        var times = new double[n];
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            write();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Median and Percentile pick by index and need ascending order.
        Array.Sort(times);
        return times;
    }

    /// <summary>
    /// For an even count this takes the upper middle value, index 150 of 300, without averaging.
    /// </summary>
    private static double Median(double[] sorted) => sorted[sorted.Length / 2];
}
