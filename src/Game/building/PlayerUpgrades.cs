using Afterhours.Engine;
using GameResources;
using Player;
using Save;
using UI;

namespace Upgrades;

/// <summary>Fills the upgrade panel with the player's tracks: capacity, then speed, each with its next price and
/// whether the player can afford it. The panel shows; it never spends (tracks rise through buy zones).</summary>
public sealed class PlayerUpgrades : Component
{
    internal UiManagerReference? _uiManagerReference;
    internal PlayerSettings? _settings;
    internal readonly List<IUpgradeData> _upgrades = new();

    protected override void OnCreated()
    {
        if (_settings is null || _uiManagerReference?.Instance is not { } manager)
            return;
        _upgrades.Add(_settings.Capacity);
        _upgrades.Add(_settings.MoveSpeed);
        var views = manager.UpgradePanelRoot.UpgradeViews;
        for (int i = 0; i < _upgrades.Count && i < views.Length; i++)
            views[i].Construct(_upgrades[i]);
        Render();
    }

    /// <summary>Shows every row's next price and affordability as they are now.</summary>
    public void Render()
    {
        if (_uiManagerReference?.Instance is not { } manager)
            return;
        var views = manager.UpgradePanelRoot.UpgradeViews;
        for (int i = 0; i < _upgrades.Count && i < views.Length; i++)
        {
            int price = _upgrades[i].GetNextPrice();
            views[i].Render(price, CanBuy(price));
        }
    }

    /// <summary>There is a next level and the saved money covers its price.</summary>
    public static bool CanBuy(int nextPrice) =>
        nextPrice != IUpgradeData.NoNextPrice
        && SaveFile.Instance.GameData.Storage.GetResource(ResourceType.Money) >= nextPrice;
}
