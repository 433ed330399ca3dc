using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;

namespace UI;

/// <summary>The upgrade panel: a dimming backdrop that fades and an inner panel that scales, with one row per track.</summary>
public sealed class UpgradePanelRoot : Window
{
    private const float PanelScaleSeconds = 0.5f;

    internal Image? _back;
    internal float _maxAlpha;
    internal ScaleWindow? _upgradePanel;
    internal UpgradeView[] _upgradeViews = [];

    public UpgradeView[] UpgradeViews => _upgradeViews;

    public override void Show(float duration)
    {
        Visible = true;
        FadeBackdrop(_maxAlpha, duration);
        _upgradePanel?.Show(PanelScaleSeconds);
    }

    public override void Hide(float duration)
    {
        Visible = false;
        FadeBackdrop(0f, duration);
        _upgradePanel?.Hide(PanelScaleSeconds);
    }

    /// <summary>Fills the rows with the views among the panel's children, in hierarchy order.</summary>
    internal void FetchViews() => _upgradeViews = GameObject.GetComponentsInChildren<UpgradeView>(includeInactive: true);

    private void FadeBackdrop(float alpha, float duration)
    {
        if (_back is null)
            return;
        // The fade of an earlier show or hide stops where it is, and the new one carries on from there.
        Tweens.Kill(_back);
        _back.TweenAlpha(alpha, duration);
    }
}
