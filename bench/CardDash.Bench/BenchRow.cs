namespace CardDash.Bench;

/// <summary>
/// One figure of the table. <see cref="Baseline"/> is measured in the same run when the figure has one
/// (a bare window, a plain file write, the replayed draw calls); the ratio is CardDash over the baseline,
/// or over the goal when there is no baseline.
/// </summary>
internal sealed record BenchRow(string Figure, string Unit, double Value, double Goal, bool HigherIsBetter, double? Baseline = null, string? GoalKind = null, string? Note = null)
{
    /// <summary>What the goal is compared with: the ratio to the baseline, or the value itself.</summary>
    public bool GoalIsRatio => GoalKind == "ratio";

    public double? Ratio => Baseline is double b && b > 0 ? Value / b : Goal > 0 ? Value / Goal : null;

    public bool Met
    {
        get
        {
            double v = GoalIsRatio ? Ratio ?? double.NaN : Value;
            return HigherIsBetter ? v >= Goal : v <= Goal;
        }
    }

    public string GoalText => (HigherIsBetter ? ">= " : "<= ") + (GoalIsRatio ? $"{Goal:0.##}x baseline" : Format(Goal));

    public string Format(double v) => Unit switch
    {
        "x" => $"{v:0}x",
        "ms" => $"{v:0.00} ms",
        "MiB" => $"{v:0} MiB",
        "B" => $"{v:0} B",
        "KiB" => $"{v:0} KiB",
        "%" => $"{v:0.0} %",
        _ => $"{v:0.##} {Unit}",
    };
}
