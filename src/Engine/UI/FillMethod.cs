namespace Afterhours.Engine.UI;

/// <summary>How an image shows only part of itself for progress bars and timers.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
