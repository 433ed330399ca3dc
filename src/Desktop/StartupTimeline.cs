using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Afterhours.Desktop;

/// <summary>Where the time goes from the process starting to the level's first playable frame: each step of the start
/// is marked as it ends, and the one start-up log line lists them.</summary>
public sealed class StartupTimeline
{
    private readonly List<(string Step, double Reading)> _marks = new();
    private readonly Func<double> _clockMs;
    private readonly Func<double> _readingAtProcessStart;

    /// <summary>A timeline on the process's own clock: milliseconds since the operating system started it.</summary>
    public StartupTimeline()
    {
        long created = Stopwatch.GetTimestamp();
        var createdUtc = DateTime.UtcNow;
        _clockMs = () => Stopwatch.GetElapsedTime(created).TotalMilliseconds;
        // PERF: asking the system when the process started loads the whole process API, some 20-40 ms at a cold start;
        // it is asked beside the start, and the answer is needed only once the first frame is drawn.
        var processStartedUtc = Task.Run(static () => Process.GetCurrentProcess().StartTime.ToUniversalTime());
        _readingAtProcessStart = () => -(createdUtc - processStartedUtc.GetAwaiter().GetResult()).TotalMilliseconds;
    }

    /// <summary>A timeline on any clock in milliseconds that reads 0 when the process starts (tests pass their own).</summary>
    public StartupTimeline(Func<double> clockMs)
        : this(clockMs, static () => 0)
    {
    }

    /// <summary>A timeline on any clock in milliseconds; <paramref name="readingAtProcessStart"/> says, once asked (when the
    /// timeline is read, not while it is marked), what that clock read when the process started.</summary>
    public StartupTimeline(Func<double> clockMs, Func<double> readingAtProcessStart)
    {
        _clockMs = clockMs;
        _readingAtProcessStart = readingAtProcessStart;
    }

    /// <summary>Milliseconds from process start to the first playable frame; null until <see cref="Finish"/>.</summary>
    public double? FirstPlayableMs { get; private set; }

    /// <summary>Ends the step named <paramref name="step"/> now.</summary>
    public void Mark(string step) => _marks.Add((step, _clockMs()));

    /// <summary>Ends the last step: the first playable frame has been drawn.</summary>
    public void Finish(string step)
    {
        Mark(step);
        FirstPlayableMs = _marks[^1].Reading - _readingAtProcessStart();
    }

    /// <summary>"first playable frame after N ms (runtime a, window b, …)": each step's own share, in order.</summary>
    public string Describe()
    {
        var line = new StringBuilder();
        double origin = _readingAtProcessStart();
        double end = FirstPlayableMs ?? (_marks.Count > 0 ? _marks[^1].Reading - origin : 0);
        line.Append(CultureInfo.InvariantCulture, $"first playable frame after {end:0} ms (");
        double previous = origin;
        for (int i = 0; i < _marks.Count; i++)
        {
            if (i > 0)
                line.Append(", ");
            line.Append(CultureInfo.InvariantCulture, $"{_marks[i].Step} {_marks[i].Reading - previous:0}");
            previous = _marks[i].Reading;
        }
        // Compiling methods on first call is most of a cold start; reading these costs nothing.
        line.Append(CultureInfo.InvariantCulture,
            $"; of it compiling {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms for {JitInfo.GetCompiledMethodCount()} methods, {GC.CollectionCount(0)} collections");
        return line.Append(')').ToString();
    }
}
