/*
 * Measures on which frames a drop zone moves items from a carrier to its warehouse. ZoneFixture
 * supplies the host, zone, carrier and warehouse; Walk puts the carrier in or out, and Added lists
 * the frame of each transfer. Expected frames are taken as FrameCount + 1 before the change,
 * because the first transfer falls on the next frame.
 */
using Afterhours.Engine.Mathematics;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Tests.Carrying.Zones;

public sealed class TransferRhythmTests
{
    // 0.25 s before the second item, 0.5 s before every later one: 16 and 32 frames of 1/64 s.
    private static Curve Rhythm() => Curve.Points((0f, 0.25f), (1f, 0.5f));

    /// <summary>
    /// Transfers come 0, 16 and 48 frames after entry and the next would come at 80, so 60 frames
    /// see three and leave 3 of the 6 items.
    /// </summary>
    [Fact]
    public void TheFirstItemMovesAtOnceAndTheCurveSetsThePausesBeforeTheNextOnes()
    {
        using var fixture = new ZoneFixture<FactoryDrop>(carried: 6, stored: 0, Rhythm());
        long entered = fixture.Host.FrameCount + 1;

        fixture.Walk(inside: true);
        fixture.Host.StepFrames(60);

        Assert.Equal(new[] { entered, entered + 16, entered + 48 }, fixture.Added);
        Assert.Equal(3, fixture.Carrier.Stacks[0].Items.Count);
    }

    /// <summary>
    /// The first visit gets past the short pause. A curve that carried on would wait 32 frames
    /// after the return, so the transfer at back + 16 shows that it began again.
    /// </summary>
    [Fact]
    public void LeavingAndComingBackStartsTheCurveAgainWithAnImmediateTransfer()
    {
        using var fixture = new ZoneFixture<FactoryDrop>(carried: 6, stored: 0, Rhythm());
        fixture.Walk(inside: true);
        fixture.Host.StepFrames(50);
        fixture.Walk(inside: false);
        fixture.Host.StepFrames(5);
        fixture.Added.Clear();
        long back = fixture.Host.FrameCount + 1;

        fixture.Walk(inside: true);
        fixture.Host.StepFrames(20);

        Assert.Equal(new[] { back, back + 16 }, fixture.Added);
    }

    /// <summary>
    /// Service is withheld in one combination: the zone waits for release and the pointer is held.
    /// Ten frames are fewer than the 16-frame pause, so a served carrier gives one item.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void ThePlayerIsServedOnlyWhileNotSteering(bool takeOnMouseUp, bool held, bool served)
    {
        using var fixture = new ZoneFixture<FactoryDrop>(carried: 3, stored: 0, Rhythm());
        fixture.Zone._playerTakeOnMouseUp = takeOnMouseUp;
        fixture.Host.HoldPointer(held);

        fixture.Walk(inside: true);
        fixture.Host.StepFrames(10);

        Assert.Equal(served ? 1 : 0, fixture.Added.Count);
    }

    [Fact]
    public void ReleasingTheScreenStartsTheTransfersOnTheNextFrame()
    {
        using var fixture = new ZoneFixture<FactoryDrop>(carried: 3, stored: 0, Rhythm());
        fixture.Host.HoldPointer(true);
        fixture.Walk(inside: true);
        fixture.Host.StepFrames(30);
        Assert.Empty(fixture.Added);
        // The timer did not run during the 30 held frames, so no pause is left to wait out after
        // the release.
        Assert.Equal(0f, fixture.Visit.Timer);

        fixture.Host.HoldPointer(false);
        long released = fixture.Host.FrameCount + 1;
        fixture.Host.StepFrames(1);

        Assert.Equal(new[] { released }, fixture.Added);
    }

    [Fact]
    public void AZoneSwitchedOffForgetsWhoStoodInItAndSwitchedOnAgainStartsAFreshVisit()
    {
        using var fixture = new ZoneFixture<FactoryDrop>(carried: 6, stored: 0, Rhythm());
        fixture.Walk(inside: true);
        fixture.Host.StepFrames(20);
        fixture.Zone.GameObject.SetActive(false);
        // Read before another frame runs: switching the zone off ends the visit at once.
        Assert.False(fixture.Visit.InZone);
        fixture.Host.StepFrames(40);
        Assert.Equal(2, fixture.Added.Count);
        fixture.Added.Clear();

        fixture.Zone.GameObject.SetActive(true);
        fixture.Host.StepFrames(3);

        Assert.Single(fixture.Added);
        // Moved restarts from 0 and reads 1, not 3, so the new visit begins at the start of the
        // curve.
        Assert.Equal(1, fixture.Visit.Moved);
    }
}
