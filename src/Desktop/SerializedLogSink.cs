using Afterhours.Engine.Services;

namespace Afterhours.Desktop;

/// <summary>A sink that takes one line at a time: while the window opens, the game's first scene is built on another
/// thread, and both may log.</summary>
public sealed class SerializedLogSink(ILogSink inner) : ILogSink
{
    private readonly Lock _lock = new();

    public void Write(in LogLine line)
    {
        lock (_lock)
            inner.Write(line);
    }
}
