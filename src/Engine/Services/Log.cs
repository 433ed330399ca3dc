namespace Afterhours.Engine.Services;

/// <summary>The one log of the process: level, optional channel, message; sinks decide where it goes. Lines below the
/// minimum level (of their channel, where one is set) are dropped before any sink sees them.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();

    // Replaced whole when a level is set, so the threads that log read it without a lock.
    private static volatile Dictionary<string, LogLevel> _channelMinimums = new();

    /// <summary>Lines below this level are dropped; Info unless the host asks for Debug.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    /// <summary>Removes every sink and sets every level back to its default.</summary>
    public static void ClearSinks()
    {
        Sinks.Clear();
        MinimumLevel = LogLevel.Info;
        _channelMinimums = new Dictionary<string, LogLevel>();
    }

    /// <summary>Sets the minimum level of one channel (a chatty one is raised above Info, say); null goes back to
    /// <see cref="MinimumLevel"/>.</summary>
    public static void SetChannelMinimum(string channel, LogLevel? level)
    {
        var minimums = new Dictionary<string, LogLevel>(_channelMinimums);
        if (level is { } set)
            minimums[channel] = set;
        else
            minimums.Remove(channel);
        _channelMinimums = minimums;
    }

    /// <summary>Whether a line of this level on this channel would reach the sinks.</summary>
    public static bool IsEnabled(LogLevel level, string? channel = null)
    {
        var minimums = _channelMinimums;
        if (channel is not null && minimums.Count > 0 && minimums.TryGetValue(channel, out var minimum))
            return level >= minimum;
        return level >= MinimumLevel;
    }

    public static void Debug(string text, string? channel = null) => Write(LogLevel.Debug, text, channel);

    public static void Info(string text, string? channel = null) => Write(LogLevel.Info, text, channel);

    /// <summary>Logs text composed in a scratch buffer; the sinks have copied or written it when this returns.</summary>
    public static void Info(ReadOnlySpan<char> text, string? channel = null) => Write(LogLevel.Info, text, channel);

    public static void Warning(string text, string? channel = null) => Write(LogLevel.Warning, text, channel);

    public static void Error(string text, string? channel = null) => Write(LogLevel.Error, text, channel);

    public static void Write(LogLevel level, string text, string? channel = null) => Write(level, text.AsSpan(), channel);

    /// <summary>Hands the line to every sink in the order they were added.</summary>
    public static void Write(LogLevel level, ReadOnlySpan<char> text, string? channel = null)
    {
        if (!IsEnabled(level, channel))
            return;
        var line = new LogLine(level, channel, text);
        for (int i = 0; i < Sinks.Count; i++)
            Sinks[i].Write(line);
    }
}
