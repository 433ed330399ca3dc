namespace Afterhours.Engine.Services;

/// <summary>A log line kept after the call, with its text copied into a string: what <see cref="MemoryLogSink"/> holds.</summary>
public readonly record struct CapturedLogLine(LogLevel Level, string? Channel, string Text)
{
    public CapturedLogLine(in LogLine line)
        : this(line.Level, line.Channel, line.Text.ToString())
    {
    }

    public override string ToString() => new LogLine(Level, Channel, Text).ToString();
}
