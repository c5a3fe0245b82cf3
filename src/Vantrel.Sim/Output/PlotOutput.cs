/*
 * Draws three lines over one shared hours axis and saves them as a PNG; the coins arrive already
 * as log10, which lets them share a scale with the levels.
 */
namespace Vantrel.Sim;

/// <summary>Level, best car and log10 of the coins over game hours, as a PNG.</summary>
public static class PlotOutput
{
    public static void Save(string path, string title, IReadOnlyList<double> hours, IReadOnlyList<double> level, IReadOnlyList<double> bestCar, IReadOnlyList<double> log10Coins)
    {
        var plot = new ScottPlot.Plot();
        var xs = hours.ToArray();
        var l = plot.Add.ScatterLine(xs, level.ToArray());
        l.LegendText = "level";
        l.LineWidth = 2;
        var b = plot.Add.ScatterLine(xs, bestCar.ToArray());
        b.LegendText = "best car";
        b.LineWidth = 2;
        var c = plot.Add.ScatterLine(xs, log10Coins.ToArray());
        c.LegendText = "log10(coins)";
        c.LineWidth = 2;
        plot.Title(title);
        plot.XLabel("game hours");
        plot.YLabel("level / car level / log10(coins)");
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        // The last hour is the right edge, so hours must be ascending and not empty: xs[^1] throws
        // on an empty array.
        plot.Axes.SetLimitsX(0, Math.Max(xs[^1], 0.1));
        // Leaves 8% headroom but is at least 10 high: a maximum of 50 gives 54, a maximum of 5
        // gives 10.
        plot.Axes.SetLimitsY(0, Math.Max(10, Max(level, bestCar, log10Coins) * 1.08));
        plot.SavePng(path, 1200, 700);
    }

    private static double Max(params IReadOnlyList<double>[] series)
    {
        // Starting at zero makes empty or all-negative series give 0.
        var m = 0.0;
        foreach (var s in series)
        {
            foreach (var v in s)
                m = Math.Max(m, v);
        }
        return m;
    }
}
