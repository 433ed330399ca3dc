using System.Globalization;
using Afterhours.Engine.Services;
using Save;

namespace Utilities;

/// <summary>The game's analytics events. Each design event goes to the analytics client and then, with the same
/// text, to the log.</summary>
public static class AnalyticsUtilities
{
    public const string DrinkServicePrefix = "Cust_drink_";
    public const string DanceServicePrefix = "Cust_dance_";
    public const string FatServicePrefix = "Cust_fat_";
    public const string CardServicePrefix = "Cust_card_";
    public const string RoomServicePrefix = "Cust_room_";
    public const string BuildPrefix = "Build_";

    /// <summary>Counts one more finished service of the type in the level in play and sends the prefix followed
    /// by the new count (the first one of a level sends 1). The count is saved with the next write.</summary>
    public static void SendServiceEndedEvent(string eventPrefix, CustomerEventType customerEventType)
    {
        var served = SaveFile.Instance.GameData.ServedCustomersAmount;
        served[customerEventType] = served.TryGetValue(customerEventType, out int count) ? count + 1 : 1;
        SendDesignEvent(string.Format(CultureInfo.InvariantCulture, "{0}{1}", eventPrefix, served[customerEventType]));
    }

    /// <summary>The level scene has loaded and is active: dimension, level start, SDK notifications, first step.</summary>
    public static void SendLevelLoaded(int analyticLevel, int stepNumber)
    {
        string level = Decimal(analyticLevel);
        Platform.Analytics.SetCustomDimension01(level);
        Log.Info("New_dimension_" + level);

        string started = "Level_" + level + "_started";
        Platform.Analytics.SendDesignEvent(started);
        Platform.Sdk.LevelStarted(analyticLevel);
        Platform.Sdk.GameplayStarted();
        // The log line of the level start follows the SDK notifications.
        Log.Info(started);

        SendStepStarted(stepNumber);
    }

    /// <summary>The end-of-level zone has been bought; sent before the level counters advance.</summary>
    public static void SendLevelCompleted(int analyticLevel)
    {
        string completed = "Level_" + Decimal(analyticLevel) + "_completed";
        Platform.Analytics.SendDesignEvent(completed);
        Platform.Sdk.LevelCompleted();
        Log.Info(completed);
    }

    /// <summary>Steps count from 0 in the save and from 1 in events.</summary>
    public static void SendStepStarted(int stepNumber) => SendDesignEvent("Tutor_step_" + Decimal(stepNumber + 1) + "_started");

    public static void SendStepFinished(int stepNumber) => SendDesignEvent("Tutor_step_" + Decimal(stepNumber + 1) + "_finished");

    public static void SendPlaytimeReached(int playMinutes) => SendDesignEvent("Playtime_reached:" + Decimal(playMinutes));

    /// <summary>A purchase completed by paying; <paramref name="objectName"/> is the name of the zone's parent object.</summary>
    public static void SendBuildEvent(string objectName) => SendDesignEvent(BuildPrefix + objectName);

    public static void SendDesignEvent(string name)
    {
        Platform.Analytics.SendDesignEvent(name);
        Log.Info(name);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
