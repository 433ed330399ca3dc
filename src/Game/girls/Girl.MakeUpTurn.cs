/*
 * Steps a girl through her make-up as a hand-written state machine that Girl.MakeUp rewinds with
 * Begin and reruns. The last step hands over to WalkToSeat, which marks her made up.
 */
using System.Collections;
using Afterhours.Engine.Routines;

namespace Girls;

public sealed partial class Girl
{
    // The make-up as one reusable routine: turn, change into the dress halfway, then walk to the seat.
    private sealed class MakeUpTurn(Girl girl) : IEnumerator
    {
        private readonly WaitSeconds _half = new(0f);
        private int _stage;

        /// <summary>
        /// Both waits yield this same object, so a 2 s turn shows the dress at 1 s and starts the
        /// walk at 2 s.
        /// </summary>
        public object? Current => _half;

        public MakeUpTurn Begin()
        {
            _stage = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (_stage++)
            {
                case 0:
                    girl._pickable.Disable();
                    girl._model.Animator.Rotate();
                    _half.Seconds = girl._model.Animator.RotateDuration * 0.5f;
                    return true;
                case 1:
                    girl._model.ShowDress();
                    return true;
                default:
                    girl.WalkToSeat();
                    return false;
            }
        }

        public void Reset() => _stage = 0;
    }
}
