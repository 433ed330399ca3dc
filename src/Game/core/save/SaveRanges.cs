using System.Text;

namespace Save;

/// <summary>The ranges play can reach, applied to a record just read. A value outside them comes from a damaged or
/// hand-edited file; left as it is, it would crash a lookup (a negative level or purchase count), stall a counter for
/// good (a play timer far below zero) or make the level entry lay out millions of items. Such values are clamped, and
/// the load says so in one warning. Numbers that are not finite are not clamped: the file is refused.</summary>
internal static class SaveRanges
{
    /// <summary>Items one warehouse can hold of one type. Far above any pile play builds, and low enough that the
    /// counts of every type of a warehouse still add up within an integer.</summary>
    public const int MaxPileCount = 1_000_000;

    /// <summary>Purchases of one zone, unlock or upgrade track: each is bought once or a handful of times.</summary>
    public const int MaxPurchases = 1_000;

    /// <summary>Seconds paid into one zone: zones take seconds to pay, never days.</summary>
    public const float MaxZoneSeconds = 86_400f;

    /// <summary>Throws <see cref="FormatException"/> when a fractional member is NaN or infinite.</summary>
    public static void RequireFinite(SaveFile save)
    {
        if (!float.IsFinite(save.PlayTimer))
            throw new FormatException($"PlayTimer is {save.PlayTimer}, which is not a finite number.");
        if (save.GameData is null)
            return;
        foreach (var (key, seconds) in save.GameData.DropZoneTimes)
        {
            if (!float.IsFinite(seconds))
                throw new FormatException($"_dropZoneTime '{key}' is {seconds}, which is not a finite number.");
        }
    }

    /// <summary>Brings every member into its reachable range; returns what was changed, or null when nothing was.</summary>
    public static string? Clamp(SaveFile save)
    {
        var changes = new Changes();
        save.Level = changes.Int("Level", save.Level, 0, int.MaxValue);
        save.AnalyticLevel = changes.Int("AnalyticLevel", save.AnalyticLevel, 1, int.MaxValue);
        save.PlayTimer = changes.Float("PlayTimer", save.PlayTimer, 0f, 60f);
        save.PlayMinutes = changes.Int("PlayMinutes", save.PlayMinutes, 0, int.MaxValue);
        if (save.GameData is { } data)
            ClampGameData(data, changes);
        return changes.Describe();
    }

    private static void ClampGameData(GameData data, Changes changes)
    {
        data.FlowData.StepNumber = changes.Int("StepNumber", data.FlowData.StepNumber, 0, int.MaxValue);
        if (data.StepCounters is not null)
            ClampAll(data.StepCounters, "StepCounters", 0, int.MaxValue, changes);
        if (data.ServedCustomersAmount is not null)
            ClampAll(data.ServedCustomersAmount, "ServedCustomersAmount", 0, int.MaxValue, changes);
        foreach (var (key, warehouse) in data.Warehouses)
        {
            // Negative counts are left: the warehouse lays out nothing for them, as it always has.
            if (warehouse?.Resources is { } resources)
                ClampAll(resources, "_warehouse " + key, int.MinValue, MaxPileCount, changes);
        }
        ClampAll(data.Upgrades, "_upgrades", 0, MaxPurchases, changes);
        ClampAll(data.DropZoneMoney, "_dropZoneMoney", 0, int.MaxValue, changes);
        foreach (var key in data.DropZoneTimes.Keys)
        {
            float seconds = data.DropZoneTimes[key];
            float clamped = changes.Float("_dropZoneTime " + key, seconds, 0f, MaxZoneSeconds);
            if (clamped != seconds)
                data.DropZoneTimes[key] = clamped;
        }
    }

    private static void ClampAll<TKey>(Dictionary<TKey, int> values, string what, int min, int max, Changes changes)
        where TKey : notnull
    {
        foreach (var key in values.Keys)
        {
            int value = values[key];
            int clamped = changes.Int($"{what} {key}", value, min, max);
            // Setting an existing key's value does not disturb the walk.
            if (clamped != value)
                values[key] = clamped;
        }
    }

    private sealed class Changes
    {
        private const int MaxListed = 5;
        private readonly StringBuilder _listed = new();
        private int _count;

        public int Int(string what, int value, int min, int max) => Note(what, value, Math.Clamp(value, min, max));

        public float Float(string what, float value, float min, float max) => Note(what, value, Math.Clamp(value, min, max));

        public string? Describe()
        {
            if (_count == 0)
                return null;
            string more = _count > MaxListed ? $" and {_count - MaxListed} more" : "";
            return $"{_count} saved value(s) beyond the reachable range were clamped: {_listed}{more}";
        }

        private T Note<T>(string what, T value, T clamped) where T : IEquatable<T>
        {
            if (value.Equals(clamped))
                return value;
            if (_count < MaxListed)
                _listed.Append(_count == 0 ? "" : ", ").Append(what).Append(' ').Append(value).Append(" -> ").Append(clamped);
            _count++;
            return clamped;
        }
    }
}
