namespace Afterhours.Engine.Services;

/// <summary>Keeps every line in memory, for tests to assert on.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Write(in LogLine line) => _lines.Add(line);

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
