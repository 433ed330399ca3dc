/*
 * Builds the tutorial side of level 1: one object per flow step under a "Flow" parent, each with
 * an arrow target where one is given and most with the counters that feed the step. PlaceFlow
 * reads the player, zones, tables, bar, kitchen rack and cellar from the shared Placed record, so
 * it has to run after PlaceZones has filled it. Its local functions Step, Buys and Shows create
 * the step object, a purchase counter and a camera showing, while Add attaches the backpack
 * counters. The guiding arrow is created once, after the steps.
 */
using System.Globalization;
using Afterhours.Engine;
using Afterhours.Engine.Scenes;
using GameResources;
using Haulage.Backpack;
using Progression.Flow;
using D = Afterhours.Game.Content.LevelOneDefinition;
using F = Afterhours.Game.Content.LevelOneFlow;

namespace Afterhours.Game.Content.Scenes;

public static partial class LevelOneScene
{
    /// <summary>
    /// The counters are handed these same array instances, again on each build of the scene, so
    /// their contents must stay unchanged.
    /// </summary>
    private static readonly ResourceType[] Barrels = { ResourceType.Barrel };
    private static readonly ResourceType[] Bottles = { ResourceType.Bottle };
    private static readonly ResourceType[] Rubbish = { ResourceType.Rubbish };

