using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.UI;

/// <summary>Fades a whole subtree of UI: every element on this object and below draws with its alpha multiplied
/// by <see cref="Alpha"/> (nested groups multiply). An element faded to nothing cannot be clicked.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Kept within 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathx.Clamp01(value);
    }
}
