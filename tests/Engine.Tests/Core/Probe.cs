/*
 * Turns lifecycle callbacks into "label:event" strings, so a test can compare a whole run with one
 * expected list. Probes given the same list interleave their entries, and the label tells them
 * apart.
 */
using Afterhours.Engine.Routines;

namespace Afterhours.Engine.Tests.Core;

/// <summary>Records every callback it gets, in order, into a shared journal.</summary>
internal sealed class Probe : Component, IFirstFrame, IUpdate, IAfterUpdate, IPhysicsStep
{
    /// <summary>
    /// Set this in the object initializer: AddComponent on a live object already writes "created"
    /// and "enabled".
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "probe";
    public Func<System.Collections.IEnumerator>? RoutineOnFirstUpdate { get; set; }
    private bool _startedRoutine;

    private void Note(string what) => Journal.Add($"{Label}:{what}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
    public void OnFirstFrame() => Note("first");
    public void OnPhysicsStep() => Note("physics");
    public void OnAfterUpdate() => Note("after");

    public void OnUpdate()
    {
        Note("update");
        if (RoutineOnFirstUpdate is not null && !_startedRoutine)
        {
            // Set before the routine starts, so later updates cannot start a second one.
            _startedRoutine = true;
            StartRoutine(RoutineOnFirstUpdate());
        }
    }

    public RoutineHandle Run(System.Collections.IEnumerator routine) => StartRoutine(routine);
}
