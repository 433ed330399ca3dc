using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;

namespace Afterhours.Bench;

/// <summary>Per-frame cost of the engine with a level's worth of work: objects with per-frame components,
/// running tweens, trigger bodies and walking agents.</summary>
internal static class EngineFrameBenchmark
{
    private const int Objects = 2000;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;

    private sealed class Bobber : Component, IUpdate
    {
        private float _phase;

        public void OnUpdate()
        {
            _phase += Afterhours.Engine.Timing.Time.Delta;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_phase) * 0.1f, p.Z);
        }
    }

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

        var step = () => host.Step(1.0 / 60);
        var stats = new FrameStats(MeasuredFrames);
        for (int round = 0; round < 3; round++)
        {
            stats = new FrameStats(MeasuredFrames);
            for (int i = 0; i < MeasuredFrames; i++)
                stats.Measure(step);
            Console.WriteLine($"  round {round}: {stats.MedianMicros:0.0} us, {stats.BytesPerFrame:0.#} B");
        }

        Console.WriteLine($"engine frame: {Objects} objects with per-frame components");
        Console.WriteLine($"  median {stats.MedianMicros:0.0} us per frame (p95 {stats.Percentile(0.95):0.0} us)");
        Console.WriteLine($"  allocated {stats.BytesPerFrame:0.#} bytes per frame after warm-up");
    }

    private static void Build(Afterhours.Engine.Scenes.SceneBuilder builder)
    {
        for (int i = 0; i < Objects; i++)
        {
            var obj = builder.Create("bobber " + i);
            obj.Transform.Position = new Vector3(i % 50, 0, i / 50);
            obj.AddComponent<Bobber>();
        }
    }
}
