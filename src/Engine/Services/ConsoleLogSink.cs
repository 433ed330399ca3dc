namespace Afterhours.Engine.Services;

/// <summary>Writes lines to standard output (errors to standard error), each composed in a reused buffer.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LineBuffer _buffer = new();
    private readonly Lock _lock = new();

    public void Write(in LogLine line)
    {
        var writer = line.Level == LogLevel.Error ? Console.Error : Console.Out;
        // While the window opens, the game starts on another thread and may log too; the buffer is shared.
        lock (_lock)
            writer.WriteLine(_buffer.Format(line));
    }
}
