using ScottPlot;

namespace CardDash.Balance;

/// <summary>Money, card level, card value and the start-value price by level: one line per seed, a dashed one per seed of the compared configuration.</summary>
public static class BalancePlot
{
    private static readonly (string title, Func<LevelRow, double> value)[] Panels =
    {
        ("Money ($)", r => r.Money),
        ("Card level", r => r.CardLevel),
        ("Card value at the end zone ($)", r => r.CardValue),
        ("Price of the next start-value step ($)", r => r.ValuePrice),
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
            var (title, value) = Panels[p];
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
}
