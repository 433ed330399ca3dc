using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Afterhours.Game.Content;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using Upgrades;

namespace Afterhours.Game.Tests.Player;

/// <summary>Things the player's hands trade with: items of each resource, small shelves, loose items and take zones.</summary>
internal static class HandsFixture
{
    // Far from the player, so nothing meets its body unless a test puts it there.
    private static readonly Vector3 Aside = new(8f, 0f, 8f);

    /// <summary>Settings whose capacity track has one level per tray capacity given; the other kinds as in play.</summary>
    public static PlayerSettings Capacities(params int[] trays)
    {
        var settings = PlayerTuning.ForLevel(2);
        var levels = new PlayerCapacity[trays.Length];
        for (int i = 0; i < trays.Length; i++)
            levels[i] = new PlayerCapacity { TrayCapacity = trays[i], BarrelCapacity = 2, GirlCapacity = 1, DeadBodyCapacity = 1 };
        settings.Capacity.Values = levels;
        return settings;
    }

    /// <summary>A fresh item of <paramref name="type"/>, from its pool when it has one (girls and bodies have none).</summary>
    public static BackpackItem Item(this PlayerScene scene, ResourceType type)
    {
        var settings = scene.Carrying.AllResources.Data[type];
        if (settings.Pool is { } pool)
            return pool.GetItem(Aside, Quaternion.Identity);
        var character = new Prefab<BackpackItem>(type.ToString(), () => ItemPrefabs.Build(settings, type.ToString()));
        return character.Instantiate(Aside, Quaternion.Identity);
    }

    /// <summary>Asks the hands, then takes the item if they agree, as a zone would.</summary>
    public static bool Offer(this PlayerScene scene, ResourceType type)
    {
        var item = scene.Item(type);
        if (!scene.Hands.CanPick(item))
        {
            item.GameObject.SetActive(false);
            return false;
        }
        scene.Hands.Pick(item);
        return true;
    }

    public static BackpackController Stack(this PlayerScene scene, string name)
    {
        int index = Array.IndexOf(PlayerPrefab.StackNames, name);
        return scene.Hands.Backpacks[index];
    }

    /// <summary>A shelf that keeps nothing in the save record.</summary>
    public static Warehouse Shelf(this PlayerScene scene, Vector3 at, int capacity, params ResourceType[] allowed)
    {
        var root = new GameObject("Shelf");
        var slot = new GameObject("FirstSlot", root.Transform);
        slot.Transform.Position = at;
        return root.AddComponent(new Warehouse
        {
            AllResourcesSettings = scene.Carrying.AllResources,
            _maxAmount = capacity,
            _allowedResources = allowed,
            _firstCube = slot.Transform,
            Save = false,
            _rightAmount = 3,
            _forwardAmount = 2,
            _offset = new Vector3(0.4f, 0.3f, 0.4f),
        });
    }

    /// <summary>A 2 × 2 m take zone centred at <paramref name="center"/> that gives one item every 0.1 s.</summary>
    public static FactoryTake TakeZone(Warehouse shelf, Vector3 center)
    {
        var zone = new GameObject("TakeZone");
        zone.Transform.Position = center;
        zone.AddComponent(new TriggerVolume { Size = new Vector3(2f, 2f, 2f) });
        return zone.AddComponent(new FactoryTake { _factory = shelf, _moveCurve = Curve.Constant(0.1f) });
    }

    /// <summary>A loose item of <paramref name="type"/> standing at <paramref name="at"/>, ready to be picked.</summary>
    public static PickableItem Loose(this PlayerScene scene, ResourceType type, float timeToPickUp, Vector3? at = null)
    {
        var item = scene.Item(type);
        item.Transform.Position = at ?? Aside;
        var trigger = item.GameObject.AddComponent(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = 0.6f });
        return item.GameObject.AddComponent(new PickableItem
        {
            _item = item, _trigger = trigger, _enabledFromAwake = true, _timeToPickUp = timeToPickUp,
        });
    }
}
