namespace Timers;

/// <summary>Counts game seconds up to a target; once reached it reports completion on every tick until reset.</summary>
public class Timer
{
    private float _value;
    private float _target;

    public Timer(float target) => _target = target;

    public event Action? Completed;

    /// <summary>Elapsed share of the target; keeps growing past 1 while ticking continues.</summary>
    public float Progress => _value / _target;

    /// <summary>Moves the goal without losing the time already counted.</summary>
    public void SetNewTarget(float target) => _target = target;

    public void Tick(float deltaTime)
    {
        _value += deltaTime;
        if (_target <= _value)
            Completed?.Invoke();
    }

    public void Reset() => _value = 0f;
}
