using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Scenes;
using Drinkers.Tables;
using GameResources;
using Haulage.DropZones.Scripts;
using UI;

namespace Afterhours.Game.Content;

/// <summary>The two-seat drink table: a top of 1.4 × 1.0 m at 0.8 m on brass legs, a dark red chair on each side, and
/// each seat's bottle, girl, rubbish and money spots on the top with one shared service spot at the table's corner.
/// Local origin at the table's centre, +x east; seat A is the west seat and seat B its mirror image.</summary>
public static class DrinkTablePrefabs
{
    public static readonly Vector3 TopSize = new(1.4f, 0.05f, 1.0f);
    public const float TopHeight = 0.8f;
    public static readonly Vector3 ZoneSize = new(1.2f, 2f, 1.2f);

    private static readonly Material TopMaterial = new("table top", Palette.Counter);
    private static readonly Material LegMaterial = new("table legs", Palette.Brass);
    private static readonly Material ChairMaterial = new("chair", Palette.Chair);

    /// <summary>A table named <paramref name="name"/> ("T1"); its stores are named after it and the seat ("T1_A_Bottles").
    /// With <paramref name="overlay"/> each seat's pay is a pile collected at the seat's spot, its bills flying to the
    /// overlay's money counter; without one it is a plain store.</summary>
    public static Prefab<Table> Table(string name, TableSettings settings, CarryingContent carrying, UiManagerReference? overlay = null) =>
        new("DrinkTable", () => Build(name, settings, carrying, overlay));

    private static Table Build(string name, TableSettings settings, CarryingContent carrying, UiManagerReference? overlay)
    {
        var root = new GameObject(name);
        var top = new GameObject("Top", root.Transform);
        top.Transform.LocalPosition = new Vector3(0f, TopHeight - TopSize.Y * 0.5f, 0f);
        top.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = TopSize, Material = TopMaterial });
        for (int i = 0; i < 4; i++)
        {
            var leg = new GameObject("Leg", root.Transform);
            leg.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.6f : 0.6f, (TopHeight - TopSize.Y) * 0.5f, i < 2 ? -0.4f : 0.4f);
            leg.AddComponent(new ShapeRenderer { Kind = ShapeKind.Cylinder, Size = new Vector3(0.06f, TopHeight - TopSize.Y, 0.06f), Material = LegMaterial });
        }

        var seats = new[]
        {
            CreateSeat(root.Transform, name + "_A", west: true, carrying, overlay),
            CreateSeat(root.Transform, name + "_B", west: false, carrying, overlay),
        };
        return root.AddComponent(new Table { _settings = settings, _sitPoints = seats });
    }

    // Seat A's layout; seat B mirrors every x and faces the other way.
    private static CustomerPlace CreateSeat(Transform table, string name, bool west, CarryingContent carrying, UiManagerReference? overlay)
    {
        float side = west ? 1f : -1f;
        Vector3 Mirror(float x, float y, float z) => new(x * side, y, z);
        var facing = Rotations.LookRotation(new Vector3(side, 0f, 0f), Vector3.UnitY);

        var seat = new GameObject(name, table);
        seat.Transform.LocalPosition = Mirror(-1.05f, 0f, 0f);
        seat.Transform.LocalRotation = facing;

        // The chair slides back along the seat's own depth while a guest sits down.
        var chair = new GameObject("Chair", seat.Transform);
        var chairSeat = new GameObject("ChairSeat", chair.Transform);
        chairSeat.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        chairSeat.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(0.45f, 0.06f, 0.45f), Material = ChairMaterial });
        var chairBack = new GameObject("ChairBack", chair.Transform);
        chairBack.Transform.LocalPosition = new Vector3(0f, 0.7f, -0.2f);
        chairBack.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(0.45f, 0.5f, 0.05f), Material = ChairMaterial });

        var customerPoint = new GameObject("CustomerPoint", table);
        customerPoint.Transform.LocalPosition = Mirror(-1.7f, 0f, 0f);
        customerPoint.Transform.LocalRotation = facing;

        var zone = Mirror(-1.0f, 0f, -1.1f);
        var grid = Quaternion.Identity;
        var all = carrying.AllResources;
        // Grids grow along +x, so seat B's first slots sit at the west end of its mirrored block.
        var bottles = SeatStores.Store(table, name + "_Bottles", all, ResourceType.Bottle,
            new StoreGrid(FirstSlot(west, -0.55f, 2, 0.16f, 0.8f, -0.35f), grid, 2, 2, new Vector3(0.16f, 0.22f, 0.16f)), capacity: 0, save: false);
        SeatStores.AddZone<FactoryDrop>(bottles, zone, ZoneSize, carrying.TrayMoveCurve);
        var girl = SeatStores.Store(table, name + "_Girl", all, ResourceType.Girl,
            new StoreGrid(new Vector3(0f, TopHeight, 0f), Rotations.LookRotation(new Vector3(-side, 0f, 0f), Vector3.UnitY), 1, 1, Vector3.Zero),
            capacity: 0, save: false);
        SeatStores.AddZone<GirlDrop>(girl, zone, ZoneSize, carrying.GirlMoveCurve);
        var rubbish = SeatStores.Store(table, name + "_Rubbish", all, ResourceType.Rubbish,
            new StoreGrid(FirstSlot(west, -0.55f, 2, 0.2f, 0.8f, 0.15f), grid, 2, 2, new Vector3(0.2f, 0.28f, 0.2f)), capacity: 99, save: false);
        SeatStores.AddZone<FactoryTake>(rubbish, zone, ZoneSize, carrying.TrayMoveCurve);
        // Pay stays on the table across services, so it is kept in the save.
        var money = SeatStores.MoneyPile(table, name + "_Money", carrying, overlay,
            new StoreGrid(FirstSlot(west, -0.25f, 2, 0.1f, 0.8f, -0.35f), grid, 2, 3, new Vector3(0.1f, 0.05f, 0.12f)), zone, ZoneSize);

        return seat.AddComponent(new CustomerPlace
        {
            _customerPoint = customerPoint.Transform,
            _chair = chair,
            _bottleWarehouse = bottles,
            _rubbishWarehouse = rubbish,
            _moneyWarehouse = money,
            _girlWarehouse = girl,
            _rubbishPool = carrying.AllResources.Data[ResourceType.Rubbish].Pool!, // Rubbish is pooled.
            _moneyPool = carrying.AllResources.Data[ResourceType.Money].Pool!, // So is money.
        });
    }

    private static Vector3 FirstSlot(bool west, float westX, int columns, float spacing, float y, float z) =>
        new(west ? westX : -westX - (columns - 1) * spacing, y, z);
}
