using CardDash;

namespace CardDash.Bench;

/// <summary>
/// Process start to first shown frame: the real game executable with its real options (a fresh storage
/// folder, the bot, a short run), against a bare window of the same size that clears and shows one frame.
/// Runs alternate, several of each; the medians are compared.
/// </summary>
internal static class StartupBench
{
    public const string BareWindowMode = "--bare-window";
    public const string BareLine = "bare: first frame shown";
    private const int Runs = 7;

    public static IEnumerable<BenchRow> Run()
    {
        var game = new List<double>();
        var bare = new List<double>();
        var env = new Dictionary<string, string> { [WindowHooks.FirstFrameReportVariable] = "1" };
        for (int i = 0; i < Runs; i++)
        {
            bare.Add(Children.TimeToLine(Children.BenchDll(), BareLine, [BareWindowMode]));
            var data = Directory.CreateTempSubdirectory("carddash-bench-").FullName;
            try { game.Add(Children.TimeToLine(Children.GameDll(), WindowHooks.FirstFrameLine, ["--autoplay", "--seconds", "0.1", "--data-dir", data], env)); }
            finally { Directory.Delete(data, recursive: true); }
        }
        yield return new BenchRow("process start to first shown frame (median)", "ms", Children.Median(game), 2, HigherIsBetter: false,
            Baseline: Children.Median(bare), GoalKind: "ratio", Note: $"{Runs} runs each; game {Children.GameDll()}");
    }

    /// <summary>The child mode: a bare window of the game's default size, one cleared frame, a line, gone.</summary>
    public static int BareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var o = new GameOptions();
        Raylib_cs.Raylib.InitWindow(o.WindowWidth, o.WindowHeight, "bare");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(12, 12, 18, 255));
        Raylib_cs.Raylib.EndDrawing();
        Console.Error.WriteLine(BareLine);
        Console.Error.Flush();
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }
}
