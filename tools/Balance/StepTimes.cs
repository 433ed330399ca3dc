using System.Globalization;

namespace Afterhours.Balance;

/// <summary>When each task step of a run started and finished, read from its step events.</summary>
internal static class StepTimes
{
    private const string Prefix = "Tutor_step_";

    /// <summary>Step number → (start, finish) in game seconds; finish is null for a step still running at the end.</summary>
    public static SortedDictionary<int, (double Start, double? Finish)> Of(RunOutcome run)
    {
        var steps = new SortedDictionary<int, (double Start, double? Finish)>();
        foreach (var e in run.Events)
        {
            if (!e.Name.StartsWith(Prefix, StringComparison.Ordinal))
                continue;
            var rest = e.Name.AsSpan(Prefix.Length);
            int underscore = rest.IndexOf('_');
            if (underscore < 1 || !int.TryParse(rest[..underscore], NumberStyles.Integer, CultureInfo.InvariantCulture, out int step))
                continue;
            var what = rest[(underscore + 1)..];
            if (what.SequenceEqual("started"))
                steps[step] = (e.GameSeconds, null);
            else if (what.SequenceEqual("finished"))
                steps[step] = (steps.TryGetValue(step, out var known) ? known.Start : e.GameSeconds, e.GameSeconds);
        }
        return steps;
    }

    /// <summary>How long each finished step took, in game seconds.</summary>
    public static SortedDictionary<int, double> DurationsOf(RunOutcome run)
    {
        var durations = new SortedDictionary<int, double>();
        foreach (var (step, (start, finish)) in Of(run))
        {
            if (finish is { } end)
                durations[step] = end - start;
        }
        return durations;
    }
}
