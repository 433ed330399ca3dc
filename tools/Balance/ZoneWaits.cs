namespace Afterhours.Balance;

/// <summary>For each purchase of a run: when its zone first showed, when the money in hand first covered it, and when
/// it was bought. The first gap is saving; the second is money that sat idle.</summary>
internal static class ZoneWaits
{
    public sealed record Wait(string Zone, double Shown, double? Affordable, double? Bought)
    {
        /// <summary>Seconds from the zone showing until it could be paid (or until the run ended).</summary>
        public double SavingSeconds(double runEnd) => (Affordable ?? Bought ?? runEnd) - Shown;

        /// <summary>Seconds the money was there before the bot bought the zone (or until the run ended).</summary>
        public double IdleSeconds(double runEnd) => Affordable is { } from ? (Bought ?? runEnd) - from : 0;
    }

    public static IReadOnlyList<Wait> Of(RunOutcome run)
    {
        var shown = new Dictionary<string, double>();
        var affordable = new Dictionary<string, double>();
        foreach (var sample in run.Samples)
        {
            foreach (string zone in sample.Shown)
                shown.TryAdd(zone, sample.GameSeconds);
            foreach (string zone in sample.Affordable)
                affordable.TryAdd(zone, sample.GameSeconds);
        }
        var bought = new Dictionary<string, double>();
        foreach (var e in run.Events)
        {
            if (e.Name.StartsWith(Utilities.AnalyticsUtilities.BuildPrefix, StringComparison.Ordinal))
                bought.TryAdd(e.Name[Utilities.AnalyticsUtilities.BuildPrefix.Length..], e.GameSeconds);
        }
        return shown
            .Select(pair => new Wait(pair.Key, pair.Value,
                affordable.TryGetValue(pair.Key, out double a) ? a : null,
                bought.TryGetValue(pair.Key, out double b) ? b : null))
            .OrderBy(w => w.Shown).ThenBy(w => w.Zone, StringComparer.Ordinal)
            .ToArray();
    }
}
