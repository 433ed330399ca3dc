using System.Globalization;

namespace Afterhours.Engine.Services;

/// <summary>The publisher SDK without a publisher: initialised at once unless asked otherwise; every notification
/// is logged on the "sdk" channel and, unless asked otherwise, kept in memory for tests.</summary>
public sealed class LocalPublisherSdk : IPublisherSdk
{
    private const string Channel = "sdk";

    private readonly List<string>? _notifications;

    /// <summary>Tests pass false to hold the game at start-up until they call <see cref="Initialize"/>. A long session
    /// passes false for <paramref name="keepsNotifications"/>: kept, they grow with every level played.</summary>
    public LocalPublisherSdk(bool isInitialized = true, bool keepsNotifications = true)
    {
        IsInitialized = isInitialized;
        _notifications = keepsNotifications ? new List<string>() : null;
    }

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    /// <summary>The notifications so far, as logged ("level started 3", "gameplay started", "level completed"); empty
    /// when they are not kept.</summary>
    public IReadOnlyList<string> Notifications => _notifications ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Becomes initialised and raises <see cref="Initialized"/>; does nothing the second time.</summary>
    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        Log.Info("initialised", Channel);
        Initialized?.Invoke();
    }

    public void LevelStarted(int level) => Note("level started " + level.ToString(CultureInfo.InvariantCulture));

    public void GameplayStarted() => Note("gameplay started");

    public void LevelCompleted() => Note("level completed");

    private void Note(string text)
    {
        _notifications?.Add(text);
        Log.Info(text, Channel);
    }
}
