using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Carrying;
using Drinkers;
using Drinkers.Orders;
using Drinkers.Tables;
using Extensions;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Save;

namespace Afterhours.Game.Tests.Drinks;

/// <summary>A small club floor (x -8…8, z -3…14) with drink tables in rows from z 5, a waiting row at z 2.2 and,
/// optionally, the door's spawner at (0, -2). Frames are 1/64 s with one physics step each. The tuning is fixed so
/// outcomes can be counted: two bottles per order, 2 s per bottle, 5 bills per bottle, no big customer.</summary>
internal sealed class DrinkClub : IDisposable
{
    public const double Frame = 1.0 / 64.0;
    public static readonly Vector3 Door = new(0f, 0f, -2f);

    private readonly List<Customer> _seen = new();

    public DrinkClub(int tables = 1, int queuePoints = 4, bool spawner = true, float spawnCooldown = 1f,
        Action<TableManagerSettings, TableSettings>? tune = null, bool[]? tablesOpen = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame });
        SaveFile.ForgetInstance();
        Content = new GameContent(Array.Empty<LevelDefinition>());
        tune?.Invoke(ManagerSettings, TableSettings);
        Host.Scenes.Register("Club", b =>
        {
            var floor = b.Scene.GetAttachment<NavMeshData>();
            floor.AddFloor(-8f, -3f, 8f, 14f);
            for (int i = 0; i < tables; i++)
                floor.AddObstacle(TableCenter(i).X, TableCenter(i).Z, DrinkTablePrefabs.TopSize.X, DrinkTablePrefabs.TopSize.Z);
            Build(tables, queuePoints, spawner, spawnCooldown, tablesOpen);
        });
        Host.Start("Club");
    }

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    public TableManagerSettings ManagerSettings { get; } = new()
    {
        BottlesInOrderAmount = new IntRange(2, 3),
        BigCustomerCooldown = new IntRange(1000, 1001),
    };

    public TableSettings TableSettings { get; } = new()
    {
        MoneyVisualLimit = 12,
        MoneyPerBottle = new IntRange(5, 6),
        DurationPerBottle = new FloatRange(2f, 2f),
        DancerCooldown = new FloatRange(4f, 4f),
    };

    public Table[] Tables { get; private set; } = Array.Empty<Table>();

    public TableManager Manager { get; private set; } = null!;

    public Queue Queue { get; private set; } = null!;

    public CustomerSpawner? Spawner { get; private set; }

    public LocalAnalytics Analytics => (LocalAnalytics)Platform.Analytics;

    public ResourceSettings Bottles => Content.Carrying.AllResources.Data[ResourceType.Bottle];

    public ResourceSettings Rubbish => Content.Carrying.AllResources.Data[ResourceType.Rubbish];

    /// <summary>Four tables to a row, rows 3.5 m apart from z = 5.</summary>
    public static Vector3 TableCenter(int index) => new(-6f + 4f * (index % 4), 0f, 5f + 3.5f * (index / 4));

    public CustomerPlace Seat(int table, int seat) => Tables[table]._sitPoints[seat];

    /// <summary>Guests seen so far, in the order they first came alive (each new guest is a new instance while none
    /// has gone back to the pool).</summary>
    public IReadOnlyList<Customer> Seen
    {
        get
        {
            foreach (var customer in World.FindAll<Customer>())
            {
                if (!_seen.Contains(customer))
                    _seen.Add(customer);
            }
            return _seen;
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
            _ = Seen;
        }
    }

    public bool RunUntil(Func<bool> condition, double maxSeconds = 30.0)
    {
        for (int frames = (int)(maxSeconds / Frame); frames > 0; frames--)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>A guest let in by hand, the way the spawner does it.</summary>
    public Customer LetIn(OrderType type = OrderType.Drink, bool special = false)
    {
        Pool ??= new ObjectPool<Customer>(() => Content.Drinks.Customer.Instantiate(Door, Quaternion.Identity));
        var customer = Pool.Get();
        customer.Transform.Position = Door;
        customer.GameObject.SetActive(true);
        customer.Construct(Manager, Queue, Pool, ExitPoint, special);
        customer.Init(type);
        _ = Seen;
        return customer;
    }

    public Transform ExitPoint { get; private set; } = null!;

    /// <summary>The pool of the guests let in by hand.</summary>
    public ObjectPool<Customer>? Pool { get; private set; }

    /// <summary>A stack of <paramref name="count"/> landed items of <paramref name="settings"/>, held nowhere.</summary>
    public BackpackController Stack(ResourceSettings settings, int count)
    {
        var stack = CarryFixture.Stack(CarryFixture.Kind(settings.Type), new Vector3(0f, 1f, 0f), capacity: 100);
        for (int i = 0; i < count; i++)
            settings.Pool!.GetItem(Vector3.Zero, Quaternion.Identity).Add(stack, fromLoad: true);
        return stack;
    }

    /// <summary>Waits for a guest to sit at <paramref name="seat"/>, then brings everything it ordered.</summary>
    public void Serve(CustomerPlace seat)
    {
        Assert.True(RunUntil(() => !seat.Free && seat._bottleWarehouse.GameObject.ActiveSelf, 15.0));
        var bottles = Stack(Bottles, 0);
        while (seat._bottleWarehouse.CanAdd())
        {
            Bottles.Pool!.GetItem(Vector3.Zero, Quaternion.Identity).Add(bottles, fromLoad: true);
            Drop(bottles, seat._bottleWarehouse);
        }
    }

    /// <summary>Drops the top item of <paramref name="stack"/> into <paramref name="warehouse"/>, as a zone does.</summary>
    public static void Drop(BackpackController stack, Warehouse warehouse) => warehouse.AddItem(stack, stack.Items[^1], removeAfterMove: false);

    /// <summary>Hands the newest item of <paramref name="warehouse"/> to <paramref name="stack"/>, as a take zone does.</summary>
    public static void Take(Warehouse warehouse, BackpackController stack) => warehouse.MoveFromWarehouse(new StackPicker(stack));

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        Host.Dispose();
    }

    private void Build(int tables, int queuePoints, bool spawner, float spawnCooldown, bool[]? tablesOpen)
    {
        var list = new Table[tables];
        for (int i = 0; i < tables; i++)
        {
            list[i] = DrinkTablePrefabs.Table("T" + (i + 1), TableSettings, Content.Carrying).Instantiate(TableCenter(i), Quaternion.Identity);
            if (tablesOpen is not null && !tablesOpen[i])
                list[i].GameObject.SetActive(false);
        }
        Tables = list;
        Manager = DrinkAreaPrefabs.CreateTableManager(list, ManagerSettings);
        var points = new Vector3[queuePoints];
        for (int i = 0; i < queuePoints; i++)
            points[i] = new Vector3(-1f - 1.2f * i, 0f, 2.2f);
        Queue = DrinkAreaPrefabs.CreateQueue(points, Vector3.UnitZ);
        if (spawner)
        {
            Spawner = DrinkAreaPrefabs.CreateSpawner(Door, Manager, Queue, Content.Drinks.Customer, spawnCooldown);
            ExitPoint = Spawner._exitPoint;
        }
        else
        {
            var exit = new GameObject("Exit");
            exit.Transform.Position = Door + DrinkAreaPrefabs.ExitOffset;
            ExitPoint = exit.Transform;
        }
    }

    /// <summary>Takes whatever it is handed into its one stack.</summary>
    private sealed class StackPicker(BackpackController stack) : IPicker
    {
        public bool CanPick(Warehouse warehouse) => stack.CanAdd();

        public void Pick(BackpackItem item) => item.Add(stack, fromLoad: false);
    }
}
