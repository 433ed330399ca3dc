using Afterhours.Engine;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;
using Building;

namespace UI;

/// <summary>A short banner under the task that names what a purchase just built ("Table built", "Waiter hired"). It
/// listens to every buy zone of its level, found once on its first frame; replays of saved purchases stay silent.</summary>
public sealed class BuildBanner : Component, IFirstFrame
{
    public const float ShowSeconds = 0.25f;
    public const float HoldSeconds = 1.8f;

    internal Text? _label;

    private readonly List<(BuyZone Zone, Action Handler)> _zones = new();
    private readonly Action _hidden;

    public BuildBanner() => _hidden = () => IsShowing = false;

    /// <summary>The text shown last, and whether the banner is showing or growing in.</summary>
    public string? Shown { get; private set; }

    public bool IsShowing { get; private set; }

    protected override void OnCreated() => Transform.LocalScale = System.Numerics.Vector3.Zero;

    void IFirstFrame.OnFirstFrame()
    {
        foreach (var zone in GameObject.Scene?.FindAll<BuyZone>(includeInactive: true) ?? [])
        {
            var found = zone;
            Action handler = () => Show(MilestoneTexts.BuiltText(BuyZone.BuildEventName(found)));
            zone.OnBuy += handler;
            _zones.Add((zone, handler));
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var (zone, handler) in _zones)
            zone.OnBuy -= handler;
        _zones.Clear();
    }

    /// <summary>Grows in with <paramref name="text"/>, holds, and shrinks away; a new one takes over from one still showing.</summary>
    public void Show(string text)
    {
        Shown = text;
        IsShowing = true;
        if (_label is not null)
            _label.Value = text;
        Tweens.Kill(this);
        Tweens.Kill(Transform);
        Tween.Sequence()
            .Append(Transform.TweenScale(1f, ShowSeconds))
            .AppendInterval(HoldSeconds)
            .Append(Transform.TweenScale(0f, ShowSeconds).SetEase(Ease.InQuad))
            .AppendCallback(_hidden)
            .SetTarget(this);
    }
}
