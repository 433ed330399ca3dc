using System.Globalization;
using Afterhours.Engine.Timing;

namespace Afterhours.Engine.Services;

/// <summary>Analytics without a service: keeps every call in memory, appends it to analytics-events.log in the
/// data directory and writes it to the log on the "analytics" channel.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics-events.log";
    private const string Channel = "analytics";

    private readonly List<AnalyticsRecord> _records = new();
    private readonly Func<DateTimeOffset> _clock;
    private bool _hasReportedWriteFailure;

    /// <summary><paramref name="clock"/> stamps the lines of the events file; the desktop host passes the wall clock.
    /// Without one, lines are stamped with game time counted from the epoch, so headless runs stay reproducible.</summary>
    public LocalAnalytics(Func<DateTimeOffset>? clock = null) => _clock = clock ?? GameTimeClock;

    /// <summary>Every call so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => _records;

    /// <summary>The last value given to custom dimension 01, or null.</summary>
    public string? CustomDimension01 { get; private set; }

    /// <summary>The names of the design events sent so far, oldest first.</summary>
    public List<string> DesignEvents()
    {
        var names = new List<string>();
        foreach (var record in _records)
        {
            if (record.Kind == AnalyticsRecordKind.DesignEvent)
                names.Add(record.Value);
        }
        return names;
    }

    public void SetCustomDimension01(string value)
    {
        CustomDimension01 = value;
        Record(AnalyticsRecordKind.CustomDimension01, "dimension01", value);
    }

    public void SendDesignEvent(string name) => Record(AnalyticsRecordKind.DesignEvent, "design", name);

    private void Record(AnalyticsRecordKind kind, string label, string value)
    {
        bool hasWorld = World.HasCurrent;
        _records.Add(new AnalyticsRecord(kind, value, hasWorld ? Time.FrameCount : 0, hasWorld ? Time.NowPrecise : 0.0));
        Log.Info(label + " " + value, Channel);
        Append(label, value);
    }

    private void Append(string label, string value)
    {
        try
        {
            string stamp = _clock().ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
            string path = Path.Combine(AppServices.DataDirectory, FileName);
            File.AppendAllText(path, stamp + "\t" + label + "\t" + value + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Events are a report, not progress: keep playing, keep them in memory, say so once.
            if (_hasReportedWriteFailure)
                return;
            _hasReportedWriteFailure = true;
            Log.Warning($"could not write {FileName} ({e.Message}); events stay in memory only", Channel);
        }
    }

    private static DateTimeOffset GameTimeClock() =>
        DateTimeOffset.UnixEpoch.AddSeconds(World.HasCurrent ? Time.NowPrecise : 0.0);
}
