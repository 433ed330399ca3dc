namespace Afterhours.Engine.Routines;

/// <summary>Waits until the condition holds; tested when yielded, then at each phase 7.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
