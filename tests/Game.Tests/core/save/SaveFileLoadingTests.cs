/*
 * Checks what the save does with the files it finds at start: none, a good one, an unreadable one,
 * a plain JSON import, or values out of range. Each test creates a host, puts files into its data
 * folder and only then touches SaveFile.Instance, because that first access does the loading. The
 * outcome is read from the record, from the files left in the folder and from the error and
 * warning lines in the host's log. Unreadable text ends up in a copy with the ending .bad.
 */
using System.Text;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using GameResources;
using Save;

namespace Afterhours.Game.Tests.Core.Save;

public sealed class SaveFileLoadingTests
{
    /// <summary>
    /// An instance left from another test would be returned as it is, and the files put down here
    /// would never be read.
    /// </summary>
    public SaveFileLoadingTests() => SaveFile.ForgetInstance();

    private static string DataPath(HeadlessHost host) => host.DataDirectory + "/settings.data";

    // The host names a fresh folder but leaves making it to the first reader.
    private static void Put(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The plain JSON file is an import: it is taken ahead of the encoded file and removed once
    /// dealt with.
    /// </summary>
    private static string JsonPath(HeadlessHost host) => host.DataDirectory + "/settings.json";

    /// <summary>
    /// GetBytes adds no byte order mark, so the encoded text has the same form as a file the game
    /// writes.
    /// </summary>
    private static string Encode(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Reads what is on disk now, so comparing it with ToJson shows whether the record in memory
    /// was written out.
    /// </summary>
    private static string DecodeFile(HeadlessHost host) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(DataPath(host))));

    private static int ErrorCount(HeadlessHost host) =>
        host.LogSink.Lines.Count(line => line.Level == LogLevel.Error);

    [Fact]
    public void FirstStartWithNoFilesWritesTheFreshRecordAndLogsNoError()
    {
        using var host = new HeadlessHost();

        // The first access both makes the record and writes it, which is why the file exists
        // without a call to save.
        var save = SaveFile.Instance;

        Assert.Equal(0, ErrorCount(host));
        Assert.True(File.Exists(DataPath(host)));
        Assert.False(File.Exists(JsonPath(host)));
        Assert.Equal(save.ToJson(), DecodeFile(host));
        Assert.Equal(0, save.Level);
        Assert.Equal(1, save.AnalyticLevel);
        Assert.True(save.LevelStartedFirstTime);
        // A fresh storage lists all seven resource types, each at zero.
        Assert.Equal(7, save.GameData.Storage.Resources.Count);
        Assert.True(save.GameData.Storage.Empty());
    }

    [Fact]
    public void DataFolderRemovedDuringPlayIsMadeAgainAtTheNextSave()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        // The folder exists by now, as the first access wrote the fresh record into it.
        Directory.Delete(host.DataDirectory, recursive: true);

        save.SaveToDefaultPath();

