/*
 * Plays level one's tutorial by walking the player between zones and checking the step number, the
 * money and the arrow target. Each walk is followed by a RunUntil that steps the game until a
 * condition holds or the time limit passes, so a stalled step fails at its own assertion. The
 * tests run in tutorial order, because each step opens what the next one needs. While guests are
 * served, Attend steers the player from inside the wait condition.
 */
using System.Numerics;
using Afterhours.Engine;
using Drinkers.Tables;
using Haulage.DropZones.Scripts;
using D = Afterhours.Game.Content.LevelOneDefinition;
using F = Afterhours.Game.Content.LevelOneFlow;

namespace Afterhours.Game.Tests.Content;

/// <summary>The tutorial played with the stick, as a new player would.</summary>
public sealed class LevelOneTutorialTests
{
    [Fact]
    public void StandingInTheBarZoneBuysTheBarAndMovesTheTaskOnToTheFirstTable()
    {
        using var game = new LevelOneGame();
        var barZone = game.Zone("Bar");

        game.Walk(barZone.Transform.Position);
        Assert.True(game.RunUntil(() => !barZone.GameObject.ActiveInHierarchy, 5.0));

        // The bar's price of 30 comes off the 70 in hand, which leaves 40 for the first table.
        Assert.Equal(70 - 30, game.Money);
        Assert.Equal(1, game.Data.GetUpgrade("L1_Bar"));
        Assert.Equal(1, game.Data.GetUpgrade("bar"));
        Assert.Equal(F.BuildATable, game.StepNumber);
        Assert.True(game.Bar.GameObject.ActiveInHierarchy);
        Assert.True(game.Zone("Table_1").GameObject.ActiveInHierarchy);
        Assert.Same(game.Zone("Table_1").Transform, game.Steps[F.BuildATable].ArrowTarget);
        // The camera shows the bar that has just opened.
        Assert.True(game.Content.CameraManagerReference.Instance!.IsShowing);
    }

    [Fact]
    public void TheTutorialRunsFromTheKitchenThroughTheBarAndTheFirstGuestsToTheCellarAndTheSecondTable()
    {
        using var game = new LevelOneGame();
        game.Walk(game.Zone("Bar").Transform.Position);
        Assert.True(game.RunUntil(() => game.StepNumber == F.BuildATable, 5.0));
        game.Walk(game.Zone("Table_1").Transform.Position);
        Assert.True(game.RunUntil(() => game.StepNumber == F.TakeBarrels, 5.0));
        // The table took the remaining 40, so money found later in the test can only have come in
        // after this point.
        Assert.Equal(0, game.Money);

        // Round the first table, which now stands where its zone was, and through the kitchen door.
        game.Walk(new Vector3(-3.5f, 0f, 8f), new Vector3(-9.5f, 0f, 8f), new Vector3(-9.5f, 0f, 13.5f), D.Kitchen.TakeZone.Center);
        Assert.True(game.RunUntil(() => game.StepNumber == F.BringBarrels, 5.0));

        game.Walk(new Vector3(-9.5f, 0f, 13.5f), new Vector3(-9.5f, 0f, 11f), D.Bar.BarrelDropZone + new Vector3(0f, 0f, -0.3f));
        Assert.True(game.RunUntil(() => game.StepNumber == F.TakeBottles, 5.0));

        game.Walk(D.Bar.BottleTakeZone);
        Assert.True(game.RunUntil(() => game.StepNumber == F.ServeBottles, 20.0));

        // The name check makes sure these seats belong to the first table, since the search
        // returns tables by type alone.
        var seats = World.FindAll<Table>()[0]._sitPoints;
        Assert.Equal("T1", seats[0].Transform.Parent!.GameObject.Name);
        game.Walk(new Vector3(-3f, 0f, 4.5f));
        // Each guest's spot in turn: bottles go down, the guest drinks, pays and leaves a bag, and standing there collects
        // the bill and takes the bag.
        Assert.True(game.RunUntil(() => Attend(game, seats) || game.StepNumber == F.ThrowRubbish, 90.0));

        Assert.True(game.Money > 0);
        // The bag may lie in either of these two backpacks, so their counts are added.
        Assert.True(game.Player.Hands._backpacks[2].Items.Count + game.Player.Hands._backpacks[3].Items.Count > 0);
        Assert.Equal(F.ThrowRubbish, game.StepNumber);
        Assert.Equal(D.CellarHatch, game.Steps[F.ThrowRubbish].ArrowTarget!.Position);

        // Down the hatch; the second table's zone is the next task.
        Assert.False(game.ZoneParent("Table_2").ActiveInHierarchy);
        game.Walk(D.CellarHatch + new Vector3(0f, 0f, -1.1f));
        Assert.True(game.RunUntil(() => game.StepNumber == F.BuildSecondTable, 5.0));
        Assert.True(game.Zone("Table_2").GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Used as a wait condition for its side effect: it sends the player to the first seat that
    /// needs something. It returns false on every path, so only the step number can end the wait
    /// around it.
    /// </summary>
    private static bool Attend(LevelOneGame game, CustomerPlace[] seats)
    {
        foreach (var seat in seats)
        {
            // An active store with room asks for bottles only during the serving step. Afterwards
            // a half-empty seat no longer holds the player, who goes on to bills and rubbish.
            bool wantsBottles = seat._bottleWarehouse.GameObject.ActiveInHierarchy && seat._bottleWarehouse.CanAdd()
                && game.StepNumber == F.ServeBottles;
            bool hasBills = seat._moneyWarehouse.CanTake();
            bool hasRubbish = seat._rubbishWarehouse.CanTake();
            if (!wantsBottles && !hasBills && !hasRubbish)
                continue;
            var spot = seat._bottleWarehouse.GetComponentInChildren<FactoryDrop>(includeInactive: true)!.Transform.Position;
            // Height is left out, as the drop spot and the player may differ in Y. Within 0.3 the
            // player stays put, so that standing there can take effect instead of a new walk
            // starting each time.
            if (Vector3.Distance(spot with { Y = 0f }, game.Player.Transform.Position with { Y = 0f }) > 0.3f)
                game.Walk(spot);
            // Stop at the first seat in need; a later seat must not redirect the player in the
            // same check.
            return false;
        }
        return false;
    }
}
