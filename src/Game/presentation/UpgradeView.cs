using System.Globalization;
using Afterhours.Engine;
using Afterhours.Engine.UI;
using Upgrades;

namespace UI;

/// <summary>One row of the upgrade panel: a track's icon, name, description, next price and buy button.</summary>
public sealed class UpgradeView : Component
{
    /// <summary>What the price label shows for a track that has no further level.</summary>
    public const string MaxLevelText = "MAX";

    internal Image? _icon;
    internal Text? _name;
    internal Text? _description;
    internal Text? _price;
    internal Button? _buyButton;

    public void Construct(IUpgradeData upgradeData)
    {
        if (_icon is not null)
            _icon.Sprite = upgradeData.Icon;
        if (_name is not null)
            _name.Value = upgradeData.Name;
        if (_description is not null)
            _description.Value = upgradeData.Description;
        ShowPrice(upgradeData.GetNextPrice());
    }

    /// <summary>Shows <paramref name="price"/> and lets the button be pressed exactly when <paramref name="canBuy"/>.</summary>
    public void Render(int price, bool canBuy)
    {
        ShowPrice(price);
        if (_buyButton is not null)
            _buyButton.Interactable = canBuy;
    }

    private void ShowPrice(int price)
    {
        if (_price is not null)
            _price.Value = price == IUpgradeData.NoNextPrice ? MaxLevelText : price.ToString(CultureInfo.InvariantCulture);
    }
}
