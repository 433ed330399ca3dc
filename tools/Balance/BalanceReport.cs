/*
 * Runs the whole balancing job: it plays every chosen level with every seed and hands the results
 * to ReportFiles. Make builds one RunSetup per level and seed, and PlayAll starts them through
 * RunLauncher with a limit on how many go at once. PlayWithProgressBar wraps PlayAll when there is
 * a console to draw on. Make blocks until all runs have ended and the report is written.
 */
using System.Diagnostics;
using Spectre.Console;

namespace Afterhours.Balance;

/// <summary>Plays every level of the options once per seed, side by side in separate processes, then writes the
/// report folder.</summary>
internal sealed class BalanceReport
{
    private BalanceReport(IReadOnlyList<RunOutcome> runs, double wallSeconds)
    {
        Runs = runs;
        WallSeconds = wallSeconds;
    }

    /// <summary>Every run, ordered by level, then seed.</summary>
    public IReadOnlyList<RunOutcome> Runs { get; }

    public double WallSeconds { get; }

    public static BalanceReport Make(BalanceOptions options)
    {
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(options.OutputFolder);
        // The random name keeps two reports running at the same time out of each other's work
        // folder. The finally block deletes it even when a run throws.
        string work = Path.Combine(Path.GetTempPath(), "afterhours-balance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            // One setup per pair, so three levels with eight seeds make 24 runs. The cap is
            // converted from minutes to the seconds RunSetup uses.
            var setups = options.Levels
                .SelectMany(level => Enumerable.Range(1, options.Seeds)
                    .Select(seed => new RunSetup(level, seed, options.CapMinutesOf(level) * 60, options.SampleSeconds)))
                .ToArray();
            var runs = options.Quiet || !AnsiConsole.Profile.Capabilities.Interactive
                ? PlayAll(setups, work, options.Jobs, progress: null)
                : PlayWithProgressBar(setups, work, options);
            // The clock is read here, so the reported time covers the runs but not the writing of
            // the report.
            var report = new BalanceReport(runs.OrderBy(r => r.Setup.Level).ThenBy(r => r.Setup.Seed).ToArray(), clock.Elapsed.TotalSeconds);
            ReportFiles.Write(report.Runs, options.OutputFolder, report.WallSeconds, options.Jobs);
            return report;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static RunOutcome[] PlayWithProgressBar(RunSetup[] setups, string work, BalanceOptions options)
    {
        RunOutcome[] runs = Array.Empty<RunOutcome>();
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new SpinnerColumn())
            .Start(context =>
            {
                // A bar's full length is the game time all its seeds may use: with the defaults,
                // level 1 has 8 * 24 * 60 = 11520 seconds.
                var bars = options.Levels.ToDictionary(level => level,
                    level => context.AddTask($"Level {level}: {options.Seeds} seeds", maxValue: options.Seeds * options.CapMinutesOf(level) * 60));
                runs = PlayAll(setups, work, options.Jobs, (setup, delta) => bars[setup.Level].Increment(delta));
            });
        return runs;
    }

    // Each run reports how far it has played; a run that ends early fills the rest of its share of the bar.
    private static RunOutcome[] PlayAll(RunSetup[] setups, string work, int jobs, Action<RunSetup, double>? progress)
    {
        using var gate = new SemaphoreSlim(jobs);
        // Select is lazy, so ToArray is what starts the tasks. Each then waits at the gate, and
        // only as many as there are jobs get past it together.
        var tasks = setups.Select(async setup =>
        {
            await gate.WaitAsync().ConfigureAwait(false);
            try
            {
                // Seconds arrive as a running total while the bar wants increments, so reports of
                // 10 and 20 add 10 each. The variable belongs to one run and is not shared.
                double reported = 0;
                var outcome = await RunLauncher.PlayAsync(setup, work, seconds =>
                {
                    progress?.Invoke(setup, seconds - reported);
                    reported = seconds;
                }, CancellationToken.None).ConfigureAwait(false);
                // With a cap of 1440 and 20 seconds reported, this adds the remaining 1420.
                progress?.Invoke(setup, setup.CapSeconds - reported);
                return outcome;
            }
            finally
            {
                gate.Release();
            }
        }).ToArray();
        // WhenAll keeps the order of the setups. If a run fails, the others still finish first,
        // and GetResult then rethrows the exception itself, not wrapped in an AggregateException.
        return Task.WhenAll(tasks).GetAwaiter().GetResult();
    }
}
