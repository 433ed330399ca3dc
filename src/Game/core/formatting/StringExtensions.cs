using System.Globalization;
using System.Text;

namespace Tessera.Helpers;

/// <summary>Short counter texts such as 1.2k or 3.5M. Every text made is cached, so a counter showing the same
/// value frame after frame builds no new string. Main thread only: the caches and builder are shared.</summary>
public static class StringExtensions
{
    // Index = power of one thousand.
    private static readonly string[] _suffixes = BuildSuffixes();

    private static readonly Dictionary<string, Dictionary<double, string>> _cachedAppendString = new();
    private static readonly Dictionary<string, Dictionary<double, string>> _cachedPrependString = new();
    private static readonly StringBuilder _stringBuilder = new();

    // A count can go below zero (the storage does not clamp); it reads as a negative number, never as its
    // unsigned reinterpretation.
    public static string PrettifyNumber(this int value) => PrettifyNumber((double)value);

    /// <summary>Whole units only: the fraction is dropped before formatting.</summary>
    public static string PrettifyNumber(this float value) =>
        value < 0f ? PrettifyNumber(-(double)(ulong)-value) : PrettifyNumber((ulong)value);

    public static string PrettifyNumber(this ulong value) => PrettifyNumber((double)value);

    /// <summary>The short text of a number: below 1000 as is, above it one decimal and a magnitude suffix; a negative
    /// number is the short text of its size with a minus sign.</summary>
    public static string PrettifyNumber(this double value)
    {
        double shown = GetPrettifiedNumber(Math.Abs(value), out string suffix);
        return GetCachedAppend(value < 0.0 ? -shown : shown, suffix);
    }

    /// <summary>The value's text followed by <paramref name="append"/>, made once per distinct pair.</summary>
    public static string GetCachedAppend(this double value, string append)
    {
        var texts = GetInner(_cachedAppendString, append);
        if (texts.TryGetValue(value, out string? text))
            return text;
        _stringBuilder.Clear();
        AppendNumber(value);
        _stringBuilder.Append(append);
        text = _stringBuilder.ToString();
        texts.Add(value, text);
        return text;
    }

    /// <summary><paramref name="prepend"/> followed by the value's text, made once per distinct pair.</summary>
    public static string GetCachedPrepend(this double value, string prepend)
    {
        var texts = GetInner(_cachedPrependString, prepend);
        if (texts.TryGetValue(value, out string? text))
            return text;
        _stringBuilder.Clear();
        _stringBuilder.Append(prepend);
        AppendNumber(value);
        text = _stringBuilder.ToString();
        texts.Add(value, text);
        return text;
    }

    private static double GetPrettifiedNumber(double value, out string suffix)
    {
        if (value < 1000.0)
        {
            suffix = _suffixes[0];
            return value;
        }
        // The magnitude is chosen before rounding, so 999 999 reads 1000k rather than 1M.
        int magnitude = (int)Math.Floor(Math.Log10(value)) / 3;
        // Beyond the table the number just grows in front of the last suffix.
        if (magnitude >= _suffixes.Length)
            magnitude = _suffixes.Length - 1;
        suffix = _suffixes[magnitude];
        return Math.Round(value / Math.Pow(10.0, 3 * magnitude), 1, MidpointRounding.ToEven);
    }

    private static Dictionary<double, string> GetInner(Dictionary<string, Dictionary<double, string>> cache, string affix)
    {
        if (!cache.TryGetValue(affix, out var texts))
        {
            texts = new Dictionary<double, string>();
            cache.Add(affix, texts);
        }
        return texts;
    }

    // Up to 15 significant digits, no trailing zeros, no point for whole values; never the player's locale.
    private static void AppendNumber(double value) =>
        _stringBuilder.Append(value.ToString("G15", CultureInfo.InvariantCulture));

    private static string[] BuildSuffixes()
    {
        var suffixes = new string[57];
        suffixes[0] = "";
        suffixes[1] = "k";
        suffixes[2] = "M";
        suffixes[3] = "B";
        suffixes[4] = "T";
        int index = 5;
        for (char first = 'a'; first <= 'b'; first++)
        {
            for (char second = 'a'; second <= 'z'; second++)
                suffixes[index++] = new string([first, second]);
        }
        return suffixes;
    }
}
