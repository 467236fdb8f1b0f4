/*
 * Fans the work out to one child process per configuration and seed, then merges what they print
 * into balance.csv, balance.png and a console summary. Run starts the jobs, PlayInChild relaunches
 * this program with --play-one and parses its marked output lines, and Run collects the results in
 * job order. A failed child does not stop the report: its rows are kept, its log tail goes to
 * standard error, and the exit code becomes 1.
 */
using System.Diagnostics;

namespace CardDash.Balance;

/// <summary>Runs every seed (per configuration) as its own process at once, gathers their rows, writes the CSV and the picture.</summary>
public static class BalanceReport
{
    public static int Run(BalanceOptions o)
    {
        Directory.CreateDirectory(o.Out);
        // A null entry stands for the built-in defaults, and the child then gets no
        // --remote-config.
        var configs = new List<string?> { o.RemoteConfig };
        if (o.Compare is not null) configs.Add(o.Compare);

        var jobs = new List<(string? config, int seed, Task<(int code, List<LevelRow> rows, string log)> task)>();
        foreach (var config in configs)
            foreach (int seed in o.Seeds)
                jobs.Add((config, seed, Task.Run(() => PlayInChild(o.Levels, seed, config))));

        var rows = new List<LevelRow>();
        int failures = 0;
        foreach (var (config, seed, task) in jobs)
        {
            var (code, got, log) = task.Result;
            rows.AddRange(got);
            // A clean exit is not enough: 28 rows for 30 levels counts as a failure even with code
            // 0.
            if (code != 0 || got.Count < o.Levels)
            {
                failures++;
                Console.Error.WriteLine($"seed {seed}{(config is null ? "" : $" ({Path.GetFileName(config)})")}: exit code {code}, {got.Count} of {o.Levels} levels\n{Tail(log)}");
            }
        }
        // Children finish in any order and jobs follow the command line, so this sort fixes the
        // order of the CSV and of the summary lines.
        rows.Sort((a, b) => (a.Config, a.Seed, a.Level).CompareTo((b.Config, b.Seed, b.Level)));

        var csv = Path.Combine(o.Out, "balance.csv");
        File.WriteAllLines(csv, rows.Select(r => r.ToCsv()).Prepend(LevelRow.Header));
        var png = Path.Combine(o.Out, "balance.png");
        BalancePlot.Save(rows, png);
        Console.WriteLine($"wrote {csv} ({rows.Count} rows) and {png}");
        foreach (var line in BalanceSummary.Lines(rows)) Console.WriteLine(line);
        return failures == 0 ? 0 : 1;
    }

    private static (int code, List<LevelRow> rows, string log) PlayInChild(int levels, int seed, string? config)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // When started through the dotnet host, the process path is the host itself, so the
        // assembly must come first, ahead of the options.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        psi.ArgumentList.Add("--play-one");
        psi.ArgumentList.Add("--seed");
        psi.ArgumentList.Add(seed.ToString());
        psi.ArgumentList.Add("--levels");
        psi.ArgumentList.Add(levels.ToString());
        if (config is not null)
        {
            psi.ArgumentList.Add("--remote-config");
            psi.ArgumentList.Add(config);
        }
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while the loop below reads standard output;
        // otherwise a child that filled the error pipe would block and both processes would wait
        // forever.
        var err = p.StandardError.ReadToEndAsync();
        var rows = new List<LevelRow>();
        for (string? line = p.StandardOutput.ReadLine(); line is not null; line = p.StandardOutput.ReadLine())
            if (line.StartsWith(LevelRecorder.RowMark, StringComparison.Ordinal)) rows.Add(LevelRow.Parse(line[LevelRecorder.RowMark.Length..]));
        p.WaitForExit();
        return (p.ExitCode, rows, err.Result);
    }

    private static string Tail(string log)
    {
        // Keeps the last eight non-empty lines: 20 lines skip 12, and five skip none because of
        // the Max.
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join('\n', lines.Skip(Math.Max(0, lines.Length - 8)));
    }
}
