/*
 * Moves the agent along its planned corners, one frame per Step. CatchUp runs first and may snap
 * and re-plan; Step then spends the frame's distance on the corners, hands the new position to
 * Write and turns the object towards its heading. The walk starts from _written, so a
 * Transform.Position that differs from it counts as an outside move.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Navigation;

// Phase 6: catching up with outside moves and floor changes, walking the corners, turning.
public sealed partial class NavAgent
{
    internal void Step(NavGrid grid, float delta)
    {
        CatchUp(grid);
        if (!HasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }

        float budget = Speed * delta;
        Vector3 position = _written;
        Vector3 heading = Vector3.Zero;
        // One frame may pass several corners: with a budget of 5 and a corner 2 away, the
        // remaining 3 go into the next leg.
        while (budget > 0f && HasPath)
        {
            Vector3 corner = _corners[_nextCorner];
            Vector3 toCorner = corner - position;
            float distance = toCorner.Length();
            if (distance > budget)
            {
                heading = toCorner;
                position += toCorner * (budget / distance);
                break;
            }
            // Corners are reached exactly, so the walk ends exactly on the last one.
            position = corner;
            budget -= distance;
            if (distance > 0f)
                heading = toCorner;
            _nextCorner++;
            // Keeps the path length beyond the next corner current by taking off the leg now being
            // entered. It is set to 0 at the last corner, so rounding errors do not linger.
            if (_nextCorner >= _corners.Count - 1)
                _lengthAfterNextCorner = 0f;
            else
                _lengthAfterNextCorner = MathF.Max(0f, _lengthAfterNextCorner - Vector3.Distance(corner, _corners[_nextCorner]));
        }

        if (HasPath)
        {
            Velocity = heading.LengthSquared() > 0f ? Vector3.Normalize(heading) * Speed : Vector3.Zero;
        }
        else
        {
            _corners.Clear();
            _nextCorner = 0;
            Velocity = Vector3.Zero;
        }
        Write(position);
        // A purely vertical heading has no compass direction, so the rotation stays.
        if (UpdateRotation && heading.X * heading.X + heading.Z * heading.Z > 0f)
            TurnTowards(heading, delta);
    }

    /// <summary>Handles what happened since the agent last moved its object: someone else moved it (snap and re-plan),
    /// or the floor changed (step off anything that now cuts it, and re-plan).</summary>
    private void CatchUp(NavGrid grid)
    {
        Vector3 position = Transform.Position;
        bool wasMoved = position != _written;
        bool floorChanged = grid.Generation != _gridGeneration;
        if (!wasMoved && !floorChanged)
            return;
        _gridGeneration = grid.Generation;
        // An outside move, or an agent off the mesh, searches only within SnapDistance. An agent
        // whose cell vanished under it is snapped with no distance limit.
        if (wasMoved || !IsOnMesh)
            SnapOnto(grid, position, SnapDistance);
        else if (grid.FindCell(position.X, position.Z) < 0)
            SnapOnto(grid, position, float.PositiveInfinity);
        if (IsOnMesh && _hasDestination)
            Plan(grid);
    }

    private void TurnTowards(Vector3 heading, float delta)
    {
        Vector3 forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;
        float target = MathF.Atan2(heading.X, heading.Z) * Mathx.Rad2Deg;
        float turn = target - current;
        // Wraps the turn into [-180, 180) to go the short way: from 170 to -170, -340 becomes 20.
        turn -= 360f * MathF.Floor((turn + 180f) / 360f);
        // An AngularSpeed of zero or less turns at once.
        if (AngularSpeed > 0f)
            turn = Math.Clamp(turn, -AngularSpeed * delta, AngularSpeed * delta);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (current + turn) * Mathx.Deg2Rad);
    }
}
