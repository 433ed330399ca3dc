using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using BedRoom;

namespace Afterhours.Game.Content.Scenes;

/// <summary>What the bedrooms' zones open, and the level-wide pieces the beds share: the list guests choose from and
/// the door that sends them.</summary>
public static class BedroomOpenings
{
    /// <summary>The room guests' door stands a metre west of the drink guests', and they leave by the same way out.</summary>
    public static readonly Vector3 SpawnerOffset = new(-1f, 0f, 0f);

    public const string BedManagerKey = "BedManager";
    public const string RoomCustomerSpawnerKey = "RoomCustomerSpawner";

    /// <summary>A bed whose centre is <see cref="BuyZonePlan.OpenedAt"/>, head to the east; its girl store and money pile
    /// are filed under their names ("Bed1_Girl", "Bed1_Money") and the bed under the opened name.</summary>
    public static GameObject Bedroom(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var content = site.Content;
        var bedAt = zone.OpenedAt;
        var bed = BedroomPrefabs.Bedroom(zone.OpenedName, content.Bedrooms.Beds, content.Carrying, content.UiManagerReference)
            .Instantiate(bedAt - zone.Position, Quaternion.Identity, zoneRoot);
        RoomPrefabs.CutFloor(bed.GameObject, site.Walkable, BedroomPrefabs.BedFootprint(bedAt));
        RoomPrefabs.MarkZones(bed.GameObject);
        HallOpenings.FileWarehouse(site, bed._girlWarehouse);
        HallOpenings.FileWarehouse(site, bed._moneyWarehouse);
        site.Placed.Add(zone.OpenedName, bed);
        site.Placed.Beds.Add(bed);
        return bed.GameObject;
    }

    /// <summary>A room cleaner at its post; its beds are handed out once every bedroom is placed.</summary>
    public static GameObject RoomCleaner(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var facing = zone.Facing is { } look ? Rotations.LookRotation(look) : Quaternion.Identity;
        var cleaner = RoomCleanerPrefabs.RoomCleaner(site.Content.Workers.RoomCleaner, site.Content.Drinks.CustomerController, [])
            .Instantiate(zone.OpenedAt - zone.Position, facing, zoneRoot);
        site.Placed.RoomCleaners.Add(cleaner);
        return cleaner.GameObject;
    }

    /// <summary>In a club with bedrooms: the bed list in placing order and the room guests' door. Each room cleaner
    /// looks after every bed.</summary>
    public static void PlaceGuests(ClubSite site, Transform guests)
    {
        var beds = site.Placed.Beds.ToArray();
        foreach (var cleaner in site.Placed.RoomCleaners)
            cleaner._beds = beds;
        if (beds.Length == 0)
            return;
        var manager = new GameObject("BedManager", guests).AddComponent(new BedManager { _beds = beds });
        // The plan may keep a spot for the room guests' door; it stands a metre west of the drink guests' otherwise.
        var door = site.Placed.IsPlaceholder(RoomCustomerSpawnerKey)
            ? site.Placed.Get<GameObject>(RoomCustomerSpawnerKey).Transform.Position
            : site.Plan.SpawnerPosition + SpawnerOffset;
        var exit = new GameObject("RoomGuestsExit", guests);
        exit.Transform.Position = site.Plan.SpawnerPosition + DrinkAreaPrefabs.ExitOffset;
        var drinks = site.Content.Drinks;
        var guest = RoomCustomerPrefabs.RoomCustomer(drinks.CustomerSettings, drinks.CustomerController, site.Content.Transparency);
        var spawner = RoomCustomerPrefabs.Spawner(manager, guest, exit.Transform, site.Content.Bedrooms.GuestInterval)
            .Instantiate(door, Quaternion.Identity, guests);
        spawner._prewarmCount = spawner.WarmCount;
        site.Placed.Add(BedManagerKey, manager);
        site.Placed.Fill(RoomCustomerSpawnerKey, spawner);
    }
}
