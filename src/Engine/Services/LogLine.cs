namespace Afterhours.Engine.Services;

/// <summary>One line of the log as sinks receive it, alive only during the call: the text may be a view into the
/// sender's scratch buffer, so a sink that keeps a line copies it (see <see cref="CapturedLogLine"/>).</summary>
public readonly ref struct LogLine
{
    public LogLine(LogLevel level, string? channel, ReadOnlySpan<char> text)
    {
        Level = level;
        Channel = channel;
        Text = text;
    }

    public LogLevel Level { get; }

    public string? Channel { get; }

    public ReadOnlySpan<char> Text { get; }

    /// <summary>Characters <see cref="Format"/> writes: "[Level] channel: text", or "[Level] text" without a channel.</summary>
    public int FormattedLength => Prefix(Level).Length + (Channel is null ? 0 : Channel.Length + 2) + Text.Length;

    /// <summary>Writes the line as people read it into <paramref name="destination"/>, which holds at least
    /// <see cref="FormattedLength"/> characters; returns the characters written.</summary>
    public int Format(Span<char> destination)
    {
        var rest = destination;
        Append(ref rest, Prefix(Level));
        if (Channel is not null)
        {
            Append(ref rest, Channel);
            Append(ref rest, ": ");
        }
        Append(ref rest, Text);
        return destination.Length - rest.Length;
    }

    public override string ToString()
    {
        var chars = new char[FormattedLength];
        Format(chars);
        return new string(chars);
    }

    // PERF: constant prefixes; the level's name is never formatted per line.
    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "[Debug] ",
        LogLevel.Info => "[Info] ",
        LogLevel.Warning => "[Warning] ",
        LogLevel.Error => "[Error] ",
        _ => "[" + level + "] ",
    };

    private static void Append(ref Span<char> rest, ReadOnlySpan<char> text)
    {
        text.CopyTo(rest);
        rest = rest[text.Length..];
    }
}
