using Afterhours.Engine;
using Afterhours.Engine.Scenes;
using Cards;

namespace Progression.Flow;

/// <summary>Points its step's arrow at the first body left by a shooting at any of its card tables; later bodies do
/// not move the arrow.</summary>
public class DeadBodyArrowTargetSetter : Component
{
    // Wired by the level builder before the component is created.
    internal FlowStepSo _step = null!;
    internal CardTable[] _tables = [];

    private readonly Action<CardCustomer> _onCustomerDied;

    public DeadBodyArrowTargetSetter() => _onCustomerDied = OnCustomerDied;

    /// <summary>A body has become the step's target; never reset.</summary>
    public bool FoundTarget { get; private set; }

    /// <summary>Fills the table list with every card table of the scene. For the level builder; never called in play.</summary>
    public void FetchTables(Scene scene) => _tables = scene.FindAll<CardTable>(includeInactive: true).ToArray();

    /// <summary>Makes <paramref name="target"/> the step's target.</summary>
    public void SetTarget(Transform target)
    {
        FoundTarget = true;
        _step.ArrowTarget = target;
    }

    protected override void OnEnabled()
    {
        for (int i = 0; i < _tables.Length; i++)
            _tables[i].CustomerDied += _onCustomerDied;
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _tables.Length; i++)
            _tables[i].CustomerDied -= _onCustomerDied;
    }

    private void OnCustomerDied(CardCustomer customer)
    {
        if (!FoundTarget)
            SetTarget(customer.Transform);
    }
}
