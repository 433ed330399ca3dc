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

    /// <summary>When set, the layout scales with the screen's smaller side (against the reference's smaller side)
    /// instead of fitting the whole reference in: a tall window keeps its texts readable. The scale is never below the
    /// fitting one, and the layout always keeps at least the reference's smaller side in units across and down.</summary>
    public bool ScalesBySmallerSide { get; set; }

    /// <summary>Pixels per canvas unit: the layout fits the screen without stretching, or follows its smaller side.</summary>
    public float ScaleFactor => ScalesBySmallerSide
        ? SmallerSideScale(Screen.Width, Screen.Height, ReferenceResolution)
        : FitScale(Screen.Width, Screen.Height, ReferenceResolution);

    /// <summary>The scale at which the whole reference fits the screen.</summary>
    public static float FitScale(float width, float height, Vector2 reference) =>
        MathF.Min(width / reference.X, height / reference.Y);

    /// <summary>The screen's smaller side over the reference's, never below the fitting scale.</summary>
    public static float SmallerSideScale(float width, float height, Vector2 reference) =>
        MathF.Max(FitScale(width, height, reference), MathF.Min(width, height) / MathF.Min(reference.X, reference.Y));

    protected internal override void OnEnabled() => World.Current.Ui.AddCanvas(this);

    protected internal override void OnDisabled() => World.Current.Ui.RemoveCanvas(this);
}
