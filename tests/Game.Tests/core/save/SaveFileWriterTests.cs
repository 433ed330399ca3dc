using System.Text;
using Afterhours.Engine.Hosting;
using GameResources;
using Save;

namespace Afterhours.Game.Tests.Core.Save;

/// <summary>The save writer against the loader's own serializer: the same bytes for every kind of record.</summary>
public sealed class SaveFileWriterTests
{
    // Every control character, the characters the file escapes beyond them, and text that passes as it is.
    private const string EscapedKey = "quote\" back\\ slash/ tab\t nl\n cr\r ff\f bs\b nul\0 us\u001f del\u007f "
        + "'single' <tag>&amp; café 日本 🍸 nel\u0085 ls\u2028 ps\u2029 nbsp\u00a0 bom\ufeff";

    private static readonly Dictionary<string, Action<SaveFile>> Records = new()
    {
        ["fresh"] = _ => { },
        ["everything bought"] = FillEverything,
        ["escaped keys"] = save =>
        {
            var data = save.GameData;
            data.AddUpgrade(EscapedKey);
            data.AddUpgrade("");
            string controls = string.Concat(Enumerable.Range(0, 32).Select(c => (char)c));
            data.AddDropZoneMoney(controls, 7);
            data.AddDropZoneTime(EscapedKey, 2.5f);
            data.AddToWarehouse(EscapedKey, ResourceType.Girl, 1);
        },
        ["floats"] = save =>
        {
            save.PlayTimer = 59.99f;
            float[] values = [0f, 1f, 0.1f, 1e-7f, 12345.67f, float.Epsilon, 1e-30f, 1.17549435E-38f, 0.3333333f, 86400f];
            for (int i = 0; i < values.Length; i++)
                save.GameData.AddDropZoneTime($"zone_{i}", values[i]);
        },
        ["empty warehouse and removed keys"] = save =>
        {
            var data = save.GameData;
            data.Warehouses["empty"] = new WarehouseSaveData();
            data.AddUpgrade("gone");
            data.Upgrades.Remove("gone");
            data.AddUpgrade("kept");
        },
        ["key longer than the first buffer"] = save => save.GameData.AddUpgrade(new string('日', 40_000)),
    };

    // Records the loader cannot read back as the same text, each for a reason of its own.
    private static readonly Dictionary<string, Action<SaveFile>> OneWayRecords = new()
    {
        // Never written as they are: a save holds finite numbers only.
        ["NaN and infinities"] = save =>
        {
            save.PlayTimer = float.NaN;
            save.GameData.AddDropZoneTime("nan", float.NaN);
            save.GameData.AddDropZoneTime("up", float.PositiveInfinity);
            save.GameData.AddDropZoneTime("down", float.NegativeInfinity);
        },
        // Written as they are; loading clamps what play cannot reach.
        ["floats beyond play"] = save =>
        {
            float[] values = [-0f, 123456.7f, float.MaxValue, float.MinValue, -2.5f, 1e7f, 16777216f, 1e20f];
            for (int i = 0; i < values.Length; i++)
                save.GameData.AddDropZoneTime($"zone_{i}", values[i]);
        },
        ["int extremes"] = save =>
        {
            save.Level = int.MinValue;
            save.AnalyticLevel = int.MaxValue;
            save.PlayMinutes = -1;
            save.GameData.StepCounters[-1] = int.MinValue;
            save.GameData.StepCounters[int.MaxValue] = 0;
            save.GameData.Storage.SetResource(ResourceType.Money, int.MaxValue);
            save.GameData.AddDropZoneMoney("debt", int.MinValue);
        },
        // Undeclared enum values are written as numbers.
        ["undeclared enum values"] = save =>
        {
            save.GameData.Storage.Resources[(ResourceType)3] = 5;
            save.GameData.ServedCustomersAmount[(CustomerEventType)(-1)] = 2;
            save.GameData.AddToWarehouse("odd", (ResourceType)64, 1);
        },
        // Only a hand-edited file or code setting members to null makes these; null members are left out.
        ["null members"] = save =>
        {
            save.GameData.Storage = null!;
            save.GameData.StepCounters = null!;
            save.GameData.ServedCustomersAmount = null!;
            save.GameData.Warehouses["hand edited"] = null!;
            save.GameData.AddToWarehouse("no resources", ResourceType.Card, 1);
            save.GameData.GetWarehouse("no resources")!.Resources = null!;
        },
        ["no game data"] = save => save.GameData = null!,
    };

    public SaveFileWriterTests() => SaveFile.ForgetInstance();

    public static TheoryData<string> RecordNames => new(Records.Keys);

    public static TheoryData<string> AllRecordNames => new(Records.Keys.Concat(OneWayRecords.Keys));

