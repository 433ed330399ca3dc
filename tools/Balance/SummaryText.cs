/*
 * Builds the summary's Markdown in one StringBuilder: a heading with the run count, then a section
 * for each level in the order given. A section reads its figures from LevelSummary and sets out
 * completion and money, the slowest step, seeds over the limit, the wait for each purchase, two
 * lists of long waits and links to the charts. The small helpers at the end format the numbers and
 * rely on arrays sorted in ascending order, since they take the first and last entries as minimum
 * and maximum.
 */
using System.Globalization;
using System.Text;

namespace Afterhours.Balance;

/// <summary>The report's summary in Markdown: per level, how long the bot took against the design length, where the
/// time went, and where money waited.</summary>
internal static class SummaryText
{
    public static string Of(IReadOnlyList<LevelSummary> levels, double wallSeconds, int jobs)
    {
        var text = new StringBuilder();
        int runs = levels.Sum(l => l.Runs.Count);
        text.AppendLine("# Balancing report");
        text.AppendLine();
        text.AppendLine(F($"{runs} runs of the bot from fresh saves, played {jobs} at a time in {wallSeconds:0.0} s of wall time. Times are minutes of game time."));
        foreach (var level in levels)
            AppendLevel(text, level);
        return text.ToString();
    }

    private static void AppendLevel(StringBuilder text, LevelSummary level)
    {
        text.AppendLine();
        // A design length of 25 gives "design length 25 min, bot target 16.7 min"; with 30 the
        // target prints as 20, without a decimal.
        string design = level.DesignMinutes is { } d ? F($"design length {d:0} min, bot target {d * 2 / 3:0.#} min") : "no design length";
        text.AppendLine(F($"## Level {level.Level} ({design})"));
        text.AppendLine();
        text.AppendLine(F($"Completed by {level.CompletedMinutes.Length} of {level.Runs.Count} seeds."));
        text.AppendLine();
        text.AppendLine("| | min | median | max |");
        text.AppendLine("|---|---|---|---|");
        text.AppendLine(Row("time to complete (min)", level.CompletedMinutes, "0.0"));
        text.AppendLine(Row("money at the end", level.FinalMoney, "0"));
        text.AppendLine();

        // Null when no run finished a step, and then the line is left out.
        if (level.SlowestStep is { } slowest)
            text.AppendLine(F($"Slowest step: step {slowest.Step}, median {LevelSummary.Median(slowest.Minutes):0.0} min (range {slowest.Minutes[0]:0.0} to {slowest.Minutes[^1]:0.0})."));
        var overrunning = level.Overrunning.Select(r => r.Setup.Seed.ToString(CultureInfo.InvariantCulture)).ToArray();
        // Matches what Overrunning tests: without a design length just the runs that did not
        // complete are listed, so the limit named is the cap. With one, a completed run that took
        // more than twice that length is listed as well.
        string limit = level.DesignMinutes is { } dm ? F($"twice the design length ({2 * dm:0} min)") : "the cap";
        text.AppendLine(overrunning.Length == 0
            ? $"Every seed finished within {limit}."
            : $"Not finished within {limit}: seed {string.Join(", ", overrunning)}.");
        text.AppendLine();

        text.AppendLine("| purchase | bought by | saving for it, median (max) | money idle before it, median (max) |");
        text.AppendLine("|---|---|---|---|");
        foreach (var wait in level.Waits)
        {
            // The two cells from Minutes are already formatted text, so they are appended outside
            // F.
            text.AppendLine(F($"| {wait.Zone} | {wait.TimesBought} of {level.Runs.Count} | ")
                + Minutes(wait.SavingSeconds) + " | " + Minutes(wait.IdleSeconds) + " |");
        }
        text.AppendLine();
        // The median decides, so one slow seed does not put a purchase on the list: idle times of
        // 20, 30 and 300 s have a median of 30 and stay off it, while 20, 70 and 100 s give 70 and
        // go on. A median of exactly 60 s stays off.
        var idle = level.Waits.Where(w => LevelSummary.Median(w.IdleSeconds) > LevelSummary.IdleThresholdSeconds).Select(w => w.Zone).ToArray();
        text.AppendLine(idle.Length == 0
            ? F($"Idle money: no purchase was affordable for more than {LevelSummary.IdleThresholdSeconds:0} s before the bot made it (median over seeds).")
            : F($"Idle money: affordable for more than {LevelSummary.IdleThresholdSeconds:0} s before the bot bought it (median over seeds): {string.Join(", ", idle)}."));
        // The same test on saving time, against 180 s, which the text prints as 3 min.
        var longSaving = level.Waits.Where(w => LevelSummary.Median(w.SavingSeconds) > LevelSummary.LongSavingSeconds).Select(w => w.Zone).ToArray();
        text.AppendLine(longSaving.Length == 0
            ? F($"No purchase took the bot more than {LevelSummary.LongSavingSeconds / 60:0} min of saving (median over seeds).")
            : F($"More than {LevelSummary.LongSavingSeconds / 60:0} min of saving (median over seeds): {string.Join(", ", longSaving)}."));
        text.AppendLine();
        // The links are bare file names, so they work as long as the summary and the charts stay
        // in the same folder.
        text.AppendLine(F($"![Money over time, level {level.Level}]({ReportFiles.MoneyChartFile(level.Level)})"));
        text.AppendLine(F($"![Time per step, level {level.Level}]({ReportFiles.StepChartFile(level.Level)})"));
    }

    /// <summary>
    /// An empty array, such as completion times when no seed completed, gives dashes; indexing it
    /// would throw and its median is NaN.
    /// </summary>
    private static string Row(string name, double[] ordered, string format) => ordered.Length == 0
        ? $"| {name} | – | – | – |"
        : $"| {name} | {N(ordered[0], format)} | {N(LevelSummary.Median(ordered), format)} | {N(ordered[^1], format)} |";

    /// <summary>
    /// Takes seconds and prints minutes, the median first and the longest in brackets: 90, 120 and
    /// 240 s become "2.0 (4.0)".
    /// </summary>
    private static string Minutes(double[] orderedSeconds) => orderedSeconds.Length == 0
        ? "–"
        : F($"{LevelSummary.Median(orderedSeconds) / 60:0.0} ({orderedSeconds[^1] / 60:0.0})");

    private static string N(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied, so
    /// decimals get a point on any machine. The interpolated string must be passed directly; one
    /// stored as a string first is already formatted with the current culture.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
