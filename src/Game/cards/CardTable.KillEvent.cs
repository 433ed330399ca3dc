using System.Collections;
using Afterhours.Engine.Routines;
using Drinkers;

namespace Cards;

public sealed partial class CardTable
{
    /// <summary>Starts the shooting with the killer at <paramref name="killerSeat"/>: the victim sits next to it in seat
    /// order, the third guest after that.</summary>
    internal void StartKillEventAt(int killerSeat) => StartKillEvent(killerSeat);

    // PERF: one reusable step machine for every shooting at this table; a compiler-made iterator would allocate each time.
    // The victim falls when the shot is fired and the killer leaves once the body lies still, so the shot is seen.
    private sealed class KillEvent(CardTable table) : IEnumerator
    {
        private readonly WaitSeconds _untilShot = new(CustomerAnimator.ShootDelay);
        private readonly WaitSeconds _untilDead = new(0f);
        private CardCustomer? _killer;
        private CardCustomer? _victim;
        private CardCustomer? _third;
        private int _step;

        public object? Current { get; private set; }

        public KillEvent Begin(int killerSeat)
        {
            var seats = table._sitPoints;
            int count = seats.Length;
            _killer = seats[killerSeat].Customer;
            _victim = seats[(killerSeat + 1) % count].Customer;
            _third = seats[(killerSeat + 2) % count].Customer;
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    if (_victim is not null)
                        _killer?.AimAt(_victim.Transform.Position);
                    _killer?.Shoot();
                    _third?.Exit();
                    Current = _untilShot;
                    return true;
                case 1:
                    _victim?.Die();
                    _untilDead.Seconds = _victim?.DeathAnimationDuration ?? 0f;
                    Current = _untilDead;
                    return true;
                default:
                    _killer?.Exit();
                    if (_victim is { } victim)
                    {
                        victim.EnablePicking();
                        table.RaiseCustomerDied(victim);
                    }
                    Current = null;
                    _killer = _victim = _third = null;
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
