/*
 * Tests the overlay's resource counters as the holders behind them change. Writing a holder's
 * value updates the label and the shown or hidden state at once, whereas the punch animation plays
 * over later frames, so some checks follow a write directly and others follow steps. Tests set
 * starting values before building the overlay when a value should be the baseline and not count as
 * a gain. The later tests cover the world point kept behind the icon, the end of listening on
 * destruction, and memory use.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.UI;
using Afterhours.Game.Content;
using Cameras;
using GameResources;
using UI;

namespace Afterhours.Game.Tests.Presentation;

public sealed class ResourceViewTests : IDisposable
{
    private const double Step = 1.0 / 64;
    /// <summary>
    /// 0.2 s at 64 steps a second is 12.8 frames, rounded up so that the punch is over after this
    /// many.
    /// </summary>
    private const int PunchFrames = 13; // 0.2 s

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { StrictExceptions = true });
    private readonly Dictionary<ResourceType, ResourceHolder> _holders = new();
    private readonly UiManagerReference _reference = new();
    private CameraManager? _cameras;

    public ResourceViewTests()
    {
        foreach (var type in Enum.GetValues<ResourceType>())
            _holders[type] = new ResourceHolder(type);
    }

    public void Dispose() => _host.Dispose();

    private ResourceHolder Money => _holders[ResourceType.Money];

    /// <summary>
    /// Keeps the camera manager as well, because the world point test needs its main camera. The
    /// overlay registers itself in the reference, which is how MoneyView finds it afterwards.
    /// </summary>
    private UiManager BuildOverlay()
    {
        _cameras = CameraPrefabs.Rig(new CameraManagerReference()).Instantiate();
        return UiPrefabs.Overlay(_reference, new CarryingContent(_holders, UiPrefabs.Icons).AllResources).Instantiate();
    }

    private static Vector3 IconScale(ResourceView view) => view._icon!.Transform.LocalScale;

    private static Vector3 CountScale(ResourceView view) => view._count!.Transform.LocalScale;

    [Fact]
    public void ManagerRegistersAndFindsTheCounterOfEachType()
    {
        var manager = BuildOverlay();

        Assert.Same(manager, _reference.Instance);
        foreach (var type in Enum.GetValues<ResourceType>())
        {
            var view = manager.ResourceViewByType(type);
            Assert.Equal(type, view.Type);
            // It must be the very same holder object, since the tests change counters only by
            // writing to these holders.
            Assert.Same(_holders[type], view._trackedResource);
            Assert.Same(UiPrefabs.IconOf(type), view._icon!.Sprite);
        }
    }

    [Fact]
    public void CounterOfNothingHidesOnItsFirstFrameAndComesBackWithTheFirstUnit()
    {
        // Set before the overlay exists, so the "12" below shows that a counter reads the current
        // value when it starts and does not wait for a change.
        Money.value = 12;
        var view = BuildOverlay().ResourceViewByType(ResourceType.Bottle);
        var money = MoneyView();
        _host.Step(Step);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.True(money.GameObject.ActiveSelf);
        Assert.Equal("12", money._count!.Value);

        // The counter's object is inactive at this point, yet the write must bring it back without
        // a step. It therefore has to go on listening while hidden.
        _holders[ResourceType.Bottle].value = 1;
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal("1", view._count!.Value);

        _holders[ResourceType.Bottle].value = 0;
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal("0", view._count.Value);
    }

    [Fact]
    public void MoneyCounterStaysOnScreenAtZero()
    {
        BuildOverlay();
        var money = MoneyView();
        _host.Step(Step);
        Assert.True(money.GameObject.ActiveSelf);
        Assert.Equal("0", money._count!.Value);

        // Going up and back down to zero takes the route that hides the other counters, so it
        // proves the exception holds for later changes as well as at the start.
        Money.value = 30;
        Money.value = 0;

        Assert.True(money.GameObject.ActiveSelf);
        Assert.Equal("0", money._count.Value);
    }

    /// <summary>
    /// Call BuildOverlay first: the reference has no instance until the overlay has been
    /// instantiated.
    /// </summary>
    private ResourceView MoneyView() => _reference.Instance!.ResourceViewByType(ResourceType.Money);

    [Fact]
    public void RisingCountPunchesLabelAndIconOnceAndSettlesBack()
    {
        // Ten is the baseline taken in before the first step, so the only rise under test is the
        // one from 10 to 15.
        Money.value = 10;
        BuildOverlay();
        var view = MoneyView();
        _host.Step(Step);

        Money.value = 15;
        _host.Step(Step);

        Assert.Equal("15", view._count!.Value);
        Assert.NotEqual(Vector3.One, IconScale(view));
        Assert.NotEqual(Vector3.One, CountScale(view));
        // Together with the step above this makes 14 frames since the rise, past the 12.8 the
        // punch lasts, so both scales must be back at exactly one.
        _host.Step(PunchFrames, Step);
        Assert.Equal(Vector3.One, IconScale(view));
        Assert.Equal(Vector3.One, CountScale(view));
    }

    [Fact]
    public void FallingCountUpdatesTheLabelWithoutAPunch()
    {
        Money.value = 15;
        BuildOverlay();
        var view = MoneyView();
        _host.Step(Step);

        Money.value = 10;

        Assert.Equal("10", view._count!.Value);
        // Each frame is checked, because a punch ends where it began and a single look at the end
        // would miss it.
        for (int i = 0; i < PunchFrames; i++)
        {
            _host.Step(Step);
            Assert.Equal(Vector3.One, IconScale(view));
            Assert.Equal(Vector3.One, CountScale(view));
        }
    }

    [Fact]
    public void QuickGainsNeverLeaveTheIconBigger()
    {
        Money.value = 1;
        BuildOverlay();
        var view = MoneyView();
        _host.Step(Step);

        // A gain every 3 frames cuts into the punch before it, which needs about 13. If a new
        // punch took the enlarged scale of the moment as its resting size, the icon would grow
        // with each gain.
        for (int i = 0; i < 5; i++)
        {
            Money.value += 1;
            _host.Step(3, Step);
        }
        _host.Step(PunchFrames, Step);

        Assert.Equal(Vector3.One, IconScale(view));
        Assert.Equal(Vector3.One, CountScale(view));
    }

    [Fact]
    public void LargeCountsReadShort()
    {
        BuildOverlay();
        var view = MoneyView();

        Money.value = 1500;

        Assert.Equal("1.5k", view._count!.Value);
    }

    [Fact]
    public void WorldPointSitsBehindTheIconInFrontOfTheCameraAndMovesWithIt()
    {
        Money.value = 5;
        BuildOverlay();
        var view = MoneyView();
        var camera = _cameras!.Main;
        _host.Step(Step);
        // The icon is fixed to the screen, so this one reading serves all three checks, even after
        // the camera has moved.
        var iconCentre = view._icon!.GetComponent<UiRect>()!.ScreenCenter;

        AssertBehindIcon();
        // Being a child of the camera is what lets the point follow a camera move before any
        // update has run.
        Assert.Same(camera.Transform, view.IconTransform!.Parent);

        camera.Transform.SetPositionAndRotation(new Vector3(10f, 6f, -4f), Rotations.Euler(40f, 25f, 0f));
        AssertBehindIcon(); // before any update: it rides along with the camera
        _host.Step(Step);
        AssertBehindIcon();

        // Projects the world point back to the screen and allows half a pixel of error. Z is the
        // depth from the camera and must lie beyond the near plane, or an object placed there
        // would be clipped.
        void AssertBehindIcon()
        {
            Vector3 screen = camera.WorldToScreen(view.IconTransform!.Position);
            Assert.True(Vector2.Distance(iconCentre, new Vector2(screen.X, screen.Y)) < 0.5f, $"{iconCentre} vs {screen}");
            Assert.True(screen.Z > camera.NearClip);
        }
    }

    [Fact]
    public void DestroyedCounterStopsListening()
    {
        BuildOverlay();
        var view = MoneyView();
        _host.Step(Step);

        view.GameObject.Destroy();
        // The label object can still be read after destruction. It must keep the "0" from its
        // first frame, since a counter still listening would now say "40".
        Money.value = 40;

        Assert.Equal("0", view._count!.Value);
    }

    [Fact]
    public void WarmFramesOfChangingCountsAllocateNothing()
    {
        BuildOverlay();
        _host.Step(Step);

        // One round is 48 frames: eight values up at 4 frames each, then eight down at 2. It ends
        // at zero, so every round starts from the same state and can be repeated.
        void PlayRound()
        {
            // Rises punch, falls do not, a repeated value only re-reads; the last fall hides the counter.
            for (int value = 1; value <= 8; value++)
            {
                Money.value = value;
                Money.value = value;
                _host.Step(4, Step);
            }
            for (int value = 7; value >= 0; value--)
            {
                Money.value = value;
                _host.Step(2, Step);
            }
        }

        // Two uncounted rounds let one-time costs, such as compiling methods on first use and
        // filling caches, happen before the measurement starts.
        PlayRound();
        PlayRound();
        // This counter covers only the current thread and only ever grows, so the difference is
        // exactly what the ten rounds allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            PlayRound();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
