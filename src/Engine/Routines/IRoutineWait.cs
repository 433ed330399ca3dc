namespace Afterhours.Engine.Routines;

/// <summary>Something a routine can yield to wait on; it resumes at phase 7 once <see cref="IsWaiting"/> is false.</summary>
public interface IRoutineWait
{
    bool IsWaiting { get; }
}
