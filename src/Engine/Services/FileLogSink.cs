namespace Afterhours.Engine.Services;

/// <summary>Appends lines to a file kept open for the session, each composed in a reused buffer and flushed as it is
/// written; a failing disk silences the sink instead of the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly LineBuffer _buffer = new();
    private readonly Lock _lock = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    public void Write(in LogLine line)
    {
        lock (_lock)
        {
            if (_writer is null)
                return;
            try
            {
                _writer.WriteLine(_buffer.Format(line));
            }
            catch (IOException)
            {
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
