namespace Progression.Flow;

/// <summary>Shows its object once all its steps are finished, live or at level entry.</summary>
public class FlowActivateAfterStep : BaseFlowListener
{
    protected override void OnFirstFrame()
    {
        GameObject.SetActive(false);
        base.OnFirstFrame();
    }

    protected override void StepFinished(bool fromLoad) => GameObject.SetActive(true);

    protected override void NotThisStep()
    {
    }

    protected override void StepActivated(bool fromLoad)
    {
    }

    protected override void CounterChanged()
    {
    }

    protected override void StepBecameActive()
    {
    }
}
