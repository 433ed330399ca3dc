using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Cards;
using GameResources;
using Haulage.DropZones.Scripts;
using UI;

namespace Afterhours.Game.Content;

/// <summary>The round card table: green felt of radius 0.8 m at 0.8 m on a brass foot, three chairs facing the centre,
/// and per seat a service spot between it and the next seat where the player deals, brings bottles and takes
/// rubbish and pay, with the seat's spots on the felt. Local origin at the table's centre; seat i sits at
/// 90° + 120° i from +x towards +z.</summary>
public static class CardTablePrefabs
{
    public const int SeatCount = 3;
    public const float TopRadius = 0.8f;
    public const float TopHeight = 0.8f;
    public const float SeatRadius = 1.3f;
    public const float CustomerPointRadius = 2.0f;
    public const float ServiceSpotRadius = 1.7f;
    public const float DealerRadius = 0.7f;
    public const float CardPlaceRadius = 0.35f;

    public static readonly Vector3 ZoneSize = new(1.2f, 2f, 1.2f);

    private static readonly Material Felt = new("card felt", Color.FromHex("#1F6B4A"));
    private static readonly Material Rim = new("card table rim", Palette.Counter);
    private static readonly Material Foot = new("card table foot", Palette.Brass);
    private static readonly Material ChairMaterial = new("card chair", Palette.Chair);
    // Translucent, so the floor and the player's shadow show through while a host waits.
    private static readonly Material DealerMark = new("dealer mark", Palette.ZoneFrame.WithAlpha(0.45f), transparent: true, emission: 0.4f);

    /// <summary>Angle of seat <paramref name="seat"/> in degrees.</summary>
    public static float SeatAngle(int seat) => 90f + 120f * seat;

