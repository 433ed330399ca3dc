using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using Building;
using Extensions;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using UI;

namespace Afterhours.Game.Content;

/// <summary>Builds the stores of a place where guests are served (a card seat, a drink seat, a bed): each a warehouse
/// filed under its name, with the zone where the player or a worker trades with it. The places differ only in where
/// their stores lie and what they hold.</summary>
public static class SeatStores
{
    /// <summary>A store of <paramref name="type"/> under <paramref name="parent"/>, saved under <paramref name="name"/> when
    /// <paramref name="save"/> says so.</summary>
    public static T Store<T>(Transform parent, string name, AllResourcesSettings all, ResourceType type, StoreGrid grid, int capacity,
        bool save) where T : Warehouse, new()
    {
        var root = new GameObject(name, parent);
        var slot = new GameObject("FirstSlot", root.Transform);
        slot.Transform.LocalPosition = grid.FirstSlot;
        slot.Transform.LocalRotation = grid.Facing;
        return root.AddComponent(new T
        {
            AllResourcesSettings = all,
            _maxAmount = capacity,
            _allowedResources = [type],
            _firstCube = slot.Transform,
            _saveID = name,
            Save = save,
            _rightAmount = grid.Right,
            _forwardAmount = grid.Forward,
            _offset = grid.Offset,
        });
    }

    /// <inheritdoc cref="Store{T}"/>
    public static Warehouse Store(Transform parent, string name, AllResourcesSettings all, ResourceType type, StoreGrid grid, int capacity,
        bool save) => Store<Warehouse>(parent, name, all, type, grid, capacity, save);

    /// <summary>The trading zone of <paramref name="warehouse"/>, a box of <paramref name="size"/> standing on the floor.
    /// Zones are children of their warehouse, so a switched-off warehouse closes its zone.</summary>
    public static void AddZone<T>(Warehouse warehouse, Vector3 localCenter, Vector3 size, Curve moveCurve) where T : FactoryDrop, new()
    {
        var zone = new GameObject(typeof(T).Name, warehouse.Transform);
        zone.Transform.LocalPosition = localCenter;
        zone.AddComponent(new TriggerVolume { Shape = VolumeShape.Box, Center = new Vector3(0f, size.Y * 0.5f, 0f), Size = size });
        zone.AddComponent(new T { _factory = warehouse, _moveCurve = moveCurve });
    }

    /// <summary>The place's pay, kept in the save. With <paramref name="overlay"/> it is a pile collected in a zone at
    /// <paramref name="takeCenter"/>, its bills flying to the overlay's counter; without one it is a plain store.</summary>
    public static Warehouse MoneyPile(Transform parent, string name, CarryingContent carrying, UiManagerReference? overlay, StoreGrid grid,
        Vector3 takeCenter, Vector3 zoneSize)
    {
        var all = carrying.AllResources;
        if (overlay is null)
            return Store<Warehouse>(parent, name, all, ResourceType.Money, grid, capacity: 999, save: true);
        var pile = Store<UiItemWarehouse>(parent, name, all, ResourceType.Money, grid, capacity: 999, save: true);
        pile._uiManager = overlay;
        pile._pickUpDuration = new FloatRange(0.45f, 0.65f);
        pile._yCurve = carrying.MoneyFlightHeight;
        AddZone<UiItemTake>(pile, takeCenter, zoneSize, carrying.MoneyMoveCurve);
        return pile;
    }
}
