/*
 * Plays many levels in one process to show whether memory, scene objects or seat faults build up.
 * Run starts one headless host, then repeats a cycle: WaitForLevel steps the host until a level is
 * entered, the figures are read, PlayAndWatch lets the bot finish the level, and the save's Level
 * goes back to 0 before the next wait. Memory and object counts are read at that same point of the
 * cycle, so the readings compare like with like. A round hands back only numbers and a detached
 * SeatWatch, since a live reference to a level would itself show up as a leak.
 */
using Afterhours.Engine;
using Afterhours.Game.Content;
using Autoplay;
using Drinkers.Tables;
using Save;
using Tessera.Loader;

namespace Afterhours.Bench;

/// <summary>The bot plays the first club headless, completing it again and again in one process as a long session
/// would: managed memory after a full collection at the start and the end, the scene objects alive, how many
/// finished levels are still held in memory, seats that locked and orders completed twice.</summary>
internal static class SoakBenchmark
{
    private const double Frame = AutoplayRun.DefaultFrameSeconds;
    /// <summary>
    /// Game time summed from Frame steps, not wall time; a level that overruns it ends the whole
    /// soak with an exception.
    /// </summary>
    private const double LevelSecondsAllowed = 30 * 60;
    private const double EntrySecondsAllowed = 10;
    private const int DefaultLevels = 200;

    public static void Run(string[] args)
    {
        // args[0] is the word "soak", so the count is args[1]; a missing, unreadable, zero or
        // negative count falls back to DefaultLevels.
        int levels = args.Length > 1 && int.TryParse(args[1], out int asked) && asked > 0 ? asked : DefaultLevels;
        using var host = BenchSave.NewHost();
        BenchSave.NewGame();
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);

        var finished = new FinishedLevels();
        long coldBytes = 0, startBytes = 0;
        int startObjects = 0;
        int locks = 0, doubled = 0, completions = 0;
        double longestTaken = 0, gameSeconds = 0;
        var started = DateTime.UtcNow;
        for (int level = 0; level < levels; level++)
        {
            WaitForLevel(host);
            if (level == 0)
            {
                coldBytes = MeasureBytes();
                startObjects = CountObjects(host);
            }
            else if (level == 1)
            {
                // Measured from the second level on: the first fills the caches and pools a session keeps.
                startBytes = MeasureBytes();
            }
            else if (level % 50 == 0)
            {
                // The loop index equals the levels already finished, so 200 levels print progress
                // at 50, 100 and 150.
                Console.WriteLine($"  {level} levels: {MeasureBytes() / 1e3:0} kB, {CountObjects(host)} scene objects");
            }
            var result = PlayAndWatch(content, host, level, finished);
            gameSeconds += result.Seconds;
            locks += result.Watch.Locks;
            doubled += result.Watch.Doubled;
            completions += result.Watch.Completions;
            longestTaken = Math.Max(longestTaken, result.Watch.LongestToServeAgain);
            // Always the first club again.
            SaveFile.Instance.Level = 0;
        }
        // One more level is entered but not played, so the end figures are taken at the same
        // moment as the first ones.
        WaitForLevel(host);
        long endBytes = MeasureBytes();
        int endObjects = CountObjects(host);
        // Runs after MeasureBytes has forced full collections, so a level merely awaiting
        // collection is not counted as held.
        finished.CheckAll();

