using System.Text;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using GameResources;
using Save;

namespace Afterhours.Game.Tests.Core.Save;

public sealed class SaveFileLoadingTests
{
    public SaveFileLoadingTests() => SaveFile.ForgetInstance();

    private static string DataPath(HeadlessHost host) => host.DataDirectory + "/settings.data";

    // The host names a fresh folder but leaves making it to the first reader.
    private static void Put(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static string JsonPath(HeadlessHost host) => host.DataDirectory + "/settings.json";

    private static string Encode(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    private static string DecodeFile(HeadlessHost host) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(DataPath(host))));

    private static int ErrorCount(HeadlessHost host) =>
        host.LogSink.Lines.Count(line => line.Level == LogLevel.Error);

    [Fact]
    public void FirstStartWithNoFilesWritesTheFreshRecordAndLogsNoError()
    {
        using var host = new HeadlessHost();

        var save = SaveFile.Instance;

        Assert.Equal(0, ErrorCount(host));
        Assert.True(File.Exists(DataPath(host)));
        Assert.False(File.Exists(JsonPath(host)));
        Assert.Equal(save.ToJson(), DecodeFile(host));
        Assert.Equal(0, save.Level);
        Assert.Equal(1, save.AnalyticLevel);
        Assert.True(save.LevelStartedFirstTime);
        Assert.Equal(7, save.GameData.Storage.Resources.Count);
        Assert.True(save.GameData.Storage.Empty());
    }

    [Fact]
    public void DataFolderRemovedDuringPlayIsMadeAgainAtTheNextSave()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        Directory.Delete(host.DataDirectory, recursive: true);

        save.SaveToDefaultPath();

        Assert.True(File.Exists(DataPath(host)));
        Assert.Equal(0, ErrorCount(host));
    }

    [Fact]
    public void PlainJsonWinsOverTheEncodedFileAndIsDeleted()
    {
        using var host = new HeadlessHost();
        Put(DataPath(host), Encode("""{ "Level": 5, "PlayMinutes": 90 }"""));
        Put(JsonPath(host), """{ "Level": 3, "AnalyticLevel": 11 }""");

        var save = SaveFile.Instance;

        Assert.Equal(3, save.Level);
        Assert.Equal(11, save.AnalyticLevel);
        Assert.Equal(0, save.PlayMinutes);
        Assert.False(File.Exists(JsonPath(host)));
        Assert.Equal(save.ToJson(), DecodeFile(host));
        Assert.Equal(0, ErrorCount(host));
    }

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
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableEncodedFileGivesOneErrorAFreshSaveAndAKeptCopy(string why, string fileText)
    {
        using var host = new HeadlessHost();
        Put(DataPath(host), fileText);

        var save = SaveFile.Instance;

        var errors = host.LogSink.Lines.Where(line => line.Level == LogLevel.Error).ToList();
        Assert.True(errors.Count == 1, why);
        Assert.StartsWith(SaveFile.LoadErrorPrefix, errors[0].Text);
        // Even members filled before the fault are back to a new game.
        Assert.Equal(0, save.Level);
        Assert.Equal(save.ToJson(), DecodeFile(host));
        Assert.Equal(fileText, File.ReadAllText(DataPath(host) + ".bad"));
    }

    [Fact]
    public void UnreadablePlainJsonIsKeptAsideDeletedAndReplacedByAFreshSave()
    {
        using var host = new HeadlessHost();
        Put(DataPath(host), Encode("""{ "Level": 5 }"""));
        Put(JsonPath(host), "{ broken");

        var save = SaveFile.Instance;

        Assert.Equal(1, ErrorCount(host));
        Assert.Equal(0, save.Level);
        Assert.False(File.Exists(JsonPath(host)));
        Assert.Equal("{ broken", File.ReadAllText(JsonPath(host) + ".bad"));
        Assert.Equal(save.ToJson(), DecodeFile(host));
    }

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

    [Fact]
    public void LoadingKeepsAbsentMembersAndIgnoresUnknownOnesAndNulls()
    {
        using var host = new HeadlessHost();
        Put(DataPath(host), Encode("""
            { "Level": 2, "Stranger": { "a": 1 }, "GameData": { "Storage": null, "DanceShowed": true }, "PlayTimer": 1.5 }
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
        string text = Encode("""{ "Level": 1 }""");
        Put(DataPath(host), text);

        _ = SaveFile.Instance;

        Assert.Equal(text, File.ReadAllText(DataPath(host)));
    }
}
