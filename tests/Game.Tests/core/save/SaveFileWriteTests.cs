/*
 * Provokes failing and interrupted saves by putting a folder, a file or a leftover temporary file
 * where the writer works, then checks the log, the disk and the record in memory. Each test
 * creates its HeadlessHost before it first reads SaveFile.Instance, because the record is loaded
 * from that host's data directory. The record is static, so a test that wants to know what is on
 * disk must forget it and load again.
 */
using System.Text;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Save;

namespace Afterhours.Game.Tests.Core.Save;

public sealed class SaveFileWriteTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so no test here starts with a record that an
    /// earlier one left in memory.
    /// </summary>
    public SaveFileWriteTests() => SaveFile.ForgetInstance();

    private static string DataPath(HeadlessHost host) => host.DataDirectory + "/settings.data";

    // The host names a fresh folder but leaves making it to the first reader.
    private static void Put(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static string LoadLevel(HeadlessHost host)
    {
        // Without this the level would come from memory: in the failing-write test that is 9,
        // while the file still holds 4.
        SaveFile.ForgetInstance();
        return SaveFile.Instance.Level.ToString();
    }

    [Fact]
    public void FailingWriteKeepsThePreviousFileAndLogsAnError()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        save.Level = 4;
        save.SaveToDefaultPath();
        string before = File.ReadAllText(DataPath(host));
        // A folder where the write's temporary file must go makes every write fail before the save is touched.
        Directory.CreateDirectory(host.DataDirectory + "/.settings.data.tmp");

        save.Level = 9;
        save.SaveToDefaultPath();

        Assert.Contains(host.LogSink.Lines, line => line.Level == LogLevel.Error && line.Text.StartsWith("could not write", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(DataPath(host)));
        Assert.Equal("4", LoadLevel(host));
    }

    [Fact]
    public void SaveThatCannotBeWrittenAtAllDoesNotStopTheGame()
    {
        using var host = new HeadlessHost();
        Directory.CreateDirectory(DataPath(host));

        var save = SaveFile.Instance;
        save.SaveToDefaultPath();

        // The count spans both the first read of Instance and the explicit save, as the folder
        // blocks the file's path during both.
        Assert.Equal(2, host.LogSink.Lines.Count(line => line.Level == LogLevel.Error));
        Assert.Equal(1, save.AnalyticLevel);
    }

    [Fact]
    public void DataFolderThatCannotBeMadeIsReportedAndPlayGoesOn()
    {
        string blocker = Path.Combine(Path.GetTempPath(), "afterhours-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the data folder's parent should be");
        try
        {
            // No directory can be made below a plain file, so creating this one must fail. The
            // host is disposed when the try block ends, before the blocker is deleted.
            using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = blocker + "/data" });

            var save = SaveFile.Instance;
            save.SaveToDefaultPath();

            Assert.Single(host.LogSink.Lines, line => line.Channel == "files" && line.Level == LogLevel.Error);
            Assert.Equal(2, host.LogSink.Lines.Count(line => line.Channel == "save" && line.Level == LogLevel.Error));
            Assert.Equal(0, save.Level);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void LeftoverTemporaryFileOfAnInterruptedWriteIsIgnoredAndReplaced()
    {
        using var host = new HeadlessHost();
        Put(DataPath(host), Convert.ToBase64String(Encoding.UTF8.GetBytes("""{ "Level": 6 }""")));
        Put(host.DataDirectory + "/.settings.data.tmp", "ewog");

        var save = SaveFile.Instance;
        save.SaveToDefaultPath();

        Assert.Equal(6, save.Level);
        Assert.False(File.Exists(host.DataDirectory + "/.settings.data.tmp"));
        Assert.Equal("6", LoadLevel(host));
    }
}
