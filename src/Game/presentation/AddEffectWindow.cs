using System.Globalization;
using System.Numerics;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;

namespace UI;

/// <summary>A "+amount" pop-up that grows in, rises and has shrunk away just as the rise ends.</summary>
public sealed class AddEffectWindow : ScaleWindow
{
    internal float _flyHeight;
    internal float _flyDuration;
    internal float _showHideDuration;
    internal Text? _amount;
    internal Vector3 _defaultPosition;

    // PERF: the texts of the amounts money is usually collected in, made once, so a pop-up per note allocates nothing.
    private static readonly string[] SmallAmounts = Enumerable.Range(0, 1000)
        .Select(static n => string.Format(CultureInfo.InvariantCulture, "+{0}", n)).ToArray();

    // PERF: one callback for every pop-up's hide.
    private readonly Action _hide;
    private bool _hasDefaultPosition;

    public AddEffectWindow() => _hide = HideAfterRise;

    public void Play(int amount)
    {
        if (_amount is not null)
            _amount.Value = AmountText(amount);
        // The rise and the pending hide belong to this window rather than its transform, so the scale tweens that
        // showing and hiding stop leave them running; a new pop-up replaces them.
        Tweens.Kill(this);
        // A pop-up built switched off is only created by the show below, after it has been put in place.
        CaptureDefaultPosition();
        Transform.Position = _defaultPosition;
        Show(_showHideDuration);
        Transform.TweenMoveY(_defaultPosition.Y + _flyHeight, _flyDuration).SetTarget(this);
        Tween.Sequence().AppendInterval(_flyDuration - _showHideDuration).AppendCallback(_hide).SetTarget(this);
    }

    /// <summary>"+25" for 25.</summary>
    public static string AmountText(int amount) =>
        amount >= 0 && amount < SmallAmounts.Length ? SmallAmounts[amount] : string.Format(CultureInfo.InvariantCulture, "+{0}", amount);

    protected override void OnCreated() => CaptureDefaultPosition();

    private void CaptureDefaultPosition()
    {
        if (_hasDefaultPosition)
            return;
        _defaultPosition = Transform.Position;
        _hasDefaultPosition = true;
    }

    private void HideAfterRise() => Hide(_showHideDuration);
}
