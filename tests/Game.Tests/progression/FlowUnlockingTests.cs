/*
 * Checks how a saved game and the position in a flow of steps decide which objects show, which
 * steps become active and which counters move. The flow tests put purchases and the step number
 * into the save before they enter the level, because what happens at entry depends on them. The
 * two private builders hang an activator on an object whose UniqueId matches an entry in an unlock
 * list, and that entry depends on another purchase. After entry a test pushes the flow through its
 * holder or raises a purchase event, then compares visibility, reported events and saved flow
 * data.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Building;
using GameResources;
using Progression.Flow;
using Unlocking;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowUnlockingTests
{
    /// <summary>
    /// The entry opens table_2 once table_1 is bought. The list is static and shared by the
    /// activators that TableTwo builds, so a test that changed it would affect the others.
    /// </summary>
    private static readonly UnlockList TableTwoAfterTableOne = new()
    {
        _unlockables = { new Unlockable { Id = "table_2", Dependencies = new[] { "table_1" } } },
    };

    /// <summary>
    /// Three steps give the watched step, index 1, a neighbour on either side: step numbers 0, 1
    /// and 2 stand before it, at it and behind it.
    /// </summary>
    private static FlowFixture TableFlow() =>
        new(new FlowStepSo("Build a table"), new FlowStepSo("Build a second table"), new FlowStepSo("Last"));

    private static FlowStepObjectActivator TableTwo(FlowFixture flow, List<bool> activations)
    {
        var parent = new GameObject("Build_Table_2");
        // The id goes on before the activator, which throws when it starts without one, as
        // AStepObjectNeedsAUniqueId checks. It must equal the Id in the unlock list for the
        // dependency to apply.
        parent.AddComponent(new UniqueId { _value = "table_2" });
        var activator = parent.AddComponent(new FlowStepObjectActivator
        {
            _steps = flow.Holder,
            _activeSteps = new[] { flow.Steps[1] },
            _unlockList = TableTwoAfterTableOne,
        });
        // Subscribing here is early enough for the entry test to record its event. An activation
        // raised while the component was still being added would be missed.
        activator.ObjectActivated += activations.Add;
        return activator;
    }

    /// <summary>
    /// With table_1 bought, step 0 keeps the object hidden and step 1 shows it with one event
    /// carrying true. Step 1 without table_1 leaves it hidden. The event's value tells entry from
    /// play: true here, false when the step is reached later.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, new bool[0])]
    [InlineData(1, true, true, new[] { true })]
    [InlineData(1, false, false, new bool[0])]
    [InlineData(2, false, true, new bool[0])] // behind the flow: shown without a test or an event
    public void AStepObjectAtLevelEntryIsShownByWhereTheFlowStandsAndItsUnlockEntry(int stepNumber, bool tableOneBought,
        bool shown, bool[] activations)
    {
        using var flow = TableFlow();
        // Both the step number and the purchase have to be saved before Enter, since the activator
        // decides at entry.
        flow.Data.FlowData.StepNumber = stepNumber;
        if (tableOneBought)
            flow.Data.AddUpgrade("table_1");
        var reported = new List<bool>();
        FlowStepObjectActivator? activator = null;

        flow.Enter(_ => activator = TableTwo(flow, reported));

        Assert.Equal(shown, activator!.GameObject.ActiveSelf);
        Assert.Equal(activations, reported);
    }

    [Fact]
    public void ReachingTheStepDuringPlayShowsTheObjectAsALiveActivation()
    {
        using var flow = TableFlow();
        flow.Data.AddUpgrade("table_1");
        var reported = new List<bool>();
        FlowStepObjectActivator? activator = null;
        flow.Enter(_ => activator = TableTwo(flow, reported));

        // One count is enough to finish the first step, so the flow moves to the step the
        // activator watches.
        flow.Holder.AddCounter(flow.Steps[0], 1);

        Assert.True(activator!.GameObject.ActiveSelf);
        Assert.Equal(new[] { false }, reported);
    }

    [Fact]
    public void AStepObjectNeedsAUniqueId()
    {
        using var flow = TableFlow();
        var parent = new GameObject("NoId");
        // The object is off while the component is added, so the missing id is noticed at
        // SetActive(true), inside the assertion.
        parent.SetActive(false);
        parent.AddComponent(new FlowStepObjectActivator { _steps = flow.Holder });

        Assert.Throws<InvalidOperationException>(() => parent.SetActive(true));
    }

    /// <summary>
    /// The id "dance" depends on the purchase "makeup", so that is the purchase which unlocks the
    /// step. The caller passes the event in, to raise it and to look at its remaining listeners.
    /// </summary>
    private static IdObjectFlowStepActivator DanceActivator(FlowFixture flow, UpgradeBoughtEvent bought, FlowStepSo step)
    {
        var room = new GameObject("Build_MakeUp");
        room.AddComponent(new UniqueId { _value = "dance" });
        return room.AddComponent(new IdObjectFlowStepActivator
        {
            _unlockList = new UnlockList { _unlockables = { new Unlockable { Id = "dance", Dependencies = new[] { "makeup" } } } },
            _upgradeBought = bought,
            _step = step,
            _stepsHolder = flow.Holder,
        });
    }

    [Fact]
    public void AnIdActivatorActivatesItsCurrentInactiveStepAtEntryWhenItsPurchasesAreSaved()
    {
        using var flow = new FlowFixture(new FlowStepSo("Bring a girl to the dancer", active: false), new FlowStepSo("Last"));
        flow.Data.AddUpgrade("makeup");
        int activations = 0;
        // Subscribed before Enter, because the activation being counted happens during entry.
        flow.Holder.FlowStepBecameActive += () => activations++;

        flow.Enter(_ => DanceActivator(flow, new UpgradeBoughtEvent(), flow.Steps[0]));

        Assert.True(flow.Data.FlowData.Active);
        Assert.Equal(1, activations);
    }

    [Fact]
    public void AnIdActivatorActivatesItsStepAtThePurchaseItWaitsForAndThenStopsListening()
    {
        using var flow = new FlowFixture(new FlowStepSo("Bring a girl to the dancer", active: false), new FlowStepSo("Last"));
        var bought = new UpgradeBoughtEvent();
        int activations = 0;
        flow.Holder.FlowStepBecameActive += () => activations++;
        flow.Enter(_ => DanceActivator(flow, bought, flow.Steps[0]));

        // An unrelated purchase reaches the listener but leaves the dependency unmet, so the step
        // stays inactive.
        bought.Raise("piano");
        Assert.False(flow.Data.FlowData.Active);

        // The purchase is saved before the event is raised, so the activator finds it whether it
        // looks at the save or at the event.
        flow.Data.AddUpgrade("makeup");
        bought.Raise("makeup");
        // The repeat would push the count to 2 if the activator still acted on purchases.
        bought.Raise("makeup");

        Assert.True(flow.Data.FlowData.Active);
        Assert.Equal(1, activations);
        // A delegate without subscribers is null, which shows that the activator has removed its
        // handler.
        Assert.Null(bought.Action);
    }

    [Fact]
    public void AnIdActivatorUnlockedBeforeItsStepIsCurrentAsksOnceAndLeavesTheStepWaiting()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build"), new FlowStepSo("Bring a girl to the dancer", active: false),
            new FlowStepSo("Last"));
        flow.Data.AddUpgrade("makeup");
        var bought = new UpgradeBoughtEvent();
        flow.Enter(_ => DanceActivator(flow, bought, flow.Steps[1]));
        // The purchase is already saved at entry, so the activator makes its single attempt there
        // and keeps no subscription, even though its step is not current yet.
        Assert.Null(bought.Action);

        flow.Holder.AddCounter(flow.Steps[0], 1);
        // The step is current by now, but nothing listens any more, so this raise leaves it
        // inactive.
        bought.Raise("makeup");

        Assert.Equal(1, flow.Data.FlowData.StepNumber);
        Assert.False(flow.Data.FlowData.Active);
    }

    [Fact]
    public void ABuyZoneCounterCountsLivePurchasesOnlyNotThoseReplayedAtEntry()
    {
        // The bar is bought in the save, so its purchase is replayed at entry instead of being
        // made during play.
        using var game = new ZoneFixture(prepareSave: s => s.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(ZoneFixture.Level, "Bar")));
        var steps = new[] { new FlowStepSo("Build the bar"), new FlowStepSo("Build a table"), new FlowStepSo("Last") };
        var flow = new FlowStepsHolderSo(new LevelStepsSO(steps));
        var bar = game.AddZone("Bar", price: 30, timeSeconds: 1f, new Vector3(2f, 0f, 12f));
        var table = game.AddZone("Table_1", price: 40, timeSeconds: 1f, new Vector3(-5f, 0f, 6f));
        var counters = new GameObject("Flow");
        var barCounter = counters.AddComponent(new FlowBuyZoneCounter { _buyZone = bar, _step = steps[0], _stepsHolder = flow });
        counters.AddComponent(new FlowBuyZoneCounter { _buyZone = table, _step = steps[1], _stepsHolder = flow });
        // The entry point goes in after the zones and counters, so they are present when the first
        // step runs.
        game.AddEntryPoint();

        game.Step();
        Assert.Equal(0, flow.GetCounter(steps[0]));
        Assert.Same(bar, barCounter.BuyZone);
        Assert.True(barCounter.IsStepCurrent);

        // This stands for a purchase during play, in contrast to the bar's replayed one.
        table.OnMoneyGiveFinish(false);

        // The count goes to the step named by the table's counter although step 0 is current. Step
        // 0 has no progress, so the flow itself stays where it is.
        Assert.Equal(1, flow.GetCounter(steps[1]));
        Assert.Equal(0, flow.GetCounter(steps[0]));
        Assert.Equal(0, game.Data.FlowData.StepNumber);
    }
}
