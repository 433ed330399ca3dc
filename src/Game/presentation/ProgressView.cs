using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;

namespace UI;

/// <summary>A ring or bar over something doing timed work: its fill follows the reported progress, and unless its
/// owner shows and hides it, it appears while the work is under way and goes when it is done or not started.</summary>
public sealed class ProgressView : Component
{
    private const float ShowHideSeconds = 0.25f;

    internal IProgressProvider? _progressProvider;
    internal Image? _progress;
    internal bool _manualVisibilityControl;

    private bool _visible;
    // PERF: one handler for every subscription.
    private readonly Action<float> _render;

    public ProgressView() => _render = Render;

    public bool IsVisible => _visible;

    public void Show(float duration)
    {
        _visible = true;
        ScaleTo(Vector3.One, duration);
    }

    public void Hide(float duration)
    {
        _visible = false;
        ScaleTo(Vector3.Zero, duration);
    }

    public void Render(float progress)
    {
        if (_progress is not null)
            _progress.FillAmount = progress;
        if (!_manualVisibilityControl)
            UpdateVisibility(progress);
    }

    protected override void OnCreated() => Hide(0f);

    protected override void OnEnabled()
    {
        if (_progressProvider is not null)
            _progressProvider.ProgressChanged += _render;
    }

    protected override void OnDisabled()
    {
        if (_progressProvider is not null)
            _progressProvider.ProgressChanged -= _render;
    }

    private void UpdateVisibility(float progress)
    {
        if (_visible && (progress >= 1f || progress <= 0f))
            Hide(ShowHideSeconds);
        else if (!_visible && progress > 0f && progress < 1f)
            Show(ShowHideSeconds);
    }

    private void ScaleTo(Vector3 scale, float duration)
    {
        Tweens.Kill(Transform);
        // A view made hidden is hidden before anything draws it.
        if (duration <= 0f)
            Transform.LocalScale = scale;
        else
            Transform.TweenScale(scale, duration);
    }
}
