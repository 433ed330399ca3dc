using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using Cards;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;

namespace Afterhours.Bench;

/// <summary>The player's share of the card tables while nobody plays, done by the real player moved from spot to spot:
/// keeps a deck on its tray, deals wherever a host waits, carries each body from its chair to the cellar, and picks up
/// the seats' pay a while after it was laid out. Moves the player by setting its position, as a teleport.</summary>
internal sealed class CardStandIn : Component, IUpdate
{
    private const float PickUpAfterSeconds = 5f;

    private PlayerRoot _player = null!;
    private BackpackController _decks = null!;
    private BackpackController _bodies = null!;
    private BackpackItemPool _deckPool = null!;
    private CardTable[] _tables = [];
    private Vector3 _cellarSpot;
    private Vector3 _restSpot;
    private Warehouse[] _pay = [];
    private float[] _paidSince = [];
    private Vector3 _target;

    public void Find(PlayerRoot player, BackpackItemPool deckPool, Vector3 cellarSpot, Vector3 restSpot)
    {
        _player = player;
        _decks = player.Hands.GetBackPackWithType(ResourceType.Card)!;
        _bodies = player.Hands.GetBackPackWithType(ResourceType.DeadBody)!;
        _deckPool = deckPool;
        _cellarSpot = cellarSpot;
        _restSpot = restSpot;
        _tables = World.FindAll<CardTable>(includeInactive: true).ToArray();
        _pay = _tables.SelectMany(t => t._sitPoints).Select(s => s._moneyWarehouse).ToArray();
        _paidSince = Enumerable.Repeat(-1f, _pay.Length).ToArray();
        _target = restSpot;
    }

    public void OnUpdate()
    {
        if (_decks.Items.Count == 0)
            _deckPool.GetItem(_player.Transform.Position, Quaternion.Identity).Add(_decks, fromLoad: false);
        MoveTo(NextSpot());
        for (int i = 0; i < _pay.Length; i++)
            PickUpPay(i);
    }

    // A carried body goes to the cellar first, then a body waiting at a table, then a host waiting for cards.
    private Vector3 NextSpot()
    {
        if (_bodies.Items.Count > 0)
            return _cellarSpot;
        for (int t = 0; t < _tables.Length; t++)
        {
            var seats = _tables[t]._sitPoints;
            for (int s = 0; s < seats.Length; s++)
            {
                if (seats[s].Customer is { IsBody: true })
                    return seats[s].CustomerPoint.Position;
            }
        }
        for (int t = 0; t < _tables.Length; t++)
        {
            var seats = _tables[t]._sitPoints;
            for (int s = 0; s < seats.Length; s++)
            {
                if (seats[s].DealerPlace.IsWaiting)
                    return seats[s].DealerPlace.Transform.Position;
            }
        }
        return _restSpot;
    }

    private void MoveTo(Vector3 spot)
    {
        if (spot == _target)
            return;
        _target = spot;
        _player.Transform.Position = spot;
    }

    private void PickUpPay(int index)
    {
        var pile = _pay[index];
        if (pile.ItemsAmount(ResourceType.Money) == 0)
            return;
        if (_paidSince[index] < 0f)
            _paidSince[index] = Time.Now;
        if (Time.Now - _paidSince[index] < PickUpAfterSeconds)
            return;
        _paidSince[index] = -1f;
        while (pile.ItemsAmount(ResourceType.Money) > 0)
            pile.TakeItemManual(ResourceType.Money).GameObject.SetActive(false);
    }
}
