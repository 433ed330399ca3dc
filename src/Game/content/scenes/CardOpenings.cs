using System.Numerics;
using Afterhours.Engine;
using Cards;
using Progression.Flow;

namespace Afterhours.Game.Content.Scenes;

/// <summary>What the card tables' system adds to a club: the card table a zone opens (the first also stands up the card
/// cabinet), the door's card spawner with the tables' manager and the showing of the first shooting, and the flow
/// pieces of the card tasks.</summary>
public static class CardOpenings
{
    /// <summary>The spots of the zone that opens the card cabinet: its take zone and where new decks jump in from.</summary>
    public const string CabinetTakeSpot = "Card_Cabinet_Take";

    public const string CabinetSpawnSpot = "Card_Cabinet_Spawn";

    /// <summary>The card guests come in a metre east of the drink guests, and leave by the same exit.</summary>
    public static readonly Vector3 SpawnerOffset = new(1f, 0f, 0f);

    public static GameObject CardTable(ClubSite site, BuyZonePlan zone, Transform zoneRoot)
    {
        var tuning = site.Content.Cards.ForLevel(site.Plan.LevelIndex);
        var table = CardTablePrefabs.Table(zone.OpenedName, tuning.Table, site.Content.Carrying, site.Content.UiManagerReference)
            .Instantiate(zone.OpenedAt - zone.Position, Quaternion.Identity, zoneRoot);
        var square = 2f * CardTablePrefabs.TopRadius;
        RoomPrefabs.CutFloor(table.GameObject, site.Walkable, RoomPrefabs.Around(zone.OpenedAt, new Vector2(square, square)));
        RoomPrefabs.MarkZones(table.GameObject);
        site.Placed.Add(zone.OpenedName, table);
        site.Placed.CardTables.Add(table);
        foreach (var seat in table._sitPoints)
        {
            site.Placed.SeatBottles.Add(seat._bottleWarehouse);
            site.Placed.SeatRubbish.Add(seat._rubbishWarehouse);
            HallOpenings.FileWarehouse(site, seat._bottleWarehouse);
            HallOpenings.FileWarehouse(site, seat._rubbishWarehouse);
            HallOpenings.FileWarehouse(site, seat._moneyWarehouse);
        }
        if (Spot(zone, ClubKeys.CardCabinet) is { } slot)
            PlaceCabinet(site, zone, zoneRoot, slot, tuning);
        return table.GameObject;
    }

    /// <summary>The manager over every card table placed, the door's card spawner and the first shooting's showing; nothing
    /// in a club without card tables. Call once every zone is placed.</summary>
    public static void PlaceCardArea(ClubSite site, Vector3 exitPosition, Transform parent)
    {
        if (site.Placed.CardTables.Count == 0)
            return;
        var tuning = site.Content.Cards.ForLevel(site.Plan.LevelIndex);
        var tables = site.Placed.CardTables.ToArray();
        var manager = CardAreaPrefabs.CreateTableManager(tables, parent);
        var drinks = site.Content.Drinks;
        var customer = CardCustomerPrefabs.CardCustomer(drinks.CustomerSettings, drinks.CustomerController,
            site.Content.Carrying.AllResources.Data[GameResources.ResourceType.DeadBody], site.Content.Transparency);
        // The plan may keep a spot for the card guests' door; it stands beside the drink guests' otherwise.
        var door = site.Placed.IsPlaceholder(ClubKeys.CardCustomerSpawner)
            ? site.Placed.Get<GameObject>(ClubKeys.CardCustomerSpawner).Transform.Position
            : site.Plan.SpawnerPosition + SpawnerOffset;
        var spawner = CardAreaPrefabs.CreateSpawner(door, exitPosition, manager, customer,
            tuning.SpawnCooldownSeconds, parent);
        // Each table has at most one group seated, one walking out and, once a game ended in a shooting, the body carried
        // to the cellar while the next group sits down.
        spawner._prewarmCount = tables.Length * (2 * CardCustomerSpawner.GroupSize + 1);
        CardAreaPrefabs.CreateFirstKillShowing(tables, site.Content.CameraManagerReference, parent);
        site.Placed.Add(ClubKeys.CardTables, manager);
        site.Placed.Fill(ClubKeys.CardCustomerSpawner, spawner);
    }

    /// <summary>"Deal the cards" at the card table keyed.</summary>
    public static void DealerPlaceCounter(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject) =>
        CardAreaPrefabs.AddDealCounter(stepObject, site.Content.FlowSteps, step, [site.Placed.Get<CardTable>(piece.Key)]);

    /// <summary>The arrow of "Pick up the body" finds the first body at the tables of the manager keyed.</summary>
    public static void DeadBodyArrow(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject) =>
        stepObject.AddComponent(new DeadBodyArrowTargetSetter { _step = step, _tables = TablesOf(site, piece.Key) });

    /// <summary>"Pick up the body" shows once there is a body; it shares the step's arrow setter, or has one of its own.</summary>
    public static void DeadBodyStepActivator(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject)
    {
        var setter = stepObject.GetComponent<DeadBodyArrowTargetSetter>()
            ?? stepObject.AddComponent(new DeadBodyArrowTargetSetter { _step = step, _tables = TablesOf(site, piece.Key) });
        stepObject.AddComponent(new TakeDeadBodyStepActivator
        {
            _steps = site.Content.FlowSteps, _activeSteps = [step], _deadBodyArrowTargetSetter = setter,
        });
    }

    private static CardTable[] TablesOf(ClubSite site, string key) => [.. site.Placed.Get<CardTableManager>(key).Tables];

    // Laid out in world terms, so placed at minus the zone's centre under the zone's root, as the bar is.
    private static void PlaceCabinet(ClubSite site, BuyZonePlan zone, Transform zoneRoot, Vector3 slot, CardTuning tuning)
    {
        var take = Spot(zone, CabinetTakeSpot) ?? throw new InvalidOperationException($"{zone.Parent} opens a card cabinet without its take spot.");
        var spawn = Spot(zone, CabinetSpawnSpot) ?? slot + new Vector3(0f, 0.7f, 0f);
        var layout = new CardCabinetLayout(slot, take, tuning.CabinetTakeZone, spawn);
        var cabinet = CardCabinetPrefabs.Cabinet(layout, site.Content.Carrying).Instantiate(-zone.Position, Quaternion.Identity, zoneRoot);
        RoomPrefabs.CutFloor(cabinet.GameObject, site.Walkable, RoomPrefabs.Around(CardCabinetPrefabs.Middle(layout), CardCabinetPrefabs.Footprint(layout)));
        RoomPrefabs.MarkZones(cabinet.GameObject);
        site.Placed.Add(ClubKeys.CardCabinet, cabinet._warehouse);
    }

    private static Vector3? Spot(BuyZonePlan zone, string key)
    {
        foreach (var (name, at) in zone.Spots ?? [])
        {
            if (name == key)
                return at;
        }
        return null;
    }
}
