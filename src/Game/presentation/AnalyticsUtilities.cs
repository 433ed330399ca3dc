using System.Globalization;
using Afterhours.Engine.Services;
using Save;

namespace Utilities;

/// <summary>The game's analytics events. Each design event goes to the analytics client and then, with the same
/// text, to the log, unless the client logs its calls itself: every event is logged once.</summary>
public static class AnalyticsUtilities
{
    public const string DrinkServicePrefix = "Cust_drink_";
    public const string DanceServicePrefix = "Cust_dance_";
    public const string FatServicePrefix = "Cust_fat_";
    public const string CardServicePrefix = "Cust_card_";
    public const string RoomServicePrefix = "Cust_room_";
    public const string BuildPrefix = "Build_";

    private const string StepPrefix = "Tutor_step_";
    private const string LevelPrefix = "Level_";
    private const string PlaytimePrefix = "Playtime_reached:";

    // PERF: every name is composed in this one buffer, so an event allocates nothing; events come from the game
    // thread only, and each name is used up (sent and logged) before the next is composed.
    private static char[] _name = new char[64];

    /// <summary>Counts one more finished service of the type in the level in play and sends the prefix followed
    /// by the new count (the first one of a level sends 1). The count is saved with the next write.</summary>
    public static void SendServiceEndedEvent(string eventPrefix, CustomerEventType customerEventType)
    {
        var served = SaveFile.Instance.GameData.ServedCustomersAmount;
        int count = served.TryGetValue(customerEventType, out int before) ? before + 1 : 1;
        served[customerEventType] = count;
        SendDesignEvent(Name(eventPrefix, count, ""));
    }

    /// <summary>The level scene has loaded and is active: dimension, level start, SDK notifications, first step.</summary>
    public static void SendLevelLoaded(int analyticLevel, int stepNumber)
    {
        string level = analyticLevel.ToString(CultureInfo.InvariantCulture);
        Platform.Analytics.SetCustomDimension01(level);
        if (!Platform.Analytics.LogsEvents)
            Log.Info("New_dimension_" + level);

        var started = Name(LevelPrefix, analyticLevel, "_started");
        Platform.Analytics.SendDesignEvent(started);
        Platform.Sdk.LevelStarted(analyticLevel);
        Platform.Sdk.GameplayStarted();
        // The log line of the level start follows the SDK notifications.
        LogEvent(started);

        SendStepStarted(stepNumber);
    }

    /// <summary>The end-of-level zone has been bought; sent before the level counters advance.</summary>
    public static void SendLevelCompleted(int analyticLevel)
    {
        var completed = Name(LevelPrefix, analyticLevel, "_completed");
        Platform.Analytics.SendDesignEvent(completed);
        Platform.Sdk.LevelCompleted();
        LogEvent(completed);
    }

    /// <summary>Steps count from 0 in the save and from 1 in events.</summary>
    public static void SendStepStarted(int stepNumber) => SendDesignEvent(Name(StepPrefix, stepNumber + 1, "_started"));

    public static void SendStepFinished(int stepNumber) => SendDesignEvent(Name(StepPrefix, stepNumber + 1, "_finished"));

    public static void SendPlaytimeReached(int playMinutes) => SendDesignEvent(Name(PlaytimePrefix, playMinutes, ""));

    /// <summary>A purchase completed by paying; <paramref name="objectName"/> is the name of the zone's parent object.</summary>
    public static void SendBuildEvent(string objectName) => SendDesignEvent(Name(BuildPrefix, objectName));

    public static void SendDesignEvent(string name) => SendDesignEvent(name.AsSpan());

    /// <summary>Sends the event and logs its name; <paramref name="name"/> may be a view into a scratch buffer.</summary>
    public static void SendDesignEvent(ReadOnlySpan<char> name)
    {
        Platform.Analytics.SendDesignEvent(name);
        LogEvent(name);
    }

    private static void LogEvent(ReadOnlySpan<char> name)
    {
        if (!Platform.Analytics.LogsEvents)
            Log.Info(name);
    }

    /// <summary>Prefix, the number in invariant digits, suffix: "Tutor_step_3_finished".</summary>
    private static ReadOnlySpan<char> Name(string prefix, int number, string suffix)
    {
        const int LongestInt = 11; // "-2147483648"
        var chars = Reserve(prefix.Length + LongestInt + suffix.Length);
        prefix.CopyTo(chars);
        number.TryFormat(chars[prefix.Length..], out int digits, provider: CultureInfo.InvariantCulture);
        int length = prefix.Length + digits;
        suffix.CopyTo(chars[length..]);
        return chars[..(length + suffix.Length)];
    }

    private static ReadOnlySpan<char> Name(string prefix, string rest)
    {
        var chars = Reserve(prefix.Length + rest.Length);
        prefix.CopyTo(chars);
        rest.CopyTo(chars[prefix.Length..]);
        return chars[..(prefix.Length + rest.Length)];
    }

    private static Span<char> Reserve(int length)
    {
        if (_name.Length < length)
            _name = new char[Math.Max(length, _name.Length * 2)];
        return _name;
    }
}
