using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Tweening;

namespace Player;

/// <summary>The "FULL" sign over the player's head: it pops up at each refusal and goes away a while after the last one,
/// so it stays up as long as the player keeps trying to take more.</summary>
public sealed class FullHandsWarning : Component, IUpdate
{
    public const float HideSeconds = 0.25f;

    /// <summary>Seconds the sign stays after the last refusal.</summary>
    internal float _warningDuration = 1f;

    internal float _showDuration;
    internal bool _visible;

    private Tween _scaleTween;

    public bool IsVisible => _visible;

    public void Show(float duration)
    {
        _visible = true;
        _showDuration = 0f;
        ScaleTo(Vector3.One, duration);
    }

    internal void Hide(float duration)
    {
        _visible = false;
        ScaleTo(Vector3.Zero, duration);
    }

    protected override void OnCreated()
    {
        _visible = false;
        Transform.LocalScale = Vector3.Zero;
    }

    void IUpdate.OnUpdate()
    {
        _showDuration += Time.Delta;
        if (_visible && _showDuration > _warningDuration)
            Hide(HideSeconds);
    }

    private void ScaleTo(Vector3 scale, float duration)
    {
        // A refusal during the hide turns the sign back from wherever it is.
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(scale, duration);
    }
}
