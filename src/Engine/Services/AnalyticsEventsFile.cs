using System.Globalization;
using System.Text;

namespace Afterhours.Engine.Services;

/// <summary>analytics-events.log in the data directory, opened on the first line and kept open: one
/// "stamp TAB label TAB value" line per call, composed and encoded in reused buffers. A disk that fails is
/// reported once; later lines try again, so the file picks up where it can.</summary>
internal sealed class AnalyticsEventsFile(string channel) : IDisposable
{
    private const string StampFormat = "yyyy-MM-ddTHH:mm:ss.fffzzz";
    private const int LongestStamp = 32;

    private readonly LineBuffer _chars = new();
    private byte[] _bytes = new byte[256];
    private FileStream? _stream;
    private bool _hasReportedFailure;

    public void Append(DateTimeOffset stamp, string label, ReadOnlySpan<char> value)
    {
        var line = Compose(stamp, label, value);
        int byteCount = Encoding.UTF8.GetMaxByteCount(line.Length);
        if (_bytes.Length < byteCount)
            _bytes = new byte[Math.Max(byteCount, _bytes.Length * 2)];
        int written = Encoding.UTF8.GetBytes(line, _bytes);
        try
        {
            _stream ??= Open();
            _stream.Write(_bytes, 0, written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            // Events are a report, not progress: keep playing, say so once.
            if (_hasReportedFailure)
                return;
            _hasReportedFailure = true;
            Log.Warning($"could not write {LocalAnalytics.FileName} ({e.Message}); events are not kept on disk", channel);
        }
    }

    /// <summary>Closes the file; the next line opens it again.</summary>
    public void Dispose() => Close();

    private ReadOnlySpan<char> Compose(DateTimeOffset stamp, string label, ReadOnlySpan<char> value)
    {
        var chars = _chars.Reserve(LongestStamp + label.Length + value.Length + 3);
        if (!stamp.TryFormat(chars, out int length, StampFormat, CultureInfo.InvariantCulture))
            throw new InvalidOperationException("The stamp is longer than its room.");
        chars[length++] = '\t';
        label.CopyTo(chars[length..]);
        length += label.Length;
        chars[length++] = '\t';
        value.CopyTo(chars[length..]);
        length += value.Length;
        chars[length++] = '\n';
        return chars[..length];
    }

    // Unbuffered: each line goes to the system as it is written, so a crash loses none of them.
    private static FileStream Open() => new(
        Path.Combine(AppServices.DataDirectory, LocalAnalytics.FileName),
        FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
