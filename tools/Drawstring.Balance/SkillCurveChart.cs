using ScottPlot;

namespace Drawstring.Balance;

/// <summary>
/// The difficulty curve per skill in four panels: win rate, tries to win, shots per try and
/// minutes per level. Each skill keeps its colour, dash pattern and marker in every panel, and its
/// name stands at the end of its line, so no legend has to be looked up.
/// </summary>
public static class SkillCurveChart
{
    // Colours that stay apart for the common kinds of colour blindness, and patterns that stay
    // apart in grey.
    private static readonly (Color Colour, LinePattern Pattern, MarkerShape Marker)[] Looks =
    [
        (Color.FromHex("#0072B2"), LinePattern.Solid, MarkerShape.FilledCircle),
        (Color.FromHex("#D55E00"), LinePattern.Dashed, MarkerShape.FilledSquare),
        (Color.FromHex("#009E73"), LinePattern.Dotted, MarkerShape.FilledTriangleUp),
        (Color.FromHex("#CC79A7"), LinePattern.DenselyDashed, MarkerShape.FilledDiamond),
    ];

    /// <summary>Draws the chart of <paramref name="rows"/> into a PNG at <paramref name="path"/>.</summary>
    public static void Save(IReadOnlyList<SkillLevelRow> rows, string path, int width = 1600, int height = 1000)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(4);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(2, 2);
        var campaigns = rows.Count == 0 ? 0 : rows.Max(r => r.Reached);
        var maxLevel = rows.Count == 0 ? 1 : rows.Max(r => r.Level);

        var winRate = multiplot.GetPlot(0);
        Draw(winRate, rows, r => r.Tries > 0 ? r.WinRate : null, maxLevel, 1.1, bottom: -0.03);
        winRate.Title($"Win rate per try ({campaigns} campaigns a skill)");
        winRate.YLabel("win rate");
        var wall = winRate.Add.HorizontalLine(WinRateChart.Wall);
        wall.LinePattern = LinePattern.Dashed;
        wall.Color = Colors.Gray;
        wall.LineWidth = 1;
        var wallLabel = winRate.Add.Text("wall (1/3)", 0.6, WinRateChart.Wall);
        wallLabel.LabelFontColor = Colors.Gray;
        wallLabel.LabelAlignment = Alignment.LowerLeft;

        var tries = multiplot.GetPlot(1);
        Draw(tries, rows, r => r.Won > 0 ? r.MeanTries : null, maxLevel, Top(rows, r => r.MeanTries, 2));
        tries.Title("Tries to win (mean over the campaigns that won)");
        tries.YLabel("tries");

        var shots = multiplot.GetPlot(2);
        Draw(shots, rows, r => r.Tries > 0 ? r.ShotsPerTry : null, maxLevel, Top(rows, r => r.ShotsPerTry, 1));
        shots.Title("Shots per try");
        shots.YLabel("shots");

        // A level a campaign was stopped in before any try ended shows no time of its own.
        var minutes = multiplot.GetPlot(3);
        Draw(minutes, rows, r => r.Tries > 0 ? r.Seconds / 60 : null, maxLevel, Top(rows, r => r.Seconds / 60, 1));
        minutes.Title("Minutes of play per level (all tries)");
        minutes.YLabel("minutes");

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        multiplot.SavePng(path, width, height);
    }

    private static double Top(IReadOnlyList<SkillLevelRow> rows, Func<SkillLevelRow, double> value, double least) =>
        Math.Max(least, rows.Select(value).DefaultIfEmpty(least).Max()) * 1.15;

    private static void Draw(Plot plot, IReadOnlyList<SkillLevelRow> rows, Func<SkillLevelRow, double?> value, int maxLevel, double top, double bottom = 0)
    {
        var skills = rows.Select(r => r.Skill).Distinct().ToList();
        var labels = new List<ScottPlot.Plottables.Text>();
        foreach (var (skill, index) in skills.Select((s, i) => (s, i)))
        {
            var look = Looks[index % Looks.Length];
            var points = rows.Where(r => r.Skill == skill).OrderBy(r => r.Level)
                .Select(r => (r.Level, Value: value(r))).Where(p => p.Value != null).ToArray();
            if (points.Length == 0)
            {
                continue;
            }

            var line = plot.Add.Scatter(points.Select(p => (double)p.Level).ToArray(), points.Select(p => p.Value!.Value).ToArray());
            line.Color = look.Colour;
            line.LinePattern = look.Pattern;
            line.LineWidth = 2.5f;
            line.MarkerShape = look.Marker;
            line.MarkerSize = 7;

            var (lastLevel, lastValue) = points[^1];
            var label = plot.Add.Text(skill, lastLevel + 0.3, lastValue!.Value);
            label.LabelFontColor = look.Colour;
            label.LabelFontSize = 14;
            label.LabelBold = true;
            label.LabelAlignment = Alignment.MiddleLeft;
            label.LabelBackgroundColor = Colors.White.WithAlpha(0.8);
            labels.Add(label);
        }

        // Lines that end together would print their names on top of each other: spread them apart.
        var gap = top * 0.07;
        var placed = labels.OrderBy(l => l.Location.Y).ToList();
        for (var i = 1; i < placed.Count; i++)
        {
            var below = placed[i - 1].Location;
            var here = placed[i].Location;
            if (Math.Abs(here.X - below.X) < 3 && here.Y - below.Y < gap)
            {
                placed[i].Location = new Coordinates(here.X, below.Y + gap);
            }
        }

        plot.XLabel("level");
        // Room on the right for the names at the lines' ends.
        plot.Axes.SetLimits(0.5, maxLevel + 3, bottom, top);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(maxLevel > 15 ? 2 : 1);
    }
}
