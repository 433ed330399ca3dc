using Afterhours.Engine;
using GameResources;
using Save;

namespace Unlocking;

/// <summary>Keeps its object hidden until the unlock list is satisfied, re-checking after every purchase. Once shown it
/// stays shown for the rest of the level.</summary>
public class IdObjectActivator : Component, IObjectActivator
{
    internal UnlockList _unlockList = new();
    internal UpgradeBoughtEvent? _upgradeBought;
    internal UniqueId? _uniqueId;
    internal IUpgradeProvider? _upgradeProvider;

    // PERF: one handler for the activator's life, so subscribing and unsubscribing allocate nothing.
    private readonly Action<string> _onUpgradeBought;
    private bool _isSubscribed;

    public IdObjectActivator() => _onUpgradeBought = OnUpgradeBought;

    public event Action<bool>? ObjectActivated;

    /// <summary>Level entry, before <see cref="Init"/>: reads the save and starts listening for purchases.</summary>
    public void Construct()
    {
        _upgradeProvider = SaveFile.Instance.GameData;
        _uniqueId = GetComponent<UniqueId>() ?? throw new InvalidOperationException($"Activator on '{Name}' needs a UniqueId on its object.");
        Subscribe();
    }

    /// <summary>Level entry: hides the object, then shows it at once if the saved purchases already unlock it.</summary>
    public void Init()
    {
        GameObject.SetActive(false);
        TryActivate(true);
    }

    private void TryActivate(bool fromLoad)
    {
        // Construct always sets both before the first check.
        if (!_unlockList.Check(_uniqueId!.Value, _upgradeProvider!))
            return;
        Unsubscribe();
        // Active first, so a listener on this object that subscribes when enabled hears the event.
        GameObject.SetActive(true);
        ObjectActivated?.Invoke(fromLoad);
    }

    private void OnUpgradeBought(string id)
    {
        // The event outlives the level; an activator whose object never became live is not told it was destroyed.
        if (!World.Exists(this))
        {
            Unsubscribe();
            return;
        }
        TryActivate(false);
    }

    private void Subscribe()
    {
        if (_isSubscribed || _upgradeBought is null)
            return;
        _upgradeBought.Action += _onUpgradeBought;
        _isSubscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed || _upgradeBought is null)
            return;
        _upgradeBought.Action -= _onUpgradeBought;
        _isSubscribed = false;
    }

    protected override void OnDestroyed() => Unsubscribe();
}
