/*
 * Holds the shared colours as read-only static fields, built once from hex strings when the class
 * is initialised. Prefab builders read them straight into materials, texts and effects, so
 * changing a value recolours all its readers together.
 */
using Afterhours.Engine.Mathematics;

namespace Afterhours.Game.Content;

/// <summary>The club's colours: everything reads by colour first, shape second.</summary>
public static class Palette
{
    public static readonly Color Floor = Color.FromHex("#2B1E33");
    public static readonly Color Wall = Color.FromHex("#4A3656");
    public static readonly Color Counter = Color.FromHex("#7A4A2A");
    public static readonly Color Brass = Color.FromHex("#B08D57");
    public static readonly Color Chair = Color.FromHex("#5C1F2B");
    public static readonly Color Player = Color.FromHex("#29C5F6");
    /// <summary>
    /// Tints the money stacks, the collected-amount pop-ups and one of the confetti bursts.
    /// </summary>
    public static readonly Color Bill = Color.FromHex("#3FBF5F");
    public static readonly Color Coin = Color.FromHex("#F2C94C");
    public static readonly Color ZoneFrame = Color.FromHex("#FFD23F");
    public static readonly Color ZoneFill = Color.FromHex("#3FBF5F");
    public static readonly Color EndZone = Color.FromHex("#FF4FD8");
    /// <summary>
    /// Same green as Bill and ZoneFill but set separately, so changing one leaves the others alone.
    /// </summary>
    public static readonly Color TakeMark = Color.FromHex("#3FBF5F");
    public static readonly Color DropMark = Color.FromHex("#3A86FF");
    public static readonly Color HatchSteel = Color.FromHex("#3D3D3D");
    public static readonly Color Warning = Color.FromHex("#E63946");
    public static readonly Color Overlay = Color.FromHex("#1A1220");
    public static readonly Color OverlayBar = Color.FromHex("#3A2A44");
    public static readonly Color Text = Color.FromHex("#F4F4F4");
}
