using System.Numerics;

namespace Afterhours.Engine.UI;

/// <summary>The root of a piece of UI. Overlay canvases cover the whole screen and scale their layout with it;
/// world canvases place their elements by their transforms. Live canvases draw in <see cref="SortOrder"/>.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.ScreenOverlay;

    /// <summary>Lower orders draw first, so higher ones are on top; ties keep the order they became live.</summary>
    public int SortOrder { get; set; }

    /// <summary>The screen size the layout is authored for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>Pixels per canvas unit: the layout fits the screen without stretching.</summary>
    public float ScaleFactor => MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);

    protected internal override void OnEnabled() => World.Current.Ui.AddCanvas(this);

    protected internal override void OnDisabled() => World.Current.Ui.RemoveCanvas(this);
}
