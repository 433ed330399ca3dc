using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Cameras;
using Progression.Flow;
using Unlocking;
using D = Afterhours.Game.Content.LevelOneDefinition;

namespace Afterhours.Game.Content.Scenes;

public static partial class LevelOneScene
{
    // Every zone of the level with what it opens, then the end zone by the door.
    private static void PlaceZones(SceneBuilder builder, GameContent content, NavMeshData walkable, Placed placed)
    {
        var assets = content.LevelOne;
        var coins = EffectPrefabs.PlaceCoinEffect();
        var wiring = new BuildingWiring(assets.UnlockList, content.UpgradeBought, coins, CoinsPerSecond: D.CoinsPerSecond);
        var shownWiring = wiring with { CameraManager = content.CameraManagerReference };
        var levelSteps = content.FlowSteps._steps[D.LevelIndex].Steps;

        foreach (var plan in D.Zones)
        {
            var zone = BuildingPrefabs.PlaceBuyZone(plan.Parent, assets.Zone(plan.Parent), plan.ShowsPurchase ? shownWiring : wiring,
                plan.Position, buildOpened: root => new[] { Open(plan, root, content, walkable, placed) }, size: D.ZonePlateSize,
                withActivator: plan.ShownOnStep is null, id: plan.Id, counts: plan.Counts);
            var parent = zone.Transform.Parent!.GameObject; // Every zone is placed under its parent.
            placed.Zones.Add(plan.Parent, zone);
            placed.ZoneOrder.Add(zone);
            if (parent.GetComponent<IdObjectActivator>() is { } activator)
                placed.Activators.Add(activator);
            if (plan.ShownOnStep is int step)
            {
                parent.AddComponent(new FlowStepObjectActivator
                {
                    _steps = content.FlowSteps, _activeSteps = new[] { levelSteps[step] }, _unlockList = assets.UnlockList,
                });
            }
            if (parent.GetComponentInChildren<OnBuyCameraShowing>(includeInactive: true) is { } showing)
                showing._showDuration = plan.Opens == ZoneOpening.Waiter ? D.WorkerPurchaseShowSeconds : D.PurchaseShowSeconds;
        }

        var end = D.NextClub;
        placed.NextClub = BuildingPrefabs.PlaceEndLevelZone(end.Parent, assets.EndZone, content.LoadManagerReference, wiring,
            end.Position, size: end.PlateSize, withActivator: false);
        placed.NextClub.Transform.Parent!.GameObject.AddComponent(new FlowActivateOnStep // Placed under its parent.
        {
            _steps = content.FlowSteps, _activeSteps = new[] { levelSteps[end.ShownOnStep] },
        });
    }

    // Built while the zone's parent still stands at the origin: local positions are taken from the zone's centre.
    private static GameObject Open(BuyZonePlan plan, Transform zoneRoot, GameContent content, NavMeshData walkable, Placed placed)
    {
        var local = plan.OpenedAt - plan.Position;
        var tuning = content.Drinks.Levels[D.LevelIndex];
        switch (plan.Opens)
        {
            case ZoneOpening.Bar:
            {
                // The group sits at the counter, so the purchase shot looks at the bar; the bar itself is laid out in world terms.
                var group = new GameObject(plan.OpenedName + "Group", zoneRoot);
                group.Transform.LocalPosition = local;
                // Placed now at minus the zone's centre, so the bar's own origin lands on the world origin with the zone.
                placed.Bar = BarPrefabs.Bar(D.Bar, tuning, content.Drinks, content.Carrying)
                    .Instantiate(-plan.Position, Quaternion.Identity, group.Transform);
                RoomPrefabs.CutFloor(group, walkable, RoomPrefabs.Around(D.Bar.CounterCenter, new Vector2(D.Bar.CounterSize.X, D.Bar.CounterSize.Z)));
                RoomPrefabs.MarkZones(group);
                return group;
            }
            case ZoneOpening.Table:
            {
                var table = DrinkTablePrefabs.Table(plan.OpenedName, tuning.Table, content.Carrying, content.UiManagerReference)
                    .Instantiate(local, Quaternion.Identity, zoneRoot);
                RoomPrefabs.CutFloor(table.GameObject, walkable,
                    RoomPrefabs.Around(plan.OpenedAt, new Vector2(DrinkTablePrefabs.TopSize.X, DrinkTablePrefabs.TopSize.Z)));
                RoomPrefabs.MarkZones(table.GameObject);
                placed.Tables.Add(table);
                return table.GameObject;
            }
            case ZoneOpening.Waiter:
            {
                // Where the waiter first stands is its post; its seats are handed out once every table is placed.
                var waiter = WorkerPrefabs.Waiter(content.Workers.Waiter, content.Carrying, placed.Bar!._bottleWarehouse, [])
                    .Instantiate(local, Quaternion.Identity, zoneRoot); // The bar's zone comes first.
                placed.Waiter = waiter;
                return waiter.GameObject;
            }
            default:
            {
                var track = plan.Opens == ZoneOpening.SpeedPlaque ? content.LevelOne.Player.MoveSpeed.Icon : content.LevelOne.Player.Capacity.Icon;
                return RoomPrefabs.WallPlaque(zoneRoot, plan.OpenedName, local, -Vector3.UnitX, track);
            }
        }
    }
}
