using System.Text;

namespace Afterhours.Engine.Services;

/// <summary>Appends lines to a file kept open for the session, each composed and encoded in reused buffers and written
/// through as it comes. The previous session's file and a few older ones are kept beside it ("name.1" newest), and a
/// file that reaches its size limit is moved aside the same way. A failing disk silences the sink instead of the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly LineBuffer _buffer = new();
    private readonly Lock _lock = new();
    private readonly RotatingFile _file;
    private byte[] _bytes = new byte[512];
    private bool _isBroken;

    public FileLogSink(string path, long maxBytes = RotatingFile.DefaultMaxBytes, int keptFiles = RotatingFile.DefaultKeptFiles)
    {
        _file = new RotatingFile(path, maxBytes, keptFiles);
        try
        {
            _file.Open(freshStart: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _isBroken = true;
        }
    }

    public void Write(in LogLine line)
    {
        lock (_lock)
        {
            if (_isBroken)
                return;
            var text = _buffer.Format(line);
            int most = Encoding.UTF8.GetMaxByteCount(text.Length + 1);
            if (_bytes.Length < most)
                _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
            int written = Encoding.UTF8.GetBytes(text, _bytes);
            _bytes[written++] = (byte)'\n';
            try
            {
                _file.Write(_bytes.AsSpan(0, written));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _isBroken = true;
                _file.Close();
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file.Close();
            _isBroken = true;
        }
    }
}
