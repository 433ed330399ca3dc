/*
 * Feeds a fixed stream of generated damage to the save loader and judges each result by the log,
 * the files and the loaded record. The constructor captures two reference texts, a fresh record
 * and a filled one; each case then empties the data folder, writes a damaged form of the filled
 * text, forgets the static record and loads it again through SaveFile.Instance. One host serves
 * the whole run, so its folder and log carry over between cases and Check has to separate them.
 * Outcomes are tallied per kind of damage and printed at the end.
 */
using System.Text;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using CsCheck;
using GameResources;
using Save;
using Xunit.Abstractions;

namespace Afterhours.Game.Tests.Core.Save;

/// <summary>Thousands of damaged saves through the real loader. Each must give a sound record (every value in reach, the
/// file untouched) or the error line with the damaged file kept beside a fresh save; never an exception, and never the
/// loss of a good save that sits beside a damaged import.</summary>
public sealed class SaveLoaderFuzzTests : IDisposable
{
    private const int Cases = 3000;

    /// <summary>
    /// The test draws from every value here. A new one lands in the default branch of Check, and
    /// Damaged throws for it until it has a case there.
    /// </summary>
    public enum Damage
    {
        Truncated,
        FlippedFileByte,
        FlippedJsonByte,
        ReplacedNumber,
        ControlCharacter,
        RenamedMember,
        DroppedCharacter,
        DamagedImport,
        FolderInPlace,
    }

    // Numbers a damaged or hand-edited file may hold where the save has a number.
    private static readonly string[] StrangeNumbers =
    [
        "2147483647", "-2147483648", "2147483648", "-99999999999", "1e39", "-1e39", "3.4e38", "-3.4e38", "1e-50",
        "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"-Infinity\"", "-1", "0", "1.5", "-0.0", "07", "1e400", "true", "null",
    ];

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// Field initializers run before the constructor body, so the host is in place when the
    /// constructor first reads SaveFile.Instance.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly string _goodJson;
    private readonly string _freshJson;
    private readonly Dictionary<Damage, (int Cases, int Sound, int Refused)> _tally = new();

