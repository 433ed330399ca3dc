using System.Collections;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Timing;

namespace Effects;

/// <summary>One coin's flight: a short tumble under physics, then homing on the target while it shrinks away.</summary>
public class CoinMovementController : Component
{
    private const float ZeroScaleSquared = 1e-10f;
    private const float ShortestAxis = 0.00001f;
    private const float MinTorque = 1f;
    private const float MaxTorque = 5f;

    internal RigidBody? body;
    internal Vector2 forceRange = new(1f, 2f);
    internal float moveDelay = 0.3f;
    internal float moveDuration = 0.4f;
    internal Curve coinScaleCurve = Curve.Constant(1f);
    internal Vector3 _initialScale = Vector3.One;

    private readonly CoinFlight _coinFlight;

    // PERF: kept after a flight ends so the next launch of this pooled coin reuses it instead of allocating a handle.
    private RoutineHandle? _flight;

    public CoinMovementController() => _coinFlight = new CoinFlight(this);

    /// <summary>Raised when the flight ends.</summary>
    public event Action? OnReachedTarget;

    protected override void OnCreated() => _initialScale = Transform.LocalScale;

    /// <summary>Ends any flight still running and starts a new one towards <paramref name="target"/>.</summary>
    public void Initialize(Transform target) => _flight = RestartRoutine(_flight, CoinCoroutine(target));

    /// <summary>Back under physics, as a pooled coin waits.</summary>
    public void EnableBody()
    {
        if (body is not null)
            body.IsKinematic = false;
    }

    public void ResetScale() => Transform.LocalScale = _initialScale;

    // The coin's one flight, set up afresh for this launch.
    private IEnumerator CoinCoroutine(Transform target) => _coinFlight.Begin(target);

    /// <summary>One homing step: closes the fraction t of what is left, so the coin is on the target when t reaches 1.
    /// True once the coin has shrunk away.</summary>
    private bool Home(Transform target, ref float t)
    {
        Vector3 position = Transform.Position;
        Transform.Position = position + (target.Position - position) * Mathx.Clamp01(t);
        Transform.LocalScale = _initialScale * Mathx.Clamp01(coinScaleCurve.Evaluate(t));
        t += Time.Delta / moveDuration;
        return Transform.LocalScale.LengthSquared() < ZeroScaleSquared;
    }

    private void Arrive() => OnReachedTarget?.Invoke();

    // Up at 45 degrees in a random direction, spinning about a random axis.
    private void Burst()
    {
        if (body is null)
            return;
        body.IsKinematic = false;
        float strength = Rand.Range(forceRange.X, forceRange.Y);
        float angle = Rand.Value * MathF.Tau;
        body.AddImpulse(Vector3.Normalize(new Vector3(MathF.Sin(angle), 1f, MathF.Cos(angle))) * strength);
        var axis = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
        axis = axis.Length() < ShortestAxis ? Vector3.Zero : Vector3.Normalize(axis);
        body.AddTorqueImpulse(axis * Rand.Range(MinTorque, MaxTorque));
    }

    private void StartHoming()
    {
        if (body is not null)
            body.IsKinematic = true;
    }

    // PERF: one reusable step machine per coin; a compiler-made iterator would allocate on every launch, twice a second
    // while the player pays. Burst, wait out the delay under physics, then home one step per frame.
    private sealed class CoinFlight(CoinMovementController coin) : IEnumerator
    {
        private enum Stage : byte
        {
            Burst,
            StartHoming,
            Homing,
            Done,
        }

        private readonly WaitSeconds _delayWait = new(0f);
        private Stage _stage = Stage.Done;
        private Transform? _target;
        private float _t;

        public object? Current { get; private set; }

        public CoinFlight Begin(Transform target)
        {
            _target = target;
            _stage = Stage.Burst;
            _t = 0f;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var target = _target;
            if (target is null)
                return false;
            switch (_stage)
            {
                case Stage.Burst:
                    coin.Burst();
                    _delayWait.Seconds = coin.moveDelay;
                    Current = _delayWait;
                    _stage = Stage.StartHoming;
                    return true;
                case Stage.StartHoming:
                    coin.StartHoming();
                    _stage = Stage.Homing;
                    return StepHoming(target);
                case Stage.Homing:
                    // Resumed a frame after the step that brought t to 1: the coin has arrived.
                    return _t >= 1f ? Finish() : StepHoming(target);
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool StepHoming(Transform target)
        {
            if (coin.Home(target, ref _t))
                return Finish();
            Current = null;
            return true;
        }

        // Forgets the flight before anyone hears of the arrival: the coin goes back to its pool and may be sent again
        // at once, which begins a new flight on this same object.
        private bool Finish()
        {
            _stage = Stage.Done;
            _target = null;
            Current = null;
            coin.Arrive();
            return false;
        }
    }
}
