using System.Numerics;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.UI;

/// <summary>One UI element to draw this frame. Overlay entries use <see cref="ScreenRect"/> (pixels, top left, y down);
/// world entries a quad of <see cref="Size"/> in the local x (right) and y (up) plane of <see cref="WorldMatrix"/>,
/// centred on its origin and read from its −z side. World sizes, radii and text sizes are in that quad's local units.</summary>
public struct UiDraw
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The image or text this entry comes from.</summary>
    public Component Element { get; init; }

    public bool IsWorld { get; init; }

    public Rect ScreenRect { get; init; }

    public Matrix4x4 WorldMatrix { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>Final colour: element tint × sprite colour, alpha times every canvas group above.</summary>
    public Color Color { get; init; }

    /// <summary>The element belongs to a button that is not interactable.</summary>
    public bool IsDimmed { get; init; }

    public Sprite? Sprite { get; init; }

    public FillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>Pixels for overlay entries.</summary>
    public float CornerRadius { get; init; }

    public string Text { get; init; }

    /// <summary>Letter height: pixels for overlay entries.</summary>
    public float TextSize { get; init; }

    public TextAlignment Alignment { get; init; }
}
