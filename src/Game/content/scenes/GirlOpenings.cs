using System.Numerics;
using Afterhours.Engine;
using Cameras;
using GameResources;
using Girls;

namespace Afterhours.Game.Content.Scenes;

/// <summary>The girls' two rooms as a club opens them, and the club's first-dance showing. The spawn room and the
/// make-up room may be placed in either order: whichever comes second wires the spawner to the make-up room.</summary>
public static class GirlOpenings
{
    /// <summary>The make-up room's drop zone centre; without this spot, the opened point.</summary>
    public const string MakeupDropZone = "Makeup_Drop";

    /// <summary>Make-up seats are the spots whose key starts so ("Makeup_Seat1"), in the plan's order.</summary>
    public const string MakeupSeatPrefix = "Makeup_Seat";

    /// <summary>Key of the make-up room itself, for the flow's make-up counter.</summary>
    public const string MakeupRoomKey = "GirlsMakeUpRoom";

    public const float FirstDanceShowSeconds = 2.5f;

    private static readonly Vector2 DressingTableFootprint = new(0.9f, 0.4f);

    /// <summary>The spawn room: the spawner at the "GirlSpawner" spot (girls stand where they appear), lamps by the door.</summary>
    public static GameObject GirlsRoom(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var spawnerAt = SpotOr(zone, ClubKeys.GirlSpawner, zone.OpenedAt);
        var facing = zone.Facing ?? Vector3.UnitX;
        var lamps = new[] { zone.OpenedAt + new Vector3(-0.9f, 0f, 1.4f) - zone.Position, zone.OpenedAt + new Vector3(0.9f, 0f, 1.4f) - zone.Position };
        var makeUp = site.Placed.Has(MakeupRoomKey) ? site.Placed.Get<GirlsMakeUpRoom>(MakeupRoomKey) : null;
        var girl = GirlPrefabs.Girl(site.Content.Carrying.AllResources.Data[ResourceType.Girl]);
        var spawner = GirlRoomPrefabs.SpawnRoom(zoneRoot, zone.OpenedName, spawnerAt - zone.Position, facing, makeUp, girl, lamps);
        site.Placed.Add(ClubKeys.GirlSpawner, spawner);
        return spawner.Transform.Parent!.GameObject; // The room built around the spawner.
    }

    /// <summary>The make-up room: its drop zone, the "Makeup_Transit" spot inside it and its seats.</summary>
    public static GameObject MakeupRoom(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var dropAt = SpotOr(zone, MakeupDropZone, zone.OpenedAt);
        var transitAt = SpotOr(zone, ClubKeys.MakeupTransit, dropAt + new Vector3(-0.5f, 0f, 0f));
        var facing = zone.Facing ?? Vector3.UnitX;
        var seats = new List<GirlRoomPrefabs.SeatLayout>();
        foreach (var (key, at) in zone.Spots ?? [])
        {
            if (key.StartsWith(MakeupSeatPrefix, StringComparison.Ordinal))
                seats.Add(new GirlRoomPrefabs.SeatLayout(at - zone.Position, facing));
        }
        if (seats.Count == 0)
            throw new InvalidOperationException($"{zone.Parent} opens a make-up room without seats (spots \"{MakeupSeatPrefix}…\").");

        var room = GirlRoomPrefabs.MakeUpRoom(zoneRoot, zone.OpenedName, site.Content.Carrying.AllResources, dropAt - zone.Position,
            transitAt - zone.Position, seats);
        foreach (var seat in room._places)
        {
            var tableAt = zone.Position + seat.Transform.LocalPosition + facing * 0.6f;
            var footprint = MathF.Abs(facing.X) > MathF.Abs(facing.Z)
                ? new Vector2(DressingTableFootprint.Y, DressingTableFootprint.X)
                : DressingTableFootprint;
            RoomPrefabs.CutFloor(seat.GameObject, site.Walkable, RoomPrefabs.Around(tableAt, footprint));
        }
        site.Placed.Add(MakeupRoomKey, room);
        site.Placed.Add(ClubKeys.MakeupTransit, room.DropPlace.Warehouse);
        if (site.Placed.Has(ClubKeys.GirlSpawner))
            site.Placed.Get<GirlSpawner>(ClubKeys.GirlSpawner)._makeUpRoom = room;
        return room.GameObject;
    }

    /// <summary>Has the girls' spawner, in a club that has one, make as many girls as the club's drink tables and beds
    /// can need as it opens. Call once every zone is placed.</summary>
    public static void WarmGirls(ClubSite site)
    {
        if (site.Placed.Has(ClubKeys.GirlSpawner) && !site.Placed.IsPlaceholder(ClubKeys.GirlSpawner))
        {
            var spawner = site.Placed.Get<GirlSpawner>(ClubKeys.GirlSpawner);
            spawner._prewarmCount = spawner.WarmCount(site.Placed.Tables.Count + site.Placed.Beds.Count);
        }
    }

    /// <summary>Shows the first dance at any of the club's drink tables, in a club that has a make-up room.</summary>
    public static void PlaceFirstDanceShowing(ClubSite site)
    {
        if (!site.Placed.Has(MakeupRoomKey) || site.Placed.Tables.Count == 0)
            return;
        var holder = site.Builder.Create("FirstDanceShowing").Transform;
        var camera = CameraPrefabs.CreateShowingCamera(holder, site.Placed.Tables[0].Transform, "FirstDanceCamera");
        camera.GameObject.AddComponent(new FirstDanceCameraShowing
        {
            _tables = site.Placed.Tables.ToArray(),
            _cameraManager = site.Content.CameraManagerReference,
            _showDuration = FirstDanceShowSeconds,
        });
    }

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
