using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using GameResources;
using Player;

namespace Workers;

/// <summary>A state-machine worker that carries a stack between warehouses with the player's gait and waits at its
/// post in between: the waiter and the cleaner. Speed, take and drop pauses and stack size come from one settings
/// asset.</summary>
public abstract class StateMachineWorker : Worker
{
    // Wired by the prefab builder before the component is created.
    internal WorkerSettings _settings = null!;
    internal PlayerAnimator _animator = null!;
    internal BackpackController _backpack = null!;

    protected override BaseWorkerSettings SpeedSettings => _settings;

    protected override void OnFrameCreated() => WorkerFrame.SetCapacity(_backpack, _settings);

    /// <summary>Every warehouse of the scene, switched on or not, that takes <paramref name="resource"/> and that
    /// <paramref name="belongs"/> accepts. For the level builder; never called in play.</summary>
    protected Warehouse[] FindWarehouses(ResourceType resource, Func<Warehouse, bool> belongs)
    {
        var found = new List<Warehouse>();
        foreach (var warehouse in GameObject.Scene!.FindAll<Warehouse>(includeInactive: true)) // A placed worker is in a scene.
        {
            if (Array.IndexOf(warehouse.AllowedResources, resource) >= 0 && belongs(warehouse))
                found.Add(warehouse);
        }
        return found.ToArray();
    }
}
