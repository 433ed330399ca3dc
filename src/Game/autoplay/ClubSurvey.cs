using Afterhours.Engine;
using BedRoom;
using Building;
using Cards;
using Drinkers;
using GameResources;
using Girls;
using Haulage.DropZones.Scripts;
using Workers.AdministratorWorker;
using Workers.CleanerWorker;

namespace Autoplay;

/// <summary>The level as the bot reads it: every zone it can use, found once when a level's player appears (switched-off
/// zones included, since tables and the bar open later), and sorted by what each is good for.</summary>
public sealed class ClubSurvey
{
    private readonly List<ClubSpot> _spots = new();

    public IReadOnlyList<ClubSpot> Spots => _spots;

    /// <summary>The bar's bartender, whose barrel tells whether bottles are still coming.</summary>
    public Bartender? Bartender { get; private set; }

    /// <summary>The level's administrator, hired or not; none in a club without one.</summary>
    public Administrator? Administrator { get; private set; }

    /// <summary>The administrator is at work: the girls are its business, no longer the player's.</summary>
    public bool AdministratorHired => Administrator is { GameObject.ActiveInHierarchy: true };

    /// <summary>Reads the loaded scenes afresh. Runs once per level, so it may allocate.</summary>
    public void Scan()
    {
        _spots.Clear();
        foreach (var zone in World.FindAll<BaseInteractionZone>(includeInactive: true))
        {
            if (Classify(zone) is { } spot)
                _spots.Add(spot);
        }
        foreach (var zone in World.FindAll<MoneyStandingZone>(includeInactive: true))
            _spots.Add(new ClubSpot(SpotKind.Purchase, zone, null, "paying at " + NameOf(zone)));
        foreach (var place in World.FindAll<DealerPlace>(includeInactive: true))
            _spots.Add(new ClubSpot(SpotKind.DealerPlace, place, null, "dealing cards at " + place.GameObject.Name));
        foreach (var seat in World.FindAll<CardCustomerPlace>(includeInactive: true))
            _spots.Add(new ClubSpot(SpotKind.CardSeat, seat, null, "picking up the body at " + seat.GameObject.Name));
        foreach (var room in World.FindAll<GirlsSpawnRoom>(includeInactive: true))
        {
            foreach (var place in room._places)
                _spots.Add(new ClubSpot(SpotKind.WaitingGirl, place, null, "picking up a girl at " + NameOf(room)));
        }
        foreach (var room in World.FindAll<GirlsMakeUpRoom>(includeInactive: true))
        {
            _spots.Add(new ClubSpot(SpotKind.MakeUpDrop, room.DropPlace, room.DropPlace.Warehouse, "taking a girl to make-up at " + room.Name));
            foreach (var seat in room._places)
                _spots.Add(new ClubSpot(SpotKind.MadeUpGirl, seat, null, "picking up a made-up girl at " + seat.Name));
        }
        foreach (var bed in World.FindAll<Bed>(includeInactive: true))
            _spots.Add(new ClubSpot(SpotKind.DirtyBed, bed, null, "cleaning " + bed.GameObject.Name));
        foreach (var cellar in World.FindAll<Cellar>(includeInactive: true))
            _spots.Add(new ClubSpot(SpotKind.Cellar, cellar, null, "throwing rubbish into " + NameOf(cellar)));
        var bartenders = World.FindAll<Bartender>(includeInactive: true);
        Bartender = bartenders.Count > 0 ? bartenders[0] : null;
        var administrators = World.FindAll<Administrator>(includeInactive: true);
        Administrator = administrators.Count > 0 ? administrators[0] : null;
    }

    /// <summary>The first open spot of <paramref name="kind"/>, or none.</summary>
    public ClubSpot? FirstOpen(SpotKind kind)
    {
        for (int i = 0; i < _spots.Count; i++)
        {
            if (_spots[i].Kind == kind && _spots[i].IsOpen)
                return _spots[i];
        }
        return null;
    }

    private static ClubSpot? Classify(BaseInteractionZone zone)
    {
        switch (zone)
        {
            case UiItemTake pile:
                return new ClubSpot(SpotKind.MoneyPile, pile, pile._factory, "collecting money at " + NameOf(pile));
            case FactoryTake take when Allows(take._factory, ResourceType.Barrel):
                return new ClubSpot(SpotKind.KitchenRack, take, take._factory, "fetching barrels at " + NameOf(take));
            case FactoryTake take when Allows(take._factory, ResourceType.Bottle):
                return new ClubSpot(SpotKind.BarBottles, take, take._factory, "taking bottles at " + NameOf(take));
            case FactoryTake take when Allows(take._factory, ResourceType.Card):
                return new ClubSpot(SpotKind.DeckCabinet, take, take._factory, "taking a deck at " + NameOf(take));
            case FactoryTake take when Allows(take._factory, ResourceType.Rubbish):
                return new ClubSpot(SpotKind.SeatRubbish, take, take._factory, "taking rubbish at " + NameOf(take));
            case FactoryTake:
                return null;
            case GirlDrop drop when drop.GetComponentInParent<Bed>() is not null:
                return new ClubSpot(SpotKind.BedGirl, drop, drop._factory, "bringing a girl to " + NameOf(drop));
            case FactoryDrop drop when Allows(drop._factory, ResourceType.Barrel):
                return new ClubSpot(SpotKind.BarrelStore, drop, drop._factory, "bringing barrels to " + NameOf(drop));
            case FactoryDrop drop when Allows(drop._factory, ResourceType.Girl):
                return new ClubSpot(SpotKind.GirlOrder, drop, drop._factory, "bringing a girl to " + NameOf(drop));
            case FactoryDrop drop when Allows(drop._factory, ResourceType.Bottle):
                return new ClubSpot(SpotKind.SeatOrder, drop, drop._factory, "serving bottles at " + NameOf(drop));
            default:
                return null;
        }
    }

    private static bool Allows(Warehouse? warehouse, ResourceType type) =>
        warehouse is not null && Array.IndexOf(warehouse.AllowedResources, type) >= 0;

    // Zones are children of what they serve: a warehouse ("T1_A_Bottles") or a purchase's parent ("Table_2").
    private static string NameOf(Component zone) => zone.Transform.Parent?.GameObject.Name ?? zone.GameObject.Name;
}
