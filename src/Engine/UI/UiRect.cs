using System.Numerics;

namespace Afterhours.Engine.UI;

/// <summary>Layout of a screen element inside its parent's rect. The offset is the transform's local x and y in
/// canvas units, x right and y down (like the pixels), measured from the anchor to the element's pivot.</summary>
public sealed class UiRect : Component
{
    /// <summary>Point of the parent rect the element hangs from: (0, 0) top left, (1, 1) bottom right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Point of the element placed at anchor + offset: (0, 0) its top left, (1, 1) its bottom right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size in canvas units before scale (world units on world canvases).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The transform's local x and y: canvas units from the anchor, x right, y down.</summary>
    public Vector2 Offset
    {
        get
        {
            Vector3 local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Where an overlay element is on screen now, in pixels from the top left, scales included.</summary>
    public Rect ScreenRect => UiLayout.FrameOf(Transform).Rect;

    public Vector2 ScreenCenter => ScreenRect.Center;
}
