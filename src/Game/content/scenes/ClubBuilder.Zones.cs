using Afterhours.Engine;
using Cameras;
using Progression.Flow;
using Unlocking;

namespace Afterhours.Game.Content.Scenes;

public static partial class ClubBuilder
{
    /// <summary>How long the camera shows what a purchase opened; a hired worker is shown for less.</summary>
    public const float PurchaseShowSeconds = 2f;

    public const float WorkerPurchaseShowSeconds = 1.5f;

    /// <summary>How long the camera shows a zone that a flow step has just shown.</summary>
    public const float ActivationShowSeconds = 1.5f;

    /// <summary>Coins flying from the player into a zone per second of standing.</summary>
    public const float CoinsPerSecond = 8f;

    // Every zone of the level with what it opens, then the end zone.
    private static void PlaceZones(ClubSite site)
    {
        var (content, assets, plan) = (site.Content, site.Assets, site.Plan);
        var coins = EffectPrefabs.PlaceCoinEffect();
        var wiring = new BuildingWiring(assets.UnlockList, content.UpgradeBought, coins, CoinsPerSecond: CoinsPerSecond);
        var shownWiring = wiring with { CameraManager = content.CameraManagerReference };
        var levelSteps = assets.Steps.Steps;

        foreach (var zonePlan in plan.Zones)
        {
            var zone = BuildingPrefabs.PlaceBuyZone(zonePlan.Parent, assets.Zone(zonePlan.Parent), zonePlan.ShowsPurchase ? shownWiring : wiring,
                zonePlan.Position, buildOpened: root => new[] { Open(site, zonePlan, root) }, size: zonePlan.Plate,
                withActivator: zonePlan.ShownOnStep is null, id: zonePlan.Id, counts: zonePlan.Counts);
            var parent = zone.Transform.Parent!.GameObject; // Every zone is placed under its parent.
            site.Placed.Add(zonePlan.Parent, zone);
            site.Placed.Zones.Add(zone);
            if (parent.GetComponent<IdObjectActivator>() is { } activator)
                site.Placed.Activators.Add(activator);
            if (zonePlan.ShownOnStep is int step)
                AddStepShower(site, zonePlan, parent, levelSteps[step]);
            if (zonePlan.ShowsActivation)
                AddActivationShowing(site, zonePlan, parent);
            if (parent.GetComponentInChildren<OnBuyCameraShowing>(includeInactive: true) is { } showing)
                showing._showDuration = IsWorker(zonePlan.Opens) ? WorkerPurchaseShowSeconds : PurchaseShowSeconds;
        }

        var end = plan.End;
        var nextClub = BuildingPrefabs.PlaceEndLevelZone(end.Parent, assets.EndZone, content.LoadManagerReference, wiring,
            end.Position, size: end.PlateSize, withActivator: false);
        site.Placed.Add(end.Parent, nextClub);
        nextClub.Transform.Parent!.GameObject.AddComponent(new FlowActivateOnStep // Placed under its parent.
        {
            _steps = content.FlowSteps, _activeSteps = new[] { levelSteps[end.ShownOnStep] },
        });
    }

    // A zone that a step shows: with its unlock entry once the step is current, or at the end of the step.
    private static void AddStepShower(ClubSite site, BuyZonePlan zonePlan, GameObject parent, FlowStepSo step)
    {
        var steps = site.Content.FlowSteps;
        if (zonePlan.ShownBy == ZoneShownBy.AfterStep)
            parent.AddComponent(new FlowActivateAfterStep { _steps = steps, _activeSteps = new[] { step } });
        else
            parent.AddComponent(new FlowStepObjectActivator { _steps = steps, _activeSteps = new[] { step }, _unlockList = site.Assets.UnlockList });
    }

    // The shot hangs outside the zone's parent, which is hidden until the activator shows it.
    private static void AddActivationShowing(ClubSite site, BuyZonePlan zonePlan, GameObject parent)
    {
        var activator = parent.GetComponent<IObjectActivator>() as Component
            ?? throw new InvalidOperationException($"{zonePlan.Parent} is shown by nothing a camera can follow.");
        var holder = site.Builder.Create(zonePlan.Parent + "Showing").Transform;
        var camera = CameraPrefabs.CreateShowingCamera(holder, parent.Transform, "ActivationCamera");
        camera.GameObject.AddComponent(new OnActivateCameraShowing
        {
            _objectActivatorMono = activator, _cameraManager = site.Content.CameraManagerReference, _showDuration = ActivationShowSeconds,
        });
    }

    private static bool IsWorker(ZoneOpening opening) => opening is ZoneOpening.Waiter or ZoneOpening.KitchenWorker or ZoneOpening.Cleaner
        or ZoneOpening.Administrator or ZoneOpening.RoomCleaner;

    // Built while the zone's parent still stands at the origin: local positions are taken from the zone's centre. The
    // opened object is filed under its name unless the zone itself goes by it ("Waiter"), or the opener filed it already.
    private static GameObject Open(ClubSite site, BuyZonePlan zonePlan, Transform zoneRoot)
    {
        var opened = ZoneOpeners.Of(zonePlan.Opens)(site, zonePlan, zoneRoot);
        if (zonePlan.OpenedName != zonePlan.Parent && !site.Placed.Has(zonePlan.OpenedName))
            site.Placed.Add(zonePlan.OpenedName, opened);
        return opened;
    }
}
