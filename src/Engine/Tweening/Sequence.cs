using Afterhours.Engine.Routines;

namespace Afterhours.Engine.Tweening;

/// <summary>A handle to a sequence: tweens and callbacks placed on one timeline. Converts to <see cref="Tween"/>.</summary>
public readonly struct Sequence
{
    private readonly Tween _tween;

    internal Sequence(Tween tween) => _tween = tween;

    public bool IsActive => _tween.IsActive;

    /// <summary>Seconds to the end of its last item, interval or callback.</summary>
    public float Duration => _tween.Duration;

    /// <summary>Places <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Place(TweenSystem.Placement.Append, 0f, tween);

    /// <summary>Places <paramref name="tween"/> where the last appended or joined item starts.</summary>
    public Sequence Join(Tween tween) => Place(TweenSystem.Placement.Join, 0f, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="seconds"/> from the start.</summary>
    public Sequence Insert(float seconds, Tween tween) => Place(TweenSystem.Placement.Insert, seconds, tween);

    /// <summary>Moves the current end on by <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (_tween.Node is { } node)
            TweenSystem.AppendInterval(node, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (_tween.Node is { } node)
            TweenSystem.PlaceCallback(node, null, callback);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches <paramref name="seconds"/>.</summary>
    public Sequence InsertCallback(float seconds, Action callback)
    {
        if (_tween.Node is { } node)
            TweenSystem.PlaceCallback(node, seconds, callback);
        return this;
    }

    /// <inheritdoc cref="Tween.SetEase"/>
    public Sequence SetEase(Ease ease)
    {
        _tween.SetEase(ease);
        return this;
    }

    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action action)
    {
        _tween.OnComplete(action);
        return this;
    }

    /// <inheritdoc cref="Tween.SetTarget"/>
    public Sequence SetTarget(object target)
    {
        _tween.SetTarget(target);
        return this;
    }

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill() => _tween.Kill();

    /// <inheritdoc cref="Tween.Rewind"/>
    public void Rewind() => _tween.Rewind();

    /// <inheritdoc cref="Tween.WaitForCompletion"/>
    public IRoutineWait WaitForCompletion() => _tween.WaitForCompletion();

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    private Sequence Place(TweenSystem.Placement placement, float seconds, Tween tween)
    {
        if (_tween.Node is { } node && tween.Node is { } child)
            TweenSystem.Place(node, placement, seconds, child);
        return this;
    }
}
