using System.Collections;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Routines;
using Cameras;
using Save;

namespace Progression.Flow;

/// <summary>Shows the place of a step (the kitchen, the cellar hatch) with the virtual camera on its own object once
/// the step is current and active. At level entry it waits a little longer, so the level is on screen first.</summary>
public class FlowShowCameraOnStep : BaseFlowListener
{
    internal float _showDuration = 2f;
    internal float _fromStartDelay = 1.5f;
    internal CameraManagerReference _cameraManager = null!; // Wired by the level builder.
    internal VirtualCamera _camera = null!; // Found when created.

    // PERF: one wait for the listener's life; it takes its moment when yielded.
    private readonly WaitSeconds _fromStartWait = new(0f);

    protected override void OnCreated()
    {
        base.OnCreated();
        _camera = GetComponent<VirtualCamera>()
            ?? throw new InvalidOperationException($"{Name} shows a step through a virtual camera on its own object, and has none.");
    }

    protected override void StepFinished(bool fromLoad)
    {
    }

    protected override void NotThisStep()
    {
    }

    protected override void StepActivated(bool fromLoad) => StartRoutine(ShowStep(fromLoad));

    protected override void CounterChanged()
    {
    }

    protected override void StepBecameActive()
    {
    }

    private IEnumerator ShowStep(bool fromLoad)
    {
        // A step waiting for its activation is not shown yet.
        while (!SaveFile.Instance.GameData.FlowData.Active)
            yield return null;
        if (fromLoad)
        {
            _fromStartWait.Seconds = _fromStartDelay;
            yield return _fromStartWait;
        }
        if (_cameraManager.Instance is { } manager && World.Exists(manager))
            manager.AddCamera(_camera, _showDuration);
    }
}
