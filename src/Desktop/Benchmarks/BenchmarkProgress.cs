namespace Afterhours.Desktop.Benchmarks;

/// <summary>Runs a render benchmark through its phases, one call per frame drawn: wait until the scene is ready (or the
/// wait runs out), warm up so still shapes settle and merge, then time a fixed number of frames.</summary>
public sealed class BenchmarkProgress
{
    /// <summary>Past these frames still shapes have settled and merged, so the measured frames are the steady ones.</summary>
    public const int WarmupFrames = 60;

    public const int MeasuredFrames = 600;

    private readonly Func<bool> _isReady;
    private readonly double _maxWaitSeconds;
    private int _phaseFrames;

    /// <summary><paramref name="isReady"/> is asked once a frame while waiting; after <paramref name="maxWaitSeconds"/> the
    /// run goes on without it.</summary>
    public BenchmarkProgress(Func<bool> isReady, double maxWaitSeconds, int measuredFrames = MeasuredFrames)
    {
        _isReady = isReady;
        _maxWaitSeconds = maxWaitSeconds;
        Stats = new FrameStats(measuredFrames);
    }

    public BenchmarkPhase Phase { get; private set; } = BenchmarkPhase.Waiting;

    public FrameStats Stats { get; }

    /// <summary>Real seconds spent waiting for the scene to be ready.</summary>
    public double WaitedSeconds { get; private set; }

    /// <summary>The wait ran out before the scene was ready.</summary>
    public bool HasWaitRunOut { get; private set; }

    /// <summary>After a frame of <paramref name="frameMilliseconds"/>: counts it, times it if measuring, and moves on to the
    /// next phase when this one is over. Returns the phase the next frame runs in.</summary>
    public BenchmarkPhase EndFrame(double frameMilliseconds)
    {
        switch (Phase)
        {
            case BenchmarkPhase.Waiting:
                WaitedSeconds += frameMilliseconds / 1000.0;
                bool isReady = _isReady();
                if (isReady || WaitedSeconds >= _maxWaitSeconds)
                {
                    HasWaitRunOut = !isReady;
                    Enter(BenchmarkPhase.WarmingUp);
                }
                break;
            case BenchmarkPhase.WarmingUp:
                if (++_phaseFrames >= WarmupFrames)
                    Enter(BenchmarkPhase.Measuring);
                break;
            case BenchmarkPhase.Measuring:
                Stats.Add(frameMilliseconds);
                if (Stats.Count >= Stats.Capacity)
                    Enter(BenchmarkPhase.Done);
                break;
        }
        return Phase;
    }

    private void Enter(BenchmarkPhase phase)
    {
        Phase = phase;
        _phaseFrames = 0;
    }
}
