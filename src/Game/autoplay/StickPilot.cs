using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;

namespace Autoplay;

/// <summary>Walks a planned path corner to corner by stick alone: turns the wanted way over the floor into the stick
/// deflection that the player's mover turns back into that way, given the camera it steers by.</summary>
public sealed class StickPilot
{
    /// <summary>Close enough to a corner on the way to head for the next one. Corners are met almost exactly: a corner
    /// cut short sends the run along the very edge of what it turns around, where the floor can catch it.</summary>
    public const float CornerReachMeters = 0.03f;

    /// <summary>Close enough to the end of the path to stop.</summary>
    public const float ArriveMeters = 0.2f;

    // Just above the stick's dead zone, so the last metres are walked slowly but still walked.
    private const float SlowestDeflection = 0.15f;
    private const float TinyDeterminant = 1e-4f;
    private const float FlatForwardEpsilon = 1e-5f;

    // PERF: one corner list for every plan.
    private readonly List<Vector3> _corners = new(64);
    private int _next;
    private float _closest = float.PositiveInfinity;

    /// <summary>Where the current path ends.</summary>
    public Vector3 Destination { get; private set; }

    public bool HasPath => _next < _corners.Count;

    /// <summary>The shortest distance along the path to its end seen so far; a walk that stops shrinking it is stuck.</summary>
    public float ClosestMeters => _closest;

    /// <summary>Plans a new path from <paramref name="from"/>; false when none could be found.</summary>
    public bool Plan(Vector3 from, Vector3 destination)
    {
        var status = NavMesh.CalculatePath(from, destination, _corners);
        _next = 0;
        _closest = float.PositiveInfinity;
        Destination = _corners.Count > 0 ? _corners[^1] : destination;
        return status != NavPathStatus.Invalid && _corners.Count > 0;
    }

    public void Clear()
    {
        _corners.Clear();
        _next = 0;
    }

    /// <summary>The world direction to run this frame (length up to 1, shorter for the last few metres), or zero once
    /// the end of the path is reached. <paramref name="stepMeters"/> is how far the player runs in one frame.</summary>
    public Vector3 Steer(Vector3 position, float stepMeters)
    {
        while (_next < _corners.Count - 1 && FlatDistance(position, _corners[_next]) < CornerReachMeters)
            _next++;
        if (_next >= _corners.Count)
            return Vector3.Zero;

        Vector3 toCorner = _corners[_next] - position;
        toCorner.Y = 0f;
        float distance = toCorner.Length();
        float left = distance + RemainingAfter(_next);
        if (left < _closest)
            _closest = left;

        bool isLast = _next == _corners.Count - 1;
        if (isLast && distance < ArriveMeters)
        {
            _next = _corners.Count;
            return Vector3.Zero;
        }
        // The last frame before a corner runs only as far as the corner.
        float deflection = 1f;
        if (stepMeters > 0f)
            deflection = Math.Clamp(distance / stepMeters, SlowestDeflection, 1f);
        return toCorner / distance * deflection;
    }

    /// <summary>The stick deflection that makes the player's mover run along <paramref name="worldDirection"/>: the mover
    /// runs along camera forward (flattened) times the stick's y plus camera right times its x, so this solves that
    /// for x and y on the floor.</summary>
    public static Vector2 ToStick(Vector3 worldDirection, Transform camera)
    {
        Vector3 forward = camera.Forward;
        forward.Y = 0f;
        float flatLength = forward.Length();
        forward = flatLength > FlatForwardEpsilon ? forward / flatLength : Vector3.Zero;
        Vector3 right = camera.Right;

        float determinant = right.X * forward.Z - right.Z * forward.X;
        Vector2 stick;
        if (MathF.Abs(determinant) > TinyDeterminant)
        {
            stick = new Vector2(
                (worldDirection.X * forward.Z - worldDirection.Z * forward.X) / determinant,
                (right.X * worldDirection.Z - right.Z * worldDirection.X) / determinant);
        }
        else
        {
            // A camera looking straight down steers sideways only.
            float rightSquared = right.X * right.X + right.Z * right.Z;
            stick = rightSquared > TinyDeterminant
                ? new Vector2((worldDirection.X * right.X + worldDirection.Z * right.Z) / rightSquared, 0f)
                : Vector2.Zero;
        }
        float length = stick.Length();
        return length > 1f ? stick / length : stick;
    }

    private float RemainingAfter(int corner)
    {
        float total = 0f;
        for (int i = corner + 1; i < _corners.Count; i++)
            total += FlatDistance(_corners[i - 1], _corners[i]);
        return total;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
