using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Scenes;
using Drinkers;
using Drinkers.Tables;

namespace Afterhours.Game.Content;

/// <summary>The drink area's scene pieces: the table manager over a club's tables, the waiting row, and the door
/// where guests come in and leave.</summary>
public static class DrinkAreaPrefabs
{
    /// <summary>Girl orders wait for the make-up room in every club.</summary>
    public const string GirlsRoomId = "makeup_room";

    /// <summary>The guests leave 0.6 m further out into the street than they came in.</summary>
    public static readonly Vector3 ExitOffset = new(0f, 0f, -0.6f);

    /// <summary>The tables in order of preference; build them first.</summary>
    public static TableManager CreateTableManager(Table[] tables, TableManagerSettings settings, Transform? parent = null)
    {
        var root = new GameObject("TableManager", parent);
        return root.AddComponent(new TableManager { _tables = tables, _settings = settings });
    }

    /// <summary>A waiting row with one spot per position, the first one its head.</summary>
    public static Queue CreateQueue(IReadOnlyList<Vector3> points, Vector3 facing, Transform? parent = null)
    {
        var root = new GameObject("DrinkQueue", parent);
        for (int i = 0; i < points.Count; i++)
        {
            var point = new GameObject("Q" + i, root.Transform);
            point.Transform.Position = points[i];
            point.Transform.Forward = facing;
            point.AddComponent<QueuePoint>();
        }
        var queue = root.AddComponent<Queue>();
        queue.Fetch();
        return queue;
    }

    /// <summary>The door's spawner at <paramref name="position"/> (within 1 m of the floor), facing into the club.</summary>
    public static CustomerSpawner CreateSpawner(Vector3 position, TableManager tables, Queue queue, Prefab<Customer> customer,
        float minCooldownSeconds, Transform? parent = null)
    {
        var root = new GameObject("CustomerSpawner", parent);
        root.Transform.Position = position;
        var exit = new GameObject("ExitPoint", root.Transform);
        exit.Transform.Position = position + ExitOffset;
        return root.AddComponent(new CustomerSpawner
        {
            _exitPoint = exit.Transform,
            _tableManager = tables,
            _drinkQueue = queue,
            _customerPrefab = customer,
            _minCooldown = minCooldownSeconds,
            _girlsRoomId = GirlsRoomId,
        });
    }
}
