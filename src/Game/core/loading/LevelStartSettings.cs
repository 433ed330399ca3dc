namespace Tessera.Loader;

/// <summary>What a level grants the first time it is entered.</summary>
public class LevelStartSettings
{
    /// <summary>Money granted once, when the level is entered for the first time.</summary>
    public int Money;
}
