namespace Tessera.Loader;

/// <summary>The level scenes in play order.</summary>
public class LevelListSO
{
    /// <summary>One level: the name of its scene.</summary>
    public class Level
    {
        public Level(string name) => this.name = name;

        // The documented field name; filled by content, never edited at run time.
#pragma warning disable IDE1006
        public readonly string name;
#pragma warning restore IDE1006
    }

    internal Level[] _levels = Array.Empty<Level>();

    public LevelListSO(params Level[] levels) => _levels = levels;

    public int Count => _levels.Length;

    /// <summary>The entry at <paramref name="level"/>; an index at or beyond the end is written back as 0 first.</summary>
    public virtual Level GetLevel(ref int level)
    {
        if (level >= Count || level < 0)
            level = 0;
        return _levels[level];
    }
}
