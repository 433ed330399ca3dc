/*
 * Checks LocalPublisherSdk, which turns SDK calls into short texts, stores them in Notifications
 * and logs them on the "sdk" channel. The host supplies the log sink the tests read, and its
 * KeepsAnalyticsRecords option also governs whether notifications are stored.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tests.Services;

public sealed class LocalPublisherSdkTests
{
    [Fact]
    public void UninitialisedSdkAnnouncesItsInitialisationOnce()
    {
        using var host = new HeadlessHost();
        var sdk = new LocalPublisherSdk(isInitialized: false);
        int raised = 0;
        sdk.Initialized += () => raised++;

        Assert.False(sdk.IsInitialized);
        sdk.Initialize();
        // A repeated Initialize must not raise the event again, so a subscriber can start its work
        // there without guarding against a second call.
        sdk.Initialize();

        Assert.True(sdk.IsInitialized);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void NotificationsAreRecordedAndLoggedOnTheSdkChannel()
    {
        using var host = new HeadlessHost();
        var sdk = new LocalPublisherSdk();

        sdk.LevelStarted(3);
        sdk.GameplayStarted();
        sdk.LevelCompleted();

        var expected = new[] { "level started 3", "gameplay started", "level completed" };
        Assert.Equal(expected, sdk.Notifications);
        // Filtering by channel keeps other log lines out of the comparison; order matters, as both
        // lists must follow the calls.
        Assert.Equal(expected, host.LogSink.Lines.Where(line => line.Channel == "sdk").Select(line => line.Text).ToArray());
        Assert.Equal("[Info] sdk: level started 3", host.LogSink.Lines[0].ToString());
    }

    [Fact]
    public void AHostThatKeepsNoRecordsKeepsNoNotificationsButStillLogsThem()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { KeepsAnalyticsRecords = false });
        var sdk = (LocalPublisherSdk)Platform.Sdk;

        for (int level = 1; level <= 3; level++)
            sdk.LevelStarted(level);

        // The list stays empty so that it can't grow over a long run, while the log still gets one
        // line per call.
        Assert.Empty(sdk.Notifications);
        Assert.Equal(3, host.LogSink.Lines.Count(line => line.Channel == "sdk"));
    }
}
