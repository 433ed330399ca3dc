/*
 * Checks that a flow step's counter follows the value of a resource holder, from the counter
 * component's first frame until its object is destroyed. PlaceMoneyCounter builds the component in
 * the fixture's level and lets one frame pass; the tests then write the holder's value and read
 * the step's counter back from the flow holder. The first-frame test registers a scene of its own,
 * so that it can act between the start and that frame.
 */
using GameResources;
using Progression.Flow;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowCounterTests
{
    /// <summary>
    /// The fields are set inside the build callback, before Enter runs the frame in which the
    /// component first reads the holder. The holder passed in decides the resource, which need not
    /// be money.
    /// </summary>
    private static FlowResourceChangeCounter PlaceMoneyCounter(FlowFixture flow, ResourceHolder holder, FlowStepSo step)
    {
        FlowResourceChangeCounter? counter = null;
        flow.Enter(b =>
        {
            counter = b.Create("MoneyCounter").AddComponent<FlowResourceChangeCounter>();
            counter._holder = holder;
            counter._step = step;
            counter._stepsHolder = flow.Holder;
        });
        return counter!;
    }

    [Fact]
    public void AResourceCounterShowsTheHeldAmountClampedOnItsFirstFrameAndFinishesACurrentStepAtOnce()
    {
        using var flow = new FlowFixture(new FlowStepSo("Collect the money", 100), new FlowStepSo("Last"));
        var money = new ResourceHolder(ResourceType.Money) { value = 250 };

        PlaceMoneyCounter(flow, money, flow.Steps[0]);

        // 250 held against an amount of 100 stores 100, which fills the current step, so the flow
        // moves from step 0 to 1.
        Assert.Equal(100, flow.Holder.GetCounter(flow.Steps[0]));
        Assert.Equal(1, flow.Data.FlowData.StepNumber);
        Assert.Equal(FlowFixture.Advance(0), flow.Events);
    }

    [Fact]
    public void AResourceCounterMirrorsTheHolderDownAsWellAsUp()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build"), new FlowStepSo("Save up", 100));
        var money = new ResourceHolder(ResourceType.Money) { value = 30 };
        PlaceMoneyCounter(flow, money, flow.Steps[1]);
        Assert.Equal(30, flow.Holder.GetCounter(flow.Steps[1]));

        money.value = 70;
        Assert.Equal(70, flow.Holder.GetCounter(flow.Steps[1]));
        money.value = 20;
        Assert.Equal(20, flow.Holder.GetCounter(flow.Steps[1]));
        Assert.Equal(0, flow.Data.FlowData.StepNumber);
    }

    [Fact]
    public void AResourceCounterWaitsForItsFirstFrameAndStopsWithItsObject()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build"), new FlowStepSo("Save up", 100));
        var money = new ResourceHolder(ResourceType.Money) { value = 10 };
        FlowResourceChangeCounter? counter = null;
        flow.Host.Scenes.Register("Money", b =>
        {
            counter = b.Create("MoneyCounter").AddComponent<FlowResourceChangeCounter>();
            counter._holder = money;
            counter._step = flow.Steps[1];
            counter._stepsHolder = flow.Holder;
        });
        flow.Host.Start("Money");
        // Still before the first frame: the counter stays 0, and the next frame stores 15, not the
        // 10 held at the start.
        money.value = 15;
        Assert.Equal(0, flow.Holder.GetCounter(flow.Steps[1]));

        flow.Host.Step();
        Assert.Equal(15, flow.Holder.GetCounter(flow.Steps[1]));

        counter!.GameObject.Destroy();
        money.value = 40;
        Assert.Equal(15, flow.Holder.GetCounter(flow.Steps[1]));
    }

    [Fact]
    public void AResourceCounterOfAnotherResourceIgnoresMoney()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build"), new FlowStepSo("Carry bottles", 4));
        var money = new ResourceHolder(ResourceType.Money);
        var bottles = new ResourceHolder(ResourceType.Bottle);
        PlaceMoneyCounter(flow, bottles, flow.Steps[1]);

        money.value = 3;
        bottles.value = 2;

        Assert.Equal(2, flow.Holder.GetCounter(flow.Steps[1]));
    }
}
