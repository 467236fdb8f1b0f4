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
            for (int i = 0; i < 600 && SaveManager.instance is not { hasLoaded: true }; i++) run.Frame(GameOptions.FixedFrameTime);
            var save = SaveManager.instance ?? throw new InvalidOperationException("the save manager never loaded");
            int owned = 0;
            foreach (var theme in CardsManager.instance!.cardsDataList)
                foreach (var card in theme.cardsData)
                    for (int level = 0; level < card.cardLevelData.Count; level++) { VariablesExtensions.SaveCard(card, level); owned++; }

            save.Save();
            var path = Path.Combine(data, RSaveDataRewriter.SaveFileName);
            var bytes = File.ReadAllBytes(path);
            var plainPath = Path.Combine(data, "plain.save");
            var (game, plain) = TimeInTurn(save.Save, () => PlainWrite(plainPath, bytes));
            run.Quit();

            string size = $"{bytes.Length / 1024.0:0} KiB, {owned} card levels owned";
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

    /// <summary>
    /// The two writes take turns, so both meet the disk in the same state: timed one block after the other, a
    /// slow spell of the disk during either block decided the ratio (1.1 to 1.5 between runs of one build).
    /// </summary>
    private static (double[] First, double[] Second) TimeInTurn(Action first, Action second)
    {
        for (int i = 0; i < Warmup; i++) { first(); second(); }
        double[] a = new double[Writes], b = new double[Writes];
        for (int i = 0; i < Writes; i++)
        {
            // Which goes first changes too, so neither always follows the other's writes.
            if (i % 2 == 0) { a[i] = Time(first); b[i] = Time(second); }
            else { b[i] = Time(second); a[i] = Time(first); }
        }
        Array.Sort(a);
        Array.Sort(b);
        return (a, b);
    }

    private static double Time(Action write)
    {
        long t0 = Stopwatch.GetTimestamp();
        write();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>
    /// For an even count this takes the upper middle value, index 150 of 300, without averaging.
    /// </summary>
    private static double Median(double[] sorted) => sorted[sorted.Length / 2];
}
