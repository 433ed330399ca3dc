/*
 * Checks where the resource counters are placed and which of them are drawn, using the real
 * overlay prefab in a headless window. Each test fills the resource holders, instantiates a camera
 * rig and then the overlay, and steps the host so that hiding and layout have taken place. Only
 * then does it read screen rectangles or the collected draw list. Counters at zero are hidden,
 * except money, so the values given to the holders decide which counters take up room in the row.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.UI;
using Afterhours.Game.Content;
using Cameras;
using GameResources;
using UI;

namespace Afterhours.Game.Tests.Presentation;

public sealed class OverlayPrefabTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)] // a phone held upright
    public void CountersSitInOrderAlongTheTopEdgeOfTheScreen(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height, StrictExceptions = true });
        var holders = new Dictionary<ResourceType, ResourceHolder>();
        // The same list supplies the holders and the order checked below. A value of 3 keeps every
        // counter visible, since one at zero would leave the row.
        foreach (var type in UiPrefabs.CounterOrder)
            holders[type] = new ResourceHolder(type) { value = 3 };
        CameraPrefabs.Rig(new CameraManagerReference()).Instantiate();
        var manager = UiPrefabs.Overlay(new UiManagerReference(), new CarryingContent(holders, UiPrefabs.Icons).AllResources).Instantiate();
        host.Step();

        // Holds the right edge of the last counter checked. Starting from 0 also proves that the
        // first counter does not begin off the left side. Counters may touch but not overlap.
        float previousRight = 0f;
        foreach (var type in UiPrefabs.CounterOrder)
        {
            var rect = manager.ResourceViewByType(type).GetComponent<UiRect>()!.ScreenRect;
            Assert.True(rect.X >= previousRight, $"{type} overlaps the counter before it");
            // The row must fit in the top 12% of the screen: 86.4 px at a height of 720 and 153.6
            // px at 1280.
            Assert.True(rect.X + rect.Width <= width && rect.Y >= 0f && rect.Y + rect.Height <= height * 0.12f, $"{type} at {rect}");
            previousRight = rect.X + rect.Width;
        }
    }

    [Fact]
    public void OnlyCountersOfResourcesThePlayerHasAreDrawn()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { StrictExceptions = true });
        var holders = new Dictionary<ResourceType, ResourceHolder>();
        foreach (var type in UiPrefabs.CounterOrder)
            holders[type] = new ResourceHolder(type);
        holders[ResourceType.Money].value = 70;
        CameraPrefabs.Rig(new CameraManagerReference()).Instantiate();
        var manager = UiPrefabs.Overlay(new UiManagerReference(), new CarryingContent(holders, UiPrefabs.Icons).AllResources).Instantiate();
        host.Step();

        var draws = new List<UiDraw>();
        UiDrawList.Collect(draws);

        var texts = draws.Where(d => d.Element is Text).Select(d => ((Text)d.Element!).Value).ToList();
        Assert.Contains("70", texts);
        // The list is searched for a whole text equal to "0", so the "70" of the money counter
        // does not trip it.
        Assert.DoesNotContain("0", texts);
        Assert.Contains(draws, d => d.Element == manager.ResourceViewByType(ResourceType.Money)._icon);
        // A missing number alone would not prove the counter is gone, so the icon is looked for as
        // well.
        Assert.DoesNotContain(draws, d => d.Element == manager.ResourceViewByType(ResourceType.Bottle)._icon);
    }

    [Fact]
    public void ACounterHiddenAtZeroGivesItsPlaceToTheNextWhileMoneyKeepsTheFirst()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { StrictExceptions = true });
        var holders = new Dictionary<ResourceType, ResourceHolder>();
        foreach (var type in UiPrefabs.CounterOrder)
            holders[type] = new ResourceHolder(type);
        holders[ResourceType.Money].value = 5;
        holders[ResourceType.Bottle].value = 2;
        holders[ResourceType.Rubbish].value = 1;
        CameraPrefabs.Rig(new CameraManagerReference()).Instantiate();
        var manager = UiPrefabs.Overlay(new UiManagerReference(), new CarryingContent(holders, UiPrefabs.Icons).AllResources).Instantiate();
        host.Step();
        var moneyPlace = manager.ResourceViewByType(ResourceType.Money).GetComponent<UiRect>()!.ScreenRect;
        // Both places are read while money, bottle and rubbish are all showing, which gives the
        // positions to compare with after the bottle counter goes.
        var bottlePlace = manager.ResourceViewByType(ResourceType.Bottle).GetComponent<UiRect>()!.ScreenRect;

        holders[ResourceType.Money].value = 0;
        holders[ResourceType.Bottle].value = 0;
        // The row closes up during a frame, so the rubbish counter's new place is read only after
        // this step.
        host.Step();

        var money = manager.ResourceViewByType(ResourceType.Money);
        Assert.True(money.GameObject.ActiveSelf);
        Assert.Equal(moneyPlace.X, money.GetComponent<UiRect>()!.ScreenRect.X, 3);
        var rubbishPlace = manager.ResourceViewByType(ResourceType.Rubbish).GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(bottlePlace.X, rubbishPlace.X, 3);
    }
}
