/*
 * Measures what a frame costs the engine with synthetic objects in place of game content. Build
 * fills a scene with bobbing objects, looping tweens, trigger zones and circling walkers, whose
 * components keep themselves going. Run warms the scene up, then measures three rounds on the same
 * running host and prints each. The closing summary describes the last round only.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Physics;

namespace Afterhours.Bench;

/// <summary>Per-frame cost of the engine with a level's worth of work: objects with per-frame components,
/// running tweens, trigger bodies and walking agents.</summary>
internal static class EngineFrameBenchmark
{
    private const int Objects = 2000;
    private const int Tweens = 300;
    private const int StaticZones = 150;
    private const int MovingBodies = 50;
    /// <summary>
    /// 10 simulated seconds. TweenLooper's durations run from 0.5 to 2 s, so even the slowest tween
    /// has restarted several times by then.
    /// </summary>
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { StrictExceptions = true });
        host.Scenes.Register("Bench", Build);
        host.Start("Bench");

        for (int i = 0; i < WarmupFrames; i++)
            host.Step(1.0 / 60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Created once, outside the loops, so that no delegate is allocated per measured frame.
        var step = () => host.Step(1.0 / 60);
        var stats = new FrameStats(MeasuredFrames);
        for (int round = 0; round < 3; round++)
        {
            // Fresh statistics keep the rounds apart; the instance made before the loop only gives
            // the variable a value for the code after it.
            stats = new FrameStats(MeasuredFrames);
            for (int i = 0; i < MeasuredFrames; i++)
                stats.Measure(step);
            Console.WriteLine($"  round {round}: {stats.MedianMicros:0.0} us, {stats.BytesPerFrame:0.#} B");
        }

        Console.WriteLine($"engine frame: {Objects} objects with per-frame components, {Tweens} tweens, "
            + $"{StaticZones + MovingBodies} trigger volumes ({MovingBodies} moving)");
        Console.WriteLine($"  median {stats.MedianMicros:0.0} us per frame (p95 {stats.Percentile(0.95):0.0} us)");
        Console.WriteLine($"  allocated {stats.BytesPerFrame:0.#} bytes per frame after warm-up");
    }

    private static void Build(Afterhours.Engine.Scenes.SceneBuilder builder)
    {
        for (int i = 0; i < Objects; i++)
        {
            var obj = builder.Create("bobber " + i);
            // Fills rows of 50 by integer division: object 123 stands at x = 23, z = 2. Bobber
            // changes only the height, so the grid holds.
            obj.Transform.Position = new Vector3(i % 50, 0, i / 50);
            obj.AddComponent<Bobber>();
        }
        for (int i = 0; i < Tweens; i++)
        {
            var obj = builder.Create("tweened " + i);
            obj.Transform.Position = new Vector3(i % 20, 0, -5 - i / 20);
            // The index selects one of four tween kinds (mod 4) and one of seven durations (mod
            // 7), which gives 28 combinations. It is set before the first frame, when the first
            // tween starts.
            obj.AddComponent(new TweenLooper { Variant = i });
        }
        // Zones on a 40 × 30 floor; walkers circle through them.
        for (int i = 0; i < StaticZones; i++)
        {
            var zone = builder.Create("zone " + i);
            // 15 zones to a row and 10 rows, spanning x from -20 to 17.8 and z from 0 to 27.
            zone.Transform.Position = new Vector3(-20f + i % 15 * 2.7f, 0f, i / 15 * 3f);
            zone.AddComponent(new TriggerVolume { Shape = VolumeShape.Box, Size = new Vector3(1.2f, 2f, 1.2f) });
            zone.AddComponent<ZoneCounter>();
        }
        for (int i = 0; i < MovingBodies; i++)
        {
            var walker = builder.Create("walker " + i);
            walker.AddComponent(new TriggerVolume { Shape = VolumeShape.Capsule, Radius = 0.3f, Height = 1.8f });
            walker.AddComponent(new RigidBody { IsKinematic = true });
            // Centres form a grid of 10 by 5, with radii of 2, 3 or 4 m. The walker sets its
            // position from the centre on each update, so none is given here.
            walker.AddComponent(new CircleWalker { Centre = new Vector3(-18f + i % 10 * 4f, 0f, 2f + i / 10 * 5f), RadiusMetres = 2f + i % 3 });
        }
    }
}
