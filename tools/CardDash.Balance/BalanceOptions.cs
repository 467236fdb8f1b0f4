/*
 * Turns the command line into an immutable options record that steers both the parent report run
 * and the child runs it launches. Parse starts from the property defaults and replaces one value
 * per recognised option, so a repeated option keeps its last value. The helpers below it reject
 * bad values with a FormatException, which Main turns into the usage text and exit code 2.
 */
namespace CardDash.Balance;

/// <summary>The report's command line.</summary>
public sealed record BalanceOptions
{
    public const string Usage =
        "usage: CardDash.Balance --levels N --seeds A,B,C [--remote-config FILE] [--compare FILE] --out DIR\n" +
        "  --levels N           levels the bot plays per seed (default 30)\n" +
        "  --seeds A,B,C        seeds, one run each (default 1,2,3)\n" +
        "  --remote-config FILE remote values for the runs (default: none, the built-in defaults)\n" +
        "  --compare FILE       also run with these remote values and draw both in one picture\n" +
        "  --out DIR            where balance.csv and balance.png go (default: balance-report)";

    public int Levels { get; init; } = 30;
    public IReadOnlyList<int> Seeds { get; init; } = new[] { 1, 2, 3 };
    public string? RemoteConfig { get; init; }
    public string? Compare { get; init; }
    public string Out { get; init; } = "balance-report";
    public bool Help { get; init; }

    /// <summary>Internal: play one seed in this process and print its rows.</summary>
    public bool PlayOne { get; init; }
    /// <summary>
    /// Read only by a --play-one run; the report itself takes its seeds from Seeds.
    /// </summary>
    public int Seed { get; init; } = 1;

    public static BalanceOptions Parse(string[] args)
    {
        var o = new BalanceOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own i onto the value, so the next pass skips it: with "--levels 5"
            // at i = 0 it returns "5" and leaves i at 1. The bounds check comes before the
            // increment, so the error still names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--levels": o = o with { Levels = PositiveInt(Value(), "--levels") }; break;
                // Empty pieces are dropped and spaces trimmed: "1, 2,,3" gives 1, 2, 3, while ","
                // gives an empty array that the check after the loop rejects.
                case "--seeds": o = o with { Seeds = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(s => Int(s, "--seeds")).ToArray() }; break;
                case "--remote-config": o = o with { RemoteConfig = ExistingFile(Value(), "--remote-config") }; break;
                case "--compare": o = o with { Compare = ExistingFile(Value(), "--compare") }; break;
                case "--out": o = o with { Out = Value() }; break;
                case "--play-one": o = o with { PlayOne = true }; break;
                case "--seed": o = o with { Seed = Int(Value(), "--seed") }; break;
                case "-h" or "--help": o = o with { Help = true }; break;
                default: throw new FormatException($"unknown option '{args[i]}'");
            }
        }
        if (o.Seeds.Count == 0) throw new FormatException("--seeds needs at least one seed");
        return o;
    }

    private static int Int(string s, string option) =>
        int.TryParse(s, out int v) ? v : throw new FormatException($"{option}: '{s}' is not a whole number");

    private static int PositiveInt(string s, string option) =>
        Int(s, option) is > 0 and var v ? v : throw new FormatException($"{option} must be positive");

    /// <summary>
    /// Checking here stops a mistyped path before a game or child process starts.
    /// </summary>
    private static string ExistingFile(string path, string option) =>
        File.Exists(path) ? Path.GetFullPath(path) : throw new FormatException($"{option}: no file '{path}'");
}
