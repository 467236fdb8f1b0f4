using System.Globalization;
using System.Text.Json;
using CardDash.Bench;

// Measures the game against its goals, each figure beside a baseline measured in the same run where one
// exists. Numbers vary with the machine (a software GL driver dominates window times); nothing here is a test.
// Options: --json FILE (the same figures as JSON), --levels N (headless levels, default 10), --no-window,
// --only NAME[,NAME] (only those sections: headless, save, memory, start-up, window).
// --alloc-sources [--levels N] [--top N] [--seed N] [--loads] [--warm]: instead of the table, who allocates in which frame.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args.Length > 0 && args[0] == StartupBench.BareWindowMode) return StartupBench.BareWindow();
if (args.Length > 0 && args[0] == ShotMode.Option) return ShotMode.Run(args);
if (args.Length > 0 && args[0] == AllocationSources.Option) return AllocationSources.Run(args);

string? json = null;
int levels = 10;
bool window = WindowBench.HasDisplay;
string[]? only = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--json" when i + 1 < args.Length: json = args[++i]; break;
        // A missing, non-numeric or non-positive N fails the guard and falls through to the error
        // below.
        case "--levels" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0: levels = n; i++; break;
        case "--no-window": window = false; break;
        case "--only" when i + 1 < args.Length: only = args[++i].Split(','); break;
        default:
            Console.Error.WriteLine($"carddash-bench: unknown option '{args[i]}' (use --json FILE, --levels N, --no-window, --only NAME[,NAME])");
            return 2;
    }
}

var rows = new List<BenchRow>();
void Section(string what, Func<IEnumerable<BenchRow>> measure)
{
    // A case-sensitive substring test: "memory" picks "peak memory", and "window" picks "window
    // frames".
    if (only is not null && !only.Any(what.Contains)) return;
    Console.Error.WriteLine($"measuring {what} ...");
    // Enumerating here is what runs the lazy sections, so each finishes before the next is
    // announced.
    rows.AddRange(measure().ToList());
}

Section("headless whole levels", () => HeadlessBench.Run(levels));
Section("save writes", SaveBench.Run);
Section("peak memory", () => MemoryBench.Run(levels, window));
if (window)
{
    Section("start-up", StartupBench.Run);
    Section("window frames", WindowBench.Run);
}
else Console.Error.WriteLine("no display: the start-up and window rows are left out (run under xvfb-run -a)");

string[] head = ["figure", "goal", "baseline", "CardDash", "ratio", "met"];
var table = rows.Select(r => new[]
{
    r.Figure, r.GoalText, r.Baseline is double b ? r.Format(b) : "-", r.Format(r.Value), r.Ratio is double q ? $"{q:0.00}" : "-", r.Met ? "yes" : "NO",
}).ToList();
var widths = head.Select((h, c) => Math.Max(h.Length, table.Max(t => t[c].Length))).ToArray();
string Line(string[] cells) => "| " + string.Join(" | ", cells.Select((c, k) => c.PadRight(widths[k]))) + " |";
Console.WriteLine();
Console.WriteLine(Line(head));
// Two extra dashes per column cover the spaces Line puts around each cell.
Console.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
foreach (var t in table) Console.WriteLine(Line(t));
Console.WriteLine();
foreach (var r in rows.Where(r => r.Note is not null)) Console.WriteLine($"- {r.Figure}: {r.Note}");

if (json is not null)
{
    var doc = rows.Select(r => new
    {
        figure = r.Figure, unit = r.Unit, goal = r.Goal, goalIsRatio = r.GoalIsRatio, higherIsBetter = r.HigherIsBetter,
        baseline = r.Baseline, value = r.Value, ratio = r.Ratio, met = r.Met, note = r.Note,
    });
    File.WriteAllText(json, JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true }));
}
// Missed goals do not change the exit code; they show only in the "met" column and the JSON.
return 0;
