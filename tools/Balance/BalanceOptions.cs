/*
 * Turns the balance tool's command line into an immutable set of options. Parse starts from the
 * defaults, walks the arguments and replaces the record with a changed copy for each option it
 * knows. The helpers below it check each value and throw an ArgumentException whose message is
 * meant for the user, so a returned record has been checked. CapMinutesOf then works out the time
 * limit for one level.
 */
using System.Globalization;

namespace Afterhours.Balance;

/// <summary>The report's command line: which levels, how many seeds, where the report goes.</summary>
internal sealed record BalanceOptions
{
    public const string Usage = """
        Plays each level from a fresh save with the bot, once per seed, and writes a balancing report.
        usage: Afterhours.Balance [--seeds N] [--levels 1,2,3] [--out DIR] [--cap-minutes M] [--sample-seconds S] [--jobs N] [--quiet]
          --seeds N           seeds 1..N (default 8)
          --levels L,...      levels to play, counted from 1 (default: every level of the game)
          --out DIR           the report folder (default "report")
          --cap-minutes M     game minutes a run may take (default: twice the level's design length, else 60)
          --sample-seconds S  game seconds between samples (default 2)
          --jobs N            runs played at once (default: one per core)
          --quiet             no progress bar
        """;

    public int Seeds { get; init; } = 8;

    /// <summary>
    /// Empty on a record made directly; Parse fills in every level before it reads the arguments.
    /// </summary>
    public IReadOnlyList<int> Levels { get; init; } = Array.Empty<int>();

    public string OutputFolder { get; init; } = "report";

    /// <summary>
    /// Null means no cap was given, and CapMinutesOf picks one per level: level 1 has a design
    /// length of 12 minutes and gets 24, while a level without one gets 2 * 30 = 60. A given value
    /// applies to all levels alike.
    /// </summary>
    public double? CapMinutes { get; init; }

    public double SampleSeconds { get; init; } = 2;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public bool Quiet { get; init; }

    /// <summary>The game minutes a run of <paramref name="level"/> may take.</summary>
    public double CapMinutesOf(int level) => CapMinutes ?? 2 * (DesignLength.Of(level) ?? 30);

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> with a line for the user on a bad one.</summary>
    public static BalanceOptions Parse(IReadOnlyList<string> args, int levelCount)
    {
        var options = new BalanceOptions { Levels = Enumerable.Range(1, levelCount).ToArray() };
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Advances the loop's own index, so the value is not read again as an option: for
            // "--seeds 4 --quiet", i moves from 0 to 1 here and the loop goes on at 2. Call it
            // once per option that takes a value.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value.");
            // Each option copies the previous record, so when one is repeated the last value wins.
            options = name switch
            {
                "--seeds" => options with { Seeds = Positive(name, Value()) },
                "--levels" => options with { Levels = ParseLevels(Value(), levelCount) },
                "--out" => options with { OutputFolder = Value() },
                "--cap-minutes" => options with { CapMinutes = PositiveNumber(name, Value()) },
                "--sample-seconds" => options with { SampleSeconds = PositiveNumber(name, Value()) },
                "--jobs" => options with { Jobs = Positive(name, Value()) },
                "--quiet" => options with { Quiet = true },
                _ => throw new ArgumentException($"Unknown option '{name}'."),
            };
        }
        return options;
    }

    private static int[] ParseLevels(string text, int levelCount)
    {
        // Duplicates are dropped and the rest sorted, so "3, 1,1" gives 1 and 3, and a level is
        // not played twice for the same seed.
        var levels = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(t => Positive("--levels", t)).Distinct().Order().ToArray();
        if (levels.Length == 0)
            throw new ArgumentException("--levels names no level.");
        // The array is sorted, so checking its last entry covers the others; Positive has already
        // ruled out anything below 1.
        if (levels[^1] > levelCount)
            throw new ArgumentException($"The game has {levelCount} level(s); there is no level {levels[^1]}.");
        return levels;
    }

    /// <summary>
    /// Text that is not a whole number, such as "2.5", and values too large for an int fail to
    /// parse and get the same message as 0.
    /// </summary>
    private static int Positive(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 1
            ? value
            : throw new ArgumentException($"{name} takes a whole number of at least 1, not '{text}'.");

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine, so "1.5" is read
    /// and "1,5" is refused. NaN fails the comparison with 0, and infinity needs the separate
    /// check.
    /// </summary>
    private static double PositiveNumber(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0 && double.IsFinite(value)
            ? value
            : throw new ArgumentException($"{name} takes a number above 0, not '{text}'.");
}
