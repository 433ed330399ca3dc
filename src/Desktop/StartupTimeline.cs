using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Afterhours.Desktop;

/// <summary>Where the time goes from the process starting to the level's first playable frame: each step of the start
/// is marked as it ends, and the one start-up log line lists them.</summary>
public sealed class StartupTimeline
{
    private static readonly DateTime ProcessStartedUtc = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    private readonly List<(string Step, double EndMs)> _marks = new();
    private readonly Func<double> _clockMs;

    /// <summary>A timeline on the process's own clock: milliseconds since the operating system started it.</summary>
    public StartupTimeline()
        : this(ProcessAgeMilliseconds)
    {
    }

    /// <summary>A timeline on any clock in milliseconds that starts at 0 with the process (tests pass their own).</summary>
    public StartupTimeline(Func<double> clockMs) => _clockMs = clockMs;

    /// <summary>Milliseconds from process start to the first playable frame; null until <see cref="Finish"/>.</summary>
    public double? FirstPlayableMs { get; private set; }

    /// <summary>Ends the step named <paramref name="step"/> now.</summary>
    public void Mark(string step) => _marks.Add((step, _clockMs()));

    /// <summary>Ends the last step: the first playable frame has been drawn.</summary>
    public void Finish(string step)
    {
        Mark(step);
        FirstPlayableMs = _marks[^1].EndMs;
    }

    /// <summary>"first playable frame after N ms (runtime a, window b, …)": each step's own share, in order.</summary>
    public string Describe()
    {
        var line = new StringBuilder();
        double end = FirstPlayableMs ?? (_marks.Count > 0 ? _marks[^1].EndMs : 0);
        line.Append(CultureInfo.InvariantCulture, $"first playable frame after {end:0} ms (");
        double previous = 0;
        for (int i = 0; i < _marks.Count; i++)
        {
            if (i > 0)
                line.Append(", ");
            line.Append(CultureInfo.InvariantCulture, $"{_marks[i].Step} {_marks[i].EndMs - previous:0}");
            previous = _marks[i].EndMs;
        }
        // Compiling methods on first call is most of a cold start; reading these costs nothing.
        line.Append(CultureInfo.InvariantCulture,
            $"; of it compiling {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms for {JitInfo.GetCompiledMethodCount()} methods, {GC.CollectionCount(0)} collections");
        return line.Append(')').ToString();
    }

    private static double ProcessAgeMilliseconds() => (DateTime.UtcNow - ProcessStartedUtc).TotalMilliseconds;
}
