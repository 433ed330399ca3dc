using Afterhours.Engine;
using Drinkers.Tables;

namespace Progression.Flow;

/// <summary>Points a step's arrow at the first seat whose guest ordered a girl; later orders change nothing.</summary>
public class GirlOrderArrowTargetSetter : Component
{
    // Wired by the level builder before the component is created.
    internal FlowStepSo _step = null!;
    internal CustomerPlace[] _places = Array.Empty<CustomerPlace>();

    private readonly Action<CustomerPlace> _onDancerAttached;

    public GirlOrderArrowTargetSetter() => _onDancerAttached = OnDancerAttached;

    /// <summary>Some seat has received a girl order since the level was entered.</summary>
    public bool FoundTarget { get; private set; }

    /// <summary>Watches every seat of the loaded scenes, as a designer would fill the list after placing the tables.</summary>
    public void FetchPlaces() => _places = World.FindAll<CustomerPlace>(includeInactive: true).ToArray();

    /// <summary>Stores <paramref name="target"/> on the step as if a girl order had been found there.</summary>
    public void SetTarget(Transform target)
    {
        _step.ArrowTarget = target;
        FoundTarget = true;
    }

    protected override void OnEnabled()
    {
        for (int i = 0; i < _places.Length; i++)
            _places[i].DancerAttached += _onDancerAttached;
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _places.Length; i++)
            _places[i].DancerAttached -= _onDancerAttached;
    }

    private void OnDancerAttached(CustomerPlace place)
    {
        if (!FoundTarget)
            SetTarget(place.Transform);
    }
}
