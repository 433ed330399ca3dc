using Progression.Flow;

namespace Afterhours.Game.Content;

/// <summary>Turns a level's step table into the flow's step assets.</summary>
public static class FlowTables
{
    public static LevelStepsSO CreateSteps(IReadOnlyList<FlowStepPlan> table)
    {
        var steps = new FlowStepSo[table.Count];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = new FlowStepSo(table[i].Task, table[i].Amount, table[i].Active);
        return new LevelStepsSO(steps);
    }
}
