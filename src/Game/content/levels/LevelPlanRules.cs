using System.Globalization;

namespace Afterhours.Game.Content;

/// <summary>What a plan must get right before a club can be built from it, checked without building: every zone either
/// has an unlock entry, is the club's first zone or is shown by a step; every dependency is something a zone counts;
/// every step a zone or piece names exists; every buy counter names a zone of the plan.</summary>
public static class LevelPlanRules
{
    /// <summary>Every fault found in <paramref name="plan"/>, each as a sentence; none for a sound plan.</summary>
    public static List<string> Problems(LevelPlan plan)
    {
        var problems = new List<string>();
        var zones = plan.Zones;
        var parents = zones.Select(z => z.Parent).ToHashSet(StringComparer.Ordinal);
        // What a purchase records: the id it counts, and for upgrades the zone's own save key as well.
        var counted = zones.SelectMany(z => new[] { z.Counts ?? z.Id, SaveKey(plan, z) }).ToHashSet(StringComparer.Ordinal);

        if (parents.Count != zones.Length)
            problems.Add("two zones share a parent name");
        if (parents.Contains(plan.End.Parent))
            problems.Add($"the end zone shares its name \"{plan.End.Parent}\" with a buy zone");
        for (int i = 0; i < zones.Length; i++)
        {
            var zone = zones[i];
            if (zone.DependsOn is null && zone.ShownOnStep is null && i != 0)
                problems.Add($"{zone.Parent} has no unlock entry and no step shows it");
            foreach (var dependency in zone.DependsOn ?? [])
            {
                if (!counted.Contains(dependency))
                    problems.Add($"{zone.Parent} waits for \"{dependency}\", which no zone counts");
            }
            if (zone.ShownOnStep is int step && (step < 0 || step >= plan.Flow.Length))
                problems.Add($"{zone.Parent} is shown on step {step}, which the flow does not have");
        }
        if (plan.End.ShownOnStep != plan.Flow.Length - 1)
            problems.Add("the end zone is not shown on the last step");

        for (int i = 0; i < plan.Flow.Length; i++)
        {
            var row = plan.Flow[i];
            string at = $"step {i.ToString(CultureInfo.InvariantCulture)} \"{row.Task}\"";
            if (row.Amount < 1)
                problems.Add($"{at} needs no progress");
            if (row.Counters.Length == 0 && i != plan.Flow.Length - 1)
                problems.Add($"{at} has no counter, so it can never finish");
            foreach (var piece in row.Counters.Where(p => p.Kind == FlowPieceKind.BuyZoneCounter))
            {
                if (!parents.Contains(piece.Key))
                    problems.Add($"{at} counts the purchase of \"{piece.Key}\", which is no zone");
            }
            foreach (var piece in row.Listeners.Where(p => p.Kind == FlowPieceKind.IdObjectStepActivator))
            {
                if (!zones.Any(z => z.Id == piece.Key && z.DependsOn is not null))
                    problems.Add($"{at} waits for the unlock of \"{piece.Key}\", which has no unlock entry");
            }
        }
        return problems;
    }

    private static string SaveKey(LevelPlan plan, BuyZonePlan zone) => BuildingPrefabs.SaveIdOf(plan.LevelNumber, zone.Parent);
}
