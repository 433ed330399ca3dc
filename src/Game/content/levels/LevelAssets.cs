using Building;
using GameResources;
using Player;
using Progression.Flow;
using Unlocking;

namespace Afterhours.Game.Content;

/// <summary>The data assets of one level, made once per process from its definition: the unlock list, the settings of
/// every buy zone and of the end zone, the task steps, and the player's tuning and upgrade panel there.</summary>
public sealed class LevelAssets
{
    private readonly Dictionary<string, BuyZoneSettings> _zones = new(StringComparer.Ordinal);

    public LevelAssets(LevelPlan level, ResourceHolder money)
    {
        int levelNumber = level.LevelNumber;
        LevelNumber = levelNumber;
        Player = PlayerTuning.ForLevel(level.LevelIndex);
        Steps = FlowTables.CreateSteps(level.Flow);
        var end = level.End;
        foreach (var plan in level.Zones)
        {
            _zones.Add(plan.Parent, Settings(plan.Parent, plan.Price, plan.TimeSeconds, ZoneIcons.Of(plan.Opens)));
            if (plan.DependsOn is { } dependencies)
                UnlockList._unlockables.Add(new Unlockable { Id = plan.Id, Dependencies = dependencies });
        }
        EndZone = Settings(end.Parent, end.Price, end.TimeSeconds, icon: null);

        BuyZoneSettings Settings(string parent, int price, float seconds, Afterhours.Engine.UI.Sprite? icon) => new()
        {
            ResourceHolder = money,
            Price = price,
            Time = seconds,
            Icon = icon,
            SaveId = BuildingPrefabs.SaveIdOf(levelNumber, parent),
        };
    }

    public int LevelNumber { get; }

    /// <summary>"UnlockList_L{n}": which purchases each zone waits for.</summary>
    public UnlockList UnlockList { get; } = new();

    public BuyZoneSettings EndZone { get; }

    /// <summary>"L{n}_Steps": the level's task flow.</summary>
    public LevelStepsSO Steps { get; }

    public PlayerSettings Player { get; }

    /// <summary>The settings of the zone whose parent is called <paramref name="parent"/>.</summary>
    public BuyZoneSettings Zone(string parent) => _zones[parent];
}
