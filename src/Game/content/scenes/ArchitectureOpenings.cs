using System.Globalization;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;

namespace Afterhours.Game.Content.Scenes;

/// <summary>What the zones of systems still to come open for now: their architecture only (lamps, an empty table top, a
/// bed frame, a cabinet), with the zone's named spots filed under their keys at their places, so arrows and cameras
/// already find them. Each system's own opener replaces one of these in <see cref="ZoneOpeners"/> and files its real
/// objects under the same keys.</summary>
public static class ArchitectureOpenings
{
    public const float CardTableRadiusMeters = 0.8f;
    public const float TableHeightMeters = 0.8f;
    public static readonly Vector2 BedSize = new(2.4f, 1.6f);

    /// <summary>A bedroom's bed stands against its east wall, its girl's place on it and the nightstand by the door; x in
    /// world terms, z from the room's middle.</summary>
    public const float BedX = 18.2f;
    public static readonly Vector3 BedGirlOffset = new(18.4f, 0.55f, 0f);
    public static readonly Vector3 BedMoneyOffset = new(14.0f, 0.6f, 2.3f);

    private static readonly Material LampMaterial = new("room lamp", Palette.Coin, emission: 0.8f);
    private static readonly Material FeltMaterial = new("card felt", Color.FromHex("#1F6B4A"));
    private static readonly Material BrassMaterial = new("brass", Palette.Brass);
    private static readonly Material FrameMaterial = new("bed frame", Color.FromHex("#3B2E22"));
    private static readonly Material SheetMaterial = new("bed sheets", Color.FromHex("#F7A1C4"));
    private static readonly Material CabinetMaterial = new("cabinet", Palette.Counter);

    /// <summary>The girls' spawn room: two lamps by its door.</summary>
    public static GameObject GirlsRoom(ClubSite site, BuyZonePlan zone, Transform zoneRoot) => Room(site, zone, zoneRoot);

    /// <summary>The make-up room: two lamps, and its seats as chairs.</summary>
    public static GameObject MakeupRoom(ClubSite site, BuyZonePlan zone, Transform zoneRoot) => Room(site, zone, zoneRoot);

    /// <summary>An empty round card table with its felt top; the first also stands up the card cabinet.</summary>
    public static GameObject CardTable(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var table = Group(zoneRoot, zone, zone.OpenedName, zone.OpenedAt);
        Shape(table.Transform, "Top", ShapeKind.Cylinder, new Vector3(CardTableRadiusMeters * 2f, 0.06f, CardTableRadiusMeters * 2f),
            new Vector3(0f, TableHeightMeters, 0f), FeltMaterial);
        Shape(table.Transform, "Leg", ShapeKind.Cylinder, new Vector3(0.2f, TableHeightMeters, 0.2f),
            new Vector3(0f, TableHeightMeters * 0.5f, 0f), BrassMaterial);
        var square = CardTableRadiusMeters * 2f;
        RoomPrefabs.CutFloor(table, site.Walkable, RoomPrefabs.Around(zone.OpenedAt, new Vector2(square, square)));
        FileSpots(site, zone, zoneRoot, spot => spot.Key == Content.ClubKeys.CardCabinet ? CabinetMaterial : null);
        return table;
    }

    /// <summary>A bed frame with bare sheets against the bedroom's east wall; <see cref="BuyZonePlan.OpenedAt"/> is the bed's centre,
    /// level with the room's middle.</summary>
    public static GameObject Bedroom(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var bedAt = zone.OpenedAt;
        var middle = bedAt;
        var bed = Group(zoneRoot, zone, zone.OpenedName, bedAt);
        Shape(bed.Transform, "Frame", ShapeKind.Box, new Vector3(BedSize.X, 0.4f, BedSize.Y), new Vector3(0f, 0.2f, 0f), FrameMaterial);
        Shape(bed.Transform, "Sheets", ShapeKind.Box, new Vector3(BedSize.X - 0.2f, 0.12f, BedSize.Y - 0.1f), new Vector3(0f, 0.46f, 0f),
            SheetMaterial);
        RoomPrefabs.CutFloor(bed, site.Walkable, RoomPrefabs.Around(bedAt, BedSize));
        var girl = new GameObject(zone.OpenedName + "_Girl", zoneRoot);
        girl.Transform.LocalPosition = new Vector3(BedGirlOffset.X, BedGirlOffset.Y, middle.Z) - zone.Position;
        site.Placed.AddPlaceholder(zone.OpenedName + "_Girl", girl);
        var money = new GameObject(zone.OpenedName + "_Money", zoneRoot);
        money.Transform.LocalPosition = new Vector3(BedMoneyOffset.X, BedMoneyOffset.Y, middle.Z + BedMoneyOffset.Z) - zone.Position;
        site.Placed.AddPlaceholder(zone.OpenedName + "_Money", money);
        FileSpots(site, zone, zoneRoot);
        return bed;
    }

    /// <summary>A staff post marked on the floor, where the worker will stand once its system comes.</summary>
    public static GameObject Post(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var post = Group(zoneRoot, zone, zone.OpenedName, zone.OpenedAt);
        FileSpots(site, zone, zoneRoot);
        return post;
    }

    private static GameObject Room(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var room = Group(zoneRoot, zone, zone.OpenedName, zone.OpenedAt);
        for (int i = 0; i < 2; i++)
        {
            var lamp = new GameObject("Lamp" + i.ToString(CultureInfo.InvariantCulture), room.Transform);
            lamp.Transform.LocalPosition = new Vector3(i == 0 ? -0.9f : 0.9f, 0f, 1.4f);
            Shape(lamp.Transform, "Stand", ShapeKind.Cylinder, new Vector3(0.08f, 1.4f, 0.08f), new Vector3(0f, 0.7f, 0f), BrassMaterial);
            Shape(lamp.Transform, "Shade", ShapeKind.Sphere, new Vector3(0.35f, 0.3f, 0.35f), new Vector3(0f, 1.5f, 0f), LampMaterial);
        }
        FileSpots(site, zone, zoneRoot);
        return room;
    }

    // Every named spot of the zone as an object at its place; a spot given a material shows as a small block there.
    private static void FileSpots(ClubSite site, BuyZonePlan zone, Transform zoneRoot, Func<(string Key, Vector3 At), Material?>? look = null)
    {
        foreach (var spot in zone.Spots ?? [])
        {
            var placed = new GameObject(spot.Key, zoneRoot);
            placed.Transform.LocalPosition = spot.At - zone.Position;
            if (look?.Invoke(spot) is { } material)
            {
                Shape(placed.Transform, "Block", ShapeKind.Box, new Vector3(0.8f, 0.9f, 1.6f), new Vector3(0f, -spot.At.Y + 0.45f, 0f), material);
                RoomPrefabs.CutFloor(placed, site.Walkable, RoomPrefabs.Around(spot.At, new Vector2(0.8f, 1.6f)));
            }
            site.Placed.AddPlaceholder(spot.Key, placed);
        }
    }

    private static GameObject Group(Transform zoneRoot, BuyZonePlan zone, string name, Vector3 world)
    {
        var group = new GameObject(name, zoneRoot);
        group.Transform.LocalPosition = world - zone.Position;
        return group;
    }

    private static void Shape(Transform parent, string name, ShapeKind kind, Vector3 size, Vector3 localPosition, Material material)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent(new ShapeRenderer { Kind = kind, Size = size, Material = material });
    }
}
