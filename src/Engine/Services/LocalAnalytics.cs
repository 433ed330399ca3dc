using Afterhours.Engine.Timing;

namespace Afterhours.Engine.Services;

/// <summary>Analytics without a service: counts every call, appends it to analytics-events.log in the data directory,
/// writes it to the log on the "analytics" channel and, when asked, keeps it in memory for tests. Once warm, a call
/// allocates nothing unless records are kept.</summary>
public sealed class LocalAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics-events.log";
    private const string Channel = "analytics";
    private const string DesignLabel = "design";
    private const string DimensionLabel = "dimension01";

    private readonly List<AnalyticsRecord>? _records;
    private readonly Func<DateTimeOffset> _clock;
    private readonly AnalyticsEventsFile _file;
    private readonly LineBuffer _logText = new(128);

    /// <summary><paramref name="clock"/> stamps the lines of the events file; the desktop host passes the wall clock.
    /// Without one, lines are stamped with game time counted from the epoch, so headless runs stay reproducible.
    /// <paramref name="keepsRecords"/> keeps every call in <see cref="Records"/>, which grows for the whole session.
    /// <paramref name="maxFileBytes"/> is the size at which the events file is moved aside.</summary>
    public LocalAnalytics(Func<DateTimeOffset>? clock = null, bool keepsRecords = true,
        long maxFileBytes = AnalyticsEventsFile.DefaultMaxBytes)
    {
        _file = new AnalyticsEventsFile(Channel, maxFileBytes);
        _clock = clock ?? GameTimeClock;
        _records = keepsRecords ? new List<AnalyticsRecord>() : null;
    }

    public bool KeepsRecords => _records is not null;

    /// <summary>Calls received so far, design events and dimension changes, whether or not records are kept.</summary>
    public int EventCount { get; private set; }

    /// <summary>Every call so far, oldest first; empty when records are not kept.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => _records ?? (IReadOnlyList<AnalyticsRecord>)Array.Empty<AnalyticsRecord>();

    /// <summary>The last value given to custom dimension 01, or null.</summary>
    public string? CustomDimension01 { get; private set; }

    /// <summary>The names of the design events sent so far, oldest first; empty when records are not kept.</summary>
    public List<string> DesignEvents()
    {
        var names = new List<string>();
        foreach (var record in Records)
        {
            if (record.Kind == AnalyticsRecordKind.DesignEvent)
                names.Add(record.Value);
        }
        return names;
    }

    public void SetCustomDimension01(string value)
    {
        CustomDimension01 = value;
        Record(AnalyticsRecordKind.CustomDimension01, DimensionLabel, value, value);
    }

    public void SendDesignEvent(string name) => Record(AnalyticsRecordKind.DesignEvent, DesignLabel, name, name);

    public void SendDesignEvent(ReadOnlySpan<char> name) => Record(AnalyticsRecordKind.DesignEvent, DesignLabel, name, null);

    /// <summary>Closes the events file (the host does at the end of its run); a later call opens it again.</summary>
    public void Dispose() => _file.Dispose();

    private void Record(AnalyticsRecordKind kind, string label, ReadOnlySpan<char> value, string? valueText)
    {
        EventCount++;
        if (_records is not null)
        {
            bool hasWorld = World.HasCurrent;
            _records.Add(new AnalyticsRecord(kind, valueText ?? value.ToString(), hasWorld ? Time.FrameCount : 0, hasWorld ? Time.NowPrecise : 0.0));
        }
        Log.Info(Labelled(label, value), Channel);
        _file.Append(_clock(), label, value);
    }

    /// <summary>"label value" in the reused buffer, as the log shows it.</summary>
    private ReadOnlySpan<char> Labelled(string label, ReadOnlySpan<char> value)
    {
        var chars = _logText.Reserve(label.Length + 1 + value.Length);
        label.CopyTo(chars);
        chars[label.Length] = ' ';
        value.CopyTo(chars[(label.Length + 1)..]);
        return chars[..(label.Length + 1 + value.Length)];
    }

    private static DateTimeOffset GameTimeClock() =>
        DateTimeOffset.UnixEpoch.AddSeconds(World.HasCurrent ? Time.NowPrecise : 0.0);
}
