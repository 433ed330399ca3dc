namespace Afterhours.Engine.Timing;

/// <summary>Counts down game time and reports the one frame it reaches zero.</summary>
public struct Countdown
{
    private float _left;

    public readonly bool IsRunning => _left > 0f;

    public void Start(float seconds) => _left = seconds;

    public bool Tick(float delta)
    {
        if (_left <= 0f)
            return false;
        _left -= delta;
        return _left <= 0f;
    }
}
