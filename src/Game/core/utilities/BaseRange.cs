namespace Extensions;

/// <summary>A tuning range drawn from at random; each kind decides whether the maximum can come up.</summary>
[Serializable]
public abstract class BaseRange<T>
{
    private T _min;
    private T _max;

    protected BaseRange(T min, T max)
    {
        _min = min;
        _max = max;
    }

    public T Min
    {
        get => _min;
        set => _min = value;
    }

    public T Max
    {
        get => _max;
        set => _max = value;
    }

    public abstract T GetRandom();
}
