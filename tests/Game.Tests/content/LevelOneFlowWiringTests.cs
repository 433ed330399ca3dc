/*
 * Checks how the first club's flow steps are wired to the scene: where the arrow points, which
 * counters feed each step, which steps show something by camera, and what the waiter serves from.
 * Each test starts a full game and inspects the objects found in the world, hidden ones included
 * where they are not yet bought. Tests about a later step write its number into the save before
 * the game loads, so the scene comes up already at that step.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Game.Content;
using Progression.Flow;
using Workers.CleanerWorker;
using Workers.WaiterWorker;
using D = Afterhours.Game.Content.LevelOneDefinition;
using F = Afterhours.Game.Content.LevelOneFlow;

namespace Afterhours.Game.Tests.Content;

public sealed class LevelOneFlowWiringTests
{
    [Fact]
    public void EveryStepPointsTheArrowAtThePlaceItIsAbout()
    {
        using var game = new LevelOneGame();
        // Three steps in a row, indices 5 to 7, point at this same spot.
        var firstTable = new Vector3(-5f, 0f, 6f);
        // Single throws if a zone's name is missing or used twice, so a renamed zone fails here
        // rather than at the distance check.
        Vector3 Zone(string parent) => D.Zones.Single(z => z.Parent == parent).Position;
        var expected = new[]
        {
            Zone("Bar"), Zone("Table_1"), D.Kitchen.RackFirstSlot, D.Bar.BarrelFirstSlot, D.Bar.BottleFirstSlot,
            firstTable, firstTable, firstTable, D.CellarHatch, Zone("Table_2"), Zone("Table_3"), Zone("Waiter"),
            Zone("Table_4"), Zone("Speed_1"), D.NextClub.Position,
        };

        Assert.Equal(expected.Length, game.Steps.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            var target = game.Steps[i].ArrowTarget;
            Assert.NotNull(target);
            Assert.True(Vector3.Distance(expected[i], target.Position) < 1e-4f, $"step {i} points at {target.Position}");
        }
    }

    [Fact]
    public void TheArrowFloatsBesideThePlayerTowardsTheBarZone()
    {
        using var game = new LevelOneGame();
        // Sixteen frames of 1/64 s give the arrow a quarter of a second to take its place.
        game.Step(16);
        var arrow = World.FindAll<FlowArrow>().Single();

        Assert.True(arrow.IsVisible);
        Vector3 player = game.Player.Transform.Position;
        // The height difference is dropped before normalizing, so the arrow's distance is measured
        // along the floor and its height comes from the separate offset alone.
        Vector3 toBar = Vector3.Normalize((D.Zones[0].Position - player) with { Y = 0f });
        var expected = player + toBar * D.ArrowDistanceMeters + new Vector3(0f, D.ArrowHeightMeters, 0f);
        Assert.True(Vector3.Distance(expected, arrow.Transform.Position) < 1e-4f, $"the arrow is at {arrow.Transform.Position}");
    }

    [Fact]
    public void EveryStepButTheLastIsFedAndBothPlayerColumnsCountForTheTrayTasks()
    {
        using var game = new LevelOneGame();
        var counters = World.FindAll<BaseFlowCounter>(includeInactive: true);
        // One count per step, in step order. Steps 4, 5, 7 and 8 have two counters, and the last
        // has none because no counter completes it.
        int[] expected = [1, 1, 1, 1, 2, 2, 1, 2, 2, 1, 1, 1, 1, 1, 0];

        Assert.Equal(expected, game.Steps.Select(s => counters.Count(c => c.Step == s)));
        // Each step's pieces sit on one child of the always-active "Flow".
        Assert.All(counters, c => Assert.Equal(Afterhours.Game.Content.Scenes.ClubBuilder.FlowObjectName,
            c.Transform.Parent!.GameObject.Name));
        // Single requires each camera showing to belong to exactly one step. Steps are turned into
        // indices and sorted, so the order in which the world returns them does not matter; a step
        // from outside the list would appear as -1 and fail.
        var showings = World.FindAll<FlowShowCameraOnStep>(includeInactive: true);
        Assert.Equal(new[] { F.TakeBarrels, F.ThrowRubbish, F.OpenNextClub },
            showings.Select(s => Array.IndexOf(game.Steps, s._activeSteps.Single())).Order());
    }

    [Theory]
    [InlineData(F.UpgradeSpeed, false)]
    [InlineData(F.OpenNextClub, true)]
    public void TheNextClubPlateShowsOnceItsStepIsCurrent(int step, bool shown)
    {
        // The two cases sit on either side of the change: the plate is hidden at the speed step
        // and shown at the next club step.
        using var game = new LevelOneGame(save => save.GameData.FlowData.StepNumber = step);

        Assert.Equal(shown, game.NextClub.GameObject.ActiveInHierarchy);
        // The label is searched among inactive children too, because it must exist even while the
        // plate is hidden.
        Assert.Contains(game.NextClub.GameObject.GetComponentsInChildren<Afterhours.Engine.UI.Text>(includeInactive: true),
            t => t.Value == BuildingPrefabs.EndLevelLabel);
    }

    [Theory]
    [InlineData(F.TakeRubbish, false)]
    [InlineData(F.ThrowRubbish, true)]
    public void TheCellarSignShowsFromTheStepThatThrowsTheRubbish(int step, bool shown)
    {
        // The sign follows the step number alone here; nothing is bought in this save.
        using var game = new LevelOneGame(save => save.GameData.FlowData.StepNumber = step);
        var cellar = World.FindAll<Cellar>().Single();

        Assert.Equal(shown, WorkerPrefabs.SignOf(cellar).ActiveInHierarchy);
        Assert.True(Vector3.Distance(D.CellarHatch, cellar.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void TheWaiterServesEverySeatFromTheBarsBottles()
    {
        using var game = new LevelOneGame();
        var waiter = World.FindAll<Waiter>(includeInactive: true).Single();
        var seats = World.FindAll<Drinkers.Tables.CustomerPlace>(includeInactive: true);

        Assert.Same(game.Bar._bottleWarehouse, waiter._barWarehouse);
        // Compared as sets, since the order of the stores is free. Sets would hide a store listed
        // twice, which the length check below catches.
        Assert.Equal(seats.Select(s => s._bottleWarehouse).ToHashSet(), waiter._bottleWarehouses.ToHashSet());
        Assert.Equal(8, waiter._bottleWarehouses.Length);
        // The waiter is wired when the scene is built, before anyone has bought him.
        Assert.False(waiter.GameObject.ActiveInHierarchy);
    }
}