    [Theory]
    [MemberData(nameof(AllRecordNames))]
    public void WriterMakesTheSerializersBytesExactly(string record)
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        (Records.GetValueOrDefault(record) ?? OneWayRecords[record])(save);
        var writer = new SaveFileWriter();

        byte[] expectedJson = Encoding.UTF8.GetBytes(save.ToJson());
        Assert.Equal(expectedJson, writer.WriteJson(save).ToArray());
        Assert.Equal(Encoding.ASCII.GetBytes(save.ToFileText()), writer.WriteFile(save).ToArray());
        // A second write into the same buffers must not carry anything over from the first.
        Assert.Equal(expectedJson, writer.WriteJson(save).ToArray());
    }

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void SavedRecordReadsBackToTheSameText(string record)
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        Records[record](save);
        string expected = save.ToJson();
        save.SaveToDefaultPath();

        Assert.Equal(save.ToFileText(), File.ReadAllText(host.DataDirectory + "/settings.data"));
        SaveFile.ForgetInstance();
        Assert.Equal(expected, SaveFile.Instance.ToJson());
    }

    [Fact]
    public void NaNAndInfinitiesAreSavedAsZeroAndReadBackAsZero()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        OneWayRecords["NaN and infinities"](save);
        save.SaveToDefaultPath();

        string json = Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(host.DataDirectory + "/settings.data")));
        Assert.DoesNotContain("NaN", json);
        Assert.DoesNotContain("Infinity", json);
        SaveFile.ForgetInstance();
        var loaded = SaveFile.Instance;

        Assert.Equal(0f, loaded.PlayTimer);
        Assert.Equal(0f, loaded.GameData.GetDropZoneTime("nan"));
        Assert.Equal(0f, loaded.GameData.GetDropZoneTime("up"));
        Assert.Equal(0f, loaded.GameData.GetDropZoneTime("down"));
    }

    [Fact]
    public void KeyThatIsNotValidTextFailsTheWriteAsTheSerializerDoes()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        save.GameData.AddUpgrade("half a pair \ud83c");

        Assert.ThrowsAny<ArgumentException>(() => save.ToFileText());
        Assert.ThrowsAny<ArgumentException>(() => new SaveFileWriter().WriteFile(save));
    }

    [Fact]
    public void WarmSaveAllocatesOnlyTheFileHandle()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        FillEverything(save);
        save.SaveToDefaultPath();

        long unchanged = AllocatedBy(save.SaveToDefaultPath);
        save.PlayMinutes++;
        save.PlayTimer = 0.25f;
        save.GameData.AddUpgrade("L1_Upgrade_3");
        save.GameData.AddDropZoneTime("zone_2", 0.5f);
        save.GameData.Storage.AddResource(ResourceType.Money, 40);
        long changed = AllocatedBy(save.SaveToDefaultPath);

        // The one object a save makes is the temporary file's handle (64 bytes on 64-bit .NET 10); the JSON, its
        // Base64 and the paths all live in buffers kept from the first save. The slack covers a runtime whose
        // handle carries a field or two more, not a single string or array of the encoding.
        const long HandleBudgetBytes = 96;
        Assert.InRange(unchanged, 0, HandleBudgetBytes);
        Assert.InRange(changed, 0, HandleBudgetBytes);
    }

    private static long AllocatedBy(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A level bought out: every warehouse, upgrade, buy zone and step a long play leaves behind.
    private static void FillEverything(SaveFile save)
    {
        save.Level = 3;
        save.AnalyticLevel = 12;
        save.PlayTimer = 37.125f;
        save.PlayMinutes = 600;
        save.LevelStartedFirstTime = false;
        var data = save.GameData;
        var types = Enum.GetValues<ResourceType>();
        foreach (var type in types)
            data.Storage.SetResource(type, 100 + (int)type);
        data.FlowData = new FlowData { StepNumber = 41, Active = true };
        for (int i = 0; i < 42; i++)
            data.StepCounters[i] = i * 3;
        foreach (var kind in Enum.GetValues<CustomerEventType>())
            data.ServedCustomersAmount[kind] = 10 + (int)kind;
        data.CardKillingEventShowed = true;
        data.DanceShowed = true;
        for (int i = 0; i < 100; i++)
        {
            data.AddToWarehouse($"L1_Warehouse_{i}", types[i % types.Length], 1 + i % 9);
            data.AddToWarehouse($"L1_Warehouse_{i}", types[(i + 3) % types.Length], -i);
        }
        for (int i = 0; i < 200; i++)
            data.AddUpgrade($"L1_Upgrade_{i}");
        for (int i = 0; i < 30; i++)
        {
            data.AddDropZoneTime($"zone_{i}", i * 0.37f);
            data.AddDropZoneMoney($"zone_{i}", i * 25);
        }
    }
}
