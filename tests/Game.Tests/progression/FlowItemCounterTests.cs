/*
 * Checks the components that turn items entering or leaving a backpack or warehouse into progress
 * on a flow step. The tests wire a counter while the level is built, move items of several
 * resources, and read the step's counter from the flow holder. Mixing resources shows that
 * uncounted ones are passed over. Backpack counting starts with the component's first frame and
 * ends when its object is destroyed, so the moment an item is added matters as much as its kind.
 */
using Afterhours.Engine;
using Afterhours.Game.Tests.Carrying;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Progression.Flow;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowItemCounterTests
{
    /// <summary>
    /// The counted step is the second one, so counts gather without moving the flow. Its amount of
    /// 5 is more than the tests using this flow can reach, so the clamp at the amount can't hide an
    /// item counted by mistake.
    /// </summary>
    private static FlowFixture CountingFlow() => new(new FlowStepSo("Build"), new FlowStepSo("Carry", 5), new FlowStepSo("Last"));

    /// <summary>
    /// The stack accepts the three resources the tests use, so an item left out of a count was
    /// refused by the counter and not by the stack.
    /// </summary>
    private static BackpackController MixedStack() => CarryFixture.Stack(new BackPackSettingsSO
    {
        ResourceTypes = new[] { ResourceType.Bottle, ResourceType.Barrel, ResourceType.Girl },
    }, capacity: 10);

    /// <summary>
    /// The fields are filled after the component is added but still within the build callback, so
    /// they are in place before its first frame. The counter gets its own object, apart from the
    /// stack, and can be destroyed alone.
    /// </summary>
    private static T Counter<T>(FlowFixture flow, BackpackController stack, params ResourceType[] counted) where T : BaseBackpackCounter, new()
    {
        var counter = new GameObject(typeof(T).Name).AddComponent(new T());
        counter._backpack = stack;
        counter._countedResources = counted;
        counter._step = flow.Steps[1];
        counter._stepsHolder = flow.Holder;
        return counter;
    }

    [Fact]
    public void ABackpackCounterForBottlesCountsOnlyBottlesAddedFromItsFirstFrameOn()
    {
        using var flow = CountingFlow();
        var bottle = CarryFixture.Resource(ResourceType.Bottle);
        var barrel = CarryFixture.Resource(ResourceType.Barrel);
        BackpackController? stack = null;
        flow.Build(_ =>
        {
            stack = MixedStack();
            Counter<BackpackAddCounter>(flow, stack, ResourceType.Bottle);
        });
        // Added after the build but before the counter's first frame, so it is not counted: three
        // bottles go in and the counter ends at 2.
        CarryFixture.Item(bottle).Add(stack!, fromLoad: false);
        flow.Host.Step();

        CarryFixture.Item(bottle).Add(stack!, fromLoad: false);
        CarryFixture.Item(barrel).Add(stack!, fromLoad: false);
        CarryFixture.Item(bottle).Add(stack!, fromLoad: false);

        Assert.Equal(2, flow.Holder.GetCounter(flow.Steps[1]));
    }

    [Fact]
    public void RemovingThreeCountedItemsOneByOneAddsThree()
    {
        using var flow = CountingFlow();
        var bottle = CarryFixture.Resource(ResourceType.Bottle);
        BackpackController? stack = null;
        flow.Enter(_ =>
        {
            stack = MixedStack();
            Counter<BackpackRemoveCounter>(flow, stack, ResourceType.Bottle);
        });
        // The counter is already running here, yet additions leave a remove counter at 0.
        for (int i = 0; i < 3; i++)
            CarryFixture.Item(bottle).Add(stack!, fromLoad: true);
        Assert.Equal(0, flow.Holder.GetCounter(flow.Steps[1]));

        // Takes items from the end until the stack is empty. The loop ends only because each
        // Remove shortens Items.
        while (stack!.Items.Count > 0)
            stack.Items[^1].Remove(stack);

        Assert.Equal(3, flow.Holder.GetCounter(flow.Steps[1]));
    }

    [Fact]
    public void AGirlCounterCountsEveryGirlAndNothingElse()
    {
        using var flow = CountingFlow();
        var girl = CarryFixture.Resource(ResourceType.Girl);
        var bottle = CarryFixture.Resource(ResourceType.Bottle);
        BackpackController? stack = null;
        flow.Enter(_ =>
        {
            stack = MixedStack();
            // No counted resources are passed, so the list is empty; this counter picks out girls
            // without it and counts 2 of the three items.
            Counter<PickUpGirlAddCounter>(flow, stack);
        });

        CarryFixture.Item(girl).Add(stack!, fromLoad: false);
        CarryFixture.Item(bottle).Add(stack!, fromLoad: false);
        CarryFixture.Item(girl).Add(stack!, fromLoad: false);

        Assert.Equal(2, flow.Holder.GetCounter(flow.Steps[1]));
    }

    [Fact]
    public void AWarehouseCounterCountsCountedItemsArrivingButNotTheSavedOnesItStartsWith()
    {
        using var flow = CountingFlow();
        var barrel = CarryFixture.Resource(ResourceType.Barrel);
        var bottle = CarryFixture.Resource(ResourceType.Bottle);
        var all = CarryFixture.All(barrel, bottle);
        // Saved before Enter builds the warehouse, and under the same id as its saveId, or the
        // warehouse would start empty. The two barrels are then in stock without having been
        // counted.
        flow.Data.AddToWarehouse("Bar_Barrels", ResourceType.Barrel, 2);
        Warehouse? warehouse = null;
        flow.Enter(_ =>
        {
            warehouse = CarryFixture.Warehouse(all, 6, new[] { ResourceType.Barrel, ResourceType.Bottle }, saveId: "Bar_Barrels", save: true);
            var counter = new GameObject("BarrelCounter").AddComponent<FlowWarehouseAddCounter>();
            counter._warehouse = warehouse;
            counter._countedResources = new[] { ResourceType.Barrel };
            counter._step = flow.Steps[1];
            counter._stepsHolder = flow.Holder;
        });
        Assert.Equal(2, warehouse!.ItemsAmount(ResourceType.Barrel));

        // One barrel and one bottle arrive. The barrel alone counts, giving 1; a result of 3 would
        // mean that the saved barrels were counted too.
        warehouse.AddItemManual(CarryFixture.Item(barrel), 0.2f, 0.5f);
        warehouse.AddItemManual(CarryFixture.Item(bottle), 0.2f, 0.5f);

        Assert.Equal(1, flow.Holder.GetCounter(flow.Steps[1]));
    }

    [Fact]
    public void ACounterForTheCurrentStepMovesTheFlowOn()
    {
        using var flow = new FlowFixture(new FlowStepSo("Take barrels in the kitchen", 2), new FlowStepSo("Last"));
        var barrel = CarryFixture.Resource(ResourceType.Barrel);
        BackpackController? stack = null;
        BackpackAddCounter? counter = null;
        flow.Enter(_ =>
        {
            stack = MixedStack();
            counter = Counter<BackpackAddCounter>(flow, stack, ResourceType.Barrel);
            // Moves the counter from the helper's second step to the current one, which still
            // takes effect because the first frame has not run.
            counter._step = flow.Steps[0];
        });
        Assert.True(counter!.IsStepCurrent);

        // Two barrels fill the amount of 2, so the flow goes to step 1 and the counter's step
        // stops being the current one.
        CarryFixture.Item(barrel).Add(stack!, fromLoad: false);
        CarryFixture.Item(barrel).Add(stack!, fromLoad: false);
        Assert.Equal(1, flow.Data.FlowData.StepNumber);
        Assert.False(counter.IsStepCurrent);
        Assert.Equal(FlowFixture.Advance(0), flow.Events);
    }

    [Fact]
    public void ADestroyedCounterCountsNoMore()
    {
        using var flow = CountingFlow();
        var bottle = CarryFixture.Resource(ResourceType.Bottle);
        BackpackController? stack = null;
        BackpackAddCounter? counter = null;
        flow.Enter(_ =>
        {
            stack = MixedStack();
            counter = Counter<BackpackAddCounter>(flow, stack, ResourceType.Bottle);
        });
        CarryFixture.Item(bottle).Add(stack!, fromLoad: false);

        // Destroys the counter's object alone. The stack lives on and is given a second bottle,
        // but the count stays at 1.
        counter!.GameObject.Destroy();
        CarryFixture.Item(bottle).Add(stack!, fromLoad: false);

        Assert.Equal(1, flow.Holder.GetCounter(flow.Steps[1]));
    }
}
