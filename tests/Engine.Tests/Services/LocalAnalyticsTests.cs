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
        host.Step(2, 0.25);

        analytics.SendDesignEvent("Build_Bar");

        Assert.Equal("1970-01-01T00:00:00.500+00:00\tdesign\tBuild_Bar\n",
            File.ReadAllText(Path.Combine(host.DataDirectory, LocalAnalytics.FileName)));
    }

    [Fact]
    public void FailingEventsFileIsReportedOnceAndEventsStayInMemory()
    {
        using var host = new HeadlessHost();
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, LocalAnalytics.FileName));
        var analytics = new LocalAnalytics();

        analytics.SendDesignEvent("Tutor_step_1_started");
        analytics.SendDesignEvent("Tutor_step_1_finished");

        Assert.Single(host.LogSink.Lines, line => line.Level == LogLevel.Warning && line.Channel == "analytics");
        Assert.Equal(new[] { "Tutor_step_1_started", "Tutor_step_1_finished" }, analytics.DesignEvents());
    }

    [Fact]
    public void EachHostStartsWithFreshSubstitutes()
    {
        using (var first = new HeadlessHost())
            Platform.Analytics.SendDesignEvent("Level_1_started");

        using var second = new HeadlessHost();

        Assert.Empty(((LocalAnalytics)Platform.Analytics).Records);
        Assert.True(Platform.Sdk.IsInitialized);
    }
}
