using System.Numerics;

namespace Afterhours.Engine.UI;

/// <summary>Lines up the shown children of this element from the left, <see cref="Spacing"/> canvas units from one
/// child's place to the next, so a hidden child leaves no gap. Arranges after the frame's updates, routines and tweens,
/// so an element shown or hidden anywhere in the frame is in its place when the frame is drawn.</summary>
public sealed class RowLayout : Component, IAfterUpdate
{
    public float Spacing { get; set; } = 100f;

    /// <summary>When set, the row shrinks (never grows) so its last shown child ends at least this many canvas units
    /// short of the screen's right edge: a narrow window keeps the whole row on screen, clear of what sits at the right.</summary>
    public float? KeepsClearOfRight { get; set; }

    public void OnAfterUpdate() => Arrange();

    /// <summary>Places the children now; only the x of each shown child changes.</summary>
    public void Arrange()
    {
        int slot = 0;
        float lastWidth = 0f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf)
                continue;
            float x = slot++ * Spacing;
            Vector3 local = child.LocalPosition;
            // Moving a transform marks its subtree for a new world pose; most frames nothing moves.
            if (local.X != x)
                child.LocalPosition = new Vector3(x, local.Y, local.Z);
            lastWidth = child.GameObject.GetComponent<UiRect>()?.Size.X ?? 0f;
        }
        if (KeepsClearOfRight is float margin && slot > 0)
            FitToScreen((slot - 1) * Spacing + lastWidth, margin);
    }

    private void FitToScreen(float rowUnits, float marginUnits)
    {
        var frame = UiLayout.FrameOf(Transform);
        Vector3 own = Transform.LocalScale;
        // Pixels per unit of the row's own layout before its own scale: the canvas's, times what the parents scale.
        float parentScale = own.X != 0f ? frame.Scale.X / own.X : frame.Scale.X;
        float pixelsPerUnit = frame.PixelsPerUnit * parentScale;
        if (!(pixelsPerUnit > 0f) || !(rowUnits > 0f))
            return;
        float available = (Screen.Width - frame.Rect.X) / pixelsPerUnit - marginUnits;
        float scale = Math.Clamp(available / rowUnits, 0.05f, 1f);
        if (MathF.Abs(scale - own.X) > 1e-4f)
            Transform.LocalScale = new Vector3(scale, scale, own.Z);
    }
}
