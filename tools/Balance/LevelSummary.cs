namespace Afterhours.Balance;

/// <summary>What the runs of one level add up to, for the summary and the charts.</summary>
internal sealed class LevelSummary
{
    /// <summary>Money that sat this long before the bot bought a zone counts as idle.</summary>
    public const double IdleThresholdSeconds = 60;

    /// <summary>Saving longer than this for one purchase is more than the task flow should ask.</summary>
    public const double LongSavingSeconds = 180;

    public LevelSummary(int level, IReadOnlyList<RunOutcome> runs)
    {
        Level = level;
        Runs = runs;
        DesignMinutes = DesignLength.Of(level);
        CompletedMinutes = runs.Where(r => r.Completed).Select(r => r.GameSeconds / 60).Order().ToArray();
        FinalMoney = runs.Select(r => (double)r.FinalMoney).Order().ToArray();
        StepMinutes = runs.SelectMany(StepTimes.DurationsOf)
            .GroupBy(pair => pair.Key)
            .OrderBy(g => g.Key)
            .ToDictionary(g => g.Key, g => g.Select(p => p.Value / 60).Order().ToArray());
        Waits = runs.SelectMany(r => ZoneWaits.Of(r).Select(w => (Run: r, Wait: w)))
            .GroupBy(x => x.Wait.Zone, StringComparer.Ordinal)
            .OrderBy(g => g.Min(x => x.Wait.Shown))
            .Select(g => new ZoneWaitSummary(g.Key,
                g.Select(x => x.Wait.SavingSeconds(x.Run.GameSeconds)).Order().ToArray(),
                g.Select(x => x.Wait.IdleSeconds(x.Run.GameSeconds)).Order().ToArray(),
                g.Count(x => x.Wait.Bought is not null)))
            .ToArray();
    }

    public sealed record ZoneWaitSummary(string Zone, double[] SavingSeconds, double[] IdleSeconds, int TimesBought);

    public int Level { get; }

    public IReadOnlyList<RunOutcome> Runs { get; }

    public double? DesignMinutes { get; }

    /// <summary>Minutes to complete, of the runs that completed, in order.</summary>
    public double[] CompletedMinutes { get; }

    /// <summary>Money in hand at the end of each run, in order.</summary>
    public double[] FinalMoney { get; }

    /// <summary>Step number → minutes each run spent on it, in order.</summary>
    public Dictionary<int, double[]> StepMinutes { get; }

    /// <summary>Per zone, in the order zones first showed: saving and idle seconds over the runs.</summary>
    public IReadOnlyList<ZoneWaitSummary> Waits { get; }

    /// <summary>Runs that did not complete within twice the design length.</summary>
    public IEnumerable<RunOutcome> Overrunning => Runs.Where(r =>
        !r.Completed || (DesignMinutes is { } design && r.GameSeconds / 60 > 2 * design));

    /// <summary>The step with the longest median time, if any step finished.</summary>
    public (int Step, double[] Minutes)? SlowestStep => StepMinutes.Count == 0
        ? null
        : StepMinutes.Select(p => (p.Key, p.Value)).MaxBy(p => Median(p.Value));

    public static double Median(IReadOnlyList<double> ordered)
    {
        if (ordered.Count == 0)
            return double.NaN;
        int middle = ordered.Count / 2;
        return ordered.Count % 2 == 1 ? ordered[middle] : (ordered[middle - 1] + ordered[middle]) / 2;
    }
}
