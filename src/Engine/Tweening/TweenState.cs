namespace Afterhours.Engine.Tweening;

internal enum TweenState : byte
{
    /// <summary>Waiting in the pool for its next use.</summary>
    Pooled,
    Playing,

    /// <summary>Completed, killed or rewound; returns to the pool at the next tween phase.</summary>
    Finished,
}
