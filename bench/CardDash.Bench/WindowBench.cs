using System.Diagnostics;
using CardDash;
using Engine.Raylib;

namespace CardDash.Bench;

/// <summary>
/// A real level in a window of the default size, played by the bot, unthrottled. Every frame of the game
/// (input, update, draw, show) is followed by a replay of a recorded real frame's draw calls in the same
/// window with nothing of the game running; a new frame is recorded every second of play. The ratio of the
/// two is what the game costs beyond its draw calls.
/// </summary>
internal static class WindowBench
{
    private const int Warmup = 120, Frames = 900, RecordEvery = 60;

    public static bool HasDisplay =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static IEnumerable<BenchRow> Run()
    {
        var data = Directory.CreateTempSubdirectory("carddash-bench-").FullName;
        var o = new GameOptions();
        var game = new double[Frames];
        var replay = new double[Frames];
        long draws = 0, culled = 0;
        int renderW, renderH;
        try
        {
            using var run = Statics.NewGameRun(new GameOptions { DataDir = data, Seed = 1, FixedStep = true, Autoplay = true }, GameBoot.CreateDefault(), _ => { });
            using var window = new RaylibWindow(new WindowSettings { Width = o.WindowWidth, Height = o.WindowHeight, TargetFps = 0, VSync = false }, run.Host.Render.VirtualSize);
            window.Attach(run.Host);
            run.Start();
            for (int i = 0; i < Warmup; i++) GameFrame(run, window);
            for (int i = 0; i < Frames; i++)
            {
                if (i % RecordEvery == 0) window.RecordNextFrame();
                game[i] = GameFrame(run, window);
                draws += window.DrawCalls;
                culled += window.CulledMeshes;
                long t0 = Stopwatch.GetTimestamp();
                window.ReplayRecorded();
                replay[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            (renderW, renderH) = window.RenderSize;
            run.Quit();
        }
        finally { Directory.Delete(data, recursive: true); }

        Array.Sort(game);
        Array.Sort(replay);
        string size = $"{o.WindowWidth}x{o.WindowHeight} window, drawn at {renderW}x{renderH}, {draws / (double)Frames:0} mesh draws a frame ({culled / (double)Frames:0} more not drawn: out of view or melted into the sky)";
        yield return new BenchRow("window frame time, mean (input + update + draw + show)", "ms", game.Average(), 1.1, HigherIsBetter: false,
            Baseline: replay.Average(), GoalKind: "ratio", Note: size);
        yield return new BenchRow("window frame time, 99th percentile", "ms", Children.Percentile(game, 0.99), 33, HigherIsBetter: false,
            Baseline: Children.Percentile(replay, 0.99));
    }

    private static double GameFrame(GameRun run, RaylibWindow window)
    {
        long t0 = Stopwatch.GetTimestamp();
        window.FeedInput(run.Host, mouse: false);
        run.Frame(GameOptions.FixedFrameTime);
        window.Render(run.Host);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
