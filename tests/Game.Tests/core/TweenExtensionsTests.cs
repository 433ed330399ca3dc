/*
 * Checks the scale and value pops by stepping a headless host through exact frame times and
 * reading the result at the turn and at the end. TweenExtensions keeps a static record of pops,
 * through which a new pop finds the one it has to stop. That record outlives a host, so it is
 * cleared before and after each test. The pops only advance when the host is stepped.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Extensions;

namespace Afterhours.Game.Tests.core;

public class TweenExtensionsTests : IDisposable
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: 32 steps are exactly 0.5 s and 24
    /// are 0.375 s. The exact comparisons below depend on this.
    /// </summary>
    private const double Step = 1.0 / 64;

    private readonly HeadlessHost _host = new();
    private readonly Transform _box = new GameObject("box").Transform;

    // The record is static: each test starts from an empty one.
    public TweenExtensionsTests() => TweenExtensions.Clear();

    public void Dispose()
    {
        // Clear the record before the host goes, so no pop of this world is left for the next
        // test.
        TweenExtensions.Clear();
        _host.Dispose();
    }

    [Fact]
    public void PopsThatHaveEndedMakeRoomSoTheFirstPopOfAnotherObjectGrowsNothing()
    {
        // Twice as many objects as frames in half a second would hide nothing: 64 warm-up pops and
        // 64 measured ones pass through a record that must reuse its room.
        const int Objects = 64;
        PopEachInTurn(Objects); // Warms the tween nodes and the record.
        var fresh = Enumerable.Range(0, Objects).Select(i => new GameObject("fresh" + i).Transform).ToArray();

        long popBytes = 0;
        foreach (var box in fresh)
        {
            // Only the DoPopUp call is measured; creating the objects and stepping the host may
            // allocate.
            long before = GC.GetAllocatedBytesForCurrentThread();
            box.DoPopUp(0.02f);
            popBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Four steps last 0.0625 s, longer than the 0.02 s pop, so each pop has ended before
            // the next begins.
            _host.Step(4, Step);
        }

        Assert.Equal(0, popBytes);
        // With 64 objects the limit is 16, far below the 128 pops started, so ended ones must have
        // been dropped.
        Assert.True(TweenExtensions.RecordedCount < Objects / 4, $"{TweenExtensions.RecordedCount} pops kept");
    }

    [Fact]
    public void PopUpPeaksWhenItCallsBackAndSettlesOnTheTarget()
    {
        var target = new Vector3(2f);
        Vector3? atPop = null;
        long popFrame = 0;
        var pop = _box.DoPopUp(0.5f, 1.1f, () =>
        {
            atPop = _box.LocalScale;
            popFrame = _host.FrameCount;
        }, target);

        _host.Step(32, Step);

        Assert.Equal(24, popFrame); // three quarters of 0.5 s
        Assert.Equal(target * 1.1f, atPop);
        Assert.Equal(target, _box.LocalScale);
        Assert.False(pop.IsActive);
    }

    [Fact]
    public void PopUpWithoutATargetReturnsToTheCurrentScaleAndFromZeroStartsAtZero()
    {
        _box.LocalScale = new Vector3(0.5f, 1f, 2f);

        _box.DoPopUp(0.5f, 1.2f, fromZero: true);
        Assert.Equal(Vector3.Zero, _box.LocalScale);

        _host.Step(24, Step);
        // After 24 steps, 0.375 s of 0.5 s, the pop is at its peak, measured from the scale the
        // box had before it was set to zero.
        Assert.Equal(new Vector3(0.5f, 1f, 2f) * 1.2f, _box.LocalScale);
        _host.Step(8, Step);
        Assert.Equal(new Vector3(0.5f, 1f, 2f), _box.LocalScale);
    }

    [Fact]
    public void NewPopStopsTheRunningOneWhereItIsWithoutItsCallback()
    {
        bool firstPopped = false;
        var first = _box.DoPopUp(0.5f, 1.1f, () => firstPopped = true, Vector3.One * 3f);
        // After 0.125 s the first pop is still short of its peak at 0.375 s, so its callback has
        // not run yet.
        _host.Step(8, Step);

        var second = _box.DoPopDown(0.5f);
        // Long enough for the first pop to have reached its callback too, had it still been
        // running.
        _host.Step(32, Step);

        Assert.False(first.IsActive);
        Assert.False(firstPopped);
        Assert.False(second.IsActive);
        Assert.Equal(Vector3.Zero, _box.LocalScale);
    }

    [Fact]
    public void PopUpWithoutKillLeavesBothRunningAndRecordsOnlyTheNewer()
    {
        // The kill flag is given here because a plain call stops the recorded pop, as the test
        // above shows.
        var older = _box.DoPopUp(1f, kill: false, targetScale: Vector3.One);
        _host.Step(Step);
        var newer = _box.DoPopUp(1f, kill: false, targetScale: Vector3.One);
        _host.Step(Step);
        Assert.True(older.IsActive);
        Assert.True(newer.IsActive);

        var latest = _box.DoPopUp(1f, targetScale: Vector3.One); // kills what is recorded: the newer only

        Assert.True(older.IsActive);
        Assert.False(newer.IsActive);
        Assert.True(latest.IsActive);
    }

    [Fact]
    public void ClearForgetsPopsWithoutStoppingThem()
    {
        var running = _box.DoPopUp(0.5f, targetScale: Vector3.One);
        TweenExtensions.Clear();

        // This call would stop a recorded pop, but after Clear it finds none, so the earlier one
        // runs on.
        _box.DoPopDown(0.5f);

        Assert.True(running.IsActive);
    }

    [Fact]
    public void TrayPopDownSwellsForAQuarterThenShrinksToNothing()
    {
        _box.LocalScale = Vector3.One;
        bool popped = false;
        _box.DoPopDown(0.3f, 1.1f, () => popped = true, kill: true, targetScale: 0f);

        // A quarter of 0.3 s is 0.075 s, so one step lands on the swollen peak.
        _host.Step(0.075);
        Assert.True(popped);
        Assert.Equal(new Vector3(1.1f), _box.LocalScale);

        // Now at 0.225 s of 0.3 s: still shrinking, which shows that the remaining three quarters
        // are used in full.
        _host.Step(2, 0.075);
        Assert.NotEqual(Vector3.Zero, _box.LocalScale);
        _host.Step(0.075);
        Assert.Equal(Vector3.Zero, _box.LocalScale);
    }

    [Fact]
    public void PopDownFromAGivenStartScaleEndsOnTheTargetNumberOnEveryAxis()
    {
        var box = _box.GameObject;
        box.DoPopDown(0.5f, 1.5f, targetScale: 0.25f, startScale: new Vector3(2f, 2f, 4f));

        // Eight steps are 0.125 s, a quarter of the duration, where the start scale is multiplied
        // by 1.5: (2, 2, 4) becomes (3, 3, 6).
        _host.Step(8, Step);
        Assert.Equal(new Vector3(3f, 3f, 6f), _box.LocalScale);
        _host.Step(24, Step);
        Assert.Equal(new Vector3(0.25f), _box.LocalScale);
    }

    [Theory]
    [InlineData(true, 0f, 10f, 1.1f, 11f)]  // up: |10 − 0|·1.1 + 0
    [InlineData(true, 4f, 2f, 0.5f, 5f)]    // up works from the distance only: |2 − 4|·0.5 + 4
    [InlineData(false, 10f, 0f, 0.5f, 5f)]  // down: 10 − |10 − 0|·0.5
    [InlineData(false, 2f, 6f, 1f, -2f)]    // down goes below the start whichever way the target lies
    public void ValuePopsTurnAtTheirPeakOrLowThenEndOnTheTarget(bool up, float from, float to, float percent, float turn)
    {
        // NaN equals no expected number, so a pop that never reports a value fails the test.
        float value = float.NaN;
        float? atPop = null;
        Action<float> report = v => value = v;
        Action popped = () => atPop = value;
        if (up)
            TweenExtensions.DoPopUp(from, to, report, 0.5f, percent, popped);
        else
            TweenExtensions.DoPopDown(from, to, report, 0.5f, percent, popped);

        // Runs the full 0.5 s; the callback has stored the turning value on the way, and the last
        // report is left in value.
        _host.Step(32, Step);

        Assert.Equal(turn, atPop);
        Assert.Equal(to, value);
    }

    /// <summary>
    /// Runs one short pop after another on new objects, letting each end before the next, so that
    /// later pops can reuse what these leave.
    /// </summary>
    private void PopEachInTurn(int objects)
    {
        for (int i = 0; i < objects; i++)
        {
            new GameObject("box" + i).Transform.DoPopUp(0.02f);
            _host.Step(4, Step);
        }
    }
}
