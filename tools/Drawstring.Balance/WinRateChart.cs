using ScottPlot;

namespace Drawstring.Balance;

/// <summary>The win rate per level, one line per series, with the line below which a level is a wall.</summary>
public static class WinRateChart
{
    /// <summary>A win rate below this, with the stats a player would have there, makes a level a wall.</summary>
    public const double Wall = 1.0 / 3.0;

    /// <summary>Draws the chart of <paramref name="rows"/> into a PNG at <paramref name="path"/>.</summary>
    public static void Save(IReadOnlyList<LevelBalance> rows, string path, int width = 1200, int height = 600)
    {
        var plot = new Plot();
        foreach (var series in rows.GroupBy(r => r.Series))
        {
            var points = series.OrderBy(r => r.Level).ToArray();
            var line = plot.Add.Scatter(points.Select(r => (double)r.Level).ToArray(), points.Select(r => r.WinRate).ToArray());
            line.LegendText = series.Key;
            line.MarkerSize = 7;
            line.LineWidth = 2;
        }

        var wall = plot.Add.HorizontalLine(Wall);
        wall.LinePattern = LinePattern.Dashed;
        wall.Color = Colors.Red;
        wall.LegendText = "wall (1/3)";

        var maxLevel = rows.Count == 0 ? 1 : rows.Max(r => r.Level);
        var runs = rows.Count == 0 ? 0 : rows.Max(r => r.Runs);
        plot.Title($"Win rate per level ({runs} seeds each)");
        plot.XLabel("level");
        plot.YLabel("win rate");
        plot.Axes.SetLimits(0.5, maxLevel + 0.5, -0.03, 1.05);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(maxLevel > 15 ? 2 : 1);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(0.1);
        plot.ShowLegend(Alignment.LowerLeft);

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        plot.SavePng(path, width, height);
    }
}
