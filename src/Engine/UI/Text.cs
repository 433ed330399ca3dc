using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.UI;

/// <summary>A line of text in its element's rect. Set <see cref="Value"/> when what it shows changes, not every frame.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    /// <summary>Letter height in canvas units (world units on world canvases).</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
}
