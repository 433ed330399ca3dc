using Afterhours.Engine.Animation;
using Afterhours.Engine.Scenes;
using Drinkers;
using GameResources;

namespace Afterhours.Game.Content;

/// <summary>The drink service's data assets: the guests' settings and poses, the bartender's pour animation, the
/// guest template the spawners copy and the tuning of each club. Made once per process.</summary>
public sealed class DrinkContent
{
    public DrinkContent(CarryingContent carrying)
    {
        Carrying = carrying;
        Levels = DrinkTuning.CreateLevels();
        var bottles = carrying.AllResources.Data[ResourceType.Bottle].Pool;
        foreach (var level in Levels)
            level.Bar.BottlePool = bottles;
        Customer = CustomerPrefabs.Customer(CustomerSettings, CustomerController);
    }

    public CarryingContent Carrying { get; }

    public CustomerSettings CustomerSettings { get; } = CustomerPrefabs.Settings();

    public AnimatorController CustomerController { get; } = CustomerPrefabs.Controller();

    public AnimatorController BartenderController { get; } = BarPrefabs.BartenderController();

    /// <summary>The drink guest every spawner's pool copies.</summary>
    public Prefab<Customer> Customer { get; }

    /// <summary>Tuning of the clubs, by level index.</summary>
    public IReadOnlyList<DrinkTuning> Levels { get; }
}
