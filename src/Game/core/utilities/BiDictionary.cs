using System.Diagnostics.CodeAnalysis;

namespace Utilities;

/// <summary>A one-to-one map readable from either side; both directions always agree.</summary>
public class BiDictionary<TFirst, TSecond>
    where TFirst : notnull
    where TSecond : notnull
{
    private readonly Dictionary<TFirst, TSecond> _firstToSecond = new();
    private readonly Dictionary<TSecond, TFirst> _secondToFirst = new();

    /// <summary>Records the pair in both directions; a value already used on either side is refused and nothing changes.</summary>
    public void Add(TFirst first, TSecond second)
    {
        if (_firstToSecond.ContainsKey(first) || _secondToFirst.ContainsKey(second))
            throw new ArgumentException("Duplicate first or second");
        _firstToSecond.Add(first, second);
        _secondToFirst.Add(second, first);
    }

    public bool TryGetByFirst(TFirst first, [MaybeNullWhen(false)] out TSecond second) =>
        _firstToSecond.TryGetValue(first, out second);

    public bool TryGetBySecond(TSecond second, [MaybeNullWhen(false)] out TFirst first) =>
        _secondToFirst.TryGetValue(second, out first);
}
