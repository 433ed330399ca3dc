namespace Afterhours.Engine.Tests.Physics;

/// <summary>Runs test code from inside physics steps, before bodies move and contacts are found.</summary>
internal sealed class StepHook : Component, IPhysicsStep
{
    public Action? AtNextStep { get; set; }
    public Action? EveryStep { get; set; }

    public void OnPhysicsStep()
    {
        var once = AtNextStep;
        AtNextStep = null;
        once?.Invoke();
        EveryStep?.Invoke();
    }
}
