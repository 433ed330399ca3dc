using System.Diagnostics;

namespace Afterhours.Bench;

/// <summary>Times frames and counts the bytes they allocate, then reports the median and the per-frame allocation.
/// Given a count of the game's events, it also tells the bytes of the frames that sent one from the rest.</summary>
internal sealed class FrameStats(int frames)
{
    private readonly double[] _micros = new double[frames];
    private long _allocated;
    private long _allocatedInEventFrames;
    private int _count;

    /// <summary>Events sent so far (analytics, say); read before and after each frame, outside the timing.</summary>
    public Func<int>? EventsSoFar { get; init; }

    /// <summary>Frames that allocated anything.</summary>
    public int AllocatingFrames { get; private set; }

    /// <summary>Frames in which the event count moved.</summary>
    public int EventFrames { get; private set; }

    public long MostBytesInOneFrame { get; private set; }

    /// <summary>Keep the number and bytes of every allocating frame (the first thousand), for <see cref="AllocatingFrameList"/>.</summary>
    public static bool TracesFrames { get; set; }

    // Made before the measurement, so noting a frame allocates nothing.
    private readonly List<(int Frame, long Bytes)> _allocatingFrames = new(TracesFrames ? 1000 : 0);

    /// <summary>Steps <paramref name="host"/> <paramref name="frames"/> times by <paramref name="frameSeconds"/>, each frame
    /// measured with the game's analytics events counted; <paramref name="census"/>, when given, is taken every
    /// <paramref name="censusEvery"/> frames, outside the timing.</summary>
    public static FrameStats OfHost(Afterhours.Engine.Hosting.HeadlessHost host, int frames, double frameSeconds,
        HallCensus? census = null, int censusEvery = 30)
    {
        var step = () => host.Step(frameSeconds);
        var stats = new FrameStats(frames) { EventsSoFar = BenchSave.AnalyticsEvents };
        for (int i = 0; i < frames; i++)
        {
            stats.Measure(step);
            if (census is not null && i % censusEvery == 0)
                census.Take();
        }
        return stats;
    }

    public void Measure(Action frame)
    {
        int events = EventsSoFar?.Invoke() ?? 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        frame();
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _micros[_count++] = (end - start) * 1_000_000.0 / Stopwatch.Frequency;
        _allocated += bytes;
        if (bytes > 0)
        {
            AllocatingFrames++;
            if (TracesFrames && _allocatingFrames.Count < _allocatingFrames.Capacity)
                _allocatingFrames.Add((_count - 1, bytes));
        }
        MostBytesInOneFrame = Math.Max(MostBytesInOneFrame, bytes);
        if (EventsSoFar is not null && EventsSoFar() != events)
        {
            EventFrames++;
            _allocatedInEventFrames += bytes;
        }
    }

    public double MedianMicros => Percentile(0.5);

    public double Percentile(double p)
    {
        var sorted = _micros[.._count];
        Array.Sort(sorted);
        return sorted[Math.Min(_count - 1, (int)(p * _count))];
    }

    public double BytesPerFrame => _count == 0 ? 0 : (double)_allocated / _count;

    /// <summary>Per frame, leaving out the frames that sent an event.</summary>
    public double BytesPerQuietFrame => _count == EventFrames ? 0 : (double)(_allocated - _allocatedInEventFrames) / (_count - EventFrames);

    /// <summary>Where the bytes went, in one line.</summary>
    public string Allocations => $"{AllocatingFrames} of {_count} frames allocated, the most {MostBytesInOneFrame} bytes in one; "
        + $"{_allocatedInEventFrames} bytes in the {EventFrames} frames that sent an analytics event, "
        + $"{BytesPerQuietFrame:0.##} bytes per frame in the others";

    /// <summary>"frame: bytes" of each allocating frame, counted from the first measured one; empty unless traced.</summary>
    public string AllocatingFrameList => string.Join(", ", _allocatingFrames.Select(f => $"{f.Frame}: {f.Bytes}"));
}
