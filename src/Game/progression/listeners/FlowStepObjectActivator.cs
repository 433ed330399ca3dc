using Save;
using Unlocking;

namespace Progression.Flow;

/// <summary>Shows its object (a buy zone that belongs to a later task) when its step becomes current and its unlock
/// entry is satisfied; at level entry it is shown when its steps are already behind the flow.</summary>
public class FlowStepObjectActivator : BaseFlowListener, IObjectActivator
{
    internal UnlockList _unlockList = new();
    internal UniqueId _uniqueId = null!; // Found when created.
    internal IUpgradeProvider _upgradeProvider = null!; // The save record, set when created.

    public event Action<bool>? ObjectActivated;

    protected override void OnCreated()
    {
        base.OnCreated();
        _uniqueId = GetComponent<UniqueId>()
            ?? throw new InvalidOperationException($"{Name} is shown by its flow step and needs a UniqueId on its object.");
        _upgradeProvider = SaveFile.Instance.GameData;
    }

    protected override void OnFirstFrame()
    {
        GameObject.SetActive(false);
        base.OnFirstFrame();
    }

    // A step already behind the flow at entry showed its object in an earlier session: shown silently.
    protected override void StepFinished(bool fromLoad)
    {
        if (fromLoad)
            GameObject.SetActive(true);
    }

    protected override void NotThisStep()
    {
    }

    protected override void StepActivated(bool fromLoad) => TryActivate(fromLoad);

    protected override void CounterChanged()
    {
    }

    protected override void StepBecameActive()
    {
    }

    private void TryActivate(bool fromLoad)
    {
        if (!_unlockList.Check(_uniqueId.Value, _upgradeProvider))
            return;
        // Active first, so a showing on this object that subscribes when enabled hears the event.
        GameObject.SetActive(true);
        ObjectActivated?.Invoke(fromLoad);
    }
}
