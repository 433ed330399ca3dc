using Afterhours.Desktop.Controls;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>The floating joystick: a faint base where the drag began and a knob under the finger, shown only while dragging.</summary>
public static class JoystickView
{
    private static readonly Color Base = new(255, 255, 255, 38);
    private static readonly Color Ring = new(255, 255, 255, 110);
    private static readonly Color Knob = new(255, 255, 255, 175);

    public static void Draw(InputMapper mapper, bool isEnabled)
    {
        if (!isEnabled || !mapper.IsDragging)
            return;
        float radius = mapper.RadiusPixels;
        Raylib.DrawCircleV(mapper.DragOrigin, radius, Base);
        Raylib.DrawRing(mapper.DragOrigin, radius - 3f, radius, 0f, 360f, 48, Ring);
        Raylib.DrawCircleV(mapper.KnobPosition, radius * 0.42f, Knob);
    }
}
