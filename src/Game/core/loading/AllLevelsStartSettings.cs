namespace Tessera.Loader;

/// <summary>Starting settings per level index; there must be one for every index of the level list.</summary>
public class AllLevelsStartSettings
{
    public List<LevelStartSettings> StartSettingsList = new();

    /// <summary>The entry at <paramref name="levelIndex"/>, without wrapping.</summary>
    public LevelStartSettings LevelStartSettings(int levelIndex) => StartSettingsList[levelIndex];
}
