namespace Save;

/// <summary>Holds a save's text to the JSON grammar before the record is filled from it. The general reader is lenient
/// where a damaged file shows: raw control characters inside names and between tokens, NaN and the infinities,
/// comments, single quotes, bare words. A save is written by the game alone, so anything outside the grammar means
/// damage and the file is refused rather than half read.</summary>
internal static class StrictJsonCheck
{
    // Deeper than any save nests; a damaged file cannot make the walk recurse without bound.
    private const int MaxDepth = 32;

    /// <summary>Throws <see cref="FormatException"/> naming the first place where the text leaves the grammar.</summary>
    public static void Check(string text)
    {
        int at = SkipSpace(text, 0);
        at = Value(text, at, depth: 0);
        at = SkipSpace(text, at);
        if (at != text.Length)
            throw Fault(text, at, "text after the save record");
    }

    private static int Value(string text, int at, int depth)
    {
        if (at >= text.Length)
            throw Fault(text, at, "the text ends where a value should be");
        if (depth > MaxDepth)
            throw Fault(text, at, "values nested too deep");
        return text[at] switch
        {
            '{' => Object(text, at + 1, depth + 1),
            '[' => Array(text, at + 1, depth + 1),
            '"' => String(text, at + 1),
            't' => Literal(text, at, "true"),
            'f' => Literal(text, at, "false"),
            'n' => Literal(text, at, "null"),
            '-' or (>= '0' and <= '9') => Number(text, at),
            _ => throw Fault(text, at, "not a JSON value"),
        };
    }

    private static int Object(string text, int at, int depth)
    {
        at = SkipSpace(text, at);
        if (at < text.Length && text[at] == '}')
            return at + 1;
        while (true)
        {
            if (at >= text.Length || text[at] != '"')
                throw Fault(text, at, "a member name should start here");
            at = SkipSpace(text, String(text, at + 1));
            if (at >= text.Length || text[at] != ':')
                throw Fault(text, at, "':' should follow a member name");
            at = SkipSpace(text, Value(text, SkipSpace(text, at + 1), depth));
            if (at < text.Length && text[at] == ',')
            {
                at = SkipSpace(text, at + 1);
                continue;
            }
            if (at < text.Length && text[at] == '}')
                return at + 1;
            throw Fault(text, at, "',' or '}' should follow a member");
        }
    }

    private static int Array(string text, int at, int depth)
    {
        at = SkipSpace(text, at);
        if (at < text.Length && text[at] == ']')
            return at + 1;
        while (true)
        {
            at = SkipSpace(text, Value(text, at, depth));
            if (at < text.Length && text[at] == ',')
            {
                at = SkipSpace(text, at + 1);
                continue;
            }
            if (at < text.Length && text[at] == ']')
                return at + 1;
            throw Fault(text, at, "',' or ']' should follow a value");
        }
    }

    // After the opening quote; returns the place after the closing one.
    private static int String(string text, int at)
    {
        while (at < text.Length)
        {
            char c = text[at];
            if (c == '"')
                return at + 1;
            if (c < ' ')
                throw Fault(text, at, "a raw control character inside a string");
            if (c != '\\')
            {
                at++;
                continue;
            }
            if (at + 1 >= text.Length)
                break;
            char escaped = text[at + 1];
            if (escaped == 'u')
            {
                for (int i = 2; i < 6; i++)
                {
                    if (at + i >= text.Length || !char.IsAsciiHexDigit(text[at + i]))
                        throw Fault(text, at, "a \\u escape needs four hex digits");
                }
                at += 6;
            }
            else if (escaped is '"' or '\\' or '/' or 'b' or 'f' or 'n' or 'r' or 't')
            {
                at += 2;
            }
            else
            {
                throw Fault(text, at, "an unknown escape");
            }
        }
        throw Fault(text, at, "a string is not closed");
    }

    private static int Literal(string text, int at, string literal)
    {
        if (string.CompareOrdinal(text, at, literal, 0, literal.Length) != 0)
            throw Fault(text, at, "not a JSON value");
        return at + literal.Length;
    }

    // The grammar's number: -? (0 | [1-9][0-9]*) (. [0-9]+)? ([eE] [+-]? [0-9]+)?. NaN and the infinities are not numbers.
    private static int Number(string text, int at)
    {
        int start = at;
        if (text[at] == '-')
            at++;
        if (at < text.Length && text[at] == '0')
            at++;
        else if (!Digits(text, ref at))
            throw Fault(text, start, "not a number");
        if (at < text.Length && text[at] == '.')
        {
            at++;
            if (!Digits(text, ref at))
                throw Fault(text, start, "a number needs digits after its point");
        }
        if (at < text.Length && text[at] is 'e' or 'E')
        {
            at++;
            if (at < text.Length && text[at] is '+' or '-')
                at++;
            if (!Digits(text, ref at))
                throw Fault(text, start, "a number needs digits in its exponent");
        }
        return at;
    }

    private static bool Digits(string text, ref int at)
    {
        int start = at;
        while (at < text.Length && char.IsAsciiDigit(text[at]))
            at++;
        return at > start;
    }

    // Only the four whitespace characters of the grammar; any other control character is damage.
    private static int SkipSpace(string text, int at)
    {
        while (at < text.Length && text[at] is ' ' or '\t' or '\n' or '\r')
            at++;
        return at;
    }

    private static FormatException Fault(string text, int at, string what)
    {
        int line = 1;
        int column = 1;
        for (int i = 0; i < at && i < text.Length; i++)
        {
            column++;
            if (text[i] == '\n')
            {
                line++;
                column = 1;
            }
        }
        return new FormatException($"The save is not valid JSON at line {line}, column {column}: {what}.");
    }
}
