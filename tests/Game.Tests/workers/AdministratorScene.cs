using System.Numerics;
using Afterhours.Engine;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Girls;
using Girls;
using Haulage.DropZones.Scripts;
using StateMachine;
using Workers;
using Workers.AdministratorWorker;

namespace Afterhours.Game.Tests.Workers;

/// <summary>The girls' test club with an administrator hired at its post in the middle of the floor, delivering to the
/// table's girl spots. The player stands aside until a test moves it.</summary>
internal sealed class AdministratorScene : IDisposable
{
    public static readonly Vector3 Post = new(0f, 0f, 2f);
    public static readonly Vector3 SpawnRoomPoint = GirlScene.SpawnerAt + new Vector3(0.6f, 0f, 0f);
    public static readonly Vector3 WaitPoint = new(-3f, 0f, 3f);

    /// <summary>A far post makes the administrator arrive in the spawn room after the player has had the first girl.</summary>
    public static readonly Vector3 FarPost = new(8f, 0f, -8f);

    public AdministratorScene(int seats = 2, int spawnPlaces = 1, Vector3? post = null)
    {
        Girls = new GirlScene(seats, spawnPlaces: spawnPlaces);
        var seatsWarehouses = new Warehouse[Girls.Table._sitPoints.Length];
        for (int i = 0; i < seatsWarehouses.Length; i++)
            seatsWarehouses[i] = Girls.Table._sitPoints[i]._girlWarehouse;
        Administrator = AdministratorPrefabs.Administrator(Settings, Girls.Scene.Carrying, Girls.MakeUpRoom, seatsWarehouses,
            Point("SpawnRoomPoint", SpawnRoomPoint), Point("WaitPoint", WaitPoint), Point("MakeUpPoint", GirlScene.DropZoneAt))
            .Instantiate(post ?? Post, Quaternion.Identity);
        Administrator.ProgressChanged += Progress.Add;
        Girls.Step();
    }

    public GirlScene Girls { get; }

    public Administrator Administrator { get; }

    public BaseWorkerSettings Settings { get; } = new WorkerContent().Administrator;

    /// <summary>Every pick-up progress the administrator reported.</summary>
    public List<float> Progress { get; } = new();

    public IExitState? State => Administrator.ActiveState;

    public bool RunUntil(Func<bool> condition, double maxSeconds = 20.0) => Girls.RunUntil(condition, maxSeconds);

    /// <summary>Runs until the administrator is in <typeparamref name="TState"/>.</summary>
    public void RunUntilIn<TState>(double maxSeconds = 20.0) =>
        Assert.True(RunUntil(() => State is TState, maxSeconds), $"still in {State?.GetType().Name}, not {typeof(TState).Name}");

    /// <summary>Walks the player into the spawn room until it holds a waiting girl, whichever it is with several
    /// standing at the spawner.</summary>
    public Girl PlayerPicksAWaitingGirl()
    {
        Girls.PutPlayer(SpawnRoomPoint);
        Assert.True(RunUntil(() => Girls.GirlStack.Items.Count == 1, 5.0));
        Girls.PutPlayer(GirlScene.Away);
        return Girls.GirlStack.Items[0].GetComponent<Girl>()!;
    }

    public void Dispose() => Girls.Dispose();

    private static Transform Point(string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.Transform.Position = at;
        return point.Transform;
    }
}
