using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using Drinkers.Tables;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;

namespace Afterhours.Bench;

/// <summary>The player's share of the work while nobody plays: keeps barrels waiting at the bar, picks up each seat's
/// pay and, where no cleaner is hired, its rubbish a while after its guest has left, so the door keeps letting guests
/// in. Works the stores directly, as their zones would, without walking there.</summary>
internal sealed class StandInPlayer : Component, IUpdate
{
    private const float BarrelJumpSeconds = 0.6f;
    private const float BarrelJumpPower = 0.8f;

    private Warehouse? _barrels;
    private BackpackItemPool? _barrelPool;
    private Seat[] _seats = [];

    /// <summary>Barrels kept in the bar's store, counting the one being tapped; 0 leaves the bar to the staff.</summary>
    public int BarrelsKept { get; init; }

    public bool ClearsRubbish { get; init; }

    /// <summary>How long rubbish or pay lies before it is picked up; guests queue for a seat meanwhile.</summary>
    public float PickUpAfterSeconds { get; init; } = 5f;

    /// <summary>Takes the bar's barrel store and every table seat's rubbish and money spots of the loaded scenes;
    /// barrels for the bar come from <paramref name="barrelPool"/>.</summary>
    public void Find(BackpackItemPool? barrelPool = null)
    {
        _barrelPool = barrelPool;
        var seats = new List<Seat>();
        var all = World.FindAll<Warehouse>(includeInactive: true);
        foreach (var warehouse in all)
        {
            if (warehouse.GameObject.Name == "Bar_Barrels")
                _barrels = warehouse;
            if (warehouse.GetComponentInParent<Table>() is null || Array.IndexOf(warehouse.AllowedResources, ResourceType.Rubbish) < 0)
                continue;
            // A seat's pay lies next to its rubbish: "T1_A_Rubbish" goes with "T1_A_Money".
            string moneyName = warehouse.GameObject.Name.Replace("_Rubbish", "_Money", StringComparison.Ordinal);
            var money = all.Find(w => w.GameObject.Name == moneyName)
                ?? throw new InvalidOperationException($"{warehouse.GameObject.Name} has no money spot beside it.");
            seats.Add(new Seat(warehouse, money));
        }
        if (BarrelsKept > 0 && (_barrels is null || barrelPool is null))
            throw new InvalidOperationException("Keeping the bar takes a bar and barrels.");
        _seats = seats.ToArray();
    }

    public void OnUpdate()
    {
        // The tapped barrel has left the store, so the store holds one less than is kept.
        if (BarrelsKept > 0 && _barrels!.ItemsAmount() < BarrelsKept - 1 && _barrels.CanAdd()) // Both found when barrels are kept.
        {
            var barrel = _barrelPool!.GetItem(_barrels.Target.Position + new Vector3(0f, 0f, -2f), Quaternion.Identity);
            _barrels.AddItemManual(barrel, BarrelJumpSeconds, BarrelJumpPower);
        }
        for (int i = 0; i < _seats.Length; i++)
        {
            var seat = _seats[i];
            PickUp(seat.Money, ResourceType.Money, ref seat.PaidSince);
            // The last bag taken makes the seat clean and wakes the queue.
            if (ClearsRubbish)
                PickUp(seat.Rubbish, ResourceType.Rubbish, ref seat.DirtySince);
        }
    }

    // Empties the spot once it has held something for the pick-up time.
    private void PickUp(Warehouse spot, ResourceType type, ref float since)
    {
        if (spot.ItemsAmount(type) == 0)
            return;
        if (since < 0f)
            since = Time.Now;
        if (Time.Now - since < PickUpAfterSeconds)
            return;
        since = -1f;
        while (spot.ItemsAmount(type) > 0)
            spot.TakeItemManual(type).GameObject.SetActive(false);
    }

    private sealed class Seat(Warehouse rubbish, Warehouse money)
    {
        public Warehouse Rubbish { get; } = rubbish;
        public Warehouse Money { get; } = money;
        public float DirtySince = -1f;
        public float PaidSince = -1f;
    }
}
