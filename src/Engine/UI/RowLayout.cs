using System.Numerics;

namespace Afterhours.Engine.UI;

/// <summary>Lines up the shown children of this element from the left, <see cref="Spacing"/> canvas units from one
/// child's place to the next, so a hidden child leaves no gap. Arranges after the frame's updates, routines and tweens,
/// so an element shown or hidden anywhere in the frame is in its place when the frame is drawn.</summary>
public sealed class RowLayout : Component, IAfterUpdate
{
    public float Spacing { get; set; } = 100f;

    public void OnAfterUpdate() => Arrange();

    /// <summary>Places the children now; only the x of each shown child changes.</summary>
    public void Arrange()
    {
        int slot = 0;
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
        }
    }
}
