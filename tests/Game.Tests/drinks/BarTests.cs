/*
 * Runs a bar from barrel to bottles and checks its timing to the frame. The constructor shortens
 * the tuning, builds the bar and listens for stored bottles and empty barrels. Tests put barrels
 * into the barrel store with DropBarrel, step the host and compare frame numbers in _released, the
 * _empty count and the barrel in hand. A full bottle store holds the work up, and the warning
 * follows whether anything is left to pour.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Carrying;
using Drinkers;
using GameResources;
using Haulage.Backpack;
using Save;

namespace Afterhours.Game.Tests.Drinks;

public sealed class BarTests : IDisposable
{
    /// <summary>
    /// Used both as the fixed step and as the frame length. Waits round up to whole frames: 0.4 s
    /// is 25.6 frames and so takes 26.
    /// </summary>
    private const double Frame = 1.0 / 64.0;

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FixedStep = Frame });
    private readonly GameContent _content;
    private readonly Bartender _bartender;
    private readonly List<long> _released = new();
    private int _empty;

    public BarTests()
    {
        SaveFile.ForgetInstance();
        _content = new GameContent(Array.Empty<LevelDefinition>());
        var tuning = _content.Drinks.Levels[0];
        // Set before the bar is built from this tuning. Three bottles per barrel and a fill of 32
        // frames keep the runs short and countable.
        tuning.Bar.BarrelVolume = 3;
        tuning.Bar.FillBottleTime = 0.5f;
        tuning.Bar.BarrelJumpTime = 0.5f;
        tuning.Bar.BottleWarehouseCapacity = 8;
        _bartender = BarPrefabs.Bar(BarLayout.LevelOne, tuning, _content.Drinks, _content.Carrying).Instantiate();
        // Notes the frame on which each bottle enters the store, which lets the tests measure gaps
        // in frames.
        _bartender._bottleWarehouse.OnItemAdded += _ => _released.Add(_host.FrameCount);
        _bartender.BarrelIsEmpty += () => _empty++;
        _host.Step(Frame);
    }

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        _host.Dispose();
    }

    private ResourceSettings Barrels => _content.Carrying.AllResources.Data[ResourceType.Barrel];

    /// <summary>
    /// Takes a pooled barrel and puts it straight into the barrel store, with no player involved.
    /// </summary>
    private BackpackItem DropBarrel()
    {
        var barrel = Barrels.Pool!.GetItem(new Vector3(6.9f, 1f, 13.6f), Quaternion.Identity);
        _bartender._barrelWarehouse.AddItemManual(barrel, 0.25f, 0.5f);
        return barrel;
    }

    private void Step(int frames) => _host.Step(frames, Frame);

    [Fact]
    public void ABarrelOfThreeGivesThreeBottlesAtThePaceOfThePourThenRunsDry()
    {
        long dropped = _host.FrameCount;
        var barrel = DropBarrel();
        // The third bottle is out by frame 899, about 14 s in. The rest of the 40 s would reveal a
        // fourth bottle or a second empty signal.
        Step(40 * 64);

        // Frame 1 takes the barrel; its 0.5 s hop lands on frame 32; frame 33 says "Start" and waits 5.4 s (to frame 379),
        // fills for 0.5 s (32 frames), says "End" on frame 411, and the put-down lets go 0.4 s later.
        Assert.Equal(3, _released.Count);
        Assert.Equal(dropped + 437, _released[0]);
        // Then 2.7 s of waiting, 0.5 s of filling and 0.4 s of putting down per bottle.
        Assert.Equal(231, _released[1] - _released[0]);
        Assert.Equal(231, _released[2] - _released[1]);
        Assert.Equal(1, _empty);
        Assert.Null(_bartender.Barrel);
        Assert.False(barrel.GameObject.ActiveSelf);
        Assert.Equal(3, _bartender._bottleWarehouse.ItemsAmount(ResourceType.Bottle));
    }

    [Fact]
    public void FillingReportsItsProgressOncePerFrame()
    {
        var progress = new List<float>();
        _bartender.ProgressChanged += progress.Add;
        DropBarrel();
        // Frame 415 is just past the end of the first fill on frame 411 and long before the second
        // fill begins.
        Step(415);

        Assert.Equal(32, progress.Count);
        Assert.Equal(1f / 32f, progress[0]);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void AFullBottleStoreKeepsTheBottleInTheHandUntilOneIsTaken()
    {
        _bartender._bottleWarehouse.SetCapacity(1);
        DropBarrel();
        // In these 768 frames a bar with room would have released its second bottle at frame 668,
        // so a single release shows that the full store held it back.
        Step(12 * 64);
        Assert.Single(_released);
        Assert.NotNull(_bartender.Barrel);

        var tray = CarryFixture.Stack(CarryFixture.Kind(ResourceType.Bottle), capacity: 10);
        DrinkClub.Take(_bartender._bottleWarehouse, tray);
        long taken = _host.FrameCount;
        Step(64);

        // The next frame finds room and says "End"; the put-down lets go 0.4 s later.
        Assert.Equal(2, _released.Count);
        // One frame to notice the room plus 26 for the put-down makes 27.
        Assert.Equal(taken + 27, _released[1]);
    }

    [Fact]
    public void TheNewestBarrelIsTappedAndTheOtherWaitsItsTurn()
    {
        // Both barrels are in the store before a frame passes, so the bartender has a real choice,
        // and the last one added wins.
        var older = DropBarrel();
        var newer = DropBarrel();
        Step(2);

        Assert.Same(newer, _bartender.Barrel);
        Assert.Equal(1, _bartender._barrelWarehouse.ItemsAmount(ResourceType.Barrel));

        // Long enough to empty one barrel of three bottles, but not two.
        Step(15 * 64);
        Assert.Equal(1, _empty);
        Assert.Same(older, _bartender.Barrel);
    }

    [Fact]
    public void TheWarningShowsWhileNothingIsLeftToPourAndGoesWhenABarrelComes()
    {
        var warning = _bartender.GameObject.GetComponentInChildren<EmptyBarWarning>()!; // The bar has one.
        Assert.True(warning._visible);

        DropBarrel();
        Assert.False(warning._visible);
        Step(2);
        // Taken from the store for an instant nothing is counted, but the bartender holds it at once.
        Assert.False(warning._visible);
        // The flag changes at once but the scale is animated, so the size is checked only after a
        // further quarter of a second.
        Step(16);
        Assert.Equal(Vector3.Zero, warning.Transform.LocalScale);

        Step(15 * 64);
        Assert.Equal(1, _empty);
        Assert.True(warning._visible);
        Step(16);
        Assert.Equal(Vector3.One, warning.Transform.LocalScale);

        DropBarrel();
        Assert.False(warning._visible);
    }
}
