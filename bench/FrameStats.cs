using System.Diagnostics;

namespace Afterhours.Bench;

/// <summary>Times frames and counts the bytes they allocate, then reports the median and the per-frame allocation.</summary>
internal sealed class FrameStats(int frames)
{
    private readonly double[] _micros = new double[frames];
    private long _allocated;
    private int _count;

    public void Measure(Action frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        frame();
        long end = Stopwatch.GetTimestamp();
        _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        _micros[_count++] = (end - start) * 1_000_000.0 / Stopwatch.Frequency;
    }

    public double MedianMicros => Percentile(0.5);

    public double Percentile(double p)
    {
        var sorted = _micros[.._count];
        Array.Sort(sorted);
        return sorted[Math.Min(_count - 1, (int)(p * _count))];
    }

    public double BytesPerFrame => _count == 0 ? 0 : (double)_allocated / _count;
}
