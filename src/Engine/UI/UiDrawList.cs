using System.Numerics;

namespace Afterhours.Engine.UI;

/// <summary>The current world's UI as the host draws and clicks it (see <see cref="UiSystem"/>).</summary>
public static class UiDrawList
{
    /// <summary>Fills <paramref name="into"/> with this frame's UI in draw order; allocates nothing once the list has grown.</summary>
    public static void Collect(List<UiDraw> into) => World.Current.Ui.Collect(into);

    /// <summary>The top-most visible overlay button under <paramref name="pixel"/>, or null.</summary>
    public static Button? ButtonAt(Vector2 pixel) => World.Current.Ui.ButtonAt(pixel);

    /// <summary>Clicks the top-most interactable button under a pointer release; true if the release was on any button.</summary>
    public static bool ClickAt(Vector2 pixel) => World.Current.Ui.ClickAt(pixel);
}
