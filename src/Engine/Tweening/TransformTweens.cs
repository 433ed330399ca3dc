using System.Numerics;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Tweening;

/// <summary>Tweens of a transform's pose; the transform is their target. Start values are read when they begin.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 world, float duration)
    {
        var node = Rent(transform, TweenKind.Move, duration);
        node.To = world;
        return new Tween(node);
    }

    /// <summary>Moves the world height only; the other axes stay free for other tweens.</summary>
    public static Tween TweenMoveY(this Transform transform, float y, float duration)
    {
        var node = Rent(transform, TweenKind.MoveY, duration);
        node.To.Y = y;
        return new Tween(node);
    }

    public static Tween TweenLocalMove(this Transform transform, Vector3 local, float duration)
    {
        var node = Rent(transform, TweenKind.LocalMove, duration);
        node.To = local;
        return new Tween(node);
    }

    /// <summary>Moves the local depth only.</summary>
    public static Tween TweenLocalMoveZ(this Transform transform, float z, float duration)
    {
        var node = Rent(transform, TweenKind.LocalMoveZ, duration);
        node.To.Z = z;
        return new Tween(node);
    }

    /// <summary>Moves to a world position in <paramref name="jumps"/> hops that each rise <paramref name="power"/> above the line.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 world, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.Jump, world, power, jumps, duration);

    /// <summary>Hops to a local position; the hops rise along the parent's up.</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 local, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.LocalJump, local, power, jumps, duration);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion world, float duration)
    {
        var node = Rent(transform, TweenKind.Rotate, duration);
        node.ToRotation = Quaternion.Normalize(world);
        return new Tween(node);
    }

    /// <summary>Turns to a local rotation given in degrees, the shortest way.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        var node = Rent(transform, TweenKind.LocalRotate, duration);
        node.ToRotation = Rotations.Euler(eulerDegrees);
        return new Tween(node);
    }

    public static Tween TweenScale(this Transform transform, Vector3 scale, float duration)
    {
        var node = Rent(transform, TweenKind.Scale, duration);
        node.To = scale;
        return new Tween(node);
    }

    public static Tween TweenScale(this Transform transform, float scale, float duration) =>
        transform.TweenScale(new Vector3(scale), duration);

    /// <summary>Wobbles the scale by <paramref name="punch"/>, <paramref name="vibrato"/> half-swings fading out, and ends
    /// exactly at the scale it started from. <paramref name="elasticity"/> in [0, 1] scales the swings back past the start.
    /// Runs on time alone: the ease does not change it.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var node = Rent(transform, TweenKind.PunchScale, duration);
        node.To = punch;
        node.Vibrato = Math.Max(0, vibrato);
        node.Elasticity = Mathx.Clamp01(elasticity);
        return new Tween(node);
    }

    private static Tween Jump(Transform transform, TweenKind kind, Vector3 end, float power, int jumps, float duration)
    {
        var node = Rent(transform, kind, duration);
        node.To = end;
        node.JumpPower = power;
        node.JumpCount = Math.Max(1, jumps);
        return new Tween(node);
    }

    private static TweenNode Rent(Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return World.Current.Tweens.Rent(kind, transform, duration);
    }
}
