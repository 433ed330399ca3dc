using Afterhours.Engine;
using Unlocking;

namespace Afterhours.Game.Tests.Building.Unlocking;

/// <summary>An unlockable object with its identifier and activator, and what the activator reported, in order.</summary>
internal sealed class UnlockableProbe
{
    public UnlockableProbe(ZoneFixture game, string id, params string[] dependencies)
    {
        if (dependencies.Length > 0)
            game.UnlockList._unlockables.Add(new Unlockable { Id = id, Dependencies = dependencies });
        Object = new GameObject(id);
        Object.AddComponent(new UniqueId { _value = id });
        Activator = Object.AddComponent(new IdObjectActivator { _unlockList = game.UnlockList, _upgradeBought = game.UpgradeBought });
        Activator.ObjectActivated += fromLoad => Activations.Add(fromLoad);
    }

    public GameObject Object { get; }

    public IdObjectActivator Activator { get; }

    /// <summary>The fromLoad flag of each activation.</summary>
    public List<bool> Activations { get; } = new();
}
