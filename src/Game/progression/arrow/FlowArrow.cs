using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Tweening;
using Player;
using Save;

namespace Progression.Flow;

/// <summary>The yellow arrow that floats around the player on the side facing the way to the current task's place: along
/// the walkable path's next corner, so it never points through a wall (straight at the place when there is no floor to
/// plan over). It hides near the place, while the step waits for an activation, and when the step has no place (or the
/// level's flow is done). Placed after all per-frame updates, so it follows where the player ended up this frame.</summary>
public class FlowArrow : BaseFlowListener, IAfterUpdate
{
    private const float ZeroDirectionLength = 0.00001f;
    private const float ZeroDirectionSquared = 1e-10f;
    // The way is planned again once the player or the place has moved this far since the last plan.
    private const float ReplanMeters = 0.25f;
    // Corners closer than this are as good as passed: the arrow looks on to the next.
    private const float PassedCornerMeters = 0.3f;

    // PERF: one corner list for every plan.
    private readonly List<Vector3> _way = new(32);
    private Transform? _plannedTarget;
    private Vector3 _plannedFrom;
    private Vector3 _plannedTo;
    private NavPathStatus _wayStatus = NavPathStatus.Invalid;

    // Where the player's root registers; read every frame, so a player placed after the arrow is found too.
    internal PlayerReference? _player;
    internal float _distance = 1.5f;
    internal float _hideDistance = 2f;
    internal float _showHideTime = 0.2f;
    internal float _yOffset = 0.3f;
    internal Transform? _target;
    internal bool _visible = true;

    /// <summary>Whether the arrow is shown or being shown.</summary>
    public bool IsVisible => _visible;

    /// <summary>The place the arrow points at, taken from the current step.</summary>
    public Transform? Target => _target;

    /// <summary>The horizontal unit direction from <paramref name="from"/> to <paramref name="to"/>; zero when the two
    /// are (nearly) straight above each other.</summary>
    public static Vector3 HorizontalDirection(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        d.Y = 0f;
        float length = d.Length();
        return length < ZeroDirectionLength ? Vector3.Zero : d / length;
    }

    void IAfterUpdate.OnAfterUpdate()
    {
        UpdateVisibility();
        if (!HasTarget)
        {
            // A step's place may be found during play; keep asking until it is.
            CheckArrow();
            return;
        }
        var player = PlayerTransform;
        if (player is null)
            return;

        Vector3 playerPosition = player.Position;
        Vector3 d = HorizontalDirection(playerPosition, WayPoint(playerPosition, _target!)); // HasTarget: set and alive.
        if (d.LengthSquared() >= ZeroDirectionSquared)
            Transform.Forward = d;
        Transform.Position = playerPosition + d * _distance + new Vector3(0f, _yOffset, 0f);
    }

    /// <summary>Where to head for next on the walk from <paramref name="from"/> to <paramref name="target"/>: the first
    /// corner of the planned path not yet reached, or the place itself when no path could be planned.</summary>
    private Vector3 WayPoint(Vector3 from, Transform target)
    {
        Vector3 to = target.Position;
        if (!ReferenceEquals(target, _plannedTarget) || FlatDistance(from, _plannedFrom) > ReplanMeters
            || FlatDistance(to, _plannedTo) > ReplanMeters)
        {
            _plannedTarget = target;
            _plannedFrom = from;
            _plannedTo = to;
            _wayStatus = NavMesh.CalculatePath(from, to, _way);
        }
        if (_wayStatus == NavPathStatus.Invalid)
            return to;
        for (int i = 0; i < _way.Count; i++)
        {
            if (FlatDistance(from, _way[i]) > PassedCornerMeters)
                // The last leg of a complete way ends on the place's own point (the path's end lies on the floor).
                return i == _way.Count - 1 && _wayStatus == NavPathStatus.Complete ? to : _way[i];
        }
        return to;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    protected override void StepFinished(bool fromLoad) => CheckArrow();

    protected override void NotThisStep() => CheckArrow();

    protected override void StepActivated(bool fromLoad) => CheckArrow();

    // Activation is seen by the next visibility test.
    protected override void CounterChanged()
    {
    }

    protected override void StepBecameActive()
    {
    }

    private bool HasTarget => _target is not null && _target.GameObject.IsAlive;

    private Transform? PlayerTransform => _player?.Instance is { } root && World.Exists(root) ? root.Transform : null;

    private void CheckArrow() => _target = _steps.LevelSteps.ActiveStep?.ArrowTarget;

    private void UpdateVisibility()
    {
        // Without a player in the level there is nobody to guide.
        var player = PlayerTransform;
        if (HasTarget && player is not null && SaveFile.Instance.GameData.FlowData.Active)
        {
            float hide = _hideDistance * _hideDistance;
            bool isNear = Vector3.DistanceSquared(_target!.Position, player.Position) < hide; // HasTarget checked above.
            if (_visible && isNear)
                SetVisible(false);
            else if (!_visible && !isNear)
                SetVisible(true);
        }
        else if (_visible)
        {
            SetVisible(false);
        }
    }

    private void SetVisible(bool visible)
    {
        _visible = visible;
        // A show that catches a hide half-way takes over from where the hide got to.
        Tweens.Kill(Transform);
        Transform.TweenScale(visible ? Vector3.One : Vector3.Zero, _showHideTime);
    }
}
