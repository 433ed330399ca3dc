using Afterhours.Engine.Routines;

namespace Afterhours.Engine.Scenes;

public enum SceneOperationKind
{
    LoadAdditive,
    LoadReplacing,
    Unload,
}

/// <summary>A queued load or unload; done at phase 12 of the frame it was requested in.</summary>
public sealed class SceneOperation : IRoutineWait
{
    internal SceneOperation(SceneOperationKind kind, string sceneName)
    {
        Kind = kind;
        SceneName = sceneName;
    }

    public SceneOperationKind Kind { get; }

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 until the operation has run, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    public event Action<SceneOperation>? Completed;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }

    bool IRoutineWait.IsWaiting => !IsDone;
}
