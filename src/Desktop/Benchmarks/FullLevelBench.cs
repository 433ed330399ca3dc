using Afterhours.Engine;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Drinkers;
using Drinkers.Tables;
using Save;

namespace Afterhours.Desktop.Benchmarks;

/// <summary>--bench-render level (or crown): "The Lantern" (or "The Crown") with every zone bought, from a save written
/// into a folder of its own, started from "Main" as a player starts it. The guests come on their own; the run is ready
/// once every seat has one.</summary>
public sealed class FullLevelBench(LevelPlan plan)
{
    public FullLevelBench()
        : this(LevelOneDefinition.Plan)
    {
    }

    /// <summary>Real seconds the guests get to take every seat before the frames are timed anyway.</summary>
    public const double MaxWaitSeconds = 60;

    /// <summary>Game time runs this much faster while the guests come in, so the wait is seconds, not half a minute.</summary>
    public const float WaitTimeScale = 8f;

    private readonly LevelWatch _level = new();
    private int _seats = -1;

    /// <summary>The level's number as players see it (1 for the first club).</summary>
    public int LevelNumber => plan.LevelNumber;

    /// <summary>Seats in the level, known once it has been entered; −1 before.</summary>
    public int Seats => _seats;

    public int Guests { get; private set; }

    /// <summary>A fresh folder under the system's temporary one: the player's own save is never touched.</summary>
    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "afterhours-bench-render-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes the save into <see cref="AppServices.DataDirectory"/>, then starts "Main" on it; nothing runs
    /// before each step, since the player stands still.</summary>
    public Action? Start(World world)
    {
        WriteFullyBuiltSave(SaveFile.Instance, plan);
        GameStart.Begin(world);
        world.Clock.SetScale(WaitTimeScale);
        return null;
    }

    /// <summary>A new game at level 1 with every zone's purchase recorded, as replaying the save on entry then builds it
    /// all, and the task list at its last step.</summary>
    public static void WriteFullyBuiltSave(SaveFile save) => WriteFullyBuiltSave(save, LevelOneDefinition.Plan);

    /// <summary>A new game in <paramref name="plan"/>'s level with every zone's purchase recorded and the task list at its
    /// last step.</summary>
    public static void WriteFullyBuiltSave(SaveFile save, LevelPlan plan)
    {
        save.Level = plan.LevelIndex;
        save.AnalyticLevel = plan.LevelIndex + 1;
        save.GameData = new GameData();
        save.PlayTimer = 0f;
        save.PlayMinutes = 0;
        save.LevelStartedFirstTime = true;
        foreach (var zone in plan.Zones)
        {
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(plan.LevelNumber, zone.Parent));
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
        save.GameData.FlowData.StepNumber = plan.Flow.Length - 1;
        save.SaveToDefaultPath();
    }

    /// <summary>Once a frame while waiting: the level has been entered and there are as many guests as seats.</summary>
    public bool AreSeatsTaken()
    {
        if (!_level.HasEntered())
            return false;
        if (_seats < 0)
            _seats = World.FindAll<CustomerPlace>().Count;
        Guests = World.FindAll<Customer>().Count;
        return _seats > 0 && Guests >= _seats;
    }

    /// <summary>When the wait is over, full or not: the measured frames run at normal speed.</summary>
    public static void EndWait(World world) => world.Clock.SetScale(1f);

    public static void DeleteDataDirectory(string directory)
    {
        try
        {
            if (Directory.Exists(directory))
                Directory.Delete(directory, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning($"could not delete the benchmark's save folder {directory}: {e.Message}", "host");
        }
    }
}
