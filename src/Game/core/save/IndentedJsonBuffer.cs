using System.Globalization;
using System.Text;

namespace Save;

/// <summary>UTF-8 JSON in exactly the indented form the save file has always had: two spaces a level,
/// "\n" line ends, <c>"name": value</c>, <c>{}</c> for an object without members, and the file's own string
/// escapes and float spelling. The buffer is kept between saves, so a warm write allocates nothing.</summary>
internal sealed class IndentedJsonBuffer
{
    private const int IndentSpaces = 2;

    // Which ASCII characters go into a quoted name as they are: all but the controls, the quote and the backslash.
    private static readonly bool[] IsPlainAscii = MakePlainAscii();

    // No byte-order mark; a key that is not valid UTF-16 fails the write, as it always has.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private byte[] _bytes = new byte[16 * 1024];
    private int _length;
    private int _depth;
    private bool _hasMembers;

    /// <summary>The text written since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, _length);

    public void Clear()
    {
        _length = 0;
        _depth = 0;
        _hasMembers = false;
    }

    public void StartObject()
    {
        Append((byte)'{');
        _depth++;
        _hasMembers = false;
    }

    public void EndObject()
    {
        _depth--;
        if (_hasMembers)
            NewLine();
        Append((byte)'}');
        // The object just closed was a member's value, so its parent has a member.
        _hasMembers = true;
    }

    /// <summary>A member name that needs no escaping, such as a field name or an enum name.</summary>
    public void PlainName(ReadOnlySpan<byte> name)
    {
        StartMember();
        Reserve(name.Length + 4);
        _bytes[_length++] = (byte)'"';
        name.CopyTo(_bytes.AsSpan(_length));
        _length += name.Length;
        "\": "u8.CopyTo(_bytes.AsSpan(_length));
        _length += 3;
    }

    /// <summary>A dictionary key, escaped as the file has always escaped it.</summary>
    public void EscapedName(string name)
    {
        StartMember();
        Append((byte)'"');
        int plainStart = 0;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c < 128 ? IsPlainAscii[c] : c is not ('\u0085' or '\u2028' or '\u2029'))
                continue;
            AppendUtf8(name.AsSpan(plainStart, i - plainStart));
            AppendEscape(c);
            plainStart = i + 1;
        }
        AppendUtf8(name.AsSpan(plainStart));
        Reserve(3);
        "\": "u8.CopyTo(_bytes.AsSpan(_length));
        _length += 3;
    }

    /// <summary>An int as decimal text, also the form of int dictionary keys.</summary>
    public void IntegerName(int value)
    {
        StartMember();
        Append((byte)'"');
        Value(value);
        Reserve(3);
        "\": "u8.CopyTo(_bytes.AsSpan(_length));
        _length += 3;
    }

    public void Value(int value)
    {
        Reserve(11);
        value.TryFormat(_bytes.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    public void Value(bool value) => AppendLiteral(value ? "true"u8 : "false"u8);

    public void Null() => AppendLiteral("null"u8);

    /// <summary>The shortest text that reads back as the same float, with ".0" when it would look like an int.
    /// NaN and the infinities are written as 0.0: a save never holds a number that is not finite.</summary>
    public void Value(float value)
    {
        if (!float.IsFinite(value))
        {
            AppendLiteral("0.0"u8);
            return;
        }
        // Longest form: "-1.17549435E-38".
        Reserve(20);
        value.TryFormat(_bytes.AsSpan(_length), out int written, "R", CultureInfo.InvariantCulture);
        var text = _bytes.AsSpan(_length, written);
        _length += written;
        if (text.IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
            AppendLiteral(".0"u8);
    }

    private static bool[] MakePlainAscii()
    {
        var plain = new bool[128];
        for (int c = ' '; c < plain.Length; c++)
            plain[c] = c is not ('"' or '\\');
        return plain;
    }

    private static byte HexDigit(int nibble) => (byte)(nibble < 10 ? '0' + nibble : 'a' + nibble - 10);

    private void StartMember()
    {
        if (_hasMembers)
            Append((byte)',');
        _hasMembers = true;
        NewLine();
    }

    private void NewLine()
    {
        int spaces = _depth * IndentSpaces;
        Reserve(1 + spaces);
        _bytes[_length++] = (byte)'\n';
        _bytes.AsSpan(_length, spaces).Fill((byte)' ');
        _length += spaces;
    }

    private void AppendEscape(char c)
    {
        var shortForm = c switch
        {
            '\t' => "\\t"u8,
            '\n' => "\\n"u8,
            '\r' => "\\r"u8,
            '\f' => "\\f"u8,
            '\b' => "\\b"u8,
            '\\' => "\\\\"u8,
            '"' => "\\\""u8,
            _ => default,
        };
        if (!shortForm.IsEmpty)
        {
            AppendLiteral(shortForm);
            return;
        }
        Reserve(6);
        _bytes[_length++] = (byte)'\\';
        _bytes[_length++] = (byte)'u';
        for (int shift = 12; shift >= 0; shift -= 4)
            _bytes[_length++] = HexDigit((c >> shift) & 0xF);
    }

    private void AppendUtf8(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
            return;
        Reserve(Utf8.GetMaxByteCount(text.Length));
        _length += Utf8.GetBytes(text, _bytes.AsSpan(_length));
    }

    private void AppendLiteral(ReadOnlySpan<byte> literal)
    {
        Reserve(literal.Length);
        literal.CopyTo(_bytes.AsSpan(_length));
        _length += literal.Length;
    }

    private void Append(byte value)
    {
        Reserve(1);
        _bytes[_length++] = value;
    }

    // Grows only while a save is larger than any before it; the steady state writes into the same array.
    private void Reserve(int count)
    {
        if (_length + count > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + count));
    }
}
