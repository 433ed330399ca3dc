/*
 * Plays the first level for a minute, completes it and checks that none of its objects stay in
 * memory. PlayAMinuteAndComplete runs the bot and returns weak references, which do not keep their
 * objects alive. The test then lets the level unload and the next one come in, collects garbage,
 * and counts the references that still lead to an object. The host is kept until after the count.
 */
using System.Runtime.CompilerServices;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Autoplay;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Core.Loading;

public sealed class LevelMemoryTests
{
    private const double Frame = AutoplayRun.DefaultFrameSeconds;

    [Fact]
    public void AFinishedLevelIsFreedWhole()
    {
        // A new folder for each run, so no earlier save is loaded and the whole folder can be
        // deleted at the end.
        string folder = Path.Combine(Path.GetTempPath(), "afterhours-test-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = 3, DataDirectory = folder });
        try
        {
            SaveFile.ForgetInstance();
            // The next level is bare, so nothing of it takes over what the first left behind.
            var content = new GameContent(new[]
            {
                LevelCatalog.Levels[0],
                new LevelDefinition("Bare", 0, static (b, _) => b.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>()),
            });
            content.RegisterScenes(host.Scenes);
            host.Start(LoadManager.MainSceneName);

            // Holds weak references only; a list of the objects themselves would keep the level
            // alive and fail the test.
            var objects = PlayAMinuteAndComplete(host, content);
            // The finished level unloads, then "Main" starts again and brings the next level in.
            Assert.True(host.RunUntil(() => host.Scenes.Loaded.Count < 2, 5.0, Frame));
            Assert.True(host.RunUntil(() => host.Scenes.Loaded.Count == 2 && !content.LoadManagerReference.Instance!.GameObject.ActiveSelf, 10.0, Frame));
            // A few more frames let work left over from the change finish before memory is
            // checked.
            host.Step(10, Frame);

            // Objects with finalizers survive the first collection until those have run, so a
            // second one is needed to free them and what they refer to.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            int held = objects.Count(o => o.TryGetTarget(out _));
            Assert.True(held == 0, $"{held} of the finished level's {objects.Count} objects are still held in memory");
        }
        finally
        {
            // Dispose the host before deleting its data folder, in case it still uses files there.
            host.Dispose();
            SaveFile.ForgetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Kept out of the test's own frame, so no local of it holds the level.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<GameObject>> PlayAMinuteAndComplete(HeadlessHost host, GameContent content)
    {
        // The bot starts only once the level has been entered, not while it is still loading.
        Assert.True(host.RunUntil(() => World.FindFirst<LevelEntryPoint>() is { HasEntered: true }, 10.0, Frame));
        var bot = new AutoplayBot(host.World, content);
        // 60 seconds divided by the frame length gives the number of frames in a minute.
        for (int i = 0; i < 60 / Frame; i++)
        {
            bot.Tick();
            host.Step(Frame);
        }
        var level = World.FindFirst<LevelEntryPoint>()!.GameObject.Scene!; // Entered just above.
        var objects = new List<WeakReference<GameObject>>();
        // References are gathered after the minute of play, so objects made during play are
        // included, and before Restart, while the level is still whole.
        foreach (var root in level.Roots)
            Collect(root.Transform, objects);
        content.LoadManagerReference.Instance!.Restart();
        return objects;
    }

    /// <summary>
    /// Adds the object, then its children at every depth, whether they are active or not.
    /// </summary>
    private static void Collect(Transform transform, List<WeakReference<GameObject>> into)
    {
        into.Add(new WeakReference<GameObject>(transform.GameObject));
        for (int i = 0; i < transform.ChildCount; i++)
            Collect(transform.GetChild(i), into);
    }
}
