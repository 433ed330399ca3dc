namespace Afterhours.Engine.Tweening;

/// <summary>One place on a sequence's timeline: a nested tween or a callback.</summary>
internal struct SequenceItem
{
    public float StartSeconds;
    public TweenNode? Node;
    public Action? Callback;
    public bool IsDone;
}
