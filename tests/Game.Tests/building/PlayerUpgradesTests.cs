/*
 * Checks the upgrade panel: which rows can be bought for the money held, and how the Tab and
 * Escape keys open and close it. The nested Panel builds a host, a save record, the overlay and
 * the toggle, and each test reads the buy buttons or presses a key and steps one frame. The save
 * record is static, so Panel forgets it both when built and when disposed.
 */
using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Scenes;
using Afterhours.Game.Content;
using GameResources;
using Save;
using UI;
using Upgrades;

namespace Afterhours.Game.Tests.Building;

public sealed class PlayerUpgradesTests
{
    private sealed class Panel : IDisposable
    {
        public Panel(int money, int speedPurchases = 0)
        {
            Host = new HeadlessHost();
            SaveFile.ForgetInstance();
            var save = SaveFile.Instance;
            // Money and past purchases go into the record before the overlay and upgrades are
            // created, because the rows are read straight after construction, without a step.
            save.GameData.Storage.SetResource(ResourceType.Money, money);
            var settings = PlayerTuning.Settings(speedPrices: new[] { 80 }, capacityPrices: new[] { 100, 200 });
            // Each recorded purchase raises the track by one level; with the single speed price of
            // 80, one is enough to reach the end.
            for (int i = 0; i < speedPurchases; i++)
                save.GameData.AddUpgrade(settings.MoveSpeed.SaveId);
            var holders = Enum.GetValues<ResourceType>().ToDictionary(t => t, t => new ResourceHolder(t));
            var resources = new CarryingContent(holders, UiPrefabs.Icons).AllResources;
            var reference = new UiManagerReference();
            var overlay = UiPrefabs.Overlay(reference, resources).Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            // The factory runs inside Instantiate below and sets Upgrades on the way, so that
            // property is null until then. It also uses the overlay, which must therefore exist
            // first.
            var prefab = new Prefab<UpgradePanelToggle>("upgrades", () =>
            {
                var obj = new GameObject("PlayerUpgrades");
                Upgrades = obj.AddComponent(new PlayerUpgrades { _uiManagerReference = reference, _settings = settings });
                return obj.AddComponent(new UpgradePanelToggle { _uiManagerReference = reference, _upgrades = Upgrades, _button = UiPrefabs.CreateUpgradeButton(overlay) });
            });
            Toggle = prefab.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            Views = overlay.UpgradePanelRoot.UpgradeViews;
        }

        public HeadlessHost Host { get; }
        public PlayerUpgrades Upgrades { get; private set; } = null!;
        public UpgradePanelToggle Toggle { get; }
        public UpgradeView[] Views { get; }

        /// <summary>
        /// Row 0 is capacity and row 1 is speed; the tests rely on this order.
        /// </summary>
        public bool CapacityBuyable => Views[0]._buyButton!.Interactable;
        public bool SpeedBuyable => Views[1]._buyButton!.Interactable;

        public void Dispose()
        {
            SaveFile.ForgetInstance();
            Host.Dispose();
        }
    }

    /// <summary>
    /// The first capacity price is 100: exactly 100 is enough, and 99 is one short.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void RowIsAffordableFromItsExactNextPrice(int money, bool expected)
    {
        using var panel = new Panel(money);
        Assert.Equal(expected, panel.CapacityBuyable);
    }

    [Fact]
    public void TrackAtItsLastLevelIsNeverAffordable()
    {
        // The money is far above any price, so only the finished track can make the button
        // unavailable.
        using var panel = new Panel(money: 1_000_000, speedPurchases: 1);
        Assert.False(panel.SpeedBuyable);
        Assert.Equal(UpgradeView.MaxLevelText, panel.Views[1]._price!.Value);
    }

    [Fact]
    public void OpeningThePanelWithTheKeyShowsPricesForTheMoneyHeldNow()
    {
        using var panel = new Panel(money: 0);
        Assert.False(panel.CapacityBuyable);
        // Written straight to the storage, not through a resource holder; 150 covers the first
        // capacity price of 100.
        SaveFile.Instance.GameData.Storage.SetResource(ResourceType.Money, 150);

        panel.Host.Press(Key.Tab);
        panel.Host.Step();

        Assert.True(panel.Toggle.IsOpen);
        Assert.True(panel.CapacityBuyable);
        // The same key closes the panel again.
        panel.Host.Press(Key.Tab);
        panel.Host.Step();
        Assert.False(panel.Toggle.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeClosesAnOpenPanelAndIsTakenLeavingItToTheHostOtherwise(bool isOpen)
    {
        using var panel = new Panel(money: 0);
        if (isOpen)
        {
            panel.Host.Press(Key.Tab);
            panel.Host.Step();
        }

        panel.Host.Press(Key.Escape);
        panel.Host.Step();

        Assert.False(panel.Toggle.IsOpen);
        // The panel ends up closed in both cases, so the used flag is what tells them apart: set
        // when Escape closed something, clear when there was nothing to close.
        Assert.Equal(isOpen, panel.Host.Input.WasUsed(Key.Escape));
    }
}
