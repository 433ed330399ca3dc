/*
 * Runs the whole game twice on one data folder to check that a level left halfway resumes at its
 * saved step and counter. StartGame sets up a host, drops the save held in memory, starts the main
 * scene and waits until the level is up. The test must save and dispose of the first host before
 * it starts the second, which then reads the progress back from the folder.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Progression.Flow;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowReloadTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps the folder apart from other runs, while both games of the test share it.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "afterhours-flow-" + Guid.NewGuid().ToString("N"));
    private readonly FlowStepSo[] _steps = { new("Build the bar"), new("Serve bottles", 3), new("Open the next club") };

    /// <summary>
    /// The folder may not exist if nothing was written, and deleting a missing folder throws.
    /// </summary>
    public void Dispose()
    {
        SaveFile.ForgetInstance();
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }

    [Fact]
    public void AReloadMidLevelResumesStepAndCounterAndStartsTheStepAgain()
    {
        var (first, flow, _) = StartGame();
        using (first)
        {
            // One unit finishes step 0, and the next leaves step 1 at 1 of 3, which is the state
            // the reload must bring back.
            flow.AddCounter(_steps[0], 1);
            flow.AddCounter(_steps[1], 1);
            SaveFile.Instance.SaveToDefaultPath();
        }

        var (second, _, view) = StartGame();
        using (second)
        {
            Assert.Equal(1, SaveFile.Instance.GameData.FlowData.StepNumber);
            Assert.Equal(1, SaveFile.Instance.GameData.StepCounters[1]);
            // The resumed step sends its started event again, numbered from 1, but step 0 is not
            // reported as finished a second time.
            Assert.Equal(new[] { "Level_1_started", "Tutor_step_2_started" }, ((LocalAnalytics)Platform.Analytics).DesignEvents());
            Assert.Equal("Serve bottles 1/3", view._onlyTask.Value);
            Assert.True(view.IsVisible);
        }
    }

    // The whole game, "Main" and one level with the task overlay, on the test's data folder.
    private (HeadlessHost Host, FlowStepsHolderSo Flow, FlowTaskView View) StartGame()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _dataDirectory });
        SaveFile.ForgetInstance();
        FlowTaskView? view = null;
        var content = new GameContent(new[]
        {
            new LevelDefinition("Level1", 70, (b, c) =>
            {
                b.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>()._flowStepsHolder = c.FlowSteps;
                view = FlowPrefabs.CreateTaskOverlay(c.FlowSteps).GetComponentInChildren<FlowTaskView>();
            }),
        });
        content.FlowSteps._steps = new[] { new LevelStepsSO(_steps) };
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);
        var loader = content.LoadManagerReference.Instance!; // Registered when "Main" starts.
        // Waits up to 5 seconds for the main and level scenes to be loaded and the loader's object
        // to be inactive. The assertion stops a stalled start here, before the view is used.
        Assert.True(host.RunUntil(() => host.Scenes.Loaded.Count == 2 && !loader.GameObject.ActiveSelf, 5.0));
        return (host, content.FlowSteps, view!); // Built with the level scene.
    }
}
