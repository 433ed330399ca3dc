using Afterhours.Engine;
using Afterhours.Engine.Pooling;

namespace Effects;

/// <summary>A pooled coin: flies to its target and goes back to the pool when it arrives.</summary>
public class CoinController : Component
{
    internal CoinMovementController? movementController;
    internal ObjectPool<CoinController>? _pool;

    private readonly Action _onReachedTarget;

    public CoinController() => _onReachedTarget = OnReachedTarget;

    public CoinMovementController? MovementController => movementController;

    protected override void OnCreated()
    {
        if (movementController is not null)
            movementController.OnReachedTarget += _onReachedTarget;
    }

    protected override void OnDestroyed()
    {
        if (movementController is not null)
            movementController.OnReachedTarget -= _onReachedTarget;
    }

    /// <summary>Sets the pool to return to and starts the flight to <paramref name="movementTarget"/>.</summary>
    public void Initialize(Transform movementTarget, ObjectPool<CoinController> pool)
    {
        _pool = pool;
        movementController?.Initialize(movementTarget);
    }

    private void OnReachedTarget() => _pool?.Release(this);
}
