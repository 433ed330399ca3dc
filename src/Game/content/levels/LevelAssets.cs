using Building;
using GameResources;
using Player;
using Unlocking;

namespace Afterhours.Game.Content;

/// <summary>The data assets of one level, made once per process from its definition: the unlock list, the settings of
/// every buy zone and of the end zone, and the player's tuning there.</summary>
public sealed class LevelAssets
{
    private readonly Dictionary<string, BuyZoneSettings> _zones = new(StringComparer.Ordinal);

    public LevelAssets(int levelNumber, int levelIndex, IReadOnlyList<BuyZonePlan> zones, EndZonePlan end, ResourceHolder money)
    {
        LevelNumber = levelNumber;
        Player = PlayerTuning.ForLevel(levelIndex);
        foreach (var plan in zones)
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

    public PlayerSettings Player { get; }

    /// <summary>The settings of the zone whose parent is called <paramref name="parent"/>.</summary>
    public BuyZoneSettings Zone(string parent) => _zones[parent];
}
