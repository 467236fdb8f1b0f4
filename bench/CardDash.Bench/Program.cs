using System.Diagnostics;
using CardDash;
using CardDash.Bench;

// Measures a real level of the runner scene, played by the bot: frame CPU time in the window, headless speed, allocation, start-up and memory.
// Numbers vary with the machine (and a software GL driver dominates window times); nothing here is a test.
var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
var data = Directory.CreateTempSubdirectory("carddash-bench-").FullName;
var rows = new List<(string what, string value)>();
try
{
    var window = WindowBench.Run(data, started);
    rows.AddRange(window);
    rows.AddRange(HeadlessBench.Run(data));
    Process.GetCurrentProcess().Refresh();
    rows.Add(("peak memory (working set)", $"{Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MiB"));
}
finally
{
    Directory.Delete(data, recursive: true);
}

int width = rows.Max(r => r.what.Length);
Console.WriteLine();
Console.WriteLine($"| {"runner scene, bot playing".PadRight(width)} | {"value",-24} |");
Console.WriteLine($"|-{new string('-', width)}-|-{new string('-', 24)}-|");
foreach (var (what, value) in rows) Console.WriteLine($"| {what.PadRight(width)} | {value,-24} |");
return 0;
