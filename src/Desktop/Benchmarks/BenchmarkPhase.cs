namespace Afterhours.Desktop.Benchmarks;

/// <summary>Where a render benchmark run is: waiting for its scene to be ready, letting still shapes settle and merge,
/// timing frames, or done.</summary>
public enum BenchmarkPhase
{
    Waiting,
    WarmingUp,
    Measuring,
    Done,
}
