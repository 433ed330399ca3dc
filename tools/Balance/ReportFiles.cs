/*
 * Turns the finished runs into the report's files. Both tables are written straight from the runs,
 * while the charts and the summary work from one LevelSummary per level, built once and shared.
 * Number format, line ends and encoding are fixed here so that the tables do not depend on the
 * machine's culture or platform.
 */
using System.Globalization;
using System.Text;

namespace Afterhours.Balance;

/// <summary>Writes the report folder: the two tables, a chart of money and one of step times per level, and the
/// summary. The tables hold only what the runs did, so the same seeds and build give the same bytes.</summary>
internal static class ReportFiles
{
    public const string RunsFile = "runs.csv";
    public const string EventsFile = "events.csv";
    public const string SummaryFile = "summary.md";

    /// <summary>
    /// SummaryText builds its image links from these two name methods, so a changed name reaches
    /// the file and the link together.
    /// </summary>
    public static string MoneyChartFile(int level) => $"level{level}-money.png";

    public static string StepChartFile(int level) => $"level{level}-steps.png";

    /// <summary>
    /// The folder must already exist, as opening a file does not create it. The wall time and job
    /// count go to the summary alone, which keeps the tables repeatable.
    /// </summary>
    public static void Write(IReadOnlyList<RunOutcome> runs, string folder, double wallSeconds, int jobs)
    {
        WriteRuns(runs, Path.Combine(folder, RunsFile));
        WriteEvents(runs, Path.Combine(folder, EventsFile));
        // Sorted by level number, which sets the order of the summary's sections whatever order
        // the runs came in.
        var levels = runs.GroupBy(r => r.Setup.Level).OrderBy(g => g.Key).Select(g => new LevelSummary(g.Key, g.ToArray())).ToArray();
        foreach (var level in levels)
        {
            ReportCharts.Money(level, Path.Combine(folder, MoneyChartFile(level.Level)));
            ReportCharts.Steps(level, Path.Combine(folder, StepChartFile(level.Level)));
        }
        File.WriteAllText(Path.Combine(folder, SummaryFile), SummaryText.Of(levels, wallSeconds, jobs), new UTF8Encoding(false));
    }

    private static void WriteRuns(IReadOnlyList<RunOutcome> runs, string path)
    {
        using var writer = NewWriter(path);
        writer.WriteLine("seed,level,game_seconds,money,money_earned,step,purchases");
        foreach (var run in runs)
        {
            foreach (var s in run.Samples)
                writer.WriteLine(string.Join(',', Int(run.Setup.Seed), Int(run.Setup.Level), RunFile.Seconds(s.GameSeconds),
                    Int(s.Money), Int(s.MoneyEarned), Int(s.Step), Int(s.Purchases)));
        }
    }

    private static void WriteEvents(IReadOnlyList<RunOutcome> runs, string path)
    {
        using var writer = NewWriter(path);
        writer.WriteLine("seed,level,game_seconds,event");
        foreach (var run in runs)
        {
            // Event names are written unquoted, so a comma in one would add a column.
            foreach (var e in run.Events)
                writer.WriteLine(string.Join(',', Int(run.Setup.Seed), Int(run.Setup.Level), RunFile.Seconds(e.GameSeconds), e.Name));
        }
    }

    /// <summary>
    /// Fixed "\n" line ends and UTF-8 without a byte order mark; the platform's own newline would
    /// change the bytes between systems.
    /// </summary>
    private static StreamWriter NewWriter(string path) => new(path, append: false, new UTF8Encoding(false)) { NewLine = "\n" };

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
