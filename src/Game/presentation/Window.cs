using Afterhours.Engine;

namespace UI;

/// <summary>A window component; each kind decides how it appears and goes.</summary>
public abstract class Window : Component, IWindow
{
    public bool Visible { get; protected set; }

    public abstract void Show(float time);

    public abstract void Hide(float time);
}
