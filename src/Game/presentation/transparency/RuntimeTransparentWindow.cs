using Afterhours.Engine;

namespace Transparency;

/// <summary>A window created during play: it joins its group on its first frame and takes the group's opacity then.</summary>
public class RuntimeTransparentWindow : TransparentWindow, IFirstFrame
{
    internal TransparencyControllerReference? _transparencyController;

    void IFirstFrame.OnFirstFrame()
    {
        var controller = _transparencyController?.Instance
            ?? throw new InvalidOperationException($"Window '{Name}' cannot reach the transparency controller.");
        controller.Add(this);
    }

    protected override void OnDestroyed()
    {
        if (_transparencyController?.Instance is { } controller)
            controller.Remove(this);
    }
}