        Console.WriteLine($"soak: {levels} completed levels of the first club, {gameSeconds / 3600:0.0} h of game time "
            + $"in {(DateTime.UtcNow - started).TotalSeconds:0} s");
        // Growth is relative to the second level: 10,000 kB rising to 10,500 kB prints +5.0 %.
        Console.WriteLine($"  managed memory after a full collection, as a level is entered: {coldBytes / 1e3:0} kB at the first, "
            + $"{startBytes / 1e3:0} kB at the second, {endBytes / 1e3:0} kB after the last "
            + $"({(endBytes - startBytes) * 100.0 / startBytes:+0.0;-0.0} % from the second)");
        Console.WriteLine($"  scene objects alive in a level: {startObjects} at the start, {endObjects} at the end; "
            + $"finished levels still in memory: {finished.Held} of {levels}"
            + (finished.Held > 0 ? $" (the first: level {finished.FirstHeld})" : ""));
        Console.WriteLine($"  seats locked (an order that cannot complete for over {SeatWatch.LockSeconds:0} s): {locks}; longest a freed seat took to serve again: {longestTaken:0} s; "
            + $"orders completed: {completions}, completed twice: {doubled}");
    }

    // A method of its own, so nothing of the level stays referenced from the soak's loop.
    private static (double Seconds, SeatWatch Watch) PlayAndWatch(GameContent content, Afterhours.Engine.Hosting.HeadlessHost host, int level,
        FinishedLevels finished)
    {
        var entry = World.FindFirst<LevelEntryPoint>()!; // Entered: waited for.
        // Inactive seats are included because the array is fixed for the whole level; Observe
        // skips a seat until its table comes into play.
        var watch = new SeatWatch(World.FindAll<CustomerPlace>(includeInactive: true).ToArray());
        double before = host.World.Clock.Now;
        if (!PlayLevel(content, host, watch))
            throw new InvalidOperationException($"Level {level + 1} of the soak was not completed in {LevelSecondsAllowed} s of game time.");
        // Close must come before Detached: a visit adds its completions and doubled orders to the
        // totals only when it ends, so guests still seated would be missed.
        watch.Close();
        finished.Add(level + 1, RootOf(entry));
        return (host.World.Clock.Now - before, watch.Detached());
    }

    private static bool PlayLevel(GameContent content, Afterhours.Engine.Hosting.HeadlessHost host, SeatWatch watch)
    {
        var bot = new AutoplayBot(host.World, content);
        // AnalyticLevel marks completion because it keeps advancing while Run resets Level to 0
        // each round.
        int level = SaveFile.Instance.AnalyticLevel;
        for (double elapsed = 0; elapsed < LevelSecondsAllowed; elapsed += Frame)
        {
            bot.Tick();
            host.Step(Frame);
            // Observed after the step and before the completion check, so the frame that finishes
            // the level is counted too.
            watch.Observe(host.World.Clock.Now);
            if (SaveFile.Instance.AnalyticLevel != level)
                return true;
        }
        return false;
    }

    private static LevelEntryPoint WaitForLevel(Afterhours.Engine.Hosting.HeadlessHost host)
    {
        LevelEntryPoint? entry = null;
        bool entered = host.RunUntil(() =>
        {
            entry = World.FindFirst<LevelEntryPoint>();
            // HasEntered alone is not enough: the wait goes on while a root of the main scene
            // carries a LoadManager whose object is active.
            return entry is { HasEntered: true } && !host.Scenes.Loaded.Any(s => s.Name == LoadManager.MainSceneName
                && s.Roots.Any(r => r.GetComponent<LoadManager>() is { } loader && loader.GameObject.ActiveSelf));
        }, EntrySecondsAllowed, Frame);
        if (!entered || entry is null)
            throw new InvalidOperationException("The level did not load.");
        return entry;
    }

    private static GameObject RootOf(Component component)
    {
        var transform = component.Transform;
        while (transform.Parent is { } parent)
            transform = parent;
        return transform.GameObject;
    }

    /// <summary>
    /// Covers every loaded scene, not just the level's, and inactive objects as well.
    /// </summary>
    private static int CountObjects(Afterhours.Engine.Hosting.HeadlessHost host)
    {
        int count = 0;
        foreach (var scene in host.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
                count += Count(root.Transform);
        }
        return count;
    }

    /// <summary>
    /// Counts the object itself plus all its descendants: a root with two children, one of which
    /// has a child, gives 4.
    /// </summary>
    private static int Count(Transform transform)
    {
        int count = 1;
        for (int i = 0; i < transform.ChildCount; i++)
            count += Count(transform.GetChild(i));
        return count;
    }

    private static long MeasureBytes()
    {
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they were keeping alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
