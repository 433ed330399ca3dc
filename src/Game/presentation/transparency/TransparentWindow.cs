using Afterhours.Engine;
using Afterhours.Engine.UI;

namespace Transparency;

/// <summary>A piece of level UI (a label, an icon, a bar) that takes the opacity of its numbered group.</summary>
public class TransparentWindow : Component
{
    internal int _id;
    internal CanvasGroup? _canvasGroup;

    /// <summary>The group number.</summary>
    public int Id => _id;

    protected override void OnCreated() => _canvasGroup ??= GetComponent<CanvasGroup>();

    public void SetAlpha(float value)
    {
        var group = _canvasGroup ?? GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"Window '{Name}' needs a canvas group on its object.");
        group.Alpha = value;
    }
}
