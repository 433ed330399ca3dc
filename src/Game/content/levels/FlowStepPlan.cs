namespace Afterhours.Game.Content;

/// <summary>One row of a level's task table: the text, how much progress finishes it, whether it shows as soon as it is
/// current, what counts its progress, where the arrow points and what else listens to it. Every piece names the placed
/// object it watches by its key.</summary>
public sealed record FlowStepPlan(
    string Task,
    int Amount,
    bool Active,
    FlowPiecePlan[] Counters,
    FlowPiecePlan? Arrow,
    FlowPiecePlan[] Listeners)
{
    /// <summary>A step finished by buying <paramref name="zone"/>, with the arrow on that zone.</summary>
    public static FlowStepPlan Buy(string task, string zone, params FlowPiecePlan[] listeners) =>
        new(task, 1, true, [FlowPiecePlan.BuyZone(zone)], FlowPiecePlan.Target(zone), listeners);
}
