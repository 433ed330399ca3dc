namespace Progression.Flow;

/// <summary>Shows its object when one of its steps becomes current, and keeps it shown; at level entry it is shown
/// also when its steps are already behind the flow.</summary>
public class FlowActivateOnStep : BaseFlowListener
{
    protected override void OnFirstFrame()
    {
        GameObject.SetActive(false);
        base.OnFirstFrame();
    }

    protected override void StepFinished(bool fromLoad)
    {
        // Live, the object is already shown from when its step was current.
        if (fromLoad)
            GameObject.SetActive(true);
    }

    protected override void NotThisStep()
    {
    }

    protected override void StepActivated(bool fromLoad) => GameObject.SetActive(true);

    protected override void CounterChanged()
    {
    }

    protected override void StepBecameActive()
    {
    }
}
