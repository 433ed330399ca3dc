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

    /// <summary>Fresh local substitutes, with nothing recorded yet. <paramref name="clock"/> stamps the events file.</summary>
    public static void UseLocalSubstitutes(Func<DateTimeOffset>? clock = null)
    {
        _analytics = new LocalAnalytics(clock);
        _sdk = new LocalPublisherSdk();
    }
}