    // One child of "Flow" per step, holding what feeds the step, where the arrow points and how the step is shown.
    private static void PlaceFlow(SceneBuilder builder, GameContent content, Placed placed)
    {
        var holder = content.FlowSteps;
        // The F constants index straight into this array, so they must match the order of the
        // level's steps in the holder.
        var steps = holder._steps[D.LevelIndex].Steps;
        var flow = builder.Create(FlowObjectName).Transform;
        var stacks = placed.Player.Hands._backpacks;
        // A stack is found by the position of its name, so StackNames and the hands' _backpacks
        // must keep the same order. An unknown name gives index -1 and the lookup throws.
        BackpackController Stack(string name) => stacks[Array.IndexOf(PlayerPrefab.StackNames, name)];
        var bottlesA = Stack("BottlesA");
        var bottlesB = Stack("BottlesB");
        var rubbishA = Stack("RubbishA");
        var rubbishB = Stack("RubbishB");
        var barrel = Stack("Barrel");
        var bar = placed.Bar!; // Level 1 always has a bar zone.
        // Tables are in zone order, so this is the first table opened by the plan. Serving,
        // collecting money and taking rubbish all point their arrows at it.
        var firstTable = placed.Tables[0].Transform;
        var cameras = content.CameraManagerReference;

        GameObject Step(int index, Transform? arrowTarget)
        {
            // Index 3, for example, is named "Step3 " followed by that step's task, whatever the
            // machine's culture.
            var step = builder.Create("Step" + index.ToString(CultureInfo.InvariantCulture) + " " + steps[index].Task, flow);
            if (arrowTarget is not null)
                step.AddComponent(new ArrowTargetSetter { _step = steps[index], _target = arrowTarget });
            return step;
        }

        // The zone name is the plan's Parent, the key PlaceZones files it under; a name not in the
        // plan throws here. The same zone is both arrow target and counted purchase.
        void Buys(int index, string zone) =>
            Step(index, placed.Zones[zone].Target).AddComponent(new FlowBuyZoneCounter
            {
                _step = steps[index], _stepsHolder = holder, _buyZone = placed.Zones[zone],
            });

        void Shows(GameObject step, Transform place, int index) =>
            FlowPrefabs.CreateStepShowing(step.Transform, holder, cameras, place, steps[index]);

        Buys(F.BuildTheBar, "Bar");
        Buys(F.BuildATable, "Table_1");

        var takeBarrels = Step(F.TakeBarrels, placed.KitchenRack.Target);
        Add<BackpackAddCounter>(takeBarrels, barrel, Barrels, steps[F.TakeBarrels], holder);
        Shows(takeBarrels, placed.KitchenRack.Target, F.TakeBarrels);

        Step(F.BringBarrels, bar._barrelWarehouse.Target).AddComponent(new FlowWarehouseAddCounter
        {
            _step = steps[F.BringBarrels], _stepsHolder = holder, _warehouse = bar._barrelWarehouse, _countedResources = Barrels,
        });

        // Bottles have two stacks and a counter takes just one, so the step object carries a
        // counter for each. With one left out, bottles in that stack would go uncounted here.
        var takeBottles = Step(F.TakeBottles, bar._bottleWarehouse.Target);
        Add<BackpackAddCounter>(takeBottles, bottlesA, Bottles, steps[F.TakeBottles], holder);
        Add<BackpackAddCounter>(takeBottles, bottlesB, Bottles, steps[F.TakeBottles], holder);

        // The first two guests always take the first table's seats.
        var serve = Step(F.ServeBottles, firstTable);
        Add<BackpackRemoveCounter>(serve, bottlesA, Bottles, steps[F.ServeBottles], holder);
        Add<BackpackRemoveCounter>(serve, bottlesB, Bottles, steps[F.ServeBottles], holder);

        // Money is watched through its resource holder, not through a backpack stack as bottles
        // and rubbish are.
        Step(F.CollectMoney, firstTable).AddComponent(new FlowResourceChangeCounter
        {
            _step = steps[F.CollectMoney], _stepsHolder = holder, _holder = content.Holders[ResourceType.Money],
        });

        var takeRubbish = Step(F.TakeRubbish, firstTable);
        Add<BackpackAddCounter>(takeRubbish, rubbishA, Rubbish, steps[F.TakeRubbish], holder);
        Add<BackpackAddCounter>(takeRubbish, rubbishB, Rubbish, steps[F.TakeRubbish], holder);

        var hatch = placed.Cellar.Transform;
        var throwRubbish = Step(F.ThrowRubbish, hatch);
        Add<BackpackRemoveCounter>(throwRubbish, rubbishA, Rubbish, steps[F.ThrowRubbish], holder);
        Add<BackpackRemoveCounter>(throwRubbish, rubbishB, Rubbish, steps[F.ThrowRubbish], holder);
        Shows(throwRubbish, hatch, F.ThrowRubbish);
        // This component goes on the cellar's own sign instead of the step object, tying the sign
        // to the throwing step.
        WorkerPrefabs.SignOf(placed.Cellar).AddComponent(new FlowActivateOnStep
        {
            _steps = holder, _activeSteps = new[] { steps[F.ThrowRubbish] },
        });

        Buys(F.BuildSecondTable, "Table_2");
        Buys(F.BuildThirdTable, "Table_3");
        Buys(F.HireWaiter, "Waiter");
        Buys(F.BuildFourthTable, "Table_4");
        Buys(F.UpgradeSpeed, "Speed_1");

        var nextClub = placed.NextClub!; // Placed with the zones.
        // The step gets an arrow and a camera showing but no counter here; PlaceZones ties the end
        // zone itself to a step.
        Shows(Step(F.OpenNextClub, nextClub.Target), nextClub.Target, F.OpenNextClub);

        var arrow = FlowPrefabs.CreateArrow(null, holder, content.PlayerReference);
        arrow._distance = D.ArrowDistanceMeters;
        arrow._hideDistance = D.ArrowHideDistanceMeters;
        arrow._showHideTime = D.ArrowShowHideSeconds;
        arrow._yOffset = D.ArrowHeightMeters;
    }

    /// <summary>
    /// T picks whether adding or removing is counted; the base class supplies the four fields, so
    /// both kinds are wired alike.
    /// </summary>
    private static void Add<T>(GameObject step, BackpackController stack, ResourceType[] counted, FlowStepSo flowStep,
        FlowStepsHolderSo holder) where T : BaseBackpackCounter, new() =>
        step.AddComponent(new T { _step = flowStep, _stepsHolder = holder, _backpack = stack, _countedResources = counted });
}
