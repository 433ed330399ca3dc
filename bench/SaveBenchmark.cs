using System.Diagnostics;
using Afterhours.Engine.Services;
using GameResources;
using Save;

namespace Afterhours.Bench;

/// <summary>Write and load of a full save record: 100 warehouses and 200 upgrade keys. Also times the way saves
/// were written before the save writer (serializer text, then the text write) for comparison.</summary>
internal static class SaveBenchmark
{
    private const int Rounds = 200;

    public static void Run()
    {
        using var host = BenchSave.NewHost();
        var save = BenchSave.NewGame();
        var data = save.GameData;
        var types = Enum.GetValues<ResourceType>();
        for (int i = 0; i < 100; i++)
            data.AddToWarehouse($"L1_Warehouse_{i}", types[i % types.Length], 1 + i % 9);
        for (int i = 0; i < 200; i++)
            data.AddUpgrade($"L1_Upgrade_{i}");
        string path = Path.Combine(AppServices.DataDirectory, "settings.data");
        string oldPath = Path.Combine(AppServices.DataDirectory, "settings-serializer.data");
        var writer = new SaveFileWriter();

        // Warm-up: the serializer's contracts, the writer's buffers and the JIT's later tiers.
        for (int i = 0; i < 300; i++)
        {
            save.SaveToDefaultPath();
            _ = writer.WriteFile(save);
            Files.WriteAllTextAtomic(oldPath, save.ToFileText());
            save.FillFromFileText(File.ReadAllText(path));
        }

        var write = new Sample(Rounds);
        var load = new Sample(Rounds);
        var encode = new Sample(Rounds);
        var oldWrite = new Sample(Rounds);
        for (int i = 0; i < Rounds; i++)
        {
            // A play minute's change, so each write encodes a slightly different record.
            save.PlayMinutes++;
            write.Measure(save.SaveToDefaultPath);
            load.Measure(() => save.FillFromFileText(File.ReadAllText(path)));
            encode.Measure(() => writer.WriteFile(save));
            oldWrite.Measure(() => Files.WriteAllTextAtomic(oldPath, save.ToFileText()));
        }
        Console.WriteLine($"save file: {new FileInfo(path).Length} bytes (100 warehouses, 200 upgrade keys)");
        Console.WriteLine($"  write median {write.Summary()}");
        Console.WriteLine($"  of which encoding median {encode.Summary()} (the rest is the temporary file and its rename)");
        Console.WriteLine($"  serializer text + text write, as before: median {oldWrite.Summary()}");
        Console.WriteLine($"  load  median {load.Summary()}");
    }

    // Milliseconds and bytes of one action per round; the allocation count is exact, the timing noisy.
    private sealed class Sample(int rounds)
    {
        private readonly double[] _milliseconds = new double[rounds];
        private readonly long[] _bytes = new long[rounds];
        private int _count;

        public void Measure(Action action)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            action();
            long end = Stopwatch.GetTimestamp();
            _bytes[_count] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            _milliseconds[_count++] = (end - start) * 1000.0 / Stopwatch.Frequency;
        }

        public string Summary()
        {
            Array.Sort(_milliseconds);
            Array.Sort(_bytes);
            long total = 0;
            foreach (long bytes in _bytes)
                total += bytes;
            return $"{_milliseconds[_count / 2]:0.000} ms (p95 {_milliseconds[_count * 95 / 100]:0.000} ms), "
                + $"{total / _count} bytes allocated on average ({_bytes[0]}..{_bytes[_count - 1]})";
        }
    }
}
