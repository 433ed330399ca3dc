using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Tweening;

namespace Extensions;

/// <summary>The "pop" animations: overshoot a scale (or a number), call back at the peak, then settle.</summary>
public static class TweenExtensions
{
    private const float ZeroScaleSquared = 1e-10f;

    // The last pop started on each object, so a new pop can stop the one still running.
    private static readonly Dictionary<Transform, Sequence> _transformSequences = new();
    private static readonly List<Transform> _ended = new();

    /// <summary>Grows to <paramref name="percent"/> of <paramref name="targetScale"/> (the current scale when zero) in the
    /// first three quarters, calls <paramref name="onPopped"/>, then settles on the target scale.</summary>
    public static Sequence DoPopUp(this Transform target, float duration = 0.3f, float percent = 1.1f, Action? onPopped = null,
        Vector3 targetScale = default, bool fromZero = false, bool kill = true)
    {
        if (targetScale.LengthSquared() < ZeroScaleSquared)
            targetScale = target.LocalScale;
        if (fromZero)
            target.LocalScale = Vector3.Zero;
        if (kill)
            KillRecorded(target);

        var sequence = Record(target);
        sequence.Append(target.TweenScale(targetScale * percent, duration * 0.75f).SetEase(Ease.OutQuad));
        if (onPopped is not null)
            sequence.AppendCallback(onPopped);
        sequence.Append(target.TweenScale(targetScale, duration * 0.25f).SetEase(Ease.InQuad));
        return sequence;
    }

    /// <inheritdoc cref="DoPopUp(Transform, float, float, Action?, Vector3, bool, bool)"/>
    public static Sequence DoPopUp(this GameObject target, float duration = 0.3f, float percent = 1.1f, Action? onPopped = null,
        Vector3 targetScale = default, bool fromZero = false, bool kill = true) =>
        target.Transform.DoPopUp(duration, percent, onPopped, targetScale, fromZero, kill);

    /// <summary>Swells to <paramref name="percent"/> of <paramref name="startScale"/> (the current scale when zero) in the
    /// first quarter, calls <paramref name="onPopped"/>, then shrinks to <paramref name="targetScale"/> on every axis.</summary>
    public static Sequence DoPopDown(this Transform target, float duration = 0.3f, float percent = 1.1f, Action? onPopped = null,
        bool kill = true, float targetScale = 0f, Vector3 startScale = default)
    {
        if (kill)
            KillRecorded(target);
        if (startScale.LengthSquared() < ZeroScaleSquared)
            startScale = target.LocalScale;

        var sequence = Record(target);
        sequence.Append(target.TweenScale(startScale * percent, duration * 0.25f).SetEase(Ease.OutQuad));
        if (onPopped is not null)
            sequence.AppendCallback(onPopped);
        sequence.Append(target.TweenScale(new Vector3(targetScale), duration * 0.75f).SetEase(Ease.InQuad));
        return sequence;
    }

    /// <inheritdoc cref="DoPopDown(Transform, float, float, Action?, bool, float, Vector3)"/>
    public static Sequence DoPopDown(this GameObject target, float duration = 0.3f, float percent = 1.1f, Action? onPopped = null,
        bool kill = true, float targetScale = 0f, Vector3 startScale = default) =>
        target.Transform.DoPopDown(duration, percent, onPopped, kill, targetScale, startScale);

    /// <summary>Counts from <paramref name="from"/> past <paramref name="to"/> (by <paramref name="percent"/> of the distance),
    /// calls <paramref name="onPopped"/>, then back to <paramref name="to"/>; every value goes to <paramref name="onUpdate"/>.</summary>
    public static Sequence DoPopUp(float from, float to, Action<float> onUpdate, float duration = 0.3f, float percent = 1.1f,
        Action? onPopped = null)
    {
        float peak = MathF.Abs(to - from) * percent + from;
        return ValuePop(from, peak, to, onUpdate, duration, onPopped);
    }

    /// <summary>Counts from <paramref name="from"/> down below it (by <paramref name="percent"/> of the distance),
    /// calls <paramref name="onPopped"/>, then on to <paramref name="to"/>; every value goes to <paramref name="onUpdate"/>.</summary>
    public static Sequence DoPopDown(float from, float to, Action<float> onUpdate, float duration = 0.3f, float percent = 1.1f,
        Action? onPopped = null)
    {
        float low = from - MathF.Abs(from - to) * percent;
        return ValuePop(from, low, to, onUpdate, duration, onPopped);
    }

    /// <summary>Forgets every recorded pop without stopping it (a new level starts with a clean record).</summary>
    public static void Clear() => _transformSequences.Clear();

    /// <summary>Objects with a recorded pop.</summary>
    internal static int RecordedCount => _transformSequences.Count;

    private static Sequence ValuePop(float from, float turn, float to, Action<float> onUpdate, float duration, Action? onPopped)
    {
        var sequence = Tween.Sequence();
        sequence.Append(Tween.Float(from, turn, duration * 0.75f, onUpdate).SetEase(Ease.OutQuad));
        if (onPopped is not null)
            sequence.AppendCallback(onPopped);
        sequence.Append(Tween.Float(turn, to, duration * 0.25f, onUpdate).SetEase(Ease.InQuad));
        return sequence;
    }

    private static void DropEnded()
    {
        foreach (var (transform, sequence) in _transformSequences)
        {
            if (!sequence.IsActive)
                _ended.Add(transform);
        }
        foreach (var transform in _ended)
            _transformSequences.Remove(transform);
        _ended.Clear();
    }

    private static void KillRecorded(Transform target)
    {
        if (_transformSequences.TryGetValue(target, out var running))
            running.Kill();
    }

    private static Sequence Record(Transform target)
    {
        // PERF: pops that have ended are dropped before the table would grow, so it holds only the pops in play and
        // stops growing once warm: a pooled guest's cup popping for the first time adds no room.
        if (_transformSequences.Count == _transformSequences.EnsureCapacity(0) && !_transformSequences.ContainsKey(target))
            DropEnded();
        var sequence = Tween.Sequence();
        _transformSequences[target] = sequence;
        return sequence;
    }
}
