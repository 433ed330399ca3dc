/*
 * Covers how log and event files are moved aside and which lines reach a log sink. FileLogSink
 * starts a new file per session and another at its size limit, while LocalAnalytics goes on with
 * the existing file until the limit is reached. Old files carry the suffixes .1, .2 and so on, .1
 * being the newest. The last test sets level filters on the static Log and checks that ClearSinks
 * puts them back.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tests.Services;

public sealed class LogRotationTests
{
    /// <summary>
    /// Returns bare names in ordinal order, so "game.log" comes before "game.log.1". The wildcard
    /// also picks up a numbered file that should have been deleted, which makes the exact
    /// comparison fail.
    /// </summary>
    private static string[] Files(string folder, string name) =>
        Directory.GetFiles(folder, name + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void TheGameLogMovesAsideAtItsLimitKeepingTheNewestOldFilesAndNoFileGrowsPastTheLimit()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, "game.log");
        const int limit = 1000;
        using (var sink = new FileLogSink(path, maxBytes: limit, keptFiles: 2))
        {
            Log.AddSink(sink);
            // Lines of 100 bytes with the newline: ten fill a file, 45 make five files of which three are kept.
            for (int i = 0; i < 45; i++)
                Log.Info($"line {i:D3} " + new string('.', 82));
            Log.RemoveSink(sink);
        }

        // keptFiles counts the old files beside the current one, so 2 leaves three in all. The 45
        // lines split as 0–9, 10–19, 20–29, 30–39 and 40–44, and the first two groups are dropped.
        Assert.Equal(new[] { "game.log", "game.log.1", "game.log.2" }, Files(host.DataDirectory, "game.log"));
        Assert.All(Files(host.DataDirectory, "game.log"), name => Assert.InRange(new FileInfo(Path.Combine(host.DataDirectory, name)).Length, 1, limit));
        Assert.StartsWith("[Info] line 040", File.ReadAllLines(path)[0]);
        Assert.StartsWith("[Info] line 030", File.ReadAllLines(path + ".1")[0]);
        Assert.StartsWith("[Info] line 020", File.ReadAllLines(path + ".2")[0]);
    }

    [Fact]
    public void EachSessionStartsItsOwnGameLogAndKeepsThePreviousOnes()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, "game.log");
        for (int session = 1; session <= 5; session++)
        {
            // Opening the sink moves an existing file aside even when it is far below the limit.
            // The sink is disposed at the end of each pass, so the file is closed before the next
            // session moves it.
            using var sink = new FileLogSink(path);
            sink.Write(new LogLine(LogLevel.Info, null, $"session {session}".AsSpan()));
        }

        Assert.Equal(new[] { "[Info] session 5" }, File.ReadAllLines(path));
        Assert.Equal(new[] { "[Info] session 4" }, File.ReadAllLines(path + ".1"));
        // Session 2 in .3 and no .4 show that three old files are kept by default; session 1 has
        // been dropped.
        Assert.Equal(new[] { "[Info] session 2" }, File.ReadAllLines(path + ".3"));
        Assert.False(File.Exists(path + ".4"));
    }

    [Fact]
    public void TheEventsFileCarriesOnAcrossSessionsAndMovesAsideAtItsLimit()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, LocalAnalytics.FileName);
        for (int session = 0; session < 3; session++)
        {
            // The fixed clock keeps stamps, and so line lengths, constant. The limit of 408 is 8 ×
            // 51 bytes, so a file may fill up to the limit exactly and the ninth line begins a new
            // one.
            using var analytics = new LocalAnalytics(static () => DateTimeOffset.UnixEpoch, keepsRecords: false, maxFileBytes: 408);
            for (int i = 0; i < 4; i++)
                analytics.SendDesignEvent($"Cust_drink_{session}{i}");
        }

        // 51-byte lines: eight to a file, twelve in all.
        string[] newest = File.ReadAllLines(path);
        string[] older = File.ReadAllLines(path + ".1");
        Assert.Equal(4, newest.Length);
        // Sessions 0 and 1 share the older file, four lines each, which shows that a new session
        // alone doesn't move the file.
        Assert.Equal(8, older.Length);
        Assert.EndsWith("Cust_drink_00", older[0]);
        Assert.EndsWith("Cust_drink_23", newest[^1]);
        Assert.Equal(408, new FileInfo(path + ".1").Length);
    }

    /// <summary>
    /// A channel level, when set, replaces the log's minimum in both directions: Warning holds back
    /// Info under a Debug minimum, and Debug passes under a Warning minimum. With null the log's
    /// minimum decides.
    /// </summary>
    public static TheoryData<LogLevel?, LogLevel, LogLevel, bool> Levels => new()
    {
        // Channel level, line level, minimum level, reaches the sinks.
        { null, LogLevel.Info, LogLevel.Info, true },
        { null, LogLevel.Debug, LogLevel.Info, false },
        { null, LogLevel.Debug, LogLevel.Debug, true },
        { LogLevel.Warning, LogLevel.Info, LogLevel.Debug, false },
        { LogLevel.Warning, LogLevel.Error, LogLevel.Info, true },
        { LogLevel.Debug, LogLevel.Debug, LogLevel.Warning, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void LinesBelowTheirChannelsOrTheLogsMinimumAreDropped(LogLevel? channelLevel, LogLevel line, LogLevel minimum, bool reaches)
    {
        using var host = new HeadlessHost();
        Log.MinimumLevel = minimum;
        Log.SetChannelMinimum("bot", channelLevel);

        Log.Write(line, "moving on", "bot");
        Log.Write(LogLevel.Error, "other channel", "save");

        Assert.Equal(reaches, host.LogSink.Lines.Any(l => l.Text == "moving on"));
        Assert.Contains(host.LogSink.Lines, l => l.Text == "other channel");
        // Clearing the sinks must also restore the Info minimum and forget the "bot" level, or the
        // settings would leak through the static Log into later tests.
        Log.ClearSinks();
        Assert.Equal(LogLevel.Info, Log.MinimumLevel);
        Assert.True(Log.IsEnabled(LogLevel.Info, "bot"));
    }
}
