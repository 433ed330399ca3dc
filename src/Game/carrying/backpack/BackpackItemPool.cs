using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;
using Tessera.Loader;

namespace Haulage.Backpack;

/// <summary>The idle items of one resource. Rebuilt at every start of "Main", which drops the previous scene's items.</summary>
public class BackpackItemPool : ILoadable
{
    private const int InitialCapacity = 10;
    private const int MaxIdleItems = 10_000;

    /// <summary>Variants of the item; each new one is a random pick.</summary>
    internal List<Prefab<BackpackItem>> _prefabs = new();

    private ObjectPool<BackpackItem>? _itemsPool;

    private readonly Func<BackpackItem> _create;
    private readonly Action<BackpackItem> _destroy;

    public BackpackItemPool()
    {
        _create = Create;
        _destroy = DestroyItem;
    }

    public BackpackItemPool(params Prefab<BackpackItem>[] prefabs)
        : this() => _prefabs.AddRange(prefabs);

    /// <summary>Idle items kept by the current pool.</summary>
    public int CountInactive => _itemsPool?.CountInactive ?? 0;

    /// <summary>Items made by the current pool, out or idle.</summary>
    public int CountAll => _itemsPool?.CountAll ?? 0;

    /// <summary>Starts a fresh, empty pool.</summary>
    public void Load() => _itemsPool = new ObjectPool<BackpackItem>(_create, onDestroy: _destroy,
        collectionCheck: true, defaultCapacity: InitialCapacity, maxSize: MaxIdleItems);

    /// <summary>An idle item or a new one, placed at the pose, detached, at unit scale and switched on.</summary>
    public BackpackItem GetItem(Vector3 position, Quaternion rotation)
    {
        if (_itemsPool is null)
            Load();
        var pool = _itemsPool!; // Load has just made it.
        var item = pool.Get();
        // Items destroyed with their scene released themselves on the way out; they are simply dropped.
        while (!World.Exists(item))
            item = pool.Get();
        var transform = item.Transform;
        transform.SetParent(null);
        transform.Position = position;
        transform.Rotation = rotation;
        transform.LocalScale = Vector3.One;
        item.GameObject.SetActive(true);
        return item;
    }

    /// <summary>Makes sure at least <paramref name="count"/> items wait idle, so play makes no new item before it has
    /// that many out at once. Call while a level starts: new items belong to the scene in play and go with it.</summary>
    public void Prewarm(int count)
    {
        var taken = new List<BackpackItem>(count);
        while (taken.Count < count)
            taken.Add(GetItem(Vector3.Zero, Quaternion.Identity));
        // A switched-off item returns itself to its pool.
        foreach (var item in taken)
            item.GameObject.SetActive(false);
    }

    /// <summary>Takes a switched-off item back; ignored while no pool exists.</summary>
    public void Release(BackpackItem item) => _itemsPool?.Release(item);

    /// <summary>An idle item switched on again with what holds it (hidden under its parent for a moment) is still held
    /// there: it leaves the idle items, so it is never handed out to a second owner.</summary>
    public void Reclaim(BackpackItem item) => _itemsPool?.Reclaim(item);

    private BackpackItem Create()
    {
        if (_prefabs.Count == 0)
            throw new InvalidOperationException("An item pool needs at least one template.");
        return _prefabs[Rand.Range(0, _prefabs.Count)].Instantiate(Vector3.Zero, Quaternion.Identity);
    }

    private static void DestroyItem(BackpackItem item)
    {
        if (World.Exists(item))
            item.GameObject.Destroy();
    }
}
