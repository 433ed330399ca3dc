namespace Afterhours.Engine.Services;

/// <summary>One line of the log as sinks receive it.</summary>
public readonly record struct LogLine(LogLevel Level, string? Channel, string Text)
{
    public override string ToString() =>
        Channel is null ? $"[{Level}] {Text}" : $"[{Level}] {Channel}: {Text}";
}
