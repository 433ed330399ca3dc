namespace Afterhours.Engine.Services;

/// <summary>The publisher's platform SDK as the game sees it: an initialised flag and three progress notifications.</summary>
public interface IPublisherSdk
{
    bool IsInitialized { get; }

    /// <summary>Raised once, when the SDK becomes initialised; not raised for listeners that arrive later.</summary>
    event Action? Initialized;

    void LevelStarted(int level);

    void GameplayStarted();

    void LevelCompleted();
}
