namespace Afterhours.Engine.Services;

/// <summary>A reusable character buffer for composing one line at a time; it grows to the longest line seen and
/// never shrinks, so after the first lines composing costs nothing.</summary>
internal sealed class LineBuffer(int initialLength = 256)
{
    private char[] _chars = new char[initialLength];

    /// <summary>Room for at least <paramref name="length"/> characters; the previous contents are not kept.</summary>
    public Span<char> Reserve(int length)
    {
        if (_chars.Length < length)
            _chars = new char[Math.Max(length, _chars.Length * 2)];
        return _chars;
    }

    /// <summary>The line as people read it, in the buffer.</summary>
    public ReadOnlySpan<char> Format(in LogLine line)
    {
        var chars = Reserve(line.FormattedLength);
        return chars[..line.Format(chars)];
    }
}
