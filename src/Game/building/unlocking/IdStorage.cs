namespace Unlocking;

/// <summary>The catalogue of identifiers a level's designer picks from.</summary>
public class IdStorage
{
    internal List<string> _values = new();

    /// <summary>Every identifier; with <paramref name="except"/>, the distinct ones not in it.</summary>
    public List<string> Values(IReadOnlyCollection<string>? except = null)
    {
        if (except is null)
            return _values;
        var result = new List<string>();
        for (int i = 0; i < _values.Count; i++)
        {
            string value = _values[i];
            if (!except.Contains(value) && !result.Contains(value))
                result.Add(value);
        }
        return result;
    }

    /// <summary>Tidies the catalogue after an edit: spaces become underscores, then repeats go, keeping the first of each.</summary>
    public void Validate()
    {
        for (int i = _values.Count - 1; i >= 0; i--)
            _values[i] = _values[i].Replace(' ', '_');
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int write = 0;
        for (int read = 0; read < _values.Count; read++)
        {
            if (seen.Add(_values[read]))
                _values[write++] = _values[read];
        }
        _values.RemoveRange(write, _values.Count - write);
    }
}
