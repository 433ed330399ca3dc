using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Media;

/// <summary>How a shape looks: a colour, whether it is see-through, and how much it glows. Shared and swappable.</summary>
public sealed class Material(string name, Color color, bool transparent = false, float emission = 0f)
{
    public string Name { get; } = name;
    public Color Color { get; set; } = color;
    public bool Transparent { get; set; } = transparent;
    public float Emission { get; set; } = emission;

    public override string ToString() => Name;
}
