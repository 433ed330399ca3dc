using System.Numerics;
using Afterhours.Engine;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>Where the game's interface is drawn: world-space elements (zone rings, prices, bubbles) inside the 3-D pass and
/// screen elements after it. The game has no interface elements yet, so both passes draw nothing for now.</summary>
public sealed class OverlayRenderer
{
    /// <summary>Inside the 3-D pass, after shapes and particles, with depth writes on.</summary>
    public void DrawInWorld(World world, Camera3D camera)
    {
        _ = world;
        _ = camera;
    }

    /// <summary>After the 3-D pass, in screen pixels.</summary>
    public void DrawOnScreen(World world)
    {
        _ = world;
    }

    /// <summary>Whether a press at <paramref name="pixel"/> lands on a button, which then takes it instead of the joystick.</summary>
    public bool IsOverButton(Vector2 pixel)
    {
        _ = pixel;
        return false;
    }
}
