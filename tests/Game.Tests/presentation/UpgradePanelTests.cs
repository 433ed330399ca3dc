/*
 * Tests the upgrade panel: its rows, the opening and closing animations, and how clicks are
 * handled on and around it. Rows are filled either by Construct, which works out the next price
 * from a track and the saved upgrades, or by Render with a price and a buyable flag given
 * directly. Showing fades the backdrop over the time passed in, while the inner panel takes its
 * own half second, so tests that click or read the draw list open the panel fully first. The save
 * is a static instance and is forgotten before and after each test.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.UI;
using Afterhours.Game.Content;
using Cameras;
using GameResources;
using Save;
using UI;
using Upgrades;

namespace Afterhours.Game.Tests.Presentation;

public sealed class UpgradePanelTests : IDisposable
{
    private const double Step = 1.0 / 64;

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { StrictExceptions = true });
    private readonly Sprite _shoe = new("shoe", Color.White);

    /// <summary>
    /// An upgrade added by one test would otherwise still be in the static save and change the
    /// price another test expects.
    /// </summary>
    public UpgradePanelTests() => SaveFile.ForgetInstance();

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        _host.Dispose();
    }

    /// <summary>
    /// The first value is the starting level and the second costs 120. With nothing saved the next
    /// price is therefore 120, and with one saved upgrade the track is at its top.
    /// </summary>
    private UpgradeData<ValuePrice> Track() => new()
    {
        SaveId = "up_player_speed",
        Icon = _shoe,
        Name = "Running shoes",
        Description = "Run faster",
        Values = [new ValuePrice { Value = 4f }, new ValuePrice { Price = 120, Value = 4.6f }],
    };

    private static UpgradePanelRoot BuildPanel()
    {
        CameraPrefabs.Rig(new CameraManagerReference()).Instantiate();
        var holders = new Dictionary<ResourceType, ResourceHolder> { [ResourceType.Money] = new(ResourceType.Money) };
        return UiPrefabs.Overlay(new UiManagerReference(), new CarryingContent(holders, UiPrefabs.Icons).AllResources).Instantiate().UpgradePanelRoot;
    }

    [Fact]
    public void ConstructedRowShowsTheTrackAndItsNextPrice()
    {
        var view = BuildPanel().UpgradeViews[0];

        view.Construct(Track());

        Assert.Same(_shoe, view._icon!.Sprite);
        Assert.Equal("Running shoes", view._name!.Value);
        Assert.Equal("Run faster", view._description!.Value);
        Assert.Equal("120", view._price!.Value);
    }

    /// <summary>
    /// A price that cannot be paid is still shown as a number. Only -1, meaning there is no next
    /// level, turns into the maximum text.
    /// </summary>
    [Theory]
    [InlineData(1200, true, "1200")]
    [InlineData(1200, false, "1200")]
    [InlineData(-1, false, UpgradeView.MaxLevelText)]
    public void RenderedRowLetsTheButtonBePressedExactlyWhenAffordable(int price, bool canBuy, string shown)
    {
        var view = BuildPanel().UpgradeViews[1];
        int clicks = 0;
        view._buyButton!.Clicked += () => clicks++;

        view.Render(price, canBuy);

        Assert.Equal(shown, view._price!.Value);
        Assert.Equal(canBuy, view._buyButton.Interactable);
        // Pressing only counts where the button can be reached: on the panel once shown.
        view.GetComponentInParent<ScaleWindow>()!.Show(0f);
        view._buyButton.Click();
        // The button ignores a click while it is not interactable, so the count shows that the
        // flag really blocks the press and is not just for looks.
        Assert.Equal(canBuy ? 1 : 0, clicks);
    }

    [Fact]
    public void TrackAtItsLastLevelShowsMax()
    {
        // Has to come before Construct, which reads the level from the save. One upgrade is
        // enough, as the track has only two values.
        SaveFile.Instance.GameData.AddUpgrade("up_player_speed");
        var view = BuildPanel().UpgradeViews[0];

        view.Construct(Track());

        Assert.Equal(UpgradeView.MaxLevelText, view._price!.Value);
    }

    [Fact]
    public void ShownPanelDimsTheBackdropAndGrowsTheInnerPanel()
    {
        var panel = BuildPanel();
        var inner = panel._upgradePanel!;
        Assert.False(inner.GameObject.ActiveSelf);

        panel.Show(0.25f);

        Assert.True(panel.Visible);
        // Sixteen steps are the 0.25 s of the fade, so the backdrop is done while the inner panel
        // is only halfway. The next 16 complete its half second.
        _host.Step(16, Step);
        Assert.Equal(UiPrefabs.UpgradeBackdropAlpha, panel._back!.Color.A, 5);
        Assert.True(inner.GameObject.ActiveSelf);
        Assert.True(inner.Transform.LocalScale.X < 1f); // the inner panel takes half a second
        _host.Step(16, Step);
        Assert.Equal(Vector3.One, inner.Transform.LocalScale);
    }

    [Fact]
    public void HiddenPanelClearsTheBackdropAndSwitchesTheInnerPanelOff()
    {
        var panel = BuildPanel();
        // A show time of zero finishes the backdrop, but the inner panel still needs its 32 steps,
        // so they run before the hide is tested.
        panel.Show(0f);
        _host.Step(32, Step);

        panel.Hide(0.125f);

        Assert.False(panel.Visible);
        // Eight steps are the 0.125 s asked for, which clears the backdrop. The inner panel stays
        // active while it shrinks and goes off after 8 + 24 = 32 steps.
        _host.Step(8, Step);
        Assert.Equal(0f, panel._back!.Color.A);
        Assert.True(panel._upgradePanel!.GameObject.ActiveSelf);
        _host.Step(24, Step);
        Assert.False(panel._upgradePanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShowingAgainMidHideStopsTheFadeOut()
    {
        var panel = BuildPanel();
        panel.Show(0f);
        _host.Step(32, Step);
        panel.Hide(0.5f);
        // Only 8 of the hide's 32 steps have run when the panel is shown again.
        _host.Step(8, Step);

        panel.Show(0.25f);
        // A full second outlasts both the new showing and whatever was left of the hide. Had the
        // old hide kept running, it would have cleared the backdrop or switched the inner panel
        // off by now.
        _host.Step(64, Step);

        Assert.Equal(UiPrefabs.UpgradeBackdropAlpha, panel._back!.Color.A, 5);
        Assert.True(panel._upgradePanel!.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, panel._upgradePanel.Transform.LocalScale);
    }

    private UpgradePanelRoot OpenPanel()
    {
        var panel = BuildPanel();
        panel.Show(0f);
        // Forty steps pass the 32 that the inner panel needs, so it is at full size and its
        // rectangles are final when a test clicks on them.
        _host.Step(40, Step);
        return panel;
    }

    private List<UiDraw> Draws()
    {
        var draws = new List<UiDraw>();
        _host.World.Ui.Collect(draws);
        return draws;
    }

    /// <summary>
    /// Needs an open panel, because Single throws if the text is not drawn. Texts are matched by
    /// reference, so another one with the same words is not mistaken for it.
    /// </summary>
    private bool IsDrawnDimmed(Text text) => Draws().Single(d => ReferenceEquals(d.Element, text)).IsDimmed;

    [Theory]
    [InlineData(120, true, false)]
    [InlineData(120, false, true)]   // out of reach
    [InlineData(-1, false, true)]    // at its top: MAX
    public void ARowThatCannotBeBoughtLooksDisabledPriceAndAll(int price, bool canBuy, bool dimmed)
    {
        var view = OpenPanel().UpgradeViews[0];
        view.Construct(Track());

        // Replaces the price and state that Construct has just worked out, so each row of test
        // data decides what is drawn.
        view.Render(price, canBuy);

        Assert.Equal(dimmed, IsDrawnDimmed(view._price!));
        // Only the buying part looks disabled. The name stays at full strength so the track can
        // still be read.
        Assert.False(IsDrawnDimmed(view._name!));
    }

    [Fact]
    public void PressingAPriceOutOfReachShakesTheButtonAndSaysSoForAMoment()
    {
        var panel = OpenPanel();
        var view = panel.UpgradeViews[0];
        view.Render(120, canBuy: false);
        var buttonRect = view._buyButton!.GetComponent<UiRect>()!;
        // The resting offset is taken before the press, so the end of the shake can be checked for
        // an exact return.
        Vector2 rest = buttonRect.Offset;

        // Goes through the screen hit test, unlike calling Click on the button. A button that
        // cannot buy must still take the press, or it would give no answer to the player.
        Assert.True(UiDrawList.ClickAt(buttonRect.ScreenCenter));
        _host.Step(3, Step);

        Assert.True(view.IsShaking);
        Assert.NotEqual(rest, buttonRect.Offset);
        Assert.True(view._refusal!.GameObject.ActiveSelf);
        Assert.Equal(UpgradeView.NotEnoughMoneyText, view._refusal.Value);
        Assert.True(panel.Visible, "the press stayed on the panel");

        _host.Step(30, Step); // past the shake
        Assert.False(view.IsShaking);
        Assert.Equal(rest, buttonRect.Offset);
        Assert.True(view._refusal.GameObject.ActiveSelf);
        // By now 103 steps, about 1.6 s, have passed since the press. The message outlasts the
        // shake, which was already over at 33 steps.
        _host.Step(70, Step); // past the message
        Assert.False(view._refusal.GameObject.ActiveSelf);
    }

    [Fact]
    public void PressingAMaxedTrackSaysNothing()
    {
        var view = OpenPanel().UpgradeViews[0];
        // At the top level there is nothing to pay for, so a complaint about money would be wrong.
        view.Render(-1, canBuy: false);

        UiDrawList.ClickAt(view._buyButton!.GetComponent<UiRect>()!.ScreenCenter);
        _host.Step(Step);

        Assert.False(view.IsShaking);
        Assert.False(view._refusal!.GameObject.ActiveSelf);
    }

    public enum PanelSpot { CloseButton, OffThePanel, PanelBody }

    [Theory]
    [InlineData(PanelSpot.CloseButton, false)]
    [InlineData(PanelSpot.OffThePanel, false)]
    [InlineData(PanelSpot.PanelBody, true)]
    public void TheCloseButtonOrAClickOffThePanelClosesItAndAClickOnItDoesNot(PanelSpot spot, bool staysOpen)
    {
        var panel = OpenPanel();
        var inner = panel._upgradePanel!.GetComponent<UiRect>()!.ScreenRect;
        // The second point lies 20 px left of the inner panel at mid-height. The last is just
        // inside its lower left corner, 30 px in and 10 px up.
        Vector2 pixel = spot switch
        {
            PanelSpot.CloseButton => panel._closeButton!.GetComponent<UiRect>()!.ScreenCenter,
            PanelSpot.OffThePanel => new Vector2(inner.X - 20f, inner.Y + inner.Height * 0.5f),
            _ => new Vector2(inner.X + 30f, inner.Y + inner.Height - 10f),
        };

        // The click counts as handled in all three cases, even on the bare panel body, so it does
        // not pass through to whatever lies behind.
        Assert.True(UiDrawList.ClickAt(pixel));

        Assert.Equal(staysOpen, panel.Visible);
    }

    [Fact]
    public void AClosedPanelLeavesTheScreenFreeForSteering()
    {
        var panel = OpenPanel();
        // While the panel is open a button covers this spot and would catch a steering press.
        // After Close it must be gone at once, with no step in between.
        Assert.NotNull(UiDrawList.ButtonAt(new Vector2(40f, 600f)));

        panel.Close();

        Assert.Null(UiDrawList.ButtonAt(new Vector2(40f, 600f)));
    }
}
