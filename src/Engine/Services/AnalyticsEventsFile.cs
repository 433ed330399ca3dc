using System.Globalization;
using System.Text;

namespace Afterhours.Engine.Services;

/// <summary>analytics-events.log in the data directory, opened on the first line and kept open: one
/// "stamp TAB label TAB value" line per call, composed and encoded in reused buffers. It is appended to across
/// sessions and moved aside at its size limit, keeping a few older files. A disk that fails is reported once; later
/// lines try again, so the file picks up where it can.</summary>
internal sealed class AnalyticsEventsFile(string channel, long maxBytes = AnalyticsEventsFile.DefaultMaxBytes,
    int keptFiles = RotatingFile.DefaultKeptFiles) : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private const string StampFormat = "yyyy-MM-ddTHH:mm:ss.fffzzz";
    private const int LongestStamp = 32;

    private readonly LineBuffer _chars = new();
    private byte[] _bytes = new byte[256];
    private RotatingFile? _file;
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
            _file ??= new RotatingFile(Path.Combine(AppServices.DataDirectory, LocalAnalytics.FileName), maxBytes, keptFiles);
            _file.Write(_bytes.AsSpan(0, written));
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

    private void Close()
    {
        _file?.Close();
        _file = null;
    }
}
