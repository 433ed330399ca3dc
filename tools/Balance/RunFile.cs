/*
 * Writes a run's outcome as comma-separated lines and reads it back. The first field tags the
 * line: R for the header, S for a sample, E for an event. The child process calls Write and
 * RunLauncher calls Read after that process has exited, so the two methods must agree on field
 * order and count. Numbers use the invariant culture both ways; a decimal comma would split a
 * field in two.
 */
using System.Globalization;

namespace Afterhours.Balance;

/// <summary>The line format in which a run's process hands its outcome to the report: one header line, then a line
/// per sample and per event. Times are written with two decimals, so a run reads back exactly as the report prints it.</summary>
internal static class RunFile
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Write(RunOutcome outcome, TextWriter writer)
    {
        var setup = outcome.Setup;
        writer.WriteLine(string.Join(',', "R", Int(setup.Level), Int(setup.Seed), Seconds(setup.CapSeconds), Seconds(setup.SampleSeconds),
            outcome.Completed ? "1" : "0", Seconds(outcome.GameSeconds), Int(outcome.FinalMoney), Int(outcome.ErrorLines)));
        // The two name lists share the line with the other fields, so they are joined with '|' and
        // their names may hold neither that nor a comma. An empty list becomes an empty field.
        foreach (var s in outcome.Samples)
            writer.WriteLine(string.Join(',', "S", Seconds(s.GameSeconds), Int(s.Money), Int(s.MoneyEarned), Int(s.Step), Int(s.Purchases),
                string.Join('|', s.Shown), string.Join('|', s.Affordable)));
        foreach (var e in outcome.Events)
            writer.WriteLine(string.Join(',', "E", Seconds(e.GameSeconds), e.Name));
    }

    public static RunOutcome Read(TextReader reader)
    {
        string header = reader.ReadLine() ?? throw new InvalidDataException("A run's file is empty.");
        var h = header.Split(',');
        // Nine fields: the tag, four of the setup (level before seed, unlike the CSV tables) and
        // four of the result.
        if (h.Length != 9 || h[0] != "R")
            throw new InvalidDataException($"A run's file starts with '{header}', not its header.");
        var setup = new RunSetup(ParseInt(h[1]), ParseInt(h[2]), ParseDouble(h[3]), ParseDouble(h[4]));
        var samples = new List<RunSample>();
        var events = new List<RunEvent>();
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            var f = line.Split(',');
            switch (f[0])
            {
                // The field count is part of the match, so a line cut short or with an extra comma
                // falls to the default case and throws instead of being read with wrong values. A
                // blank line throws too.
                case "S" when f.Length == 8:
                    samples.Add(new RunSample(ParseDouble(f[1]), ParseInt(f[2]), ParseInt(f[3]), ParseInt(f[4]), ParseInt(f[5]),
                        Names(f[6]), Names(f[7])));
                    break;
                case "E" when f.Length == 3:
                    events.Add(new RunEvent(ParseDouble(f[1]), f[2]));
                    break;
                default:
                    throw new InvalidDataException($"A run's file has a line it cannot read: '{line}'.");
            }
        }
        return new RunOutcome(setup, h[5] == "1", ParseDouble(h[6]), ParseInt(h[7]), ParseInt(h[8]), samples, events);
    }

    /// <summary>
    /// Splitting an empty string gives one empty name, not none, so an empty field needs its own
    /// case to come back as an empty list.
    /// </summary>
    private static string[] Names(string field) => field.Length == 0 ? Array.Empty<string>() : field.Split('|');

    /// <summary>
    /// Also used for the launcher's arguments and the CSV tables, so 90.5 is "90.50" in each of
    /// them.
    /// </summary>
    public static string Seconds(double seconds) => seconds.ToString("0.00", Invariant);

    private static string Int(int value) => value.ToString(Invariant);

    private static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, Invariant);

    private static double ParseDouble(string text) => double.Parse(text, NumberStyles.Float, Invariant);
}
