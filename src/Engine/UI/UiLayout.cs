using System.Numerics;

namespace Afterhours.Engine.UI;

/// <summary>Places overlay elements: the one rule shared by drawing, hit tests and <see cref="UiRect.ScreenRect"/>.</summary>
internal static class UiLayout
{
    /// <summary>The frame a root canvas gives its elements: the whole screen.</summary>
    public static UiFrame ScreenFrame(float pixelsPerUnit, bool isInCanvas) =>
        new(new Rect(0f, 0f, Screen.Width, Screen.Height), Vector2.One, pixelsPerUnit, isInCanvas);

    /// <summary>Frame of <paramref name="transform"/>, worked out down from the top of its hierarchy.</summary>
    public static UiFrame FrameOf(Transform transform)
    {
        UiFrame parent = transform.Parent is null ? ScreenFrame(1f, false) : FrameOf(transform.Parent);
        var canvas = transform.GameObject.GetComponent<Canvas>();
        if (!parent.IsInCanvas && canvas is { IsLive: true })
            return ScreenFrame(canvas.ScaleFactor, true);
        return Place(transform.GameObject, parent);
    }

    /// <summary>Places an element in its parent's frame. Scales multiply down the hierarchy and also scale the
    /// children's offsets; an object without a <see cref="UiRect"/> fills its parent's rect.</summary>
    public static UiFrame Place(GameObject gameObject, in UiFrame parent)
    {
        Vector3 localScale = gameObject.Transform.LocalScale;
        Vector2 scale = parent.Scale * new Vector2(localScale.X, localScale.Y);
        var layout = gameObject.GetComponent<UiRect>();
        if (layout is null)
            return parent with { Scale = scale };
        Vector3 local = gameObject.Transform.LocalPosition;
        Vector2 anchorPoint = parent.Rect.Position + layout.Anchor * parent.Rect.Size;
        Vector2 pivotPoint = anchorPoint + new Vector2(local.X, local.Y) * parent.PixelsPerUnit * parent.Scale;
        Vector2 size = layout.Size * parent.PixelsPerUnit * scale;
        return new UiFrame(new Rect(pivotPoint - layout.Pivot * size, size), scale, parent.PixelsPerUnit, parent.IsInCanvas);
    }
}
