using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using GameResources;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Content;

/// <summary>The kitchen's barrel rack: a low walnut shelf the filler keeps stocked, and the spot in front of it where
/// barrels are taken. Always open.</summary>
public static class KitchenPrefabs
{
    public const string RackName = "Kitchen_Barrels";
    public const float ShelfHeight = 0.1f;

    /// <summary>Barrel spacing on the rack: 0.6 m apart, layers 0.75 m up, rows growing south.</summary>
    public static readonly Vector3 RackOffset = new(0.6f, 0.75f, -0.6f);

    private static readonly Material ShelfMaterial = new("kitchen shelf", Palette.Counter);

    /// <summary>The rack laid out in world coordinates; place it at the origin.</summary>
    public static Prefab<WarehouseFiller> BarrelRack(KitchenLayout layout, CarryingContent carrying) =>
        new(RackName, () => Build(layout, carrying));

    private static WarehouseFiller Build(KitchenLayout layout, CarryingContent carrying)
    {
        var root = new GameObject(RackName);
        var shelf = new GameObject("Shelf", root.Transform);
        shelf.Transform.Position = layout.Rack.Center + new Vector3(0f, ShelfHeight * 0.5f, 0f);
        shelf.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Box,
            Size = new Vector3(layout.Rack.Size.X, ShelfHeight, layout.Rack.Size.Y),
            Material = ShelfMaterial,
        });

        var slot = new GameObject("FirstSlot", root.Transform);
        slot.Transform.Position = layout.RackFirstSlot;
        // The filler sets the capacity; the rack is refilled every level, so it keeps nothing in the save.
        var rack = root.AddComponent(new Warehouse
        {
            AllResourcesSettings = carrying.AllResources,
            _allowedResources = new[] { ResourceType.Barrel },
            _firstCube = slot.Transform,
            _saveID = RackName,
            Save = false,
            _rightAmount = layout.RackGrid.Right,
            _forwardAmount = layout.RackGrid.Forward,
            _offset = RackOffset,
        });

        var zone = new GameObject(nameof(FactoryTake), root.Transform);
        zone.Transform.Position = layout.TakeZone.Center;
        zone.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Box,
            Center = new Vector3(0f, ZoneMarkings.TriggerHeight * 0.5f, 0f),
            Size = new Vector3(layout.TakeZone.Size.X, ZoneMarkings.TriggerHeight, layout.TakeZone.Size.Y),
        });
        zone.AddComponent(new FactoryTake { _factory = rack, _moveCurve = carrying.BarrelMoveCurve });

        var spawn = new GameObject("FillerSpawn", root.Transform);
        spawn.Transform.Position = layout.FillerSpawn;
        return root.AddComponent(new WarehouseFiller
        {
            _settings = carrying.BarrelFiller,
            _warehouse = rack,
            _resourceSettings = carrying.AllResources.Data[ResourceType.Barrel],
            _spawnPoint = spawn.Transform,
        });
    }
}
