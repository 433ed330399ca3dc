namespace Afterhours.Engine.Services;

/// <summary>Where the game finds the platform's analytics client and publisher SDK. Hosts and tests may put their
/// own in; until then the local substitutes answer.</summary>
public static class Platform
{
    private static IAnalytics _analytics = new LocalAnalytics();
    private static IPublisherSdk _sdk = new LocalPublisherSdk();

    public static IAnalytics Analytics
    {
        get => _analytics;
        set => _analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IPublisherSdk Sdk
    {
        get => _sdk;
        set => _sdk = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Fresh local substitutes, with nothing recorded yet; the previous local analytics closes its file.
    /// <paramref name="clock"/> stamps the events file; <paramref name="keepsAnalyticsRecords"/> keeps every event and
    /// every SDK notification in memory.</summary>
    public static void UseLocalSubstitutes(Func<DateTimeOffset>? clock = null, bool keepsAnalyticsRecords = true)
    {
        (_analytics as LocalAnalytics)?.Dispose();
        _analytics = new LocalAnalytics(clock, keepsAnalyticsRecords);
        _sdk = new LocalPublisherSdk(keepsNotifications: keepsAnalyticsRecords);
    }
}
