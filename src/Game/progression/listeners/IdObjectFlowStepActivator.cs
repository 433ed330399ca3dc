using Afterhours.Engine;
using GameResources;
using Save;
using Unlocking;

namespace Progression.Flow;

/// <summary>Makes a step created inactive active once the purchases its object waits for are made: the step's task
/// shows only when the player can act on it.</summary>
public class IdObjectFlowStepActivator : Component, IFirstFrame
{
    // Wired by the level builder before the component is created.
    internal UnlockList _unlockList = new();
    internal UpgradeBoughtEvent _upgradeBought = null!;
    internal FlowStepSo _step = null!;
    internal FlowStepsHolderSo _stepsHolder = null!;

    // Found when created.
    internal UniqueId _uniqueId = null!;
    internal GameData _gameData = null!;

    // PERF: one handler for the activator's life.
    private readonly Action<string> _onUpgradeBought;
    private bool _isSubscribed;

    public IdObjectFlowStepActivator() => _onUpgradeBought = OnUpgradeBought;

    protected override void OnCreated()
    {
        _gameData = SaveFile.Instance.GameData;
        _uniqueId = GetComponent<UniqueId>()
            ?? throw new InvalidOperationException($"{Name} activates a flow step by its UniqueId and has none on its object.");
        _upgradeBought.Action += _onUpgradeBought;
        _isSubscribed = true;
    }

    void IFirstFrame.OnFirstFrame() => TryActivate();

    protected override void OnDestroyed() => Unsubscribe();

    private void OnUpgradeBought(string id) => TryActivate();

    private void TryActivate()
    {
        if (!_unlockList.Check(_uniqueId.Value, _gameData))
            return;
        // Once unlocked it never asks again, even if its step was not current yet.
        Unsubscribe();
        _stepsHolder.TryActivate(_step);
    }

    private void Unsubscribe()
    {
        if (_isSubscribed)
            _upgradeBought.Action -= _onUpgradeBought;
        _isSubscribed = false;
    }
}
