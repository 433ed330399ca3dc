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

    private readonly WaitSeconds _delayWait = new(0f);
    private RoutineHandle? _flight;

    /// <summary>Raised when the flight ends.</summary>
    public event Action? OnReachedTarget;

    protected override void OnCreated() => _initialScale = Transform.LocalScale;

    /// <summary>Ends any flight still running and starts a new one towards <paramref name="target"/>.</summary>
    public void Initialize(Transform target)
    {
        StopRoutine(_flight);
        _flight = StartRoutine(CoinCoroutine(target));
    }

    /// <summary>Back under physics, as a pooled coin waits.</summary>
    public void EnableBody()
    {
        if (body is not null)
            body.IsKinematic = false;
    }

    public void ResetScale() => Transform.LocalScale = _initialScale;

    private IEnumerator CoinCoroutine(Transform target)
    {
        Burst();
        _delayWait.Seconds = moveDelay;
        yield return _delayWait;

        if (body is not null)
            body.IsKinematic = true;
        float t = 0f;
        while (true)
        {
            // Each frame closes the fraction t of what is left, so the coin is on the target when t reaches 1.
            Vector3 position = Transform.Position;
            Transform.Position = position + (target.Position - position) * Mathx.Clamp01(t);
            Transform.LocalScale = _initialScale * Mathx.Clamp01(coinScaleCurve.Evaluate(t));
            t += Time.Delta / moveDuration;
            if (Transform.LocalScale.LengthSquared() < ZeroScaleSquared)
                break;
            yield return null;
            if (t >= 1f)
                break;
        }
        _flight = null;
        OnReachedTarget?.Invoke();
    }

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
}
