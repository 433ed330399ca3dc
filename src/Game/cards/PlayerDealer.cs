using System.Collections;
using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Tweening;
using GameResources;
using Haulage.Backpack;
using Player;
using UI;
using Utilities;

namespace Cards;

/// <summary>The player's dealing: walking into a dealer place that waits for cards with a deck on the tray sends the top
/// deck's cards flying one by one to the table while a ring fills; when the time is up the deck is used up and the
/// game starts. Walking out first calls the deal off and keeps the deck.</summary>
public sealed class PlayerDealer : Component, IVolumeReceiver, IProgressProvider, ICoroutineRunner
{
    private const float CardJumpHeight = 1f;

    internal PlayerHands _hands = null!; // Wired by the prefab builder.

    private BackpackController? _backpack;
    private CardsDeck? _deck;
    private DealerPlace? _place;
    private RoutineHandle? _dealRun;
    private readonly Deal _deal;

    public PlayerDealer() => _deal = new Deal(this);

    /// <summary>Share of the dealing time gone, from 0; 0 again once the deal is over or called off.</summary>
    public event Action<float>? ProgressChanged;

    /// <summary>The place being dealt at, or none.</summary>
    public DealerPlace? DealingAt => _place;

    void IVolumeReceiver.OnVolumeEnter(TriggerVolume other)
    {
        if (_backpack is null || _backpack.Items.Count == 0 || other.GetComponent<DealerPlace>() is not { } place)
            return;
        // A deal in progress elsewhere is called off first, so no card is left in the air.
        if (_place is not null)
            Cancel();
        StartDeal(place);
    }

    void IVolumeReceiver.OnVolumeStay(TriggerVolume other)
    {
    }

    void IVolumeReceiver.OnVolumeExit(TriggerVolume other)
    {
        // A place destroyed with its object (a level unloading) can only be recognised by being gone.
        if (_place is not null && (other.IsAlive ? other.GetComponent<DealerPlace>() == _place : !_place.IsAlive))
            Cancel();
    }

    protected override void OnCreated()
    {
        _backpack = _hands.GetBackPackWithType(ResourceType.Card);
        _dealRun = NewRoutineHandle();
    }

    private void StartDeal(DealerPlace place)
    {
        var top = _backpack!.Items[^1]; // The caller saw at least one deck.
        _deck = top.GetComponent<CardsDeck>();
        _place = place;
        float duration = place.Settings.CardsDistributionDuration;
        if (_deck is not null)
            ThrowCards(_deck, place, duration);
        _dealRun = RestartRoutine(_dealRun, _deal.Begin(duration));
    }

    // Card i leaves at D / n × i and lands D / n later on spot i modulo the spots, so the last lands at D.
    private static void ThrowCards(CardsDeck deck, DealerPlace place, float duration)
    {
        var cards = deck.Cards;
        var spots = place.CardPlaces;
        int count = cards.Count;
        if (count == 0 || spots.Count == 0)
            return;
        float each = duration / count;
        for (int i = 0; i < count; i++)
        {
            var card = cards[i];
            var spot = spots[i % spots.Count];
            card.SetActive(true);
            Tween.Sequence()
                .AppendInterval(each * i)
                .AppendCallback(deck.DetachAction(i))
                .Append(card.Transform.TweenJump(spot.Position, CardJumpHeight, 1, each))
                .Join(card.Transform.TweenRotate(spot.Rotation, each))
                .SetTarget(card.Transform);
        }
    }

    private void RaiseProgress(float progress) => ProgressChanged?.Invoke(progress);

    private void CompleteDeal()
    {
        var place = _place;
        place?.OnCardsDealt();
        if (_backpack is { } backpack && backpack.Items.Count > 0)
        {
            var used = backpack.Items[^1];
            used.Remove(backpack);
            used.GameObject.SetActive(false);
        }
        ResetDeal();
    }

    private void Cancel()
    {
        StopRoutine(_dealRun);
        ResetDeal();
    }

    private void ResetDeal()
    {
        _deck?.ResetCards();
        _deck = null;
        _place = null;
        ProgressChanged?.Invoke(0f);
    }

    // PERF: one reusable step machine for every deal; a compiler-made iterator would allocate each time. Its first
    // step runs inside the contact that started it, so a deal of no duration is over before the contact returns.
    private sealed class Deal(PlayerDealer dealer) : IEnumerator
    {
        private float _duration;
        private float _elapsed;

        public object? Current => null;

        public Deal Begin(float duration)
        {
            _duration = duration;
            _elapsed = 0f;
            return this;
        }

        public bool MoveNext()
        {
            if (_elapsed < _duration)
            {
                bool wasBeforeHalf = _elapsed < _duration * 0.5f;
                _elapsed += Time.Delta;
                if (wasBeforeHalf && _elapsed >= _duration * 0.5f)
                    GameMoments.Raise(GameMoment.DealHalfway);
                dealer.RaiseProgress(_elapsed / _duration);
                return true;
            }
            dealer.CompleteDeal();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
