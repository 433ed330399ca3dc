namespace Afterhours.Engine.Services;

/// <summary>The one log of the process: level, optional channel, message; sinks decide where it goes.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    public static void ClearSinks() => Sinks.Clear();

    public static void Info(string text, string? channel = null) => Write(LogLevel.Info, text, channel);

    /// <summary>Logs text composed in a scratch buffer; the sinks have copied or written it when this returns.</summary>
    public static void Info(ReadOnlySpan<char> text, string? channel = null) => Write(LogLevel.Info, text, channel);

    public static void Warning(string text, string? channel = null) => Write(LogLevel.Warning, text, channel);

    public static void Error(string text, string? channel = null) => Write(LogLevel.Error, text, channel);

    public static void Write(LogLevel level, string text, string? channel = null) => Write(level, text.AsSpan(), channel);

    /// <summary>Hands the line to every sink in the order they were added.</summary>
    public static void Write(LogLevel level, ReadOnlySpan<char> text, string? channel = null)
    {
        var line = new LogLine(level, channel, text);
        for (int i = 0; i < Sinks.Count; i++)
            Sinks[i].Write(line);
    }
}
