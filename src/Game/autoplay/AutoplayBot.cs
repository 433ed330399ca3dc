using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using GameResources;
using Player;

namespace Autoplay;

/// <summary>Plays the club the way a person would: only through the stick and the pointer. Each frame, before the world
/// steps, it feeds the input for that frame: the stick held towards the next corner of a walk, the pointer held while
/// steering and lifted while standing in a zone, so zones serve and buy zones take money only then. What to do next is
/// decided again whenever the current goal is done or stalls.</summary>
public sealed partial class AutoplayBot
{
    public const string Channel = "autoplay";

    private const float IdleSeconds = 0.5f;
    private const float FollowArrowRecheckSeconds = 0.5f;
    private const float WalkStallSeconds = 1f;
    private const float WalkProgressMeters = 0.05f;
    private const int ReplansBeforeGivingUp = 3;
    private const float AvoidSeconds = 10f;
    private const float WorkStallSeconds = 6f;
    private const float StandSearchMeters = 2.5f;

    /// <summary>A pick-up selects only as the player steps into the girl's circle: one that has not begun by then
    /// steps out this far and back in.</summary>
    private const float PickStepOutSeconds = 1.5f;
    private const float StepOutMeters = 2.6f;

    private readonly World _world;
    private readonly GameContent _content;
    private readonly ResourceHolder _money;
    private readonly ClubSurvey _survey = new();
    private readonly StickPilot _pilot = new();

    private PlayerRoot? _player;
    private AutoplayGoal _goal = AutoplayGoal.Idle;
    private ClubSpot? _spot;
    private Transform? _arrowTarget;
    private bool _isThere;
    private double _enteredAt;
    private double _lastWalkProgressAt;
    private float _walkBest = float.PositiveInfinity;
    private int _replans;
    private long _workMark;
    private double _lastWorkProgressAt;
    private string? _lastMessage;
    private bool _steppingOut;

    public AutoplayBot(World world, GameContent content)
    {
        _world = world;
        _content = content;
        _money = content.Holders[ResourceType.Money];
    }

    /// <summary>What the bot is doing now.</summary>
    public AutoplayGoal Goal => _goal;

    /// <summary>The zone the current goal leads to, if any.</summary>
    public ClubSpot? Spot => _spot;

    /// <summary>Feeds this frame's stick and pointer; call once per frame before the world steps.</summary>
    public void Tick()
    {
        if (!FindPlayer(out var player) || !_world.Input.Joystick.Enabled || SteeringCamera() is not { } camera)
        {
            // No player yet, a level loading, or a camera showing that has taken the stick away: stand and wait,
            // and let no wait in a zone count against the goal.
            Feed(Vector2.Zero, isPointerHeld: false);
            _lastWorkProgressAt = _lastWalkProgressAt = _world.Clock.Now;
            return;
        }

        double now = _world.Clock.Now;
        Vector3 position = player.Transform.Position;
        switch (_goal)
        {
            case AutoplayGoal.Idle:
                Feed(Vector2.Zero, isPointerHeld: false);
                if (now - _enteredAt >= IdleSeconds)
                    Decide(now, position);
                return;
            case AutoplayGoal.FollowArrow:
                if (now - _enteredAt >= FollowArrowRecheckSeconds)
                    Decide(now, position);
                break;
            default:
                if (IsGoalOver())
                    Decide(now, position);
                break;
        }
        if (_goal == AutoplayGoal.Idle)
        {
            Feed(Vector2.Zero, isPointerHeld: false);
            return;
        }

        if (!_isThere)
            Walk(now, position, player, camera);
        else
            Work(now, position);
    }

    private void Walk(double now, Vector3 position, PlayerRoot player, Transform camera)
    {
        float step = player.Settings.MoveSpeed.GetValue().Value * _world.Clock.Delta;
        Vector3 direction = _pilot.Steer(position, step);
        if (!_pilot.HasPath)
        {
            Feed(Vector2.Zero, isPointerHeld: false);
            if (_goal == AutoplayGoal.FollowArrow)
            {
                // Near the task's place with nothing to do there: wait and look again.
                _goal = AutoplayGoal.Idle;
                _enteredAt = now;
                return;
            }
            Arrive(now);
            return;
        }

        if (_pilot.ClosestMeters < _walkBest - WalkProgressMeters)
        {
            _walkBest = _pilot.ClosestMeters;
            _lastWalkProgressAt = now;
        }
        else if (now - _lastWalkProgressAt >= WalkStallSeconds)
        {
            // Pushed against something the plan did not know of: plan again from here, and give up after a few tries.
            if (++_replans > ReplansBeforeGivingUp || !PlanFrom(position))
            {
                GiveUp(now);
                Feed(Vector2.Zero, isPointerHeld: false);
                return;
            }
        }
        Feed(StickPilot.ToStick(direction, camera), isPointerHeld: true);
    }

