namespace Afterhours.Desktop.Tests;

/// <summary>One data folder for every run of the real game in this test assembly: the game's save is one per process
/// and keeps the folder it first wrote to. Test classes that run the game join <see cref="CollectionName"/>.</summary>
public sealed class GameRunFixture : IDisposable
{
    public const string CollectionName = "runs of the real game";

    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "afterhours-game-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }
}
