using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Tweening;
using Haulage.Backpack;

namespace Girls;

/// <summary>A spot for one girl: a place to wait in the spawn room or a make-up seat. It is freed the moment a
/// carrier takes its girl.</summary>
public sealed class GirlPlace : Component
{
    private const float ChairBackDepth = -0.5f;
    private const float ChairSeconds = 0.5f;
    private const float SitDownSeconds = 0.3f;

    internal Transform _girlPoint = null!; // Wired by the prefab builder.

    /// <summary>Slides back while a girl walks up; spawn places have none.</summary>
    internal GameObject? _chair;

    private Girl? _girl;
    private readonly Action<IPlayerAnimator> _onGirlPicked;

    public GirlPlace() => _onGirlPicked = OnGirlPicked;

    public event Action? Taken;

    public event Action? Freed;

    /// <summary>The girl has sat down here (make-up seats only); she can be picked up from now on.</summary>
    public event Action? Seated;

    public Transform GirlPoint => _girlPoint;

    public bool Free { get; private set; } = true;

    public Girl? Girl => _girl;

    public void Attach(Girl girl)
    {
        Free = false;
        _girl = girl;
        // Subscribed after the girl's own handler, so she has let go of the seat by the time it frees itself.
        girl.Pickable.Picked += _onGirlPicked;
        Taken?.Invoke();
    }

    public void PrepareChair() => _chair?.Transform.TweenLocalMoveZ(ChairBackDepth, ChairSeconds);

    /// <summary>The girl has walked up to the seat: she sits down, settles on the point and the chair slides in.</summary>
    public void OnCustomerInPlace()
    {
        if (_girl is null)
            return;
        _girl.Sit();
        var body = _girl.Transform;
        body.TweenMove(_girlPoint.Position, SitDownSeconds);
        body.TweenRotate(Rotations.LookRotation(_girlPoint.Forward, Vector3.UnitY), SitDownSeconds);
        _chair?.Transform.TweenLocalMoveZ(0f, ChairSeconds);
        Seated?.Invoke();
    }

    private void OnGirlPicked(IPlayerAnimator carrier)
    {
        if (_girl is not null)
            _girl.Pickable.Picked -= _onGirlPicked;
        _girl = null;
        Free = true;
        Freed?.Invoke();
    }
}
