/*
 * Draws a level's two PNG charts with ScottPlot from the figures LevelSummary has already worked
 * out. The money chart is built in layers: step shading first, then a line and purchase markers
 * for each seed, then the design-length lines. The step chart sets a median bar at each step
 * number and draws the range over it. Both start from the same plot factory, which registers the
 * bundled font on first use. Samples, events and steps carry seconds, and the charts convert them
 * to minutes.
 */
using ScottPlot;

namespace Afterhours.Balance;

/// <summary>The report's two charts per level: money over game time for every seed, and the time each task step took.</summary>
internal static class ReportCharts
{
    public const int Width = 1200;
    public const int Height = 700;
    private const string FontName = "DejaVu Sans";

    /// <summary>
    /// Lazy, so the font files are registered once per process, and a missing font is remembered
    /// instead of being looked for again at each chart.
    /// </summary>
    private static readonly Lazy<bool> FontLoaded = new(LoadFont);

    public static void Money(LevelSummary level, string path)
    {
        var plot = NewPlot($"Level {level.Level}: money over game time ({level.Runs.Count} seeds)", "game minutes", "money in hand");
        // Added before the lines because plottables are drawn in the order they are added; later,
        // the shading would lie over the data.
        ShadeSteps(plot, level);
        var palette = new ScottPlot.Palettes.Category10();
        for (int i = 0; i < level.Runs.Count; i++)
        {
            var run = level.Runs[i];
            // Picked by the run's place in the list, so a run without samples, skipped below, does
            // not shift the colours of the others. The palette has ten colours and starts over at
            // the eleventh run.
            var color = palette.GetColor(i);
            var xs = run.Samples.Select(s => s.GameSeconds / 60).ToArray();
            var ys = run.Samples.Select(s => (double)s.Money).ToArray();
            if (xs.Length == 0)
                continue;
            var line = plot.Add.ScatterLine(xs, ys, color);
            line.LineWidth = 1.5f;
            line.LegendText = $"seed {run.Setup.Seed}";

            var purchases = run.Events.Where(e => e.Name.StartsWith(Utilities.AnalyticsUtilities.BuildPrefix, StringComparison.Ordinal)).ToArray();
            if (purchases.Length > 0)
                plot.Add.Markers(purchases.Select(e => e.GameSeconds / 60).ToArray(),
                    purchases.Select(e => MoneyAt(run, e.GameSeconds)).ToArray(), MarkerShape.FilledCircle, 7, color);
        }
        // A design length of 30 minutes puts the dotted target at 20 and the dashed line at 30. A
        // level without a design length gets neither.
        if (level.DesignMinutes is { } design)
        {
            var target = plot.Add.VerticalLine(design * 2 / 3, 2, Colors.DarkOrange, LinePattern.Dotted);
            target.LegendText = "bot target (2/3 of design)";
            var length = plot.Add.VerticalLine(design, 2, Colors.Crimson, LinePattern.Dashed);
            length.LegendText = "design length";
        }
        plot.ShowLegend(Alignment.UpperLeft);
        // The axis reaches the later of the design length and the longest run, plus 2% so the last
        // line is not on the edge. With a design of 30 minutes and a longest run of 1500 s (25
        // minutes) it ends at 30.6. Max throws on an empty list, so the level needs at least one
        // run.
        plot.Axes.SetLimitsX(0, Math.Max(level.DesignMinutes ?? 0, level.Runs.Max(r => r.GameSeconds) / 60) * 1.02);
        plot.SavePng(path, Width, Height);
    }

