namespace Afterhours.Desktop.Rendering;

/// <summary>Which colour a part of a shape takes: its material's, or a fixed one for skin, hats and mess.</summary>
public enum PartTint
{
    Material,
    Skin,
    Hat,
    Mess,
}
