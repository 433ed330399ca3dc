using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;

namespace UI;

/// <summary>The upgrade panel: a dimming backdrop that fades and an inner panel that scales, with one row per track.
/// Its close button, or a click anywhere off the panel while it is shown, closes it.</summary>
public sealed class UpgradePanelRoot : Window
{
    private const float PanelScaleSeconds = 0.5f;

    /// <summary>How long the backdrop takes to clear when the panel is closed by a click.</summary>
    public const float CloseSeconds = 0.3f;

    internal Image? _back;
    internal float _maxAlpha;
    internal ScaleWindow? _upgradePanel;
    internal UpgradeView[] _upgradeViews = [];
    /// <summary>Optional: the panel's own close button.</summary>
    internal Button? _closeButton;
    /// <summary>Optional: a button as large as the screen under the panel, on only while it is shown, so a click off
    /// the panel closes it (and never steers the player).</summary>
    internal Button? _outside;

    private Action? _close;

    public UpgradeView[] UpgradeViews => _upgradeViews;

    public override void Show(float duration)
    {
        Visible = true;
        FadeBackdrop(_maxAlpha, duration);
        _upgradePanel?.Show(PanelScaleSeconds);
        _outside?.GameObject.SetActive(true);
    }

    public override void Hide(float duration)
    {
        Visible = false;
        FadeBackdrop(0f, duration);
        _upgradePanel?.Hide(PanelScaleSeconds);
        _outside?.GameObject.SetActive(false);
    }

    /// <summary>Hides the panel if it is shown.</summary>
    public void Close()
    {
        if (Visible)
            Hide(CloseSeconds);
    }

    protected override void OnEnabled()
    {
        _close ??= Close;
        if (_closeButton is not null)
            _closeButton.Clicked += _close;
        if (_outside is not null)
            _outside.Clicked += _close;
    }

    protected override void OnDisabled()
    {
        if (_close is null)
            return;
        if (_closeButton is not null)
            _closeButton.Clicked -= _close;
        if (_outside is not null)
            _outside.Clicked -= _close;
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
