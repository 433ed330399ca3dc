using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Timing;
using Afterhours.Engine.UI;

namespace Building;

/// <summary>A zone that completes once the player has stood in it for the fill time; it takes no money. Leaving drains
/// the fill twice as fast as standing fills it.</summary>
public abstract class TimeStandingZone : Component, IFirstFrame, IUpdate, IVolumeReceiver
{
    internal Image? _fill;
    internal float _fillTime = 3f;
    internal float _timer;
    internal bool _inTrigger;
    internal bool _needToExit;

    protected abstract bool IsPlayer(TriggerVolume other);

    protected abstract void OnFillFinished();

    void IFirstFrame.OnFirstFrame() => Clear();

    /// <summary>Starts over: not in the trigger, nothing filled.</summary>
    public void Clear()
    {
        _inTrigger = false;
        _timer = 0f;
        if (_fill is not null)
            _fill.FillAmount = 0f;
    }

    void IVolumeReceiver.OnVolumeEnter(TriggerVolume other)
    {
        if (IsPlayer(other))
            _inTrigger = true;
    }

    void IVolumeReceiver.OnVolumeStay(TriggerVolume other)
    {
    }

    void IVolumeReceiver.OnVolumeExit(TriggerVolume other)
    {
        if (!IsPlayer(other))
            return;
        _inTrigger = false;
        _needToExit = false;
    }

    void IUpdate.OnUpdate()
    {
        if (_needToExit)
            return;
        if (_inTrigger)
        {
            if (_timer >= _fillTime)
                return;
            _timer += Time.Delta;
            if (_timer >= _fillTime)
            {
                OnFillFinished();
                _needToExit = true;
            }
        }
        else
        {
            if (_timer <= 0f)
                return;
            _timer -= 2f * Time.Delta;
        }
        if (_fill is not null)
            _fill.FillAmount = Mathx.Clamp01(_timer / _fillTime);
    }
}
