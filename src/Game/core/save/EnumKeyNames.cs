using System.Text;

namespace Save;

/// <summary>The UTF-8 names of an enum's values, made once, for writing enum dictionary keys by name. Declared
/// names only: the save's enums have no flag combinations and no renamed members.</summary>
internal sealed class EnumKeyNames
{
    private readonly int[] _values;
    private readonly byte[][] _names;

    private EnumKeyNames(int[] values, byte[][] names)
    {
        _values = values;
        _names = names;
    }

    /// <summary>The names of every declared value of an int-based enum.</summary>
    public static EnumKeyNames Of<TEnum>() where TEnum : struct, Enum
    {
        var declared = Enum.GetValues<TEnum>();
        var values = new int[declared.Length];
        var names = new byte[declared.Length][];
        for (int i = 0; i < declared.Length; i++)
        {
            values[i] = Convert.ToInt32(declared[i], System.Globalization.CultureInfo.InvariantCulture);
            names[i] = Encoding.UTF8.GetBytes(declared[i].ToString());
        }
        return new EnumKeyNames(values, names);
    }

    /// <summary>Writes the value's name as a member name; a value the enum does not declare is written as its
    /// number, as the file has always had it.</summary>
    public void WriteName(IndentedJsonBuffer json, int value)
    {
        // PERF: a handful of values; a linear walk beats hashing.
        for (int i = 0; i < _values.Length; i++)
        {
            if (_values[i] == value)
            {
                json.PlainName(_names[i]);
                return;
            }
        }
        json.IntegerName(value);
    }
}
