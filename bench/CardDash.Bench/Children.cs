using System.Diagnostics;

namespace CardDash.Bench;

/// <summary>Runs the real game executable (or this benchmark in a child mode) as its own process.</summary>
internal static class Children
{
    /// <summary>The game as built by its own project (a Release build carries the ahead-of-time images), else the copy beside the benchmark.</summary>
    public static string GameDll()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "CardDash.sln"))) continue;
            var built = Path.Combine(dir.FullName, "src", "CardDash", "bin", "Release", "net10.0", "CardDash.dll");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "CardDash.dll");
    }

    public static string BenchDll() => Path.Combine(AppContext.BaseDirectory, "CardDash.Bench.dll");

    /// <summary>Milliseconds from starting the process to the line it prints when its first frame is shown; the process is then stopped.</summary>
    public static double TimeToLine(string dll, string line, IEnumerable<string> args, IDictionary<string, string>? env = null)
    {
        var psi = Start(dll, args, env);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        double found = double.NaN;
        string? l;
        while ((l = p.StandardError.ReadLine()) is not null)
        {
            if (!l.StartsWith(line, StringComparison.Ordinal)) continue;
            found = sw.Elapsed.TotalMilliseconds;
            break;
        }
        p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) p.Kill(entireProcessTree: true);
        if (double.IsNaN(found)) throw new InvalidOperationException($"'{Path.GetFileName(dll)} {string.Join(' ', args)}' never reported its first frame (exit {p.ExitCode})");
        return found;
    }

    /// <summary>Runs a process to its end and returns its peak working set in MiB (sampled every few milliseconds).</summary>
    public static double PeakMemory(string dll, IEnumerable<string> args, out double seconds)
    {
        var psi = Start(dll, args, null);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!p.HasExited)
        {
            try
            {
                p.Refresh();
                peak = Math.Max(peak, p.PeakWorkingSet64);
            }
            catch (InvalidOperationException) { break; }
            Thread.Sleep(5);
        }
        p.WaitForExit();
        seconds = sw.Elapsed.TotalSeconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"'{Path.GetFileName(dll)} {string.Join(' ', args)}' exited with {p.ExitCode}");
        return peak / (1024.0 * 1024.0);
    }

    private static ProcessStartInfo Start(string dll, IEnumerable<string> args, IDictionary<string, string>? env)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        return psi;
    }

    public static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    public static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * p) - 1, 0, sorted.Length - 1)];
}
