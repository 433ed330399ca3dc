using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Save;

namespace Afterhours.Bench;

/// <summary>One data folder for the whole run. The save record is made once per process, on first use, and keeps
/// writing to the folder it was loaded from; so every host of the run shares that folder, and each game scenario
/// starts the record over as a new game instead.</summary>
internal static class BenchSave
{
    public static string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "afterhours-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>A host writing to the run's folder, with the desktop's 50 Hz physics step. As in a player's process,
    /// log lines are not captured and analytics events are counted, not kept.</summary>
    public static HeadlessHost NewHost() => new(new HeadlessHostOptions
    {
        DataDirectory = DataDirectory,
        StrictExceptions = true,
        CapturesLog = false,
        KeepsAnalyticsRecords = false,
    });

    /// <summary>The save record as a first start leaves it: nothing bought, nothing stored, no play time.</summary>
    public static SaveFile NewGame()
    {
        var save = SaveFile.Instance;
        save.Level = 0;
        save.AnalyticLevel = 1;
        save.GameData = new GameData();
        save.PlayTimer = 0f;
        save.PlayMinutes = 0;
        save.LevelStartedFirstTime = true;
        save.SaveToDefaultPath();
        return save;
    }

    /// <summary>Analytics events sent so far by the game; the headless host counts them locally.</summary>
    public static int AnalyticsEvents() => Platform.Analytics is LocalAnalytics local ? local.EventCount : 0;

    public static void DeleteDataDirectory()
    {
        try
        {
            if (Directory.Exists(DataDirectory))
                Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