    public static void Steps(LevelSummary level, string path)
    {
        var plot = NewPlot($"Level {level.Level}: time per task step (median, range over {level.Runs.Count} seeds)", "task step", "game minutes");
        var bars = level.StepMinutes.Select(p => new Bar
        {
            Position = p.Key,
            Value = LevelSummary.Median(p.Value),
            FillColor = Colors.SteelBlue,
        }).ToList();
        if (bars.Count > 0)
            plot.Add.Bars(bars);
        foreach (var (step, minutes) in level.StepMinutes)
        {
            // The minutes are sorted and a step is listed only if some run finished it, so the
            // first and last entries exist and are the shortest and longest times. With a single
            // run the two end caps coincide.
            var range = plot.Add.Line(step, minutes[0], step, minutes[^1]);
            range.LineWidth = 2;
            range.LineColor = Colors.Black;
            plot.Add.Markers(new[] { (double)step, step }, new[] { minutes[0], minutes[^1] }, MarkerShape.HorizontalBar, 10, Colors.Black);
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Axes.Margins(bottom: 0);
        plot.SavePng(path, Width, Height);
    }

    // Odd steps are shaded between the median moments at which they started, so step boundaries read across seeds.
    private static void ShadeSteps(Plot plot, LevelSummary level)
    {
        // Each median covers just the runs that started the step, so later steps may rest on fewer
        // runs than earlier ones.
        var starts = level.Runs.SelectMany(r => StepTimes.Of(r).Select(p => (Step: p.Key, p.Value.Start)))
            .GroupBy(x => x.Step).OrderBy(g => g.Key)
            .Select(g => (Step: g.Key, Minutes: LevelSummary.Median(g.Select(x => x.Start / 60).Order().ToArray())))
            .ToArray();
        // The last step has no following start to end at, so it ends at the median completion
        // time, or at the longest run's end when no run completed.
        double end = level.CompletedMinutes.Length > 0 ? LevelSummary.Median(level.CompletedMinutes) : level.Runs.Max(r => r.GameSeconds) / 60;
        for (int i = 0; i < starts.Length; i++)
        {
            double from = starts[i].Minutes;
            double to = i + 1 < starts.Length ? starts[i + 1].Minutes : end;
            // Medians over different sets of runs can put a later step before an earlier one; such
            // a span is left out. With starts at 0, 4 and 10 and an end at 20, step 1 is shaded
            // from 0 to 4 and step 3 from 10 to 20, and spans under 0.5 minutes get no number.
            if (starts[i].Step % 2 == 1 && to > from)
                plot.Add.HorizontalSpan(from, to, Colors.Gray.WithAlpha(0.12));
            // Steps too short to letter stay unlabelled rather than piling their numbers up.
            if (to - from < end / 40)
                continue;
            var label = plot.Add.Text(starts[i].Step.ToString(System.Globalization.CultureInfo.InvariantCulture), (from + to) / 2, 0);
            label.LabelFontSize = 11;
            label.LabelFontColor = Colors.DimGray;
            label.LabelAlignment = Alignment.LowerCenter;
        }
    }

    // The money line's height at a moment between two samples, so a purchase's marker sits on its seed's line.
    private static double MoneyAt(RunOutcome run, double seconds)
    {
        // Finds the first sample at or after the moment and interpolates from the one before it,
        // so samples must be in time order. Between 100 at 10 s and 200 at 20 s, a purchase at 15
        // s gives 150. The clamp holds a moment before the first sample to that sample's money,
        // and a moment after the last takes the last one's.
        var samples = run.Samples;
        for (int i = 1; i < samples.Count; i++)
        {
            if (samples[i].GameSeconds < seconds)
                continue;
            var (a, b) = (samples[i - 1], samples[i]);
            double t = (seconds - a.GameSeconds) / (b.GameSeconds - a.GameSeconds);
            return a.Money + (b.Money - a.Money) * Math.Clamp(t, 0, 1);
        }
        return samples.Count > 0 ? samples[^1].Money : 0;
    }

    private static Plot NewPlot(string title, string xLabel, string yLabel)
    {
        var plot = new Plot();
        if (FontLoaded.Value)
            plot.Font.Set(FontName);
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel(yLabel);
        return plot;
    }

    private static bool LoadFont()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        string regular = Path.Combine(folder, "DejaVuSans.ttf");
        // The regular face decides whether the font is used at all; without it the plots keep
        // ScottPlot's default. The bold face is optional.
        if (!File.Exists(regular))
            return false;
        Fonts.AddFontFile(FontName, regular, bold: false, italic: false);
        string bold = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        if (File.Exists(bold))
            Fonts.AddFontFile(FontName, bold, bold: true, italic: false);
        return true;
    }
}
