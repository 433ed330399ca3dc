namespace Afterhours.Engine.UI;

/// <summary>A clickable overlay element: the host clicks it on a pointer release inside its rect.</summary>
public sealed class Button : Component
{
    /// <summary>A button that is not interactable ignores clicks and is drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised by <see cref="Click"/>.</summary>
    public event Action? Clicked;

    /// <summary>Raised when a release lands on the button while it is not interactable, so the game can say why.</summary>
    public event Action? Refused;

    /// <summary>Raises <see cref="Refused"/> if the button is live but not interactable.</summary>
    public void Refuse()
    {
        if (Interactable || !IsLive)
            return;
        Refused?.Invoke();
    }

    /// <summary>Raises <see cref="Clicked"/> unless the button is switched off, inactive or not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsLive)
            return;
        Clicked?.Invoke();
    }
}
