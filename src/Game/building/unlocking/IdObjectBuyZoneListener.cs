using Afterhours.Engine;
using Building;
using GameResources;
using Save;

namespace Unlocking;

/// <summary>Counts its buy zone's purchase under the zone's identifier and tells every waiting activator.</summary>
public class IdObjectBuyZoneListener : Component
{
    internal UpgradeBoughtEvent? _upgradeBought;
    internal BuyZone? _buyZone;
    internal UniqueId? _uniqueId;
    internal GameData? _gameData;

    private readonly Action _onBuy;

    public IdObjectBuyZoneListener() => _onBuy = OnBuy;

    protected override void OnCreated()
    {
        _gameData = SaveFile.Instance.GameData;
        _uniqueId = GetComponent<UniqueId>() ?? throw new InvalidOperationException($"Listener on '{Name}' needs a UniqueId on its object.");
        _buyZone = GetComponent<BuyZone>() ?? throw new InvalidOperationException($"Listener on '{Name}' needs a BuyZone on its object.");
        _buyZone.OnBuy += _onBuy;
    }

    protected override void OnDestroyed()
    {
        if (_buyZone is not null)
            _buyZone.OnBuy -= _onBuy;
    }

    private void OnBuy()
    {
        // Set when created, and OnBuy is only heard after that.
        string id = _uniqueId!.Value;
        _gameData!.AddUpgrade(id);
        _upgradeBought?.Raise(id);
    }
}
