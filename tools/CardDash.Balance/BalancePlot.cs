using ScottPlot;

namespace CardDash.Balance;

/// <summary>Money, card level, card value and the start-value price by level: one line per seed, a dashed one per seed of the compared configuration.</summary>
public static class BalancePlot
{
    // Money, values and prices grow by factors, so they are drawn on a log scale: a steady climb reads as a
    // straight line and the money can be read against the shop's price at every stage.
    private static readonly (string title, Func<LevelRow, double> value, bool log)[] Panels =
    {
        ("Money after the level ($, log scale)", r => r.Money, true),
        ("Card level at the end zone", r => r.CardLevel, false),
        ("Card value at the end zone ($, log scale)", r => r.CardValue, true),
        ("Price of the next start-value step ($, log scale)", r => r.ValuePrice, true),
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
            var (title, raw, log) = Panels[p];
            Func<LevelRow, double> value = log ? r => Math.Log10(Math.Max(1, raw(r))) : raw;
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
                }
            }
            plot.ShowLegend(Alignment.UpperLeft);
        }
        multiplot.SavePng(path, 1000, 1800);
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
