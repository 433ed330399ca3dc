using System.Collections;
using Afterhours.Engine.Timing;

namespace Drinkers;

public sealed partial class Bartender
{
    // PERF: one reusable step machine for every bottle; a compiler-made iterator would allocate on every pour.
    // Waits the delay, takes a bottle and fills it one step per frame, then holds it until the store has room.
    private sealed class Pour(Bartender bar) : IEnumerator
    {
        private const int Delaying = 0;
        private const int TakingBottle = 1;
        private const int Filling = 2;
        private const int Holding = 3;
        private const int Done = 4;

        private int _step;
        private float _delaySeconds;
        private float _fillSeconds;

        public object? Current { get; private set; }

        public Pour Begin(float delaySeconds)
        {
            _delaySeconds = delaySeconds;
            _step = Delaying;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Delaying:
                    bar._pourDelay.Seconds = _delaySeconds;
                    _step = TakingBottle;
                    Current = bar._pourDelay;
                    return true;
                case TakingBottle:
                    bar.TakeEmptyBottle();
                    _step = Filling;
                    _fillSeconds = 0f;
                    return Fill();
                case Filling:
                    return Fill();
                case Holding:
                    _step = Done;
                    bar._animator.EndPour();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool Fill()
        {
            float fillTime = bar._settings.FillBottleTime;
            if (_fillSeconds < fillTime)
            {
                _fillSeconds += Time.Delta;
                Current = null;
                bar.ProgressChanged?.Invoke(_fillSeconds / fillTime);
                return true;
            }
            // A full store keeps the bottle in the hand until someone takes one.
            _step = Holding;
            Current = bar._roomForBottle;
            return true;
        }
    }
}