    private void Work(double now, Vector3 position)
    {
        Feed(Vector2.Zero, isPointerHeld: false);
        long mark = WorkMark();
        if (mark != _workMark)
        {
            _workMark = mark;
            _lastWorkProgressAt = now;
        }
        else if (_goal is AutoplayGoal.PickUpGirl or AutoplayGoal.PickUpMadeUpGirl && now - _lastWorkProgressAt >= PickStepOutSeconds)
        {
            StepOut(now, position);
        }
        else if (now - _lastWorkProgressAt >= WorkStallSeconds)
        {
            // Nothing has moved for a while: look again (which may well choose to keep waiting here).
            _lastWorkProgressAt = now;
            Decide(now, position);
        }
    }

    private void Arrive(double now)
    {
        if (_steppingOut)
        {
            // Out of the circle: back in, so the pick-up selects afresh.
            _steppingOut = false;
            if (!PlanTo(_world.Clock.Now, _player!.Transform.Position, _spot!.Center)) // Stepping out has a spot and a player.
                GiveUp(now);
            return;
        }
        _isThere = true;
        _workMark = WorkMark();
        _lastWorkProgressAt = now;
    }

    /// <summary>Switches to <paramref name="goal"/> at <paramref name="spot"/> (or the arrow's <paramref name="target"/>);
    /// choosing what is already under way changes nothing.</summary>
    private void Enter(AutoplayGoal goal, ClubSpot? spot, Transform? target, string message, double now, Vector3 position)
    {
        if (goal == _goal && spot == _spot && target == _arrowTarget && goal != AutoplayGoal.Idle)
        {
            _enteredAt = now;
            return;
        }
        _goal = goal;
        _spot = spot;
        _arrowTarget = target;
        _enteredAt = now;
        _isThere = false;
        _replans = 0;
        _steppingOut = false;
        _pilot.Clear();
        if (!ReferenceEquals(message, _lastMessage))
        {
            _lastMessage = message;
            Log.Info(message, Channel);
        }
        if (goal == AutoplayGoal.Idle)
            return;
        if (!PlanFrom(position))
            GiveUp(now);
    }

    /// <summary>The spot cannot be reached from here: leave it alone for a while and stand until the next look.</summary>
    private void GiveUp(double now)
    {
        if (_spot is not null)
            _spot.AvoidUntil = now + AvoidSeconds;
        _goal = AutoplayGoal.Idle;
        _spot = null;
        _arrowTarget = null;
        _enteredAt = now;
        _pilot.Clear();
    }

    private bool PlanFrom(Vector3 position) =>
        PlanTo(_world.Clock.Now, position, _spot is not null ? _spot.Center : _arrowTarget!.Position); // Every goal but idle has one of them.

    // Walks a few metres away from the spot, to come back into it.
    private void StepOut(double now, Vector3 position)
    {
        Vector3 away = position - _spot!.Center; // Pick-up goals have a spot.
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
        _steppingOut = true;
        _isThere = false;
        _replans = 0;
        _pilot.Clear();
        if (!PlanTo(now, position, _spot.Center + away * StepOutMeters))
            GiveUp(now);
    }

    private bool PlanTo(double now, Vector3 position, Vector3 goal)
    {
        goal.Y = position.Y;
        if (!NavMesh.NearestPoint(goal, StandSearchMeters, out Vector3 stand))
            return false;
        if (!_pilot.Plan(position, stand))
            return false;
        _walkBest = float.PositiveInfinity;
        _lastWalkProgressAt = now;
        return true;
    }

    private bool FindPlayer(out PlayerRoot player)
    {
        player = _content.PlayerReference.Instance!; // Checked just below.
        if (!World.Exists(player) || !player.IsLive || !player.HasStarted)
            return false;
        if (player != _player)
        {
            // A new level: read its zones and start from nothing.
            _player = player;
            _survey.Scan();
            _goal = AutoplayGoal.Idle;
            _spot = null;
            _arrowTarget = null;
            _enteredAt = double.NegativeInfinity;
            _pilot.Clear();
        }
        return true;
    }

    /// <summary>The camera the player's mover steers by: the level's rendering camera, else the main camera.</summary>
    private Transform? SteeringCamera()
    {
        var manager = _content.CameraManagerReference.Instance;
        Camera? camera = World.Exists(manager) ? manager!.MainCamera : null; // Exists rules out null.
        camera ??= Camera.Main;
        return World.Exists(camera) ? camera!.Transform : null;
    }

    private void Feed(Vector2 stick, bool isPointerHeld)
    {
        _world.Input.FeedJoystick(stick);
        _world.Input.FeedPointerHeld(isPointerHeld);
    }
}
