using System.Numerics;
using Afterhours.Engine.Tweening;

namespace UI;

/// <summary>A window that grows in from nothing and shrinks away, switching its object off once gone.</summary>
public class ScaleWindow : Window
{
    // PERF: one completion delegate for the window's life.
    private readonly Action _switchOff;

    public ScaleWindow() => _switchOff = SwitchOff;

    public override void Show(float time)
    {
        Visible = true;
        // A hide still under way must neither finish shrinking nor switch the window off afterwards.
        Tweens.Kill(Transform);
        GameObject.SetActive(true);
        Transform.TweenScale(Vector3.One, time);
    }

    public override void Hide(float time)
    {
        Visible = false;
        Tweens.Kill(Transform);
        Transform.TweenScale(Vector3.Zero, time).OnComplete(_switchOff);
    }

    private void SwitchOff() => GameObject.SetActive(false);
}
