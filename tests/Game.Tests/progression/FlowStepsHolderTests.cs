/*
 * Checks how the flow holder stores counters, finishes steps and tells its listeners. AddCounter
 * and SetCounter write amounts to the save, capped at the step's amount; once the current step is
 * full, the flow advances, sends its analytics events and raises FlowStepChanged, then does the
 * same for the next step if that is full already. Most tests drive a fixture with one level and
 * read the saved data, the events and the level's active step. Those about the saved level build
 * holders with two levels, because that number picks the step list.
 */
using Progression.Flow;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowStepsHolderTests
{
    [Theory]
    [InlineData(0)] // the current step: it finishes and the counter stays at its amount
    [InlineData(1)] // a later step: the progress waits
    public void AmountThreeCountedByFiveStoresThree(int stepIndex)
    {
        using var flow = new FlowFixture(new FlowStepSo("First", 3), new FlowStepSo("Second", 3), new FlowStepSo("Last"));
        var step = flow.Steps[stepIndex];

        // The third unit fills the step, and the last two must change nothing. For index 0 they
        // arrive after the flow has left the step; for index 1 the cap holds them back.
        for (int i = 0; i < 5; i++)
            flow.Holder.AddCounter(step, 1);

        Assert.Equal(3, flow.Holder.GetCounter(step));
        Assert.Equal(3, flow.Data.StepCounters[stepIndex]);
    }

    [Fact]
    public void ProgressForALaterStepFinishesItTheMomentItBecomesCurrentWithItsOwnEvents()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build", 1), new FlowStepSo("Carry", 2), new FlowStepSo("Serve", 2));
        int changes = 0;
        flow.Holder.FlowStepChanged += () => changes++;

        // Fills step 1 while step 0 is current: the amount is stored, but the flow does not move
        // and no event is sent.
        flow.Holder.AddCounter(flow.Steps[1], 2);
        Assert.Equal(0, flow.Data.FlowData.StepNumber);
        Assert.Empty(flow.Events);

        // One unit finishes "Build", and the check goes on to "Carry", which is already full. The
        // step number goes from 0 to 2, with two change notifications and four events.
        flow.Holder.AddCounter(flow.Steps[0], 1);

        Assert.Equal(2, flow.Data.FlowData.StepNumber);
        Assert.Equal(FlowFixture.Advance(0).Concat(FlowFixture.Advance(1)), flow.Events);
        Assert.Equal(2, changes);
        Assert.Same(flow.Steps[2], flow.Level.ActiveStep);
    }

    [Fact]
    public void FinishingAStepStoresNotifiesSendsAdvancesTakesTheActiveFlagThenTellsTheListeners()
    {
        using var flow = new FlowFixture(new FlowStepSo("Serve", 2), new FlowStepSo("Wait", active: false), new FlowStepSo("Last"));
        var log = new List<string>();
        // Both handlers write down the state they see when called, so the log proves the order of
        // the steps and not just their outcome.
        flow.Holder.CounterChanged += () => log.Add($"counter {flow.Holder.GetCounter(flow.Steps[0])}, events {flow.Events.Count}");
        flow.Holder.FlowStepChanged += () =>
            log.Add($"changed to {flow.Data.FlowData.StepNumber}, active {flow.Data.FlowData.Active}, events {flow.Events.Count}");
        // Set by hand so that the False logged later must come from the new step, which starts
        // inactive.
        flow.Data.FlowData.Active = true;

        flow.Holder.AddCounter(flow.Steps[0], 1);
        flow.Holder.AddCounter(flow.Steps[0], 1);

        // The second counter notification still sees 0 events, so it comes before the step is
        // finished. The change notification sees the new number, the new flag and both events.
        Assert.Equal(new[] { "counter 1, events 0", "counter 2, events 0", "changed to 1, active False, events 2" }, log);
        Assert.Equal(FlowFixture.Advance(0), flow.Events);
    }

    [Fact]
    public void AListenerThatFeedsTheNewStepFinishesItInsideTheFirstCheck()
    {
        using var flow = new FlowFixture(new FlowStepSo("A"), new FlowStepSo("B", 2), new FlowStepSo("C"));
        var seen = new List<int>();
        // The handler runs inside the AddCounter call for "A" and fills "B" from there, so "B"
        // finishes in a nested check. The outer check must then not finish it again: 1 and 2 are
        // seen once, and four events are sent.
        flow.Holder.FlowStepChanged += () =>
        {
            seen.Add(flow.Data.FlowData.StepNumber);
            if (flow.Holder.IsCurrent(flow.Steps[1]))
                flow.Holder.AddCounter(flow.Steps[1], 2);
        };

        flow.Holder.AddCounter(flow.Steps[0], 1);

        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.Equal(FlowFixture.Advance(0).Concat(FlowFixture.Advance(1)), flow.Events);
    }

    [Fact]
    public void TryActivateOnAnotherStepChangesNothingAndOnTheCurrentOneRaisesEveryTime()
    {
        using var flow = new FlowFixture(new FlowStepSo("Hidden", active: false), new FlowStepSo("Later"));
        int activations = 0;
        flow.Holder.FlowStepBecameActive += () => activations++;

        Assert.False(flow.Holder.TryActivate(flow.Steps[1]));
        Assert.False(flow.Data.FlowData.Active);
        Assert.Equal(0, activations);

        // The second call finds the flag already set, yet returns true and raises the event again,
        // so listeners must bear repeated activations.
        Assert.True(flow.Holder.TryActivate(flow.Steps[0]));
        Assert.True(flow.Holder.TryActivate(flow.Steps[0]));
        Assert.True(flow.Data.FlowData.Active);
        Assert.Equal(2, activations);
    }

    [Fact]
    public void CompletedAmountCountsPartialAndFinishedStepsButNotEmptyEntries()
    {
        using var flow = new FlowFixture(new FlowStepSo("A"), new FlowStepSo("B", 3), new FlowStepSo("C", 3), new FlowStepSo("D"));
        flow.Holder.AddCounter(flow.Steps[0], 1); // finishes A; the check leaves an empty entry for B
        Assert.Equal(0, flow.Data.StepCounters[1]);
        Assert.Equal(1, flow.Holder.CompletedAmount());

        // "C" now has 1 of 3 and counts as much as the finished "A", while the zero entry of "B"
        // still does not, which makes 2.
        flow.Holder.AddCounter(flow.Steps[2], 1);

        Assert.Equal(2, flow.Holder.CompletedAmount());
    }

    [Fact]
    public void SetCounterFollowsAValueDownButNeverAboveTheAmount()
    {
        using var flow = new FlowFixture(new FlowStepSo("Now"), new FlowStepSo("Money", 100));
        var money = flow.Steps[1];

        // Capped at 100 the step is full, but it is not current, so it stays open and can fall to
        // 40 with the next call.
        flow.Holder.SetCounter(money, 250);
        Assert.Equal(100, flow.Holder.GetCounter(money));
        flow.Holder.SetCounter(money, 40);
        Assert.Equal(40, flow.Holder.GetCounter(money));
    }

    [Fact]
    public void AfterTheLastStepThereIsNoCurrentStepAndNothingReadsPastTheList()
    {
        using var flow = new FlowFixture(new FlowStepSo("Only", 2), new FlowStepSo("Last"));
        int changes = 0;
        flow.Holder.FlowStepChanged += () => changes++;
        flow.Holder.AddCounter(flow.Steps[0], 2);
        // Set by hand, so the False asserted below shows that finishing the last step clears the
        // flag.
        flow.Data.FlowData.Active = true;

        // Finishes "Last" without any count. The step number becomes 2, the length of the list,
        // and from there both ActiveStep and PreviousStep are null.
        flow.Holder.FinishCounter();

        Assert.Equal(2, flow.Data.FlowData.StepNumber);
        Assert.Null(flow.Level.ActiveStep);
        Assert.Null(flow.Level.PreviousStep);
        Assert.False(flow.Data.FlowData.Active);
        Assert.Equal(2, changes);
        // No step starts after the last one.
        Assert.Equal(new[] { "Tutor_step_1_finished", "Tutor_step_2_started", "Tutor_step_2_finished" }, flow.Events);

        // Past the end the calls neither throw nor act: the number stays 2, with two changes and
        // three events.
        flow.Holder.FinishCounter();
        flow.Holder.AddCounter(flow.Steps[1], 1);
        Assert.False(flow.Holder.TryActivate(flow.Steps[1]));
        Assert.False(flow.Holder.IsCurrent(flow.Steps[1]));
        Assert.Equal(2, flow.Data.FlowData.StepNumber);
        Assert.Equal(2, changes);
        Assert.Equal(3, flow.Events.Count);
    }

    [Fact]
    public void AStepOfAnotherLevelHasNoIndex()
    {
        using var flow = new FlowFixture(new FlowStepSo("Here"));

        // The index lookup fails before anything is stored, so the save gets no entry.
        Assert.Throws<KeyNotFoundException>(() => flow.Holder.AddCounter(new FlowStepSo("Elsewhere"), 1));
        Assert.Empty(flow.Data.StepCounters);
    }

    [Fact]
    public void AStepListedTwiceIsIndexedAtItsFirstPlace()
    {
        var twice = new FlowStepSo("Twice");
        var level = new LevelStepsSO(new FlowStepSo("First"), twice, twice);

        // The step stands at places 1 and 2, and the first one wins.
        Assert.Equal(1, level.GetIndex(twice));
    }

    [Fact]
    public void TheLevelInPlayPicksItsStepList()
    {
        using var flow = new FlowFixture(new FlowStepSo("One"));
        var second = new LevelStepsSO(new FlowStepSo("Two"));
        var holder = new FlowStepsHolderSo(flow.Level, second);
        // Levels count from 0, so 1 means the second list. It is set after the holder is made,
        // which shows that the holder looks the level up when asked.
        Save.SaveFile.Instance.Level = 1;

        Assert.Same(second, holder.LevelSteps);
        Assert.Equal("Two", holder.LevelSteps.ActiveStep?.Task);
    }

    /// <summary>
    /// With two levels the valid numbers are 0 and 1. Anything below reads as 0 and anything above
    /// as 1, out to both ends of int.
    /// </summary>
    [Theory]
    [InlineData(-1, "One")]
    [InlineData(int.MinValue, "One")]
    [InlineData(2, "Two")]
    [InlineData(int.MaxValue, "Two")]
    public void ASavedLevelOutsideTheListReadsAsTheNearestLevelsSteps(int level, string task)
    {
        using var flow = new FlowFixture(new FlowStepSo("One"));
        var holder = new FlowStepsHolderSo(flow.Level, new LevelStepsSO(new FlowStepSo("Two")));
        Save.SaveFile.Instance.Level = level;

        Assert.Equal(task, holder.LevelSteps.ActiveStep?.Task);
    }

    [Fact]
    public void ACompletedLevelsCountersAreLetGoWhileItFadesOutButAStepOfNoLevelIsAFault()
    {
        var first = new FlowStepSo("Collect the money", 5);
        var second = new FlowStepSo("Build the girls' room", 1);
        // No fixture is used here, so the shared save instance is dropped by hand, and again in
        // the finally block so that level 1 does not leak into other tests.
        Save.SaveFile.ForgetInstance();
        var holder = new FlowStepsHolderSo(new LevelStepsSO([first]), new LevelStepsSO([second, new FlowStepSo("Last")]));
        try
        {
            // The first level was completed: the save is on the second, with a fresh record.
            Save.SaveFile.Instance.Level = 1;

            // The step belongs to level 0 while the save is on level 1. Both calls are dropped, so
            // a counter still running in the old scene can't write into the new level's record.
            holder.SetCounter(first, 3);
            holder.AddCounter(first, 1);

            Assert.Empty(Save.SaveFile.Instance.GameData.StepCounters);
            Assert.Equal(0, Save.SaveFile.Instance.GameData.FlowData.StepNumber);
            // A step found in no level at all throws, so a wiring mistake is not swallowed like a
            // late count.
            Assert.Throws<KeyNotFoundException>(() => holder.SetCounter(new FlowStepSo("Wired nowhere"), 1));
        }
        finally
        {
            Save.SaveFile.ForgetInstance();
        }
    }
}
