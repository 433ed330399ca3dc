/*
 * Checks which callback a flow listener receives, and with which fromLoad value, when its level is
 * entered and when the flow moves during play. ProbeListener writes its callbacks down as text,
 * and Place ties a listener to chosen steps of one flow; the tests then drive the flow holder and
 * compare the record. Two activators are placed the same way and judged by whether their objects
 * are shown. Entering a level already leaves an entry, so tests of live play clear the record
 * first.
 */
using Afterhours.Engine.Scenes;
using Progression.Flow;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowListenerTests
{
    /// <summary>Writes down every notification it is given.</summary>
    private sealed class ProbeListener : BaseFlowListener
    {
        public List<string> Calls { get; } = new();

        protected override void StepFinished(bool fromLoad) => Calls.Add($"finished {fromLoad}");

        protected override void NotThisStep() => Calls.Add("not this");

        protected override void StepActivated(bool fromLoad) => Calls.Add($"activated {fromLoad}");

        protected override void CounterChanged() => Calls.Add("counter");

        protected override void StepBecameActive() => Calls.Add("active");
    }

    /// <summary>
    /// There are four steps despite the name, so the flow can stand two steps past "B". "B" starts
    /// inactive, which keeps becoming current apart from becoming active.
    /// </summary>
    private static FlowFixture ThreeSteps() =>
        new(new FlowStepSo("A", 2), new FlowStepSo("B", active: false), new FlowStepSo("C"), new FlowStepSo("Last"));

    /// <summary>
    /// The numbers are indexes into the flow's steps; with none given the listener gets an empty
    /// array. The fields must be set during the build, because the first dispatch comes with level
    /// entry.
    /// </summary>
    private static T Place<T>(SceneBuilder builder, FlowFixture flow, string name, params int[] steps)
        where T : BaseFlowListener, new()
    {
        var listener = builder.Create(name).AddComponent<T>();
        listener._steps = flow.Holder;
        listener._activeSteps = steps.Select(i => flow.Steps[i]).ToArray();
        return listener;
    }

    /// <summary>
    /// The probe watches step 1. At 0 the flow is before it, at 1 on it, at 2 and 3 past it. At 1
    /// StepActivated is called although "B" starts inactive: it reports that the step is current,
    /// not that its active flag is set.
    /// </summary>
    [Theory]
    [InlineData(0, "not this")]
    [InlineData(1, "activated True")]
    [InlineData(2, "finished True")]
    [InlineData(3, "finished True")]
    public void LevelEntryDispatchesOnceFromLoadByWhereTheFlowStands(int stepNumber, string expected)
    {
        using var flow = ThreeSteps();
        // Has to be set before Enter, since the dispatch under test happens there.
        flow.Data.FlowData.StepNumber = stepNumber;
        ProbeListener? probe = null;

        flow.Enter(b => probe = Place<ProbeListener>(b, flow, "Probe", 1));

        Assert.Equal(new[] { expected }, probe!.Calls);
    }

    [Fact]
    public void AListenerWithoutStepsCountsAsFinished()
    {
        using var flow = ThreeSteps();
        ProbeListener? probe = null;

        flow.Enter(b => probe = Place<ProbeListener>(b, flow, "Probe"));

        Assert.Equal(new[] { "finished True" }, probe!.Calls);
    }

    [Fact]
    public void LivePlayIsDispatchedWithoutFromLoadAndCountersAndActivationsArePassedOn()
    {
        using var flow = ThreeSteps();
        ProbeListener? probe = null;
        flow.Enter(b => probe = Place<ProbeListener>(b, flow, "Probe", 1));
        probe!.Calls.Clear();

        // Filling "A" gives "counter" and then "activated False", TryActivate gives "active", and
        // the one unit "B" needs gives "counter" and "finished False". The first entry shows that
        // counter changes of unwatched steps are passed on too.
        flow.Holder.AddCounter(flow.Steps[0], 2);
        flow.Holder.TryActivate(flow.Steps[1]);
        flow.Holder.AddCounter(flow.Steps[1], 1);

        Assert.Equal(new[] { "counter", "activated False", "active", "counter", "finished False" }, probe.Calls);
    }

    [Fact]
    public void ADestroyedListenerHearsNothingMore()
    {
        using var flow = ThreeSteps();
        ProbeListener? probe = null;
        flow.Enter(b => probe = Place<ProbeListener>(b, flow, "Probe", 1));
        probe!.Calls.Clear();

        probe.GameObject.Destroy();
        // Would add "counter" and "activated False" to the record if the listener were still
        // subscribed.
        flow.Holder.AddCounter(flow.Steps[0], 2);

        Assert.Empty(probe.Calls);
    }

    /// <summary>
    /// Both activators are tied to step 1. The on-step object is shown from that step onwards, also
    /// when the flow is past it; the after-step object needs the flow to be past it.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void ActivatorsAtLevelEntryShowTheirObjectsByWhereTheFlowStands(int stepNumber, bool onStepShown, bool afterStepShown)
    {
        using var flow = ThreeSteps();
        flow.Data.FlowData.StepNumber = stepNumber;
        FlowActivateOnStep? onStep = null;
        FlowActivateAfterStep? afterStep = null;

        flow.Enter(b =>
        {
            onStep = Place<FlowActivateOnStep>(b, flow, "CellarSign", 1);
            afterStep = Place<FlowActivateAfterStep>(b, flow, "NextRoom", 1);
        });

        Assert.Equal(onStepShown, onStep!.GameObject.ActiveSelf);
        Assert.Equal(afterStepShown, afterStep!.GameObject.ActiveSelf);
    }

    [Fact]
    public void LiveAnOnStepObjectAppearsWithItsStepAndStaysAndAnAfterStepObjectAppearsOnceItIsDone()
    {
        using var flow = ThreeSteps();
        FlowActivateOnStep? onStep = null;
        FlowActivateAfterStep? afterStep = null;
        flow.Enter(b =>
        {
            onStep = Place<FlowActivateOnStep>(b, flow, "CellarSign", 1);
            afterStep = Place<FlowActivateAfterStep>(b, flow, "NextRoom", 1);
        });

        flow.Holder.AddCounter(flow.Steps[0], 2);
        Assert.True(onStep!.GameObject.ActiveSelf);
        Assert.False(afterStep!.GameObject.ActiveSelf);

        // Finishes "B". The on-step object must not hide again when its step ends.
        flow.Holder.AddCounter(flow.Steps[1], 1);
        Assert.True(onStep.GameObject.ActiveSelf);
        Assert.True(afterStep.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHiddenActivatorStillFollowsTheFlow()
    {
        using var flow = ThreeSteps();
        FlowActivateOnStep? onStep = null;
        flow.Enter(b => onStep = Place<FlowActivateOnStep>(b, flow, "Sign", 2));
        // The object is inactive from level entry on, so it must go on hearing the flow while
        // hidden; if hiding cut it off, nothing would show it when step 2 is reached.
        Assert.False(onStep!.GameObject.ActiveInHierarchy);

        flow.Holder.AddCounter(flow.Steps[0], 2);
        flow.Holder.AddCounter(flow.Steps[1], 1);

        Assert.True(onStep.GameObject.ActiveInHierarchy);
    }
}
