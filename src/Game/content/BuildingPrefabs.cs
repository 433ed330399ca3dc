using System.Globalization;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using Building;
using Cameras;
using Tessera.Loader;
using Unlocking;

namespace Afterhours.Game.Content;

/// <summary>Buy zones and the end-of-level zone, wired as a level designer would: a parent named for the purchase,
/// carrying its identifier and the activator that shows it, and the paying zone as its child.</summary>
public static class BuildingPrefabs
{
    public static readonly Vector2 DefaultZoneSize = new(2f, 2f);
    public const string EndLevelLabel = "NEXT CLUB";
    private const string ZoneObjectName = "Zone";
    private const float IconSize = 0.5f;
    private const float EffectHeight = 0.5f;

    private static readonly Material ZoneFrameMaterial = new("zone_frame", Palette.ZoneFrame);
    private static readonly Material EndZoneMaterial = new("end_zone_frame", Palette.EndZone, emission: 0.6f);

    /// <summary>The save key of a zone: level number and the name of the zone's parent.</summary>
    public static string SaveIdOf(int level, string parentName) =>
        "L" + level.ToString(CultureInfo.InvariantCulture) + "_" + parentName;

    /// <summary>Places a buy zone under a parent called <paramref name="name"/> (the "Build_" suffix); the parent carries
    /// <paramref name="id"/> (by default the name) as its identifier and the zone counts <paramref name="counts"/> (by default
    /// the same identifier; an upgrade zone counts its track's key). <paramref name="buildOpened"/> builds, under the parent,
    /// the objects the purchase opens, while the parent still stands at the origin. Without <paramref name="withActivator"/>
    /// the parent is shown by something else (a flow step).</summary>
    public static BuyZone PlaceBuyZone(string name, BuyZoneSettings settings, BuildingWiring wiring, Vector3 position,
        Transform? parent = null, Func<Transform, GameObject[]>? buildOpened = null, Vector2? size = null, bool withActivator = true,
        string? id = null, string? counts = null)
    {
        BuyZone? placed = null;
        var ids = new ZoneIds(name, id ?? name, counts ?? id ?? name);
        var prefab = new Prefab<UniqueId>(name, () => BuildBuyZone(ids, settings, wiring, buildOpened, size ?? DefaultZoneSize, withActivator, out placed));
        prefab.Instantiate(position, Quaternion.Identity, parent);
        return placed!; // The build above always sets it.
    }

    /// <summary>Places the end-of-level zone under a parent called <paramref name="name"/>; paying it starts the next club.</summary>
    public static EndLevelZone PlaceEndLevelZone(string name, BuyZoneSettings settings, LoadManagerReference loadManager,
        BuildingWiring wiring, Vector3 position, Transform? parent = null, Vector2? size = null, bool withActivator = true)
    {
        EndLevelZone? placed = null;
        var prefab = new Prefab<UniqueId>(name,
            () => BuildEndLevelZone(name, settings, loadManager, wiring, size ?? DefaultZoneSize, withActivator, out placed));
        prefab.Instantiate(position, Quaternion.Identity, parent);
        return placed!; // The build above always sets it.
    }

