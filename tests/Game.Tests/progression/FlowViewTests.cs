/*
 * Checks what the task overlay shows of the flow: the text of the current step, whether the task
 * view is visible and how full the progress bar is. Apart from the plain formatting test, each
 * test creates the views inside FlowFixture.Enter, so they start from the counters and save data
 * set before it. The holder then moves the flow with AddCounter or TryActivate. Text and target
 * fill can be compared at once, while scale and drawn fill need the host to run past the animation
 * first.
 */
using System.Numerics;
using Afterhours.Game.Content;
using Progression.Flow;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowViewTests
{
    /// <summary>
    /// The margin of 0.05 seconds lets the show or hide animation finish, so the scale can be
    /// compared exactly with zero or one.
    /// </summary>
    private const double ShowHideTime = FlowTaskView.ShowHideSeconds + 0.05;

    /// <summary>
    /// An amount of 1 gives the bare task. Any other amount adds a space and counter/amount, so 5
    /// and 2 give "Serve drinks 2/5", and a full 2/2 is still written out. A null task counts as
    /// empty text, which leaves " 1/3" with its leading space.
    /// </summary>
    [Theory]
    [InlineData("Build the bar", 1, 0, "Build the bar")]
    [InlineData("Serve drinks", 5, 2, "Serve drinks 2/5")]
    [InlineData("Take barrels", 2, 2, "Take barrels 2/2")]
    [InlineData(null, 1, 0, "")]
    [InlineData(null, 3, 1, " 1/3")]
    public void TaskTextIsTheTaskAloneForOneOffStepsElseTaskCounterAndAmount(string? task, int amount, int counter, string expected)
    {
        var step = new FlowStepSo { Task = task, Amount = amount };

        Assert.Equal(expected, FlowTaskView.FormatTask(step, counter));
    }

    [Fact]
    public void TheTaskViewFollowsTheCounterAndMovesOnWithTheFlow()
    {
        using var flow = new FlowFixture(new FlowStepSo("Serve drinks", 5), new FlowStepSo("Collect the money"));
        // Counted before the overlay exists, so the view has to read the counter when it starts;
        // no change event will bring it the 2.
        flow.Holder.AddCounter(flow.Steps[0], 2);
        FlowTaskView? view = null;
        flow.Enter(b => view = FlowPrefabs.CreateTaskOverlay(flow.Holder).GetComponentInChildren<FlowTaskView>());

        Assert.Equal("Serve drinks 2/5", view!._onlyTask.Value);
        Assert.True(view.IsVisible);

        flow.Holder.AddCounter(flow.Steps[0], 1);
        Assert.Equal("Serve drinks 3/5", view._onlyTask.Value);

        // 3 + 2 reaches the amount of 5, which finishes the step. The next step has amount 1, so
        // its text carries no counter.
        flow.Holder.AddCounter(flow.Steps[0], 2);
        Assert.Equal("Collect the money", view._onlyTask.Value);
    }

    [Fact]
    public void AnInactiveStepKeepsTheTaskViewHiddenUntilItIsActivated()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build"), new FlowStepSo("Dance for a guest", active: false), new FlowStepSo("Last"));
        FlowTaskView? view = null;
        flow.Enter(b => view = FlowPrefabs.CreateTaskOverlay(flow.Holder).GetComponentInChildren<FlowTaskView>());

        // Finishing the first step makes the inactive one current without activating it.
        flow.Holder.AddCounter(flow.Steps[0], 1);
        flow.Host.RunFor(ShowHideTime);
        Assert.False(view!.IsVisible);
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);
        // The text already belongs to the new step while the view is hidden, so activation only
        // has to show it.
        Assert.Equal("Dance for a guest", view._onlyTask.Value);

        flow.Holder.TryActivate(flow.Steps[1]);
        flow.Host.RunFor(ShowHideTime);
        Assert.True(view.IsVisible);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
    }

    [Fact]
    public void AReloadHidesAStepCreatedInactiveAgainUntilItIsActivatedAgain()
    {
        using var flow = new FlowFixture(new FlowStepSo("Dance for a guest", active: false), new FlowStepSo("Last"));
        // Activated in the previous session.
        flow.Data.FlowData.Active = true;
        FlowTaskView? view = null;

        flow.Enter(b => view = FlowPrefabs.CreateTaskOverlay(flow.Holder).GetComponentInChildren<FlowTaskView>());
        flow.Host.RunFor(ShowHideTime);

        // Entry puts the saved flag back to the state the step was created with, so the earlier
        // activation does not survive a reload.
        Assert.False(flow.Data.FlowData.Active);
        Assert.False(view!.IsVisible);
    }

    [Fact]
    public void AfterTheLastStepTheTaskViewHidesAndTheBarIsFull()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build"), new FlowStepSo("Open the next club"));
        FlowTaskView? view = null;
        TasksProgressView? bar = null;
        flow.Enter(b =>
        {
            var overlay = FlowPrefabs.CreateTaskOverlay(flow.Holder);
            view = overlay.GetComponentInChildren<FlowTaskView>();
            bar = overlay.GetComponentInChildren<TasksProgressView>();
        });

        flow.Holder.AddCounter(flow.Steps[0], 1);
        flow.Holder.FinishCounter();
        flow.Holder.AddCounter(flow.Steps[1], 1);
        flow.Host.RunFor(ShowHideTime);

        Assert.False(view!.IsVisible);
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);
        // There is no further step to take a text from, so the hidden view keeps the last task.
        Assert.Equal("Open the next club", view._onlyTask.Value);
        // Both steps have progress, so the bar stands at 2 of 2.
        Assert.Equal(1f, bar!._fill.FillAmount);
    }

    [Fact]
    public void TheTaskBarCountsStepsWithAnyProgressOverAllStepsTheLastIncluded()
    {
        // Five steps make each one worth a fifth of the bar. B needs three counts, which allows
        // partial progress to be tested.
        using var flow = new FlowFixture(new FlowStepSo("A"), new FlowStepSo("B", 3), new FlowStepSo("C"), new FlowStepSo("D"),
            new FlowStepSo("Last"));
        TasksProgressView? bar = null;
        flow.Enter(b => bar = FlowPrefabs.CreateTaskOverlay(flow.Holder).GetComponentInChildren<TasksProgressView>());
        Assert.Equal(0f, bar!.TargetFill);

        flow.Holder.AddCounter(flow.Steps[0], 1);
        flow.Host.RunFor(TasksProgressView.FillSeconds + 0.05);
        // A is done: 1 of 5 is 0.2. Running past FillSeconds lets the drawn fill reach its target.
        Assert.Equal(0.2f, bar._fill.FillAmount);

        // Partial progress of the current step counts, but the bar moves only when the flow does.
        flow.Holder.AddCounter(flow.Steps[1], 1);
        flow.Host.RunFor(TasksProgressView.FillSeconds + 0.05);
        Assert.Equal(0.2f, bar._fill.FillAmount);
        // 1 + 2 reaches B's amount of 3, so the flow moves on and the bar goes to 2 of 5, which is
        // 0.4.
        flow.Holder.AddCounter(flow.Steps[1], 2);
        flow.Host.RunFor(TasksProgressView.FillSeconds + 0.05);
        Assert.Equal(0.4f, bar._fill.FillAmount);
    }

    [Fact]
    public void ATaskBarWithItsOwnStepsDividesByThem()
    {
        using var flow = new FlowFixture(new FlowStepSo("A"), new FlowStepSo("B"), new FlowStepSo("C"), new FlowStepSo("Last"));
        flow.Holder.AddCounter(flow.Steps[0], 1);
        TasksProgressView? bar = null;

        flow.Enter(b =>
        {
            var root = b.Create("Overlay");
            // The bar is built directly under a bare root so that it can be given steps of its
            // own, here B and C.
            bar = FlowPrefabs.CreateTasksBar(root.Transform, flow.Holder, excludeLast: false, new[] { flow.Steps[1], flow.Steps[2] });
        });

        // A is the one step with progress and is not among the bar's own steps, yet it counts. The
        // own steps set the divisor: 1 of 2 is 0.5.
        Assert.Equal(0.5f, bar!.TargetFill);
    }
}
