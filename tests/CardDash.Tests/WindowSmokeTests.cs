using System.Diagnostics;
using Xunit.Abstractions;

namespace CardDash.Tests;

/// <summary>
/// Starts the real game in a window for a few seconds and looks at its last frame. Needs a display:
/// without one the test says so and passes, unless CARDDASH_REQUIRE_DISPLAY=1 asks for it to fail.
/// </summary>
public sealed class WindowSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void TheGamePlaysInAWindowAndLeavesARichScreenshot()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.True(Environment.GetEnvironmentVariable("CARDDASH_REQUIRE_DISPLAY") != "1",
                "CARDDASH_REQUIRE_DISPLAY=1 but DISPLAY is not set: start Xvfb or run under xvfb-run");
            output.WriteLine("skipped: no DISPLAY, so the window smoke test did not run (set CARDDASH_REQUIRE_DISPLAY=1 to make this a failure)");
            return;
        }

        var dir = Directory.CreateTempSubdirectory("carddash-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "last.png");
            var data = Path.Combine(dir.FullName, "data");
            var (code, log) = RunGame("--autoplay", "--screenshot", shot, "--seconds", "3", "--data-dir", data);
            output.WriteLine(log);
            Assert.True(code == 0, $"exit code {code}\n{log}");
            Assert.True(File.Exists(shot), "no screenshot written");

            var png = WindowPng.Read(shot);
            Assert.Equal((1080, 1920), (png.Width, png.Height));
            int colors = png.DistinctColors();
            output.WriteLine($"{colors} distinct colours");
            Assert.True(colors > 2000, $"the screenshot looks blank: only {colors} distinct colours");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Opens the window many times, several at once so the machine is busy, each on a virtual X server of its
    /// own when xvfb-run is there (the window is then the server's only client, as on a fresh CI display).
    /// Once in a while the window used to die in a segmentation fault while opening. CARDDASH_WINDOW_LAUNCHES
    /// sets how many launches; without it the test only says how to run it, so an ordinary test run stays short
    /// and a rare crash elsewhere in a window's life cannot hold the whole suite hostage 24 times over.
    /// </summary>
    [Fact]
    public void TheWindowOpensManyTimesWithoutACrash()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable("CARDDASH_WINDOW_LAUNCHES"), out int launches) || launches <= 0)
        {
            output.WriteLine("skipped: set CARDDASH_WINDOW_LAUNCHES=N (e.g. 50) to open the window N times");
            return;
        }
        bool ownServer = File.Exists("/usr/bin/xvfb-run");
        if (!ownServer && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("skipped: no DISPLAY and no xvfb-run");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("carddash-launches-");
        try
        {
            var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
            Parallel.For(0, launches, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
            {
                var data = Path.Combine(dir.FullName, "data" + i);
                var args = new[] { "--seconds", "0.5", "--data-dir", data };
                var (code, log) = ownServer ? RunGameOn("xvfb-run", "-a", args) : RunGame(args);
                if (code != 0) failures.Add($"launch {i}: exit code {code}\n{log}");
            });
            Assert.True(failures.IsEmpty, $"{failures.Count} of {launches} launches failed:\n" + string.Join("\n", failures));
            output.WriteLine($"{launches} launches, all clean");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static (int code, string log) RunGame(params string[] args) => RunGameOn(null, null, args);

    private static (int code, string log) RunGameOn(string? wrapper, string? wrapperArg, string[] args)
    {
        var psi = new ProcessStartInfo(wrapper ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (wrapper is not null)
        {
            if (wrapperArg is not null) psi.ArgumentList.Add(wrapperArg);
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(GameDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    // The game's own build output (matching this test build's configuration), else the copy beside the tests.
    private static string GameDll()
    {
        var here = AppContext.BaseDirectory;
        string config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        for (var d = new DirectoryInfo(here); d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "CardDash.sln"))) continue;
            var built = Path.Combine(d.FullName, "src", "CardDash", "bin", config, "net10.0", "CardDash.dll");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(here, "CardDash.dll");
    }
}
