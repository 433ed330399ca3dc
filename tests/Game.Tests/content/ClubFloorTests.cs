/*
 * Proves that a walker can reach the places of work in two later clubs, both on a fresh save and
 * with all zones bought. The test starts the real club through ClubGame, gathers named points from
 * the plan and from the seats and doors in the built world, then sends one NavAgent from the
 * plan's spawner position towards them in turn. A new kind of place is checked only if it is added
 * to that list.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Game.Content;
using Afterhours.Game.Content.Scenes;
using Drinkers.Tables;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Tests.Content;

public sealed class ClubFloorTests
{
    // Every zone bought: what stands cuts the floor, and the way to every place of work must still be open.
    private static void BuyEverything(Save.SaveFile save, LevelPlan plan)
    {
        foreach (var zone in plan.Zones)
        {
            // A bought zone leaves two marks in the save: its save id, built from level number and
            // parent, and the name that other zones wait for, which is Counts when set and Id
            // otherwise. Without the second, zones that depend on it would stay locked.
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(plan.LevelNumber, zone.Parent));
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
        save.GameData.FlowData.StepNumber = plan.Flow.Length - 1;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void TheFloorLeadsFromTheDoorToEveryPlaceOfWorkAndEveryZone(int index, bool allBought)
    {
        var plan = LevelCatalog.Levels[index].Plan!;
        using var game = new ClubGame(index, allBought ? save => BuyEverything(save, plan) : null);
        var places = new List<(string What, Vector3 At)>
        {
            ("kitchen take zone", plan.Kitchen.TakeZone.Center), ("bar bottles", plan.Bar.BottleTakeZone), ("bar barrels", plan.Bar.BarrelDropZone),
            ("beside the hatch", plan.CleanerCellarPoint), ("kitchen worker's rack", plan.KitchenWorkerPoints.Kitchen),
            ("kitchen worker's bar", plan.KitchenWorkerPoints.Bar), ("queue head", plan.Queue[0]), ("queue tail", plan.Queue[^1]),
            ("next club", plan.End.Position), ("player start", plan.PlayerStart),
        };
        foreach (var zone in plan.Zones)
        {
            // A bought table stands where its zone was.
            if (!allBought)
                places.Add((zone.Parent + " zone", zone.Position));
            // Spots on the floor (not a cabinet's top or a slot in the air) are places someone walks to.
            foreach (var (key, at) in zone.Spots ?? [])
            {
                // Height exactly 0 marks a floor spot; one at y = 0.9 is skipped.
                if (at.Y == 0f && key != ClubKeys.MakeupTransit)
                    places.Add((key, at));
            }
            if (zone.Opens is ZoneOpening.Waiter or ZoneOpening.KitchenWorker or ZoneOpening.Cleaner or ZoneOpening.Administrator
                or ZoneOpening.RoomCleaner)
                places.Add((zone.Parent + " post", zone.OpenedAt));
        }
        // Inactive seats are searched too, so a seat is checked even if its table is not showing.
        foreach (var seat in World.FindAll<CustomerPlace>(includeInactive: true))
        {
            places.Add((seat.Name + " guest", seat.CustomerPoint.Position));
            places.Add((seat.Name + " service", seat._bottleWarehouse.GetComponentInChildren<FactoryDrop>(includeInactive: true)!.Transform.Position));
        }
        // Card guests walk from their door to a seat's point, and sit and stand up there; the player deals beside it.
        foreach (var seat in World.FindAll<global::Cards.CardCustomerPlace>(includeInactive: true))
        {
            places.Add((seat.Name + " card guest", seat.CustomerPoint.Position));
            places.Add((seat.Name + " dealer", seat.DealerPlace.Transform.Position));
        }
        foreach (var door in World.FindAll<global::Cards.CardCustomerSpawner>(includeInactive: true))
            places.Add(("card guests' door", door.Transform.Position));

        var walker = new GameObject("Walker");
        walker.Transform.Position = plan.SpawnerPosition;
        // The radius comes from the builder, not from a number of the test's own, so the two
        // cannot drift apart.
        var agent = walker.AddComponent(new NavAgent { Radius = ClubBuilder.AgentRadiusMeters });
        foreach (var (what, at) in places)
        {
            // Heights are flattened to 0 because the gathered points may lie above the floor. The
            // three checks tell apart a point off the floor, a refused destination, and one that
            // was accepted without a complete path.
            Assert.True(NavMesh.IsWalkable(at with { Y = 0f }), $"{plan.SceneName}: the {what} at {at} is not on the walkable floor");
            Assert.True(agent.SetDestination(at with { Y = 0f }), $"{plan.SceneName}: no way to the {what}");
            Assert.True(agent.PathStatus == NavPathStatus.Complete, $"{plan.SceneName}: the way to the {what} at {at} is cut");
        }
    }
}
