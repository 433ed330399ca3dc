/*
 * Checks the balance report from the outside: one test plays the first club twice into two
 * temporary folders and reads back the tables, charts and summary, the others check how command
 * line arguments become BalanceOptions. The played test goes from completed runs to the rows of
 * each table, then to the charts and summary, and last compares the two folders byte by byte.
 * AssertPng reads only the head of a chart file, so the drawing itself is not judged.
 */
using System.Buffers.Binary;

namespace Afterhours.Balance.Tests;

/// <summary>The report played for real: the first club, two seeds, each run in a process of its own.</summary>
public sealed class BalanceReportTests
{
    // The purchases the first club's task flow asks for; optional zones may or may not be bought.
    private static readonly string[] RequiredPurchases =
        { "Bar", "Table_1", "Table_2", "Table_3", "Table_4", "Waiter", "Speed_1", "Next_Club" };

    [Fact]
    public void TwoSeedsOfTheFirstClubGiveItsTablesChartsAndSummaryTheSameWayTwice()
    {
        // Two folders, since the second report must not overwrite the tables it is later compared
        // with.
        string first = TempFolder(), second = TempFolder();
        try
        {
            var options = new BalanceOptions { Seeds = 2, Levels = new[] { 1 }, CapMinutes = 25, Jobs = 2, Quiet = true };
            var report = BalanceReport.Make(options with { OutputFolder = first });
            BalanceReport.Make(options with { OutputFolder = second });

            // Checked first because the purchases and the summary line below can hold only for
            // runs that reached the end of the level.
            Assert.All(report.Runs, run => Assert.True(run.Completed, $"seed {run.Setup.Seed} did not complete the level"));
            var runs = File.ReadAllLines(Path.Combine(first, ReportFiles.RunsFile));
            Assert.Equal("seed,level,game_seconds,money,money_earned,step,purchases", runs[0]);
            var rows = runs.Skip(1).Select(l => l.Split(',')).ToArray();
            // Rows are split on bare commas, so a field holding a comma of its own would break the
            // count of seven.
            Assert.All(rows, r => Assert.Equal(7, r.Length));
            Assert.Equal(new[] { "1", "2" }, rows.Select(r => r[0]).Distinct());
            foreach (var seed in rows.GroupBy(r => r[0]))
            {
                var times = seed.Select(r => double.Parse(r[2], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                // Grouping keeps the file's order, so comparing with the sorted copy proves that
                // rows were written in time order; equal neighbours pass.
                Assert.Equal(times.Order(), times);
                var earned = seed.Select(r => int.Parse(r[4], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                Assert.Equal(earned.Order(), earned); // money earned never goes down
                Assert.True(earned[^1] > 0, "the bot earned nothing");
            }

            var events = File.ReadAllLines(Path.Combine(first, ReportFiles.EventsFile));
            Assert.Equal("seed,level,game_seconds,event", events[0]);
            foreach (string seed in new[] { "1", "2" })
            {
                // A set drops repeats and order: an event has to occur for the seed, no matter
                // when or how often.
                var bought = events.Skip(1).Select(l => l.Split(',')).Where(f => f[0] == seed).Select(f => f[3]).ToHashSet();
                foreach (string zone in RequiredPurchases)
                    Assert.Contains("Build_" + zone, bought);
                Assert.Contains("Level_1_completed", bought);
            }

            foreach (string chart in new[] { ReportFiles.MoneyChartFile(1), ReportFiles.StepChartFile(1) })
                AssertPng(Path.Combine(first, chart), ReportCharts.Width, ReportCharts.Height);
            string summary = File.ReadAllText(Path.Combine(first, ReportFiles.SummaryFile));
            Assert.Contains("## Level 1", summary);
            Assert.Contains("Completed by 2 of 2 seeds.", summary);

            // Comparing bytes also catches a change in row order, number format or line ends
            // between the two reports.
            foreach (string table in new[] { ReportFiles.RunsFile, ReportFiles.EventsFile })
                Assert.Equal(File.ReadAllBytes(Path.Combine(first, table)), File.ReadAllBytes(Path.Combine(second, table)));
        }
        finally
        {
            Directory.Delete(first, recursive: true);
            Directory.Delete(second, recursive: true);
        }
    }

    /// <summary>
    /// Each pair is a name and a value that must throw: zero, not a number, a level above the count
    /// of three, NaN, a negative, an unknown name.
    /// </summary>
    [Theory]
    [InlineData("--seeds", "0")]
    [InlineData("--seeds", "x")]
    [InlineData("--levels", "4")]
    [InlineData("--cap-minutes", "NaN")]
    [InlineData("--sample-seconds", "-1")]
    [InlineData("--bogus", "1")]
    public void ABadCommandLineIsRefusedWithALine(string name, string value) =>
        Assert.Throws<ArgumentException>(() => BalanceOptions.Parse(new[] { name, value }, levelCount: 3));

    [Fact]
    public void TheCommandLineNamesLevelsSeedsAndTheCap()
    {
        // Levels are given as 3,1 and expected as 1,3, so parsing sorts them.
        var options = BalanceOptions.Parse(new[] { "--levels", "3,1", "--seeds", "4", "--cap-minutes", "5", "--out", "r" }, levelCount: 3);
        Assert.Equal(new[] { 1, 3 }, options.Levels);
        Assert.Equal(4, options.Seeds);
        Assert.Equal("r", options.OutputFolder);
        Assert.Equal(5, options.CapMinutesOf(3));
        // With no arguments level 1 gets a cap of 24 minutes, and the levels run from 1 to
        // levelCount.
        Assert.Equal(2 * 12, BalanceOptions.Parse(Array.Empty<string>(), 3).CapMinutesOf(1));
        Assert.Equal(new[] { 1, 2, 3 }, BalanceOptions.Parse(Array.Empty<string>(), 3).Levels);
    }

    private static void AssertPng(string path, int width, int height)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 1000, $"{path} is too small to be a chart");
        // A PNG opens with this eight-byte signature. Four length bytes follow, so the first
        // chunk's type stands at 12, its width at 16 and its height at 20, both big-endian.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4)));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4)));
    }

    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "afterhours-balance-test-" + Guid.NewGuid().ToString("N"));
}