    /// <summary>The unit vector at <paramref name="degrees"/> from +x towards +z, on the floor plane.</summary>
    public static Vector3 Around(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians));
    }

    /// <summary>A card table named <paramref name="name"/> ("CT1"); seat i's stores are "CT1_S{i}_Bottles", "_Rubbish" and
    /// "_Money". With <paramref name="overlay"/> each seat's pay is a pile collected at its service spot, the bills flying
    /// to the overlay's counter; without one it is a plain store.</summary>
    public static Prefab<CardTable> Table(string name, CardTableSettings settings, CarryingContent carrying, UiManagerReference? overlay = null) =>
        new("CardTable", () => Build(name, settings, carrying, overlay));

    private static CardTable Build(string name, CardTableSettings settings, CarryingContent carrying, UiManagerReference? overlay)
    {
        var root = new GameObject(name);
        Shape(root.Transform, "Top", ShapeKind.Cylinder, new Vector3(2f * TopRadius, 0.05f, 2f * TopRadius), new Vector3(0f, TopHeight - 0.025f, 0f), Felt);
        Shape(root.Transform, "Rim", ShapeKind.Cylinder, new Vector3(2f * TopRadius + 0.08f, 0.04f, 2f * TopRadius + 0.08f), new Vector3(0f, TopHeight - 0.06f, 0f), Rim);
        Shape(root.Transform, "Foot", ShapeKind.Cylinder, new Vector3(0.16f, TopHeight - 0.08f, 0.16f), new Vector3(0f, (TopHeight - 0.08f) * 0.5f, 0f), Foot);

        // Every dealer place lands its cards on the same three spots, one before each seat.
        var cardPlaces = new Transform[SeatCount];
        for (int i = 0; i < SeatCount; i++)
        {
            var place = new GameObject("CardPlace" + i, root.Transform).Transform;
            var toSeat = Around(SeatAngle(i));
            place.LocalPosition = toSeat * CardPlaceRadius + new Vector3(0f, TopHeight + 0.002f, 0f);
            place.LocalRotation = Rotations.LookRotation(-toSeat, Vector3.UnitY);
            cardPlaces[i] = place;
        }

        var seats = new CardCustomerPlace[SeatCount];
        for (int i = 0; i < SeatCount; i++)
            seats[i] = CreateSeat(root.Transform, name + "_S" + i, i, cardPlaces, carrying, overlay);
        return root.AddComponent(new CardTable { _settings = settings, _sitPoints = seats });
    }

    private static CardCustomerPlace CreateSeat(Transform table, string name, int index, Transform[] cardPlaces, CarryingContent carrying,
        UiManagerReference? overlay)
    {
        float angle = SeatAngle(index);
        var outward = Around(angle);
        var facingCentre = Rotations.LookRotation(-outward, Vector3.UnitY);

        var seat = new GameObject(name, table);
        seat.Transform.LocalPosition = outward * SeatRadius;
        seat.Transform.LocalRotation = facingCentre;
        // The chair slides back along the seat's own depth while a guest sits down.
        var chair = new GameObject("Chair", seat.Transform);
        Shape(chair.Transform, "ChairSeat", ShapeKind.Box, new Vector3(0.45f, 0.06f, 0.45f), new Vector3(0f, 0.45f, 0f), ChairMaterial);
        Shape(chair.Transform, "ChairBack", ShapeKind.Box, new Vector3(0.45f, 0.5f, 0.05f), new Vector3(0f, 0.7f, -0.2f), ChairMaterial);

        var customerPoint = new GameObject(name + "_CustomerPoint", table);
        customerPoint.Transform.LocalPosition = outward * CustomerPointRadius;
        customerPoint.Transform.LocalRotation = facingCentre;

        var spot = Around(angle + 60f) * ServiceSpotRadius;
        var all = carrying.AllResources;
        var bottles = SeatStores.Store(table, name + "_Bottles", all, ResourceType.Bottle, OnTop(Around(angle + 30f) * 0.6f, outward,
            2, 1, new Vector3(0.16f, 0.22f, 0.16f)), capacity: 0, save: false);
        SeatStores.AddZone<FactoryDrop>(bottles, spot, ZoneSize, carrying.TrayMoveCurve);
        var rubbish = SeatStores.Store(table, name + "_Rubbish", all, ResourceType.Rubbish, OnTop(Around(angle + 5f) * 0.6f, outward,
            2, 1, new Vector3(0.2f, 0.28f, 0.2f)), capacity: 99, save: false);
        SeatStores.AddZone<FactoryTake>(rubbish, spot, ZoneSize, carrying.TrayMoveCurve);
        // Pay stays on the table across games, so it is kept in the save.
        var money = SeatStores.MoneyPile(table, name + "_Money", carrying, overlay,
            OnTop(Around(angle + 55f) * 0.55f, outward, 2, 3, new Vector3(0.1f, 0.05f, 0.12f)), spot, ZoneSize);

        return seat.AddComponent(new CardCustomerPlace
        {
            _customerPoint = customerPoint.Transform,
            _chair = chair,
            _bottleWarehouse = bottles,
            _rubbishWarehouse = rubbish,
            _moneyWarehouse = money,
            _dealerPlace = CreateDealerPlace(table, name + "_Dealer", spot, cardPlaces),
            _rubbishPool = all.Data[ResourceType.Rubbish].Pool!, // Rubbish is pooled.
            _moneyPool = all.Data[ResourceType.Money].Pool!, // So is money.
        });
    }

    // A sphere the player's body meets, and a gold ring on the floor while the host waits.
    private static DealerPlace CreateDealerPlace(Transform table, string name, Vector3 localSpot, Transform[] cardPlaces)
    {
        var place = new GameObject(name, table);
        place.Transform.LocalPosition = localSpot;
        var trigger = place.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Sphere, Radius = DealerRadius, Center = new Vector3(0f, 0.5f, 0f),
        });
        var mark = new GameObject("Mark", place.Transform);
        mark.SetActive(false);
        mark.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Cylinder, Size = new Vector3(2f * DealerRadius, 0.01f, 2f * DealerRadius), Offset = new Vector3(0f, 0.02f, 0f),
            Material = DealerMark,
        });
        return place.AddComponent(new DealerPlace { _trigger = trigger, _cardPlaces = cardPlaces, _mark = mark });
    }

    // The grid's right runs along the table's edge, its forward out towards the seat.
    private static StoreGrid OnTop(Vector3 localSlot, Vector3 outward, int right, int forward, Vector3 offset) =>
        new(localSlot + new Vector3(0f, TopHeight, 0f), Rotations.LookRotation(outward, Vector3.UnitY), right, forward, offset);

    private static void Shape(Transform parent, string name, ShapeKind kind, Vector3 size, Vector3 offset, Material material)
    {
        var part = new GameObject(name, parent);
        part.AddComponent(new ShapeRenderer { Kind = kind, Size = size, Offset = offset, Material = material });
    }
}
