using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.UI;
using UI;

namespace Upgrades;

/// <summary>Lets the player open and close the upgrade panel with a key or a small button on the overlay, to look
/// at the tracks, their levels and next prices.</summary>
public sealed class UpgradePanelToggle : Component, IUpdate
{
    public const Key ToggleKey = Key.Tab;
    private const float ShowSeconds = 0.3f;

    internal UiManagerReference? _uiManagerReference;
    internal PlayerUpgrades? _upgrades;
    internal Button? _button;

    private Action? _toggle;

    protected override void OnEnabled()
    {
        _toggle ??= Toggle;
        if (_button is not null)
            _button.Clicked += _toggle;
    }

    protected override void OnDisabled()
    {
        if (_button is not null && _toggle is not null)
            _button.Clicked -= _toggle;
    }

    public void OnUpdate()
    {
        bool isClosingByEscape = Input.KeyDown(Key.Escape) && IsOpen;
        // Escape closes the panel before anything else: the host's pause waits for the next press.
        if (isClosingByEscape)
            Input.Use(Key.Escape);
        if (Input.KeyDown(ToggleKey) || isClosingByEscape)
            Toggle();
    }

    public bool IsOpen => _uiManagerReference?.Instance is { } manager && manager.UpgradePanelRoot.Visible;

    public void Toggle()
    {
        if (_uiManagerReference?.Instance is not { } manager)
            return;
        var panel = manager.UpgradePanelRoot;
        if (panel.Visible)
        {
            panel.Hide(ShowSeconds);
            return;
        }
        // Money changes while the panel is closed, so the rows are brought up to date on every opening.
        _upgrades?.Render();
        panel.Show(ShowSeconds);
    }
}