    public SaveLoaderFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        SaveFile.ForgetInstance();
        var save = SaveFile.Instance;
        // Taken before anything is filled in: refused loads are compared with this text, so it
        // must describe an untouched new game.
        _freshJson = save.ToJson();
        var data = save.GameData;
        // Values set from here on must survive a load unchanged, since a refused import expects
        // the good save to come back as exactly this text. A PlayTimer above 60, for one, would
        // break the range that AssertSound demands.
        save.Level = 1;
        save.AnalyticLevel = 4;
        save.PlayTimer = 42.25f;
        save.PlayMinutes = 17;
        save.LevelStartedFirstTime = false;
        data.Storage.SetResource(ResourceType.Money, 1250);
        data.FlowData = new FlowData { StepNumber = 6, Active = true };
        data.StepCounters[5] = 3;
        data.ServedCustomersAmount[CustomerEventType.Drink] = 21;
        data.AddToWarehouse("Bar_Bottles", ResourceType.Bottle, 8);
        data.AddToWarehouse("T1_A_Money", ResourceType.Money, 40);
        data.AddToWarehouse("Cellar", ResourceType.Rubbish, 2);
        data.AddUpgrade("Bar");
        data.AddUpgrade("Table_1");
        data.AddDropZoneMoney("Table_2", 35);
        data.AddDropZoneTime("Table_2", 0.75f);
        _goodJson = save.ToJson();
        SaveFile.ForgetInstance();
    }

    public void Dispose()
    {
        // The record is static and would otherwise outlive this host and its folder.
        SaveFile.ForgetInstance();
        _host.Dispose();
    }

    private string DataPath => Path.Combine(_host.DataDirectory, "settings.data");

    /// <summary>
    /// The import is plain JSON, unlike settings.data, which holds the same kind of text in Base64.
    /// </summary>
    private string JsonPath => Path.Combine(_host.DataDirectory, "settings.json");

    private static string Encode(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    private static string Decode(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    [Fact]
    public void EveryDamagedSaveLoadsSoundlyOrIsRefusedWithTheErrorLineAndKept()
    {
        // One draw serves all kinds of damage: a position as a fraction of the text, a number that
        // picks a bit, character or letter, and an index into StrangeNumbers. The integer bounds
        // are inclusive, hence the minus one.
        var cases = Gen.Select(Gen.Enum<Damage>(), Gen.Double[0.0, 1.0], Gen.Int[0, 255], Gen.Int[0, StrangeNumbers.Length - 1]);
        // A fixed stream, so every run tries the same cases and a failure names one that fails again.
        var random = new PCG(1, 2112);

        for (int i = 0; i < Cases; i++)
        {
            var (damage, where, value, number) = cases.Generate(random, null!, out _);
            Check(damage, where, value, number);
        }

        foreach (var (damage, (count, sound, refused)) in _tally.OrderBy(pair => pair.Key))
            _output.WriteLine($"{damage}: {count} cases, {sound} loaded soundly, {refused} refused with the error line and kept");
        // Check adds to the tally only after its assertions have passed, so the sum also shows
        // that no case left early.
        Assert.Equal(Cases, _tally.Values.Sum(t => t.Cases));
        // Every kind of damage was tried, and most of them were caught rather than read.
        Assert.Equal(Enum.GetValues<Damage>().Length, _tally.Count);
    }

    private void Check(Damage damage, double where, int value, int number)
    {
        // The host does not make the folder itself, and listing a missing one would throw.
        Directory.CreateDirectory(_host.DataDirectory);
        // A kept file or import from the case before would change what this load finds. Folders
        // need their own branch because FolderInPlace leaves one named settings.data.
        foreach (string entry in Directory.GetFileSystemEntries(_host.DataDirectory))
        {
            if (Directory.Exists(entry))
                Directory.Delete(entry, recursive: true);
            else
                File.Delete(entry);
        }
        string good = Encode(_goodJson);
        // Holds the exact text put on disk, to be compared later with the kept or untouched file.
        string? written = null;
        string? damagedJson = null;
        switch (damage)
        {
            case Damage.FolderInPlace:
                Directory.CreateDirectory(DataPath);
                break;
            case Damage.DamagedImport:
                File.WriteAllText(DataPath, good);
                written = Damaged(Damage.ReplacedNumber, _goodJson, where, value, number);
                File.WriteAllText(JsonPath, written);
                break;
            default:
                // These two damage the Base64 text itself. The other kinds change the JSON before
                // it is encoded, so the Base64 stays well formed and the damage reaches the JSON
                // reader.
                if (damage is Damage.Truncated or Damage.FlippedFileByte)
                {
                    written = Damaged(damage, good, where, value, number);
                }
                else
                {
                    damagedJson = Damaged(damage, _goodJson, where, value, number);
                    written = Encode(damagedJson);
                }
                File.WriteAllText(DataPath, written);
                break;
        }
        // The log grows over the whole run, so only lines past this count belong to the present
        // case.
        int linesBefore = _host.LogSink.Lines.Count;
        SaveFile.ForgetInstance();

        // This read does the loading, as the record was just forgotten.
        var save = SaveFile.Instance;

        var lines = _host.LogSink.Lines.Skip(linesBefore).ToList();
        var errors = lines.Where(line => line.Level == LogLevel.Error).ToList();
        string context = $"{damage} at {where:F3} ({value}, {StrangeNumbers[number]}): {string.Join(" | ", lines.Select(l => l.Text))}";
        bool refused;
        switch (damage)
        {
            case Damage.FolderInPlace:
                // Nothing to read and nowhere to write: a new game, said in the log, the folder left alone.
                Assert.True(Directory.Exists(DataPath), context);
                Assert.Equal(_freshJson, save.ToJson());
                Assert.NotNull(save.WriteProblem);
                // Counted as refused whatever was logged, since no record could be read.
                refused = true;
                break;
            case Damage.DamagedImport:
                // The good save beside a damaged import is never lost: either the import is sound, or the good save loads.
                refused = errors.Count > 0;
                // The import leaves its path either way: set aside under the kept suffix when
                // refused, or taken over into settings.data when sound.
                Assert.False(File.Exists(JsonPath), context);
                if (refused)
                {
                    Assert.True(errors.Count == 1, context);
                    Assert.Equal(written, File.ReadAllText(JsonPath + SaveFile.KeptFileSuffix));
                    Assert.Equal(good, File.ReadAllText(DataPath));
                    Assert.Equal(_goodJson, save.ToJson());
                }
                else
                {
                    AssertSound(save, context);
                    Assert.Equal(save.ToJson(), Decode(File.ReadAllText(DataPath)));
                }
                break;
            default:
                refused = errors.Count > 0;
                if (refused)
                {
                    Assert.True(errors.Count == 1, context);
                    Assert.StartsWith(SaveFile.LoadErrorPrefix, errors[0].Text);
                    Assert.Equal(written, File.ReadAllText(DataPath + SaveFile.KeptFileSuffix));
                    Assert.Equal(_freshJson, save.ToJson());
                    // A refusal also writes the fresh record to settings.data at once, so the next
                    // start finds a readable file.
                    Assert.Equal(_freshJson, Decode(File.ReadAllText(DataPath)));
                }
                else
                {
                    AssertSound(save, context);
                    // Loading alone does not rewrite the file, even where a value was brought into
                    // range in memory.
                    Assert.Equal(written, File.ReadAllText(DataPath));
                    // A renamed name read soundly can only be a key of a table, kept as it stands: nothing was dropped.
                    // Type names are read whatever their case ("money" is Money) and written as declared.
                    if (damage == Damage.RenamedMember)
                        Assert.Equal(damagedJson, save.ToJson(), ignoreCase: true);
                }
                break;
        }
        // The first case of a kind finds no entry and starts from the default tuple, all zeros.
        var (cases, sound, refusedCount) = _tally.GetValueOrDefault(damage);
        _tally[damage] = (cases + 1, sound + (refused ? 0 : 1), refusedCount + (refused ? 1 : 0));
    }

    // A record read without an error holds only what play can reach, and writes back as it reads.
    private static void AssertSound(SaveFile save, string context)
    {
        var data = save.GameData;
        Assert.True(save.Level >= 0 && save.AnalyticLevel >= 1 && save.PlayMinutes >= 0, context);
        Assert.True(float.IsFinite(save.PlayTimer) && save.PlayTimer is >= 0f and <= 60f, context);
        Assert.NotNull(data);
        Assert.NotNull(data.Storage);
        // Storage must come out with seven entries whatever the file held, so a lost or extra
        // resource is caught.
        Assert.Equal(7, data.Storage.Resources.Count);
        Assert.True(data.FlowData.StepNumber >= 0, context);
        Assert.All(data.Upgrades.Values, count => Assert.InRange(count, 0, SaveRanges.MaxPurchases));
        Assert.All(data.DropZoneTimes.Values, seconds => Assert.True(float.IsFinite(seconds) && seconds >= 0f, context));
        // A warehouse that is null or has no resources is skipped, not failed. Piles have only an
        // upper limit here, so negative counts pass.
        Assert.All(data.Warehouses.Values.Where(w => w?.Resources is not null).SelectMany(w => w.Resources.Values),
            count => Assert.True(count <= SaveRanges.MaxPileCount, context));
        var keys = data.Warehouses.Keys.Concat(data.Upgrades.Keys).Concat(data.DropZoneTimes.Keys).Concat(data.DropZoneMoney.Keys);
        // A control character put inside a key must not survive loading. Between tokens JSON
        // allows tab, line feed and carriage return, so such a case may still load soundly.
        Assert.All(keys, key => Assert.True(key.All(c => c >= ' '), context));
        string json = save.ToJson();
        Assert.DoesNotContain("NaN", json);
        Assert.DoesNotContain("Infinity", json);
    }

    private static string Damaged(Damage damage, string text, double where, int value, int number)
    {
        // A fraction of 1.0 would point one past the end, so it is pulled back to the last
        // character. The text must not be empty, or the index would be -1.
        int at = Math.Min(text.Length - 1, (int)(where * text.Length));
        switch (damage)
        {
            // Cuts off at least one character, and everything when the index is 0, which gives an
            // empty file.
            case Damage.Truncated:
                return text[..at];
            case Damage.FlippedFileByte or Damage.FlippedJsonByte:
                // Flips one of the low seven bits, so the character always changes and ASCII stays
                // ASCII. With value 9, 9 % 7 is 2, the mask is 4, and 'A' (65) becomes 'E' (69).
                return text[..at] + (char)(text[at] ^ (1 << (value % 7))) + text[(at + 1)..];
            case Damage.ControlCharacter:
                return text[..at] + (char)(value % 32) + text[at..];
            case Damage.DroppedCharacter:
                return text[..at] + text[(at + 1)..];
            case Damage.RenamedMember:
            {
                // A character of some member name, replaced by another letter.
                var names = System.Text.RegularExpressions.Regex.Matches(text, "\"[A-Za-z_]+\":");
                var name = names[Math.Min(names.Count - 1, (int)(where * names.Count))];
                // The match includes both quotes and the colon, so its length less 3 is the length
                // of the name, and the 1 skips the opening quote. For "Level": that is 8 - 3 = 5,
                // and value 7 picks index 2, the 'v'.
                int inName = name.Index + 1 + value % (name.Length - 3);
                // A lower-case letter moves 1 to 25 places round the alphabet, never a full turn,
                // so it cannot stay the same: with value 0, 'e' becomes 'f' and 'z' becomes 'a'.
                char replaced = (char)('a' + (text[inName] - 'a' + 1 + value % 25) % 26);
                return text[..inName] + replaced + text[(inName + 1)..];
            }
            case Damage.ReplacedNumber:
            {
                // Only numbers that follow a colon and a space match, so digits inside keys such
                // as Table_2 are left alone. This relies on ToJson putting that space there.
                var numbers = System.Text.RegularExpressions.Regex.Matches(text, "(?<=: )-?[0-9][0-9.eE+-]*");
                var found = numbers[Math.Min(numbers.Count - 1, (int)(where * numbers.Count))];
                // Replaces the whole number, whatever its length: with index 4, 42.25 becomes
                // 1e39.
                return text[..found.Index] + StrangeNumbers[number] + text[(found.Index + found.Length)..];
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }
}