    private static UniqueId BuildBuyZone(ZoneIds ids, BuyZoneSettings settings, BuildingWiring wiring,
        Func<Transform, GameObject[]>? buildOpened, Vector2 size, bool withActivator, out BuyZone? placed)
    {
        var root = new GameObject(ids.Name);
        var rootId = root.AddComponent(new UniqueId { _value = ids.Id });
        if (withActivator)
            root.AddComponent(new IdObjectActivator { _unlockList = wiring.UnlockList, _upgradeBought = wiring.UpgradeBought });

        var zoneObject = new GameObject(ZoneObjectName, root.Transform);
        var zone = zoneObject.AddComponent(new BuyZone
        {
            _settings = settings, _coinEffect = wiring.CoinEffect,
        });
        SetCoinRate(zone, wiring);
        zoneObject.AddComponent(new UniqueId { _value = ids.Counts });
        zoneObject.AddComponent(new IdObjectBuyZoneListener { _upgradeBought = wiring.UpgradeBought });
        ZoneMarkings.AddTrigger(zoneObject, size);
        ZoneMarkings.AddFrame(zoneObject, size, ZoneFrameMaterial);
        var canvas = ZoneMarkings.AddFloorCanvas(zone, size);
        var icon = new GameObject("Icon", canvas.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, -IconSize, 0f);
        icon.AddComponent(new UiRect { Size = new Vector2(IconSize, IconSize) });
        zone._icon = icon.AddComponent(new Image { Sprite = settings.Icon });

        // Effects sit beside the zone: the zone itself is hidden by the time they play.
        zone._spawnEffectsToPlay = new[] { AddSpawnEffect(root, Palette.ZoneFrame) };
        zone._toOpen = buildOpened?.Invoke(root.Transform) ?? Array.Empty<GameObject>();
        if (wiring.CameraManager is not null)
            AddPurchaseShowing(root, zone, wiring.CameraManager);
        placed = zone;
        return rootId;
    }

    private static UniqueId BuildEndLevelZone(string name, BuyZoneSettings settings, LoadManagerReference loadManager,
        BuildingWiring wiring, Vector2 size, bool withActivator, out EndLevelZone? placed)
    {
        var root = new GameObject(name);
        var rootId = root.AddComponent(new UniqueId { _value = name });
        if (withActivator)
            root.AddComponent(new IdObjectActivator { _unlockList = wiring.UnlockList, _upgradeBought = wiring.UpgradeBought });

        var zoneObject = new GameObject(ZoneObjectName, root.Transform);
        var zone = zoneObject.AddComponent(new EndLevelZone
        {
            _settings = settings, _coinEffect = wiring.CoinEffect, _loadManager = loadManager,
        });
        SetCoinRate(zone, wiring);
        ZoneMarkings.AddTrigger(zoneObject, size);
        ZoneMarkings.AddFrame(zoneObject, size, EndZoneMaterial);
        var canvas = ZoneMarkings.AddFloorCanvas(zone, size);
        // The neon door above the price, the label below it.
        var icon = new GameObject("Icon", canvas.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, IconSize, 0f);
        icon.AddComponent(new UiRect { Size = new Vector2(IconSize, IconSize) });
        icon.AddComponent(new Image { Sprite = ZoneIcons.NextClub });
        var label = new GameObject("Label", canvas.Transform);
        label.Transform.LocalPosition = new Vector3(0f, -size.Y * 0.35f, 0f);
        label.AddComponent(new UiRect { Size = new Vector2(size.X, size.Y * 0.2f) });
        label.AddComponent(new Text { Value = EndLevelLabel, FontSize = size.Y * 0.12f, Color = Palette.EndZone, Alignment = TextAlignment.MiddleCenter });

        zone._spawnEffectsToPlay = new[] { AddSpawnEffect(root, Palette.EndZone) };
        placed = zone;
        return rootId;
    }

    private static void SetCoinRate(MoneyStandingZone zone, BuildingWiring wiring)
    {
        if (wiring.CoinsPerSecond is float rate)
            zone._coinsPerSecond = rate;
    }

    // The shot hangs under the parent, which stays on when the zone hides itself.
    private static void AddPurchaseShowing(GameObject root, BuyZone zone, CameraManagerReference cameraManager)
    {
        var target = zone.FirstOpenedObject ?? root.Transform;
        var camera = CameraPrefabs.CreateShowingCamera(root.Transform, target, "PurchaseCamera");
        var showing = camera.GameObject.AddComponent(new OnBuyCameraShowing { _buyZone = zone, _cameraManager = cameraManager });
        showing.TakeTargetFromZone();
    }

    private static ParticleEffect AddSpawnEffect(GameObject root, Color color)
    {
        var effect = new GameObject("SpawnEffect", root.Transform);
        effect.Transform.LocalPosition = new Vector3(0f, EffectHeight, 0f);
        return effect.AddComponent(new ParticleEffect { Kind = ParticleKind.Confetti, Color = color, Duration = 1.5f });
    }

    private readonly record struct ZoneIds(string Name, string Id, string Counts);
}
