namespace Afterhours.Engine.Services;

/// <summary>Keeps every line in memory, copied into strings, for tests to assert on. A test aid: a long session
/// would grow it forever, so only hosts that want the lines attach one.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<CapturedLogLine> _lines = new();

    public IReadOnlyList<CapturedLogLine> Lines => _lines;

    public void Write(in LogLine line) => _lines.Add(new CapturedLogLine(line));

    public void Clear() => _lines.Clear();

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var line in _lines)
        {
            if ((level is null || line.Level == level) && line.Text.Contains(fragment, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public int Count(string fragment)
    {
        int count = 0;
        foreach (var line in _lines)
        {
            if (line.Text.Contains(fragment, StringComparison.Ordinal))
                count++;
        }
        return count;
    }
}
