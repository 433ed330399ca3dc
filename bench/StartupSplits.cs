using System.Globalization;
using System.Text;

namespace Afterhours.Bench;

/// <summary>The game's start-up lines of many starts, "first playable frame after N ms (runtime a, window b, …; of it
/// compiling c ms for m methods, k collections)", gathered into the median and spread of the total and the median of
/// each step.</summary>
internal sealed class StartupSplits
{
    public const string Marker = "first playable frame after ";

    private readonly List<double> _totals = new();
    private readonly List<double> _outside = new();
    private readonly List<double> _compiling = new();
    private readonly List<string> _stepOrder = new();
    private readonly Dictionary<string, List<double>> _steps = new();
    private int _failed;

    /// <summary>Adds one start: its line (null when the game never logged one) and the milliseconds from spawning the
    /// process to reading that line.</summary>
    public void Add(string? line, double outsideMs)
    {
        int at = line?.IndexOf(Marker, StringComparison.Ordinal) ?? -1;
        if (line is null || at < 0 || !TryReadNumber(line, at + Marker.Length, out double total, out int end))
        {
            _failed++;
            return;
        }
        _totals.Add(total);
        _outside.Add(outsideMs);
        int open = line.IndexOf('(', end);
        int close = line.LastIndexOf(')');
        if (open < 0 || close < open)
            return;
        string inside = line[(open + 1)..close];
        int semicolon = inside.IndexOf(';');
        string steps = semicolon < 0 ? inside : inside[..semicolon];
        foreach (string step in steps.Split(", "))
        {
            int space = step.LastIndexOf(' ');
            if (space <= 0 || !double.TryParse(step.AsSpan(space + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                continue;
            // "3 frames while loading" and "first frame" are the same last step.
            string name = step[..space].TrimStart("0123456789 ".ToCharArray());
            if (!_steps.TryGetValue(name, out var values))
            {
                _steps[name] = values = new List<double>();
                _stepOrder.Add(name);
            }
            values.Add(ms);
        }
        const string compiling = "compiling ";
        int c = semicolon < 0 ? -1 : inside.IndexOf(compiling, semicolon, StringComparison.Ordinal);
        if (c >= 0 && TryReadNumber(inside, c + compiling.Length, out double compiled, out _))
            _compiling.Add(compiled);
    }

    public override string ToString()
    {
        if (_totals.Count == 0)
            return $"no start logged its first playable frame ({_failed} tried)";
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"median {Median(_totals):0} ms, min {_totals.Min():0}, max {_totals.Max():0} over {_totals.Count} starts");
        if (_failed > 0)
            text.Append(CultureInfo.InvariantCulture, $" ({_failed} failed)");
        text.Append(CultureInfo.InvariantCulture, $"; seen from outside {Median(_outside):0} ms; step medians: ");
        for (int i = 0; i < _stepOrder.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}{_stepOrder[i]} {Median(_steps[_stepOrder[i]]):0}");
        if (_compiling.Count > 0)
            text.Append(CultureInfo.InvariantCulture, $"; compiling {Median(_compiling):0} ms");
        return text.ToString();
    }

    private static bool TryReadNumber(string text, int start, out double value, out int end)
    {
        end = start;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] == '.'))
            end++;
        return double.TryParse(text.AsSpan(start, end - start), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
