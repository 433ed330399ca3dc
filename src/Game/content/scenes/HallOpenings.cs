using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Haulage.DropZones.Scripts;
using Workers.CleanerWorker;

namespace Afterhours.Game.Content.Scenes;

/// <summary>What the zones of a drink hall open: the bar, drink tables, the hall's staff and the wall plaques of upgrades.</summary>
public static class HallOpenings
{
    public static GameObject Bar(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var layout = site.Plan.Bar;
        // The group sits at the counter, so the purchase shot looks at the bar; the bar itself is laid out in world terms.
        var group = new GameObject(zone.OpenedName + "Group", zoneRoot);
        group.Transform.LocalPosition = zone.OpenedAt - zone.Position;
        // Placed now at minus the zone's centre, so the bar's own origin lands on the world origin with the zone.
        var bar = BarPrefabs.Bar(layout, site.Drinks, site.Content.Drinks, site.Content.Carrying)
            .Instantiate(-zone.Position, Quaternion.Identity, group.Transform);
        RoomPrefabs.CutFloor(group, site.Walkable, RoomPrefabs.Around(layout.CounterCenter, new Vector2(layout.CounterSize.X, layout.CounterSize.Z)));
        RoomPrefabs.MarkZones(group);
        site.Placed.Add(ClubKeys.Bartender, bar);
        site.Placed.Add(ClubKeys.BarBottles, bar._bottleWarehouse);
        site.Placed.Add(ClubKeys.BarBarrels, bar._barrelWarehouse);
        return group;
    }

    public static GameObject Table(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var table = DrinkTablePrefabs.Table(zone.OpenedName, site.Drinks.Table, site.Content.Carrying, site.Content.UiManagerReference)
            .Instantiate(zone.OpenedAt - zone.Position, Quaternion.Identity, zoneRoot);
        RoomPrefabs.CutFloor(table.GameObject, site.Walkable,
            RoomPrefabs.Around(zone.OpenedAt, new Vector2(DrinkTablePrefabs.TopSize.X, DrinkTablePrefabs.TopSize.Z)));
        RoomPrefabs.MarkZones(table.GameObject);
        site.Placed.Tables.Add(table);
        foreach (var seat in table._sitPoints)
        {
            site.Placed.SeatBottles.Add(seat._bottleWarehouse);
            site.Placed.SeatRubbish.Add(seat._rubbishWarehouse);
            FileWarehouse(site, seat._bottleWarehouse);
            FileWarehouse(site, seat._rubbishWarehouse);
            FileWarehouse(site, seat._moneyWarehouse);
            if (seat._girlWarehouse is { } girl)
                FileWarehouse(site, girl);
        }
        return table.GameObject;
    }

    // Where a waiter first stands is its post; its seats are handed out once every table is placed.
    public static GameObject Waiter(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var bar = site.Placed.Get<Warehouse>(ClubKeys.BarBottles); // The bar's zone comes first in every plan.
        var waiter = WorkerPrefabs.Waiter(site.Content.Workers.Waiter, site.Content.Carrying, bar, [])
            .Instantiate(zone.OpenedAt - zone.Position, Facing(zone), zoneRoot);
        site.Placed.Waiters.Add(waiter);
        return waiter.GameObject;
    }

    public static GameObject KitchenWorker(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var (kitchenAt, barAt) = site.Plan.KitchenWorkerPoints;
        var kitchenPoint = Point(zoneRoot, zone, "KitchenPoint", kitchenAt);
        var barPoint = Point(zoneRoot, zone, "BarPoint", barAt);
        var worker = WorkerPrefabs.KitchenWorker(site.Content.Workers.Kitchen, site.Content.Carrying,
                site.Placed.Get<Warehouse>(ClubKeys.KitchenRack), site.Placed.Get<Warehouse>(ClubKeys.BarBarrels), kitchenPoint, barPoint)
            .Instantiate(zone.OpenedAt - zone.Position, Facing(zone), zoneRoot);
        return worker.GameObject;
    }

    // Its seats are handed out once every table is placed.
    public static GameObject Cleaner(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var cellarPoint = Point(zoneRoot, zone, "CellarPoint", site.Plan.CleanerCellarPoint);
        var cleaner = WorkerPrefabs.Cleaner(site.Content.Workers.Cleaner, site.Content.Carrying, site.Placed.Get<Cellar>(ClubKeys.Cellar),
                cellarPoint, [])
            .Instantiate(zone.OpenedAt - zone.Position, Facing(zone), zoneRoot);
        site.Placed.Cleaners.Add(cleaner);
        return cleaner.GameObject;
    }

    /// <summary>A brass plaque on the wall, with the picture of the track it upgrades.</summary>
    public static GameObject Plaque(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var player = site.Assets.Player;
        var icon = zone.Opens switch
        {
            ZoneOpening.SpeedPlaque => player.MoveSpeed.Icon,
            ZoneOpening.TrayPlaque => player.Capacity.Icon,
            _ => ZoneIcons.Upgrade,
        };
        return RoomPrefabs.WallPlaque(zoneRoot, zone.OpenedName, zone.OpenedAt - zone.Position, zone.Facing ?? -Vector3.UnitX, icon);
    }

    /// <summary>Files a store under its save name, the key flow tables use.</summary>
    public static void FileWarehouse(ClubSite site, Warehouse warehouse) => site.Placed.Add(warehouse._saveID, warehouse);

    /// <summary>An empty object standing at <paramref name="world"/> under the zone's root, for a worker to walk to.</summary>
    public static Transform Point(Transform zoneRoot, BuyZonePlan zone, string name, Vector3 world)
    {
        var point = new GameObject(name, zoneRoot);
        point.Transform.LocalPosition = world - zone.Position;
        return point.Transform;
    }

    private static Quaternion Facing(BuyZonePlan zone) =>
        zone.Facing is { } facing ? Rotations.LookRotation(facing) : Quaternion.Identity;
}
