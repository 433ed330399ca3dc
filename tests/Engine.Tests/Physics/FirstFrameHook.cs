namespace Afterhours.Engine.Tests.Physics;

/// <summary>Runs test code in its first frame (phase 3), just before new volumes would join.</summary>
internal sealed class FirstFrameHook : Component, IFirstFrame
{
    public Action? Action { get; set; }

    public void OnFirstFrame() => Action?.Invoke();
}
