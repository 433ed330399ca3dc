using Afterhours.Engine;

namespace Progression.Flow;

/// <summary>Gives a step a fixed place for the arrow (a buy zone, a warehouse) when the level is built.</summary>
public class ArrowTargetSetter : Component
{
    // Wired by the level builder before the component is created.
    internal Transform _target = null!;
    internal FlowStepSo _step = null!;

    protected override void OnCreated() => _step.ArrowTarget = _target;

    // The step outlives the level; left pointing at this level's object, it would keep the finished level alive.
    protected override void OnDestroyed()
    {
        if (_step.ArrowTarget == _target)
            _step.ArrowTarget = null;
    }
}
