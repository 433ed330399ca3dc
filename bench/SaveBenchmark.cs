using System.Diagnostics;
using Afterhours.Engine.Services;
using GameResources;

namespace Afterhours.Bench;

/// <summary>Write and load of a full save record: 100 warehouses and 200 upgrade keys.</summary>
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

        // Warm-up: the serializer's contracts, the writer's buffers and the JIT's later tiers.
        for (int i = 0; i < 300; i++)
        {
            save.SaveToDefaultPath();
            save.FillFromFileText(save.ToFileText());
        }

        var write = new double[Rounds];
        var load = new double[Rounds];
        long writeBytes = 0;
        for (int i = 0; i < Rounds; i++)
        {
            // A play minute's change, so each write encodes a slightly different record.
            save.PlayMinutes++;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            save.SaveToDefaultPath();
            long written = Stopwatch.GetTimestamp();
            writeBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            save.FillFromFileText(File.ReadAllText(path));
            long loaded = Stopwatch.GetTimestamp();
            write[i] = (written - start) * 1000.0 / Stopwatch.Frequency;
            load[i] = (loaded - written) * 1000.0 / Stopwatch.Frequency;
        }
        var encode = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            _ = save.ToFileText();
            encode[i] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(encode);
        Array.Sort(write);
        Array.Sort(load);
        Console.WriteLine($"save file: {new FileInfo(path).Length} bytes (100 warehouses, 200 upgrade keys)");
        Console.WriteLine($"  write median {write[Rounds / 2]:0.000} ms (p95 {write[Rounds * 95 / 100]:0.000} ms), {writeBytes / Rounds} bytes allocated per write");
        Console.WriteLine($"  of which encoding median {encode[Rounds / 2]:0.000} ms (the rest is the temporary file and its rename)");
        Console.WriteLine($"  load  median {load[Rounds / 2]:0.000} ms (p95 {load[Rounds * 95 / 100]:0.000} ms)");
    }
}
