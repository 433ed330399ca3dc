namespace Afterhours.Desktop;

/// <summary>Frame times of a benchmark run, for its median and tail.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] _milliseconds = new double[capacity];
    private readonly double[] _sorted = new double[capacity];

    public int Count { get; private set; }

    public int Capacity => _milliseconds.Length;

    public void Add(double milliseconds)
    {
        if (Count < _milliseconds.Length)
            _milliseconds[Count++] = milliseconds;
    }

    /// <summary>The frame time that <paramref name="percent"/> % of frames stay at or under (nearest rank).</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
            return 0;
        Array.Copy(_milliseconds, _sorted, Count);
        Array.Sort(_sorted, 0, Count);
        int rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100.0 * Count);
        return _sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double Median => Percentile(50);
}
