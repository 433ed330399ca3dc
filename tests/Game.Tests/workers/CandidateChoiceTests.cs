/*
 * Drives the waiter's and the cleaner's waiting states directly, without a worker or a real state
 * machine around them. A recording machine stands in as the transition target and counts the
 * warehouse handed over at each transition instead of changing state, so the same waiting state
 * can be updated thousands of times and searches afresh each time. The tests then compare the set
 * of chosen warehouses with the expected candidates and check that two candidates share the draws
 * evenly.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Drinkers;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;
using Utilities;
using Workers.CleanerWorker;
using Workers.WaiterWorker;

namespace Afterhours.Game.Tests.Workers;

/// <summary>The waiting states' searches, run on their own: which warehouses qualify, and an even draw among them.</summary>
public sealed class CandidateChoiceTests
{
    private const int Searches = 4000;

    private sealed class RecordingMachine : IStateMachine
    {
        public Dictionary<Warehouse, int> Chosen { get; } = new();

        /// <summary>
        /// A transition without a payload names no warehouse, so it fails the test instead of being
        /// counted.
        /// </summary>
        public void Enter<TState>() where TState : class, IState => throw new InvalidOperationException($"entered {typeof(TState).Name}");

        public void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayloadState<TPayload>
        {
            // C# does not allow a direct cast from an open type parameter to Warehouse, hence the
            // step through object; any other payload type throws here.
            var warehouse = (Warehouse)(object)payload!;
            Chosen[warehouse] = Chosen.GetValueOrDefault(warehouse) + 1;
        }
    }

    private sealed class Runner : Component, ICoroutineRunner
    {
    }

    private static CustomerMovement Movement() => new(new Runner(), new NavAgent());

    /// <summary>
    /// One item in a stack with room for four: the worker is neither empty-handed nor full, so a
    /// search can depend on either condition and still go ahead.
    /// </summary>
    private static BackpackController CarryingOne(WorkerScene scene, BackPackSettingsSO kind, ResourceType type)
    {
        var stack = new GameObject("Stack").AddComponent(new BackpackController
        {
            _settings = kind, _downPoint = scene.Point("Down", Vector3.Zero), _capacity = 4,
        });
        scene.Load(stack, type, 1);
        return stack;
    }

    [Fact]
    public void WaiterPicksEvenlyAmongSwitchedOnOrdersThatStillLackBottles()
    {
        using var scene = WorkerScene.Start((_, _) => { });
        var open = scene.Warehouse("Open", Vector3.Zero, 2, ResourceType.Bottle);
        var alsoOpen = scene.Warehouse("AlsoOpen", Vector3.UnitX, 3, ResourceType.Bottle);
        var switchedOff = scene.Warehouse("SwitchedOff", Vector3.UnitZ, 2, ResourceType.Bottle);
        switchedOff.GameObject.SetActive(false);
        var complete = scene.Warehouse("Complete", -Vector3.UnitX, 1, ResourceType.Bottle);
        scene.Fill(complete, ResourceType.Bottle, 1);
        var noOrder = scene.Warehouse("NoOrder", -Vector3.UnitZ, 0, ResourceType.Bottle);
        var machine = new RecordingMachine();
        // Unsuitable warehouses sit before and between the suitable ones on purpose. A search that
        // drew a random slot and walked on to the next suitable one would pick "Open" from two
        // slots of five, about 1600 times in 4000, and miss the accepted range of 1870 to 2130.
        var state = new WaitForBottlesOrderState(machine, [noOrder, open, switchedOff, complete, alsoOpen],
            CarryingOne(scene, scene.Carrying.BottleStack, ResourceType.Bottle), new PlayerAnimator(), Movement(), Vector3.Zero);

        for (int i = 0; i < Searches; i++)
            state.Update();

        Assert.Equal(new[] { open, alsoOpen }.ToHashSet(), machine.Chosen.Keys.ToHashSet());
        // Half each, within about four standard deviations of a fair draw.
        Assert.InRange(machine.Chosen[open], Searches / 2 - 130, Searches / 2 + 130);
    }

    [Fact]
    public void CleanerPicksEvenlyAmongSpotsWithRubbishSwitchedOnOrNot()
    {
        using var scene = WorkerScene.Start((_, _) => { });
        var shown = scene.Warehouse("Shown", Vector3.Zero, 99, ResourceType.Rubbish);
        scene.Fill(shown, ResourceType.Rubbish, 1);
        var hidden = scene.Warehouse("Hidden", Vector3.UnitX, 99, ResourceType.Rubbish);
        scene.Fill(hidden, ResourceType.Rubbish, 5);
        hidden.GameObject.SetActive(false);
        var clean = scene.Warehouse("Clean", Vector3.UnitZ, 99, ResourceType.Rubbish);
        var machine = new RecordingMachine();
        var state = new WaitForRubbishState(machine, [clean, shown, hidden],
            CarryingOne(scene, scene.Carrying.RubbishStack, ResourceType.Rubbish), new PlayerAnimator(), Movement(), Vector3.Zero);

        for (int i = 0; i < Searches; i++)
            state.Update();

        // Set equality covers both directions: both spots with rubbish were chosen at least once,
        // and the clean one never was.
        Assert.Equal(new[] { shown, hidden }.ToHashSet(), machine.Chosen.Keys.ToHashSet());
        // The spots hold one and five bags, so a draw weighted by bags would give "Shown" about
        // 667 picks, far below the lower bound of 1870.
        Assert.InRange(machine.Chosen[shown], Searches / 2 - 130, Searches / 2 + 130);
    }
}
