namespace Afterhours.Engine;

// Per-frame callbacks are opt-in: a component is scheduled for a phase only if its type implements the interface.

/// <summary>Once, at phase 3 of the frame after the component first became live.</summary>
public interface IFirstFrame
{
    void OnFirstFrame();
}

/// <summary>Every frame at phase 5, while live and started.</summary>
public interface IUpdate
{
    void OnUpdate();
}

/// <summary>Every frame at phase 11, after updates, tweens and the camera.</summary>
public interface IAfterUpdate
{
    void OnAfterUpdate();
}

/// <summary>Every physics step, before bodies integrate and contacts are reported.</summary>
public interface IPhysicsStep
{
    void OnPhysicsStep();
}

/// <summary>Focus of the application changed (phase 2).</summary>
public interface IFocusReceiver
{
    void OnFocusChanged(bool focused);
}
