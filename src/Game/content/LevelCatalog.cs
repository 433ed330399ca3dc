namespace Afterhours.Game.Content;

/// <summary>The levels in play order. Completing the last one wraps to the first.</summary>
public static class LevelCatalog
{
    public static readonly IReadOnlyList<LevelDefinition> Levels = new[]
    {
        new LevelDefinition(LevelOneDefinition.Plan),
        new LevelDefinition(LevelTwoDefinition.Plan),
        new LevelDefinition(LevelThreeDefinition.Plan),
    };
}
