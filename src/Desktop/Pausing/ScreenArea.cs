namespace Afterhours.Desktop.Pausing;

/// <summary>A rectangle on the desktop in pixels: a monitor, or where a window stands.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels the two rectangles share.</summary>
    public long OverlapWith(in ScreenArea other)
    {
        long width = Math.Min(X + Width, other.X + other.Width) - (long)Math.Max(X, other.X);
        long height = Math.Min(Y + Height, other.Y + other.Height) - (long)Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }
}
