using ScottPlot;

namespace CardDash.Balance;

/// <summary>
/// Money (with the shop's start-value price beside it), card level and card value by level: one line per
/// seed, a dashed one per seed of the compared configuration.
/// </summary>
public static class BalancePlot
{
    // Money, values and prices grow by factors, so they are drawn on a log scale: a steady climb reads as a
    // straight line. The money panel carries the price of the next start-value step as a thin dotted line in
    // the seed's colour, so the money can be read against what it buys at every stage.
    private static readonly (string title, Func<LevelRow, double> value, bool log, Func<LevelRow, double>? beside)[] Panels =
    {
        ("Money after the level, and (dotted) the next start-value step's price ($, log scale)", r => r.Money, true, r => r.ValuePrice),
        ("Card level at the end zone", r => r.CardLevel, false, null),
        ("Card value at the end zone ($, log scale)", r => r.CardValue, true, null),
    };

    public static void Save(IReadOnlyList<LevelRow> rows, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(Panels.Length);
        var configs = rows.Select(r => r.Config).Distinct().ToList();
        var seeds = rows.Select(r => r.Seed).Distinct().OrderBy(s => s).ToList();
        var palette = new ScottPlot.Palettes.Category10();
        for (int p = 0; p < Panels.Length; p++)
        {
            var plot = multiplot.GetPlot(p);
            var (title, raw, log, beside) = Panels[p];
            Func<Func<LevelRow, double>, Func<LevelRow, double>> scale = f => log ? r => Math.Log10(Math.Max(1, f(r))) : f;
            var value = scale(raw);
            if (log) LogAxis(plot);
            plot.Title(title);
            plot.XLabel("Level");
            for (int c = 0; c < configs.Count; c++)
            {
                for (int s = 0; s < seeds.Count; s++)
                {
                    var run = rows.Where(r => r.Config == configs[c] && r.Seed == seeds[s]).OrderBy(r => r.Level).ToList();
                    if (run.Count == 0) continue;
                    var line = plot.Add.Scatter(run.Select(r => (double)r.Level).ToArray(), run.Select(value).ToArray());
                    line.Color = palette.GetColor(s);
                    line.LineWidth = 2;
                    line.MarkerSize = 4;
                    if (c > 0) line.LinePattern = LinePattern.Dashed;
                    line.LegendText = configs.Count > 1 ? $"{configs[c]} seed {seeds[s]}" : $"seed {seeds[s]}";
                    if (beside is null) continue;
                    var price = plot.Add.Scatter(run.Select(r => (double)r.Level).ToArray(), run.Select(scale(beside)).ToArray());
                    price.Color = palette.GetColor(s);
                    price.LineWidth = 1;
                    price.MarkerSize = 0;
                    price.LinePattern = LinePattern.Dotted;
                }
            }
            plot.ShowLegend(Alignment.UpperLeft);
        }
        multiplot.SavePng(path, 1000, 1400);
    }

    private static void LogAxis(Plot plot)
    {
        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => Math.Pow(10, y).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
        };
        plot.Axes.Left.TickGenerator = ticks;
    }
}
