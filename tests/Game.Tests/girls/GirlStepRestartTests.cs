using Afterhours.Game.Content;
using Afterhours.Game.Tests.Content;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Pooling;
using Drinkers;
using Drinkers.Orders;
using Drinkers.Tables;
using Progression.Flow;
using Save;

namespace Afterhours.Game.Tests.Girls;

public sealed class GirlStepRestartTests
{
    // "The Velvet" entered again during its girl-order step, the first dance already shown.
    private static void DuringTheGirlStep(SaveFile save)
    {
        var plan = LevelTwoDefinition.Plan;
        foreach (var parent in new[] { "Bar", "Table_1", "Table_2", "Table_3", "Girls_Room", "Makeup_Room" })
        {
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(plan.LevelNumber, parent));
            save.GameData.AddUpgrade(plan.Zone(parent).Id);
        }
        save.GameData.FlowData.StepNumber = LevelTwoFlow.BringAGirl;
        save.GameData.FlowData.Active = true;
        save.GameData.DanceShowed = true;
    }

    [Fact]
    public void EnteredAgainTheStepWaitsHiddenUntilTheNextGirlOrderAndTheFirstDanceIsNotShownAgain()
    {
        using var game = new ClubGame(1, DuringTheGirlStep);

        Assert.Equal(LevelTwoFlow.BringAGirl, game.Data.FlowData.StepNumber);
        Assert.False(game.Data.FlowData.Active);
        Assert.True(game.Data.DanceShowed);

        // The next guest who orders a girl shows the step again, and only then. The door is shut, so the seats stay free
        // for the tables' first rest; then one guest who orders a girl is let in as the door would.
        game.Site.Placed.Get<CustomerSpawner>("CustomerSpawner").Enabled = false;
        var manager = game.Site.Placed.Get<TableManager>(ClubKeys.Tables);
        var setter = Assert.Single(World.FindAll<GirlOrderArrowTargetSetter>());
        Assert.True(game.RunUntil(() => manager.HasAnyCleanDancePlace, 120.0));
        game.Step(8);
        Assert.False(setter.FoundTarget);
        Assert.False(game.Data.FlowData.Active);

        var door = game.Plan.SpawnerPosition;
        var pool = new ObjectPool<Customer>(() => game.Content.Drinks.Customer.Instantiate(door, Quaternion.Identity));
        var guest = pool.Get();
        guest.Transform.Position = door;
        guest.GameObject.SetActive(true);
        guest.Construct(manager, World.FindAll<Queue>().Single(), pool, guest.Transform, special: false);
        guest.Init(OrderType.Girl);
        Assert.True(setter.FoundTarget);
        game.Step(2);
        Assert.True(game.Data.FlowData.Active);
        Assert.Equal(LevelTwoFlow.BringAGirl, game.Data.FlowData.StepNumber);
        Assert.True(game.Data.DanceShowed);
    }
}
