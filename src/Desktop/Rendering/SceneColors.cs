using Raylib_cs;
using EngineColor = Afterhours.Engine.Mathematics.Color;

namespace Afterhours.Desktop.Rendering;

/// <summary>Colours the host adds itself (skin, hats, mess, shadows) and the conversion from the game's colours.</summary>
public static class SceneColors
{
    /// <summary>Shapes without a material still show, in a neutral grey.</summary>
    public static readonly Color Unpainted = new(176, 176, 176, 255);

    public static readonly Color Skin = new(227, 181, 143, 255);

    public static readonly Color Mess = new(154, 146, 122, 255);

    public static Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>A hat is its wearer's colour, much darker.</summary>
    public static Color Hat(Color body) => new((byte)(body.R * 0.35f), (byte)(body.G * 0.35f), (byte)(body.B * 0.35f), body.A);

    /// <summary>The colour a part of a shape is drawn in, given the shape's own.</summary>
    public static Color ForTint(PartTint tint, Color material) => tint switch
    {
        PartTint.Skin => Skin,
        PartTint.Hat => Hat(material),
        PartTint.Mess => Mess,
        _ => material,
    };

    public static Color Shadow(float alpha) => new((byte)0, (byte)0, (byte)0, ToByte(alpha));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
