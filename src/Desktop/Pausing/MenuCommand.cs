namespace Afterhours.Desktop.Pausing;

/// <summary>One step of driving the pause panel, from any device: arrows or stick, Enter or A, Escape or B.</summary>
public enum MenuCommand
{
    None,
    Up,
    Down,
    Left,
    Right,
    Choose,
    Back,
}