        Assert.True(File.Exists(DataPath(host)));
        Assert.Equal(0, ErrorCount(host));
    }

    [Fact]
    public void PlainJsonWinsOverTheEncodedFileAndIsDeleted()
    {
        using var host = new HeadlessHost();
        // Both files are valid and differ in Level, so the result tells which one was taken.
        Put(DataPath(host), Encode("""{ "Level": 5, "PlayMinutes": 90 }"""));
        Put(JsonPath(host), """{ "Level": 3, "AnalyticLevel": 11 }""");

        var save = SaveFile.Instance;

        Assert.Equal(3, save.Level);
        Assert.Equal(11, save.AnalyticLevel);
        // The encoded file says 90; a 0 shows that the two files are not merged.
        Assert.Equal(0, save.PlayMinutes);
        Assert.False(File.Exists(JsonPath(host)));
        // The import is written to the encoded file, so deleting the plain one loses nothing.
        Assert.Equal(save.ToJson(), DecodeFile(host));
        Assert.Equal(0, ErrorCount(host));
    }

    /// <summary>
    /// Pairs of a case name and the whole text of the file. The faults lie at different depths: the
    /// Base64, the UTF-8, the JSON syntax, unknown member names, and keys or values that do not fit
    /// their type. Two lie just past a limit: 2147483648 is one more than the largest int, and 1e39
    /// exceeds the largest float of about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "not Base64", "this is not a save!" },
        { "empty file", "" },
        { "bytes that are not UTF-8", Convert.ToBase64String([.. Encoding.UTF8.GetBytes("{ \"Level\": 4, \"Name\": \""), 0xFF, .. Encoding.UTF8.GetBytes("\" }")]) },
        { "malformed JSON", Encode("""{ "Level": 4, "GameData": { """) },
        { "not an object", Encode("[1, 2, 3]") },
        { "wrong value type", Encode("""{ "Level": "four" }""") },
        { "bad integer key", Encode("""{ "Level": 4, "GameData": { "StepCounters": { "first": 1 } } }""") },
        { "unknown enum key", Encode("""{ "GameData": { "Storage": { "Resources": { "Gold": 1 } } } }""") },
        { "text after the record", Encode("""{ "Level": 4 } { "Level": 5 }""") },
        { "renamed member", Encode("""{ "Level": 4, "GameData": { "_warehousf": { "shelf": { "Resources": { "Bottle": 3 } } } } }""") },
        { "renamed top member", Encode("""{ "Level": 4, "AnalyticLevem": 9 }""") },
        { "unknown member", Encode("""{ "Level": 2, "Stranger": { "a": 1 } }""") },
        { "raw control character in a name", Encode("{ \"Level\": 4, \"Play\u0001Minutes\": 3 }") },
        { "raw control character between tokens", Encode("{ \"Level\": 4,\u000b \"PlayMinutes\": 3 }") },
        { "NaN", Encode("""{ "Level": 4, "PlayTimer": NaN }""") },
        { "quoted NaN", Encode("""{ "Level": 4, "PlayTimer": "NaN" }""") },
        { "minus infinity", Encode("""{ "Level": 4, "PlayTimer": -Infinity }""") },
        { "quoted infinity", Encode("""{ "GameData": { "_dropZoneTime": { "bar": "Infinity" } } }""") },
        { "float beyond its range", Encode("""{ "Level": 4, "PlayTimer": 1e39 }""") },
        { "integer beyond its range", Encode("""{ "Level": 4, "PlayMinutes": 2147483648 }""") },
        { "comment", Encode("""{ "Level": 4 /* edited */ }""") },
        { "single quotes", Encode("""{ 'Level': 4 }""") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableEncodedFileGivesOneErrorAFreshSaveAndAKeptCopy(string why, string fileText)
    {
        using var host = new HeadlessHost();
        // Has to come before the first access to Instance, which reads the file once.
        Put(DataPath(host), fileText);

        var save = SaveFile.Instance;

        var errors = host.LogSink.Lines.Where(line => line.Level == LogLevel.Error).ToList();
        // The case name is the failure message, since the count alone would not say which text was
        // at fault.
        Assert.True(errors.Count == 1, why);
        Assert.StartsWith(SaveFile.LoadErrorPrefix, errors[0].Text);
        // Even members filled before the fault are back to a new game.
        Assert.Equal(0, save.Level);
        // The fresh record has already replaced the unreadable file, so the .bad copy is the only
        // place where the old text remains.
        Assert.Equal(save.ToJson(), DecodeFile(host));
        Assert.Equal(fileText, File.ReadAllText(DataPath(host) + ".bad"));
    }

    /// <summary>
    /// With no encoded save to fall back on, the broken import leads to a new game.
    /// </summary>
    [Fact]
    public void UnreadablePlainJsonAloneIsKeptAsideDeletedAndReplacedByAFreshSave()
    {
        using var host = new HeadlessHost();
        Put(JsonPath(host), "{ broken");

        var save = SaveFile.Instance;

        var errors = host.LogSink.Lines.Where(line => line.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.StartsWith(SaveFile.LoadErrorPrefix, errors[0].Text);
        Assert.Equal(0, save.Level);
        Assert.False(File.Exists(JsonPath(host)));
        Assert.Equal("{ broken", File.ReadAllText(JsonPath(host) + ".bad"));
        Assert.Equal(save.ToJson(), DecodeFile(host));
    }

    /// <summary>
    /// The last two texts are whole objects with a valid Level of 3. They are refused for a NaN and
    /// for an unknown member, and that 3 must not leak into the result.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("{ \"Level\": 3, \"AnalyticLevel\": NaN }")]
    [InlineData("{ \"Level\": 3, \"Levle\": 7 }")]
    public void UnreadablePlainJsonBesideAGoodSaveKeepsAndLoadsTheGoodSave(string json)
    {
        using var host = new HeadlessHost();
        string good = Encode("""{ "Level": 5, "PlayMinutes": 90 }""");
        Put(DataPath(host), good);
        Put(JsonPath(host), json);

        var save = SaveFile.Instance;

        Assert.Equal(1, ErrorCount(host));
        Assert.Equal(5, save.Level);
        Assert.Equal(90, save.PlayMinutes);
        // The good file stays byte for byte as it was: falling back to it does not rewrite it.
        Assert.Equal(good, File.ReadAllText(DataPath(host)));
        Assert.False(File.Exists(JsonPath(host)));
        Assert.Equal(json, File.ReadAllText(JsonPath(host) + ".bad"));
    }

    [Fact]
    public void ValuesBeyondTheReachableRangeAreClampedWithOneWarning()
    {
        using var host = new HeadlessHost();
        // Every value here fits its type, so the file is readable and only the ranges are wrong.
        // Even -3.4e38 is still a finite float.
        Put(DataPath(host), Encode("""
            { "Level": -3, "AnalyticLevel": 0, "GameData": { "FlowData": { "StepNumber": -1, "Active": true },
              "StepCounters": { "0": -5, "1": 4 },
              "_warehouse": { "pile": { "Resources": { "Money": 2147483647, "Rubbish": -2 } } },
              "_upgrades": { "bar": 2147483647, "table": -1, "worker": 2 },
              "_dropZoneTime": { "bar": -1e30, "table": 1.5 }, "_dropZoneMoney": { "bar": -7 } },
              "PlayTimer": -3.4e38, "PlayMinutes": -1 }
            """));

        var save = SaveFile.Instance;

        Assert.Equal(0, ErrorCount(host));
        // About a dozen values are corrected, but they share a single warning.
        Assert.Single(host.LogSink.Lines, line => line.Level == LogLevel.Warning);
        var data = save.GameData;
        // The lower bounds differ: Level, the timer and the minutes stop at 0, the analytic number
        // at 1.
        Assert.Equal((0, 1, 0f, 0), (save.Level, save.AnalyticLevel, save.PlayTimer, save.PlayMinutes));
        Assert.Equal(0, data.FlowData.StepNumber);
        // Values are corrected one by one: -5 becomes 0, while the 4 beside it stays.
        Assert.Equal(new[] { 0, 4 }, data.StepCounters.Values.ToArray());
        Assert.Equal(SaveRanges.MaxPileCount, data.GetWarehouse("pile")!.Resources[ResourceType.Money]);
        // Pile counts are limited from above, but a small negative one like -2 is legal and kept.
        Assert.Equal(-2, data.GetWarehouse("pile")!.Resources[ResourceType.Rubbish]);
        Assert.Equal((SaveRanges.MaxPurchases, 0, 2), (data.GetUpgrade("bar"), data.GetUpgrade("table"), data.GetUpgrade("worker")));
        Assert.Equal((0f, 1.5f), (data.GetDropZoneTime("bar"), data.GetDropZoneTime("table")));
        Assert.Equal(0, data.GetDropZoneMoney("bar"));
    }

    [Fact]
    public void AnImportThatCannotBeWrittenOutStaysAsTheOnlyCopyOfIt()
    {
        using var host = new HeadlessHost();
        // A folder in the place of the save file makes the write fail, while the plain JSON can
        // still be read.
        Directory.CreateDirectory(DataPath(host));
        Put(JsonPath(host), """{ "Level": 2, "PlayMinutes": 30 }""");

        var save = SaveFile.Instance;

        Assert.Equal(2, save.Level);
        // The import is in use in memory, but the failed write is recorded and the plain file is
        // kept, as deleting it would lose the progress.
        Assert.NotNull(save.WriteProblem);
        Assert.True(File.Exists(JsonPath(host)));
        Assert.True(Directory.Exists(DataPath(host)));
    }

    /// <summary>
    /// Missing types are filled in at zero and in the fixed order, so later code finds each of the
    /// seven keys.
    /// </summary>
    [Fact]
    public void StorageListingOnlyMoneyGetsTheOtherSixAtZero()
    {
        using var host = new HeadlessHost();
        Put(DataPath(host), Encode("""{ "GameData": { "Storage": { "Resources": { "Money": 75 } } } }"""));

        var resources = SaveFile.Instance.GameData.Storage.Resources;

        Assert.Equal(
            new[] { ResourceType.Money, ResourceType.Card, ResourceType.Rubbish, ResourceType.Bottle, ResourceType.Barrel, ResourceType.DeadBody, ResourceType.Girl },
            resources.Keys.ToArray());
        Assert.Equal(new[] { 75, 0, 0, 0, 0, 0, 0 }, resources.Values.ToArray());
    }

    /// <summary>
    /// Loading lays the file over a fresh record: an absent member keeps its starting value, such
    /// as 1 for AnalyticLevel, and a null leaves the existing Storage in place.
    /// </summary>
    [Fact]
    public void LoadingKeepsAbsentMembersAndIgnoresNulls()
    {
        using var host = new HeadlessHost();
        Put(DataPath(host), Encode("""
            { "Level": 2, "GameData": { "Storage": null, "DanceShowed": true }, "PlayTimer": 1.5 }
            """));

        var save = SaveFile.Instance;

        Assert.Equal(0, ErrorCount(host));
        Assert.Equal(2, save.Level);
        Assert.Equal(1, save.AnalyticLevel);
        Assert.True(save.LevelStartedFirstTime);
        Assert.True(save.GameData.DanceShowed);
        Assert.NotNull(save.GameData.Storage);
        Assert.Equal(7, save.GameData.Storage.Resources.Count);
        Assert.Equal(1.5f, save.PlayTimer);
    }

    [Fact]
    public void LoadedFileIsNotRewrittenUntilTheNextSaveMoment()
    {
        using var host = new HeadlessHost();
        // This JSON is compact and partial, so a rewrite, which would be indented and complete,
        // could not yield the same text.
        string text = Encode("""{ "Level": 1 }""");
        Put(DataPath(host), text);

        // The access alone triggers the load; the value is not needed.
        _ = SaveFile.Instance;

        Assert.Equal(text, File.ReadAllText(DataPath(host)));
    }
}
