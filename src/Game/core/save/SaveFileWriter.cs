using System.Buffers.Text;
using GameResources;

namespace Save;

/// <summary>Writes a <see cref="SaveFile"/> as the bytes of its file (one line of Base64 of the indented JSON)
/// into buffers it keeps, so the save moments allocate nothing once warm. The text is byte for byte what the
/// loader's serializer writes for the record; the save tests hold the two together.</summary>
internal sealed class SaveFileWriter
{
    private static readonly EnumKeyNames ResourceNames = EnumKeyNames.Of<ResourceType>();
    private static readonly EnumKeyNames CustomerEventNames = EnumKeyNames.Of<CustomerEventType>();

    private readonly IndentedJsonBuffer _json = new();
    private byte[] _base64 = new byte[32 * 1024];

    /// <summary>The record as UTF-8 JSON. Valid until the next write.</summary>
    public ReadOnlySpan<byte> WriteJson(SaveFile save)
    {
        _json.Clear();
        _json.StartObject();
        _json.PlainName("Level"u8);
        _json.Value(save.Level);
        _json.PlainName("AnalyticLevel"u8);
        _json.Value(save.AnalyticLevel);
        // Null members are left out, as the loader's settings have it.
        if (save.SavedGameData is { } data)
        {
            _json.PlainName("GameData"u8);
            WriteGameData(data);
        }
        _json.PlainName("PlayTimer"u8);
        _json.Value(save.PlayTimer);
        _json.PlainName("PlayMinutes"u8);
        _json.Value(save.PlayMinutes);
        _json.PlainName("LevelStartedFirstTime"u8);
        _json.Value(save.LevelStartedFirstTime);
        _json.EndObject();
        return _json.Written;
    }

    /// <summary>The bytes of the save file: Base64 of <see cref="WriteJson"/>. Valid until the next write.</summary>
    public ReadOnlySpan<byte> WriteFile(SaveFile save)
    {
        var json = WriteJson(save);
        int length = Base64.GetMaxEncodedToUtf8Length(json.Length);
        if (length > _base64.Length)
            _base64 = new byte[Math.Max(length, _base64.Length * 2)];
        Base64.EncodeToUtf8(json, _base64, out _, out int written);
        return _base64.AsSpan(0, written);
    }

    private void WriteGameData(GameData data)
    {
        _json.StartObject();
        if (data.Storage is not null)
        {
            _json.PlainName("Storage"u8);
            _json.StartObject();
            _json.PlainName("Resources"u8);
            WriteResources(data.Storage.Resources);
            _json.EndObject();
        }
        _json.PlainName("FlowData"u8);
        _json.StartObject();
        _json.PlainName("StepNumber"u8);
        _json.Value(data.FlowData.StepNumber);
        _json.PlainName("Active"u8);
        _json.Value(data.FlowData.Active);
        _json.EndObject();
        if (data.StepCounters is not null)
        {
            _json.PlainName("StepCounters"u8);
            _json.StartObject();
            foreach (var (step, count) in data.StepCounters)
            {
                _json.IntegerName(step);
                _json.Value(count);
            }
            _json.EndObject();
        }
        if (data.ServedCustomersAmount is not null)
        {
            _json.PlainName("ServedCustomersAmount"u8);
            _json.StartObject();
            foreach (var (kind, count) in data.ServedCustomersAmount)
            {
                CustomerEventNames.WriteName(_json, (int)kind);
                _json.Value(count);
            }
            _json.EndObject();
        }
        _json.PlainName("CardKillingEventShowed"u8);
        _json.Value(data.CardKillingEventShowed);
        _json.PlainName("DanceShowed"u8);
        _json.Value(data.DanceShowed);
        _json.PlainName("_warehouse"u8);
        WriteWarehouses(data.Warehouses);
        _json.PlainName("_upgrades"u8);
        WriteCounts(data.Upgrades);
        _json.PlainName("_dropZoneTime"u8);
        _json.StartObject();
        foreach (var (key, seconds) in data.DropZoneTimes)
        {
            _json.EscapedName(key);
            _json.Value(seconds);
        }
        _json.EndObject();
        _json.PlainName("_dropZoneMoney"u8);
        WriteCounts(data.DropZoneMoney);
        _json.EndObject();
    }

    private void WriteWarehouses(Dictionary<string, WarehouseSaveData> warehouses)
    {
        _json.StartObject();
        foreach (var (key, warehouse) in warehouses)
        {
            _json.EscapedName(key);
            // A null entry only comes from a hand-edited file; dictionary entries keep it as null.
            if (warehouse is null)
            {
                _json.Null();
                continue;
            }
            _json.StartObject();
            if (warehouse.Resources is not null)
            {
                _json.PlainName("Resources"u8);
                WriteResources(warehouse.Resources);
            }
            _json.EndObject();
        }
        _json.EndObject();
    }

    private void WriteResources(Dictionary<ResourceType, int> resources)
    {
        _json.StartObject();
        foreach (var (type, count) in resources)
        {
            ResourceNames.WriteName(_json, (int)type);
            _json.Value(count);
        }
        _json.EndObject();
    }

    private void WriteCounts(Dictionary<string, int> counts)
    {
        _json.StartObject();
        foreach (var (key, count) in counts)
        {
            _json.EscapedName(key);
            _json.Value(count);
        }
        _json.EndObject();
    }
}
