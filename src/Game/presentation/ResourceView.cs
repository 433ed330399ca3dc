using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;
using GameResources;
using Haulage.Backpack;
using Tessera.Helpers;

namespace UI;

/// <summary>The overlay counter of one resource: its count, an icon that punches when the count rises, and a point in
/// the world just in front of the camera behind the icon, where collected things fly to. Hidden while the count is 0,
/// except money's: a money counter that vanished after every purchase read as money lost.</summary>
public sealed class ResourceView : Component, IFirstFrame, IUpdate
{
    private const int PunchVibrato = 10;
    private const float PunchElasticity = 1f;

    /// <summary>The resource shown: its holder and icon.</summary>
    internal ResourceSettings? _trackedResourceSettings;
    internal Text? _count;
    internal Image? _icon;
    internal Transform? _iconWorldTransform;
    internal float _resourceOffsetFromCamera;
    internal float _punchScale = 0.1f;
    internal float _punchDuration = 0.2f;

    /// <summary>The holder of the tracked settings, taken when the view is created.</summary>
    internal ResourceHolder? _trackedResource;

    private int _previousValue;
    private Camera? _camera;
    private UiRect? _iconRect;
    // PERF: one handler for the view's whole subscription.
    private readonly Action _valueChanged;

    public ResourceView() => _valueChanged = ValueChanged;

    public ResourceType Type => (_trackedResource ?? _trackedResourceSettings?.Holder)?.Type
        ?? throw new InvalidOperationException($"{Name} tracks no resource.");

    /// <summary>Where collected items fly to: kept in front of the camera behind the overlay icon.</summary>
    public Transform? IconTransform => _iconWorldTransform;

    public void OnFirstFrame()
    {
        // A camera that became live after the overlay was built is picked up here.
        if (_camera is null)
            AttachToCamera();
        UpdateIconWorldPosition();
        if (_trackedResource is not null)
            ShowHideIfNeeded(_trackedResource.value);
    }

    public void OnUpdate() => UpdateIconWorldPosition();

    protected override void OnCreated()
    {
        AttachToCamera();
        _trackedResource = _trackedResourceSettings?.Holder;
        _iconRect = _icon?.GetComponent<UiRect>();
        if (_icon is not null)
            _icon.Sprite = _trackedResourceSettings?.Icon;
        if (_trackedResource is null)
            return;
        // Subscribed for the view's whole life: a hidden counter still hears the count rise and shows itself.
        _trackedResource.onValueChanged += _valueChanged;
        _previousValue = _trackedResource.value;
        if (_count is not null)
            _count.Value = _previousValue.PrettifyNumber();
    }

    protected override void OnDestroyed()
    {
        if (_trackedResource is not null)
            _trackedResource.onValueChanged -= _valueChanged;
    }

    private void AttachToCamera()
    {
        _camera = Camera.Main;
        // Under the camera the point keeps its place on screen while the camera moves, even between updates.
        if (_camera is not null && _iconWorldTransform is not null)
            _iconWorldTransform.SetParent(_camera.Transform);
    }

    private void UpdateIconWorldPosition()
    {
        if (_camera is null || _iconRect is null || _iconWorldTransform is null)
            return;
        Ray ray = _camera.ScreenPointToRay(_iconRect.ScreenCenter);
        _iconWorldTransform.Position = ray.Origin + ray.Direction * (_camera.NearClip + _resourceOffsetFromCamera);
    }

    private void ValueChanged()
    {
        int value = _trackedResource!.value; // only subscribed with a holder
        // The holder reports every set, also of the same value; the text is made only when the count changed.
        if (value != _previousValue && _count is not null)
            _count.Value = value.PrettifyNumber();
        if (value > _previousValue)
            Punch();
        ShowHideIfNeeded(value);
        _previousValue = value;
    }

    private void Punch()
    {
        var punch = new Vector3(_punchScale);
        // Rewinding first puts a punch still under way back to the rest scale, so quick gains never make the counter grow.
        if (_count is not null)
        {
            Tweens.Rewind(_count.Transform);
            _count.Transform.TweenPunchScale(punch, _punchDuration, PunchVibrato, PunchElasticity);
        }
        if (_icon is not null)
        {
            Tweens.Rewind(_icon.Transform);
            _icon.Transform.TweenPunchScale(punch, _punchDuration, PunchVibrato, PunchElasticity);
        }
    }

    private void ShowHideIfNeeded(int count)
    {
        if (_trackedResource?.Type == ResourceType.Money)
            count = Math.Max(count, 1);
        if (count == 0 && GameObject.ActiveSelf)
            GameObject.SetActive(false);
        else if (count > 0 && !GameObject.ActiveSelf)
            GameObject.SetActive(true);
    }
}
