using Afterhours.Engine;

namespace Progression.Flow;

/// <summary>One task of a level's flow: what the player reads, how much progress finishes it, and whether it shows
/// as soon as it becomes current.</summary>
public class FlowStepSo
{
    /// <summary>Task text shown to the player.</summary>
    public string? Task;

    /// <summary>Progress needed to finish the step.</summary>
    public int Amount = 1;

    /// <summary>False: the step waits hidden for an activation once it is current.</summary>
    public bool Active = true;

    /// <summary>Where the guidance arrow points while this step is current. Written at run time by the level's arrow
    /// target setters; none until one has run.</summary>
    public Transform? ArrowTarget;

    public FlowStepSo()
    {
    }

    public FlowStepSo(string task, int amount = 1, bool active = true)
    {
        Task = task;
        Amount = amount;
        Active = active;
    }

    public override string ToString() => Task ?? "(untitled step)";
}
