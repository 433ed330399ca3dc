/*
 * Builds the counters, the upgrade button and the task panel together in one headless window and
 * measures them after a single frame. Two upright sizes and one wide size go through the same
 * checks, so a change that suits one shape cannot quietly spoil another. Positions come from each
 * element's screen rectangle, while the text size comes from the draw list, because that is the
 * height actually drawn.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.UI;
using Afterhours.Game.Content;
using Cameras;
using GameResources;
using Progression.Flow;
using UI;

namespace Afterhours.Game.Tests.Presentation;

/// <summary>The level's overlay in a tall 400 × 700 window: readable, and all of it on the screen.</summary>
public sealed class PortraitOverlayTests
{
    [Theory]
    [InlineData(400, 700)]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    public void EveryOverlayPieceIsOnScreenAndItsTextsReadable(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height, StrictExceptions = true });
        // Every resource type gets a holder, but only money and bottles get a value, so these are
        // the two counters measured below.
        var holders = Enum.GetValues<ResourceType>().ToDictionary(t => t, t => new ResourceHolder(t));
        holders[ResourceType.Money].value = 120;
        holders[ResourceType.Bottle].value = 3;
        CameraPrefabs.Rig(new CameraManagerReference()).Instantiate();
        var overlay = UiPrefabs.Overlay(new UiManagerReference(), new CarryingContent(holders, UiPrefabs.Icons).AllResources).Instantiate();
        var upgrade = UiPrefabs.CreateUpgradeButton(overlay).GetComponent<UiRect>()!;
        var steps = new FlowStepsHolderSo(new LevelStepsSO([new FlowStepSo("Build a second table")]));
        var task = FlowPrefabs.TaskOverlay(steps).Instantiate().Transform.Find("TaskPanel")!.GameObject.GetComponent<UiRect>()!;
        host.Step();

        var money = overlay.ResourceViewByType(ResourceType.Money);
        var bottles = overlay.ResourceViewByType(ResourceType.Bottle);
        var draws = new List<UiDraw>();
        host.World.Ui.Collect(draws);
        // Single fails if the money count is not drawn at all, as well as if it is drawn twice.
        float moneyText = draws.Single(d => ReferenceEquals(d.Element, money._count)).TextSize;

        Assert.True(moneyText >= 14f, $"the money count is drawn {moneyText:F1} px high");
        // The right edge has half a pixel of slack for rounding: on a 400 px screen a piece may
        // end at 400.5.
        foreach (var rect in new[] { money.GetComponent<UiRect>()!.ScreenRect, bottles.GetComponent<UiRect>()!.ScreenRect, upgrade.ScreenRect, task.ScreenRect })
            Assert.True(rect.X >= 0f && rect.X + rect.Width <= width + 0.5f && rect.Y >= 0f, $"{rect} leaves the {width}x{height} screen");
        // The counters and the round button share the top row without touching.
        Assert.True(bottles.GetComponent<UiRect>()!.ScreenRect.X + bottles.GetComponent<UiRect>()!.ScreenRect.Width < upgrade.ScreenRect.X);
    }
}
