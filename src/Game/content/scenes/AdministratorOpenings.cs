using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Girls;

namespace Afterhours.Game.Content.Scenes;

/// <summary>The administrator as a club hires it, in a club whose girls' rooms come before it in the plan. Its three
/// points are the zone's spots; a club that leaves one out gets it from the rooms themselves. The girl stores it
/// delivers to are handed out once every table and bed is placed.</summary>
public static class AdministratorOpenings
{
    /// <summary>Where it picks new girls up: inside the waiting girls' pickable volume, beside the spawner.</summary>
    public const string SpawnRoomPoint = "Admin_SpawnRoomPoint";

    /// <summary>Where it waits with a girl while every make-up seat is taken.</summary>
    public const string WaitPoint = "Admin_WaitForMakeUpPoint";

    /// <summary>Where it hands a girl to make-up: inside the drop zone's volume.</summary>
    public const string MakeUpPoint = "Admin_MakeUpPoint";

    /// <summary>How far in front of the spawner it stands when the plan names no spot.</summary>
    public const float SpawnerGapMeters = 0.6f;

    public static GameObject Administrator(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var makeUpRoom = site.Placed.Get<GirlsMakeUpRoom>(GirlOpenings.MakeupRoomKey);
        var spawner = site.Placed.Get<GirlSpawner>(ClubKeys.GirlSpawner);
        var spawnerAt = spawner.Transform.Position;
        var spawnRoomPoint = Point(zoneRoot, zone, SpawnRoomPoint, SpotOr(zone, SpawnRoomPoint, spawnerAt + spawner.Transform.Forward * SpawnerGapMeters));
        var waitPoint = Point(zoneRoot, zone, WaitPoint, SpotOr(zone, WaitPoint, zone.OpenedAt));
        var makeUpPoint = Point(zoneRoot, zone, MakeUpPoint, SpotOr(zone, MakeUpPoint, makeUpRoom.DropPlace.Transform.Position));
        var facing = zone.Facing is { } f ? Rotations.LookRotation(f) : Quaternion.Identity;
        var administrator = AdministratorPrefabs.Administrator(site.Content.Workers.Administrator, site.Content.Carrying, makeUpRoom, [],
                spawnRoomPoint, waitPoint, makeUpPoint)
            .Instantiate(zone.OpenedAt - zone.Position, facing, zoneRoot);
        site.Placed.Administrators.Add(administrator);
        return administrator.GameObject;
    }

    private static Transform Point(Transform zoneRoot, BuyZonePlan zone, string name, Vector3 world) =>
        HallOpenings.Point(zoneRoot, zone, name, world);

    private static Vector3 SpotOr(BuyZonePlan zone, string key, Vector3 fallback)
    {
        foreach (var (spot, at) in zone.Spots ?? [])
        {
            if (spot == key)
                return at;
        }
        return fallback;
    }
}
