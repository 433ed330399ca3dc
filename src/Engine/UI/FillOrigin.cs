namespace Afterhours.Engine.UI;

/// <summary>The side a fill grows from. Horizontal fills use Left or Right (anything else is Left), vertical fills
/// Bottom or Top (anything else is Bottom); a radial fill starts at the middle of the given side.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
