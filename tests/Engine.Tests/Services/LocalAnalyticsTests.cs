/*
 * Checks LocalAnalytics through what an event leaves behind: a record in memory, a tab-separated
 * line in the events file and an Info line on the "analytics" log channel. A HeadlessHost comes
 * first in each test, because it supplies the frame count, game time, data directory and log sink
 * the assertions read. Tests then step the host, send events and compare exact text. Some build
 * their own LocalAnalytics, to choose a clock or break the file; others use the one the host
 * installs as Platform.Analytics.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tests.Services;

public sealed class LocalAnalyticsTests
{
    [Fact]
    public void EventsAreKeptInMemoryAndAppendedToTheEventsFile()
    {
        using var host = new HeadlessHost();
        var stamp = new DateTimeOffset(2024, 5, 6, 21, 30, 15, 250, TimeSpan.FromHours(2));
        var analytics = new LocalAnalytics(() => stamp);
        // Three frames of 0.25 s put the frame count at 3 and game time at 0.75, the last two
        // values of both expected records. The records take host time even though the file lines
        // take the supplied clock.
        host.Step(3, 0.25);

        analytics.SetCustomDimension01("1");
        analytics.SendDesignEvent("Level_1_started");

        Assert.Equal(
            new[]
            {
                new AnalyticsRecord(AnalyticsRecordKind.CustomDimension01, "1", 3, 0.75),
                new AnalyticsRecord(AnalyticsRecordKind.DesignEvent, "Level_1_started", 3, 0.75),
            },
            analytics.Records);
        // A file line is stamp, tab, kind, tab, name and a bare "\n". The stamp keeps milliseconds
        // and the clock's own offset, so 250 ms and two hours read ".250+02:00" and nothing is
        // converted to UTC.
        Assert.Equal(
            "2024-05-06T21:30:15.250+02:00\tdimension01\t1\n2024-05-06T21:30:15.250+02:00\tdesign\tLevel_1_started\n",
            File.ReadAllText(Path.Combine(host.DataDirectory, LocalAnalytics.FileName)));
        Assert.Contains(host.LogSink.Lines, line => line.Channel == "analytics" && line.Text == "design Level_1_started");
    }

    [Fact]
    public void WithoutAClockLinesAreStampedWithGameTime()
    {
        using var host = new HeadlessHost();
        var analytics = new LocalAnalytics();
        // Game time is laid on the Unix epoch when no clock is given: 2 × 0.25 s gives half a
        // second past midnight, written as 00:00:00.500.
        host.Step(2, 0.25);

        analytics.SendDesignEvent("Build_Bar");

        Assert.Equal("1970-01-01T00:00:00.500+00:00\tdesign\tBuild_Bar\n",
            File.ReadAllText(Path.Combine(host.DataDirectory, LocalAnalytics.FileName)));
    }

    [Fact]
    public void FailingEventsFileIsReportedOnceAndEventsStayInMemory()
    {
        using var host = new HeadlessHost();
        // A directory under the file's name makes opening the file fail while the data directory
        // itself stays usable.
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, LocalAnalytics.FileName));
        var analytics = new LocalAnalytics();

        analytics.SendDesignEvent("Tutor_step_1_started");
        analytics.SendDesignEvent("Tutor_step_1_finished");

        // Two events fail to reach the file but one warning is logged, so a broken disk can't
        // flood the log.
        Assert.Single(host.LogSink.Lines, line => line.Level == LogLevel.Warning && line.Channel == "analytics");
        Assert.Equal(new[] { "Tutor_step_1_started", "Tutor_step_1_finished" }, analytics.DesignEvents());
    }

    [Fact]
    public void EachHostStartsWithFreshSubstitutes()
    {
        // Platform is static, so the first host has to be disposed before the second is built; an
        // event left over from it would show up in the second host's records.
        using (var first = new HeadlessHost())
            Platform.Analytics.SendDesignEvent("Level_1_started");

        using var second = new HeadlessHost();

        Assert.Empty(((LocalAnalytics)Platform.Analytics).Records);
        Assert.True(Platform.Sdk.IsInitialized);
    }

    [Fact]
    public void SpanNamesAreRecordedFiledAndLoggedAsTheirStrings()
    {
        using var host = new HeadlessHost();
        var analytics = new LocalAnalytics();
        host.Step(2, 0.25);
        Span<char> scratch = stackalloc char[32];
        "Cust_drink_12xx".AsSpan().CopyTo(scratch);

        analytics.SendDesignEvent("Cust_drink_11");
        // The 13 characters taken from the 15 in the buffer leave out the trailing "xx". The
        // string and span overloads must give the same record, file line and log line.
        analytics.SendDesignEvent(scratch[..13]);
        scratch.Fill('#'); // The caller reuses its buffer at once.

        Assert.Equal(new[] { "Cust_drink_11", "Cust_drink_12" }, analytics.DesignEvents());
        Assert.Equal("1970-01-01T00:00:00.500+00:00\tdesign\tCust_drink_11\n1970-01-01T00:00:00.500+00:00\tdesign\tCust_drink_12\n",
            ReadEventsFile(host));
        Assert.Equal(new[] { "[Info] analytics: design Cust_drink_11", "[Info] analytics: design Cust_drink_12" },
            host.LogSink.Lines.Select(line => line.ToString()).ToArray());
        Assert.Equal(2, analytics.EventCount);
    }

    [Fact]
    public void AnExistingEventsFileIsAppendedTo()
    {
        using var host = new HeadlessHost();
        // Reading the directory through AppServices creates it, which the plain File.WriteAllText
        // below needs, since that call makes no folders.
        string path = Path.Combine(AppServices.DataDirectory, LocalAnalytics.FileName); // Made on first use.
        File.WriteAllText(path, "earlier session\n");
        var analytics = new LocalAnalytics();

        analytics.SendDesignEvent("Build_Bar");
        // Disposing closes the file but doesn't retire the object: the next event opens it again
        // and appends. No frame has run, so both stamps stay at the epoch.
        analytics.Dispose();
        analytics.SendDesignEvent("Build_Door"); // Closed files open again on the next event.

        Assert.Equal("earlier session\n1970-01-01T00:00:00.000+00:00\tdesign\tBuild_Bar\n1970-01-01T00:00:00.000+00:00\tdesign\tBuild_Door\n",
            ReadEventsFile(host));
    }

    [Fact]
    public void EventsFileRecoversOnceTheDiskDoesAndTheFailureIsReportedOnce()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, LocalAnalytics.FileName);
        Directory.CreateDirectory(path);
        var analytics = new LocalAnalytics();

        analytics.SendDesignEvent("Tutor_step_1_started");
        analytics.SendDesignEvent("Tutor_step_1_finished");
        // With the directory gone the path is free, and the third event opens the file. The two
        // earlier events are not written afterwards, yet they still count towards EventCount.
        Directory.Delete(path);
        analytics.SendDesignEvent("Tutor_step_2_started");

        Assert.Single(host.LogSink.Lines, line => line.Level == LogLevel.Warning);
        Assert.Equal("1970-01-01T00:00:00.000+00:00\tdesign\tTutor_step_2_started\n", ReadEventsFile(host));
        Assert.Equal(3, analytics.EventCount);
    }

    [Fact]
    public void WithoutRecordsEventsAreCountedFiledAndLoggedButNotKept()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { KeepsAnalyticsRecords = false });
        var analytics = (LocalAnalytics)Platform.Analytics;

        analytics.SetCustomDimension01("2");
        analytics.SendDesignEvent("Level_2_started".AsSpan());

        Assert.False(analytics.KeepsRecords);
        // The custom dimension counts as an event too, hence 2. Counting doesn't depend on records
        // being kept, and the last dimension value stays readable.
        Assert.Equal(2, analytics.EventCount);
        Assert.Empty(analytics.Records);
        Assert.Empty(analytics.DesignEvents());
        Assert.Equal("2", analytics.CustomDimension01);
        Assert.EndsWith("\tdesign\tLevel_2_started\n", ReadEventsFile(host), StringComparison.Ordinal);
        Assert.True(host.LogSink.Contains("design Level_2_started"));
    }

    [Fact]
    public void HostWithoutLogCaptureLeavesItsSinkEmpty()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { CapturesLog = false });

        Platform.Analytics.SendDesignEvent("Build_Bar");
        Log.Warning("a warning nobody keeps");

        Assert.Empty(host.LogSink.Lines);
        // Turning log capture off empties the sink alone; the analytics object still counts the
        // event.
        Assert.Equal(1, ((LocalAnalytics)Platform.Analytics).EventCount);
    }

    // The events file stays open for writing; read it as another program would, sharing it.
    private static string ReadEventsFile(HeadlessHost host)
    {
        using var stream = new FileStream(Path.Combine(host.DataDirectory, LocalAnalytics.FileName),
            FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
