using Afterhours.Engine.Hosting;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Services;
using Progression.Flow;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Progression;

/// <summary>A headless world with a fresh save and a one-level flow of the given steps; a level scene is entered
/// by building its objects after a level entry point wired to the flow.</summary>
internal sealed class FlowFixture : IDisposable
{
    public const string LevelName = "FlowLevel";

    public FlowFixture(params FlowStepSo[] steps)
    {
        Host = new HeadlessHost();
        SaveFile.ForgetInstance();
        Steps = steps;
        Level = new LevelStepsSO(steps);
        Holder = new FlowStepsHolderSo(Level);
    }

    public HeadlessHost Host { get; }

    public FlowStepSo[] Steps { get; }

    public LevelStepsSO Level { get; }

    public FlowStepsHolderSo Holder { get; }

    public GameData Data => SaveFile.Instance.GameData;

    public List<string> Events => ((LocalAnalytics)Platform.Analytics).DesignEvents();

    /// <summary>Builds the level and runs its first frame (the entry point first, then everything else).</summary>
    public void Enter(Action<SceneBuilder> build)
    {
        Build(build);
        Host.Step();
    }

    /// <summary>Builds the level: its creation callbacks have run, its first frames have not.</summary>
    public void Build(Action<SceneBuilder> build)
    {
        Host.Scenes.Register(LevelName, builder =>
        {
            builder.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>()._flowStepsHolder = Holder;
            build(builder);
        });
        Host.Start(LevelName);
    }

    /// <summary>The step's finished and next started event, as the flow sends them (steps count from 1).</summary>
    public static string[] Advance(int fromStepNumber) =>
        new[] { $"Tutor_step_{fromStepNumber + 1}_finished", $"Tutor_step_{fromStepNumber + 2}_started" };

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        Host.Dispose();
    }
}
