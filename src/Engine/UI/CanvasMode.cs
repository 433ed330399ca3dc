namespace Afterhours.Engine.UI;

/// <summary>Where a canvas draws: laid out over the whole screen, or as quads placed in the world.</summary>
public enum CanvasMode
{
    ScreenOverlay,
    World,
}
