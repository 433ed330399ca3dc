using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Building;
using Drinkers;
using Player;
using Progression.Flow;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Content;

/// <summary>The real game started in "Main" on a fresh data folder, stepped in 1/64 s frames until "The Lantern" has
/// been entered. A save edit given to the constructor runs before the loader reads the save.</summary>
internal sealed class LevelOneGame : IDisposable
{
    public const double Frame = 1.0 / 64.0;
    private const float ArriveMeters = 0.25f;

    public LevelOneGame(Action<SaveFile>? prepareSave = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame });
        SaveFile.ForgetInstance();
        prepareSave?.Invoke(SaveFile.Instance);
        Content = new GameContent();
        Content.RegisterScenes(Host.Scenes);
        Host.Start(LoadManager.MainSceneName);
        Assert.True(Host.RunUntil(() => World.FindAll<LevelEntryPoint>().Count == 1 && Entry.HasEntered, 5.0, Frame));
    }

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    public GameData Data => SaveFile.Instance.GameData;

    public int Money => Content.Holders[GameResources.ResourceType.Money].value;

    public LevelEntryPoint Entry => World.FindAll<LevelEntryPoint>()[0];

    public PlayerRoot Player => Content.PlayerReference.Instance!; // The level's player registers when created.

    public FlowStepSo[] Steps => Content.FlowSteps._steps[LevelOneDefinition.LevelIndex].Steps;

    public int StepNumber => Data.FlowData.StepNumber;

    /// <summary>Every buy zone of the level, shown or not.</summary>
    public List<BuyZone> Zones => World.FindAll<BuyZone>(includeInactive: true);

    public BuyZone Zone(string parent) => Zones.Single(z => z.Transform.Parent!.GameObject.Name == parent);

    /// <summary>The parent object of the zone called <paramref name="parent"/>, the one its activator shows.</summary>
    public GameObject ZoneParent(string parent) => Zone(parent).Transform.Parent!.GameObject;

    public EndLevelZone NextClub => World.FindAll<EndLevelZone>(includeInactive: true).Single();

    public Bartender Bar => World.FindAll<Bartender>(includeInactive: true).Single();

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds, Frame);

    /// <summary>Steers the player with the stick through <paramref name="waypoints"/>, then lets go of it. The stick is
    /// read against the rendering camera, as a player holding it would.</summary>
    public void Walk(params Vector3[] waypoints)
    {
        foreach (var point in waypoints)
        {
            bool arrived = RunUntil(() => SteerTowards(point), 20.0);
            Assert.True(arrived, $"the player got stuck at {Player.Transform.Position} on the way to {point}");
        }
        Host.SetJoystick(Vector2.Zero);
        Step();
    }

    private bool SteerTowards(Vector3 target)
    {
        Vector3 offset = target - Player.Transform.Position;
        offset.Y = 0f;
        if (offset.Length() < ArriveMeters)
        {
            Host.SetJoystick(Vector2.Zero);
            return true;
        }
        var camera = Camera.Main!.Transform; // The level's rig has a main camera.
        Vector3 forward = camera.Forward with { Y = 0f };
        Vector3 right = camera.Right with { Y = 0f };
        Vector3 direction = Vector3.Normalize(offset);
        var stick = new Vector2(Vector3.Dot(direction, Vector3.Normalize(right)), Vector3.Dot(direction, Vector3.Normalize(forward)));
        // Slow down on the last stretch, so a fast run does not overshoot the spot.
        float strength = MathF.Min(1f, offset.Length() / 0.6f + 0.2f);
        Host.SetJoystick(Vector2.Normalize(stick) * strength);
        return false;
    }

    public void Dispose()
    {
        Host.SetJoystick(Vector2.Zero);
        SaveFile.ForgetInstance();
        Host.Dispose();
    }
}
