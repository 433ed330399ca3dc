/*
 * Pins down the names, order and log lines of the analytics events that the game sends through the
 * static AnalyticsUtilities. Those calls go to Platform.Analytics and Platform.Sdk, which a
 * HeadlessHost fills with local versions, so every test creates its host before sending anything.
 * Served customers are counted in SaveFile.Instance.GameData, and the count becomes part of the
 * event name. The results are read back from the client's list, the file it writes and the host's
 * log.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Save;
using Utilities;

namespace Afterhours.Game.Tests.Presentation;

public sealed class AnalyticsUtilitiesTests
{
    /// <summary>
    /// Counts live in the save, so one left by an earlier test would shift the numbers in the
    /// names.
    /// </summary>
    public AnalyticsUtilitiesTests() => SaveFile.ForgetInstance();

    /// <summary>
    /// Looked up at each use, so it follows the current host's client. The cast fails once a test
    /// installs another client, which is why the last test keeps its own variable.
    /// </summary>
    private static LocalAnalytics Analytics => (LocalAnalytics)Platform.Analytics;

    /// <summary>
    /// Each customer type has its own count, raised before the name is built: drink 1, room 1,
    /// drink 2. Replacing GameData, as a new level does, drops the counts, so the next drink is 1
    /// again.
    /// </summary>
    [Fact]
    public void ServiceCountsStartAtOneAndRestartWithTheNextLevel()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;

        AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.DrinkServicePrefix, CustomerEventType.Drink);
        AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.RoomServicePrefix, CustomerEventType.Room);
        AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.DrinkServicePrefix, CustomerEventType.Drink);
        save.GameData = new GameData();
        AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.DrinkServicePrefix, CustomerEventType.Drink);

        Assert.Equal(new[] { "Cust_drink_1", "Cust_room_1", "Cust_drink_2", "Cust_drink_1" }, Analytics.DesignEvents());
        Assert.Equal(1, save.GameData.ServedCustomersAmount[CustomerEventType.Drink]);
        // The name is sent once in each level, hence two lines. The log puts a prefix before the
        // name, so only the end of the line is compared.
        Assert.Equal(2, host.LogSink.Lines.Count(line => line.Text.EndsWith("Cust_drink_1", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The level number is used as given, while the step number counts from zero, so step 0 appears
    /// as 1.
    /// </summary>
    [Fact]
    public void LevelLoadSendsDimensionStartSdkNotificationsAndFirstStepInOrder()
    {
        using var host = new HeadlessHost();

        AnalyticsUtilities.SendLevelLoaded(analyticLevel: 12, stepNumber: 0);

        Assert.Equal("12", Analytics.CustomDimension01);
        Assert.Equal(new[] { "Level_12_started", "Tutor_step_1_started" }, Analytics.DesignEvents());
        Assert.Equal(new[] { "level started 12", "gameplay started" }, ((LocalPublisherSdk)Platform.Sdk).Notifications);
        // The client and the SDK each keep their own list, which cannot show their order relative
        // to each other. Both write to this one log, so it proves the full sequence.
        var lines = host.LogSink.Lines.Select(line => (line.Channel ?? "") + "|" + line.Text).ToArray();
        Assert.Equal(
            new[]
            {
                "analytics|dimension01 12", "analytics|design Level_12_started",
                "sdk|level started 12", "sdk|gameplay started",
                "analytics|design Tutor_step_1_started",
            },
            lines);
    }

    /// <summary>
    /// Steps 2 and 3 become 3 and 4 in the names, but level 4 stays 4. Of these four calls, only
    /// the completed level also notifies the SDK.
    /// </summary>
    [Fact]
    public void CatalogueNamesNumberStepsFromOne()
    {
        using var host = new HeadlessHost();

        AnalyticsUtilities.SendStepFinished(2);
        AnalyticsUtilities.SendStepStarted(3);
        AnalyticsUtilities.SendBuildEvent("Bar");
        AnalyticsUtilities.SendLevelCompleted(4);

        Assert.Equal(new[] { "Tutor_step_3_finished", "Tutor_step_4_started", "Build_Bar", "Level_4_completed" }, Analytics.DesignEvents());
        Assert.Equal(new[] { "level completed" }, ((LocalPublisherSdk)Platform.Sdk).Notifications);
    }

    /// <summary>
    /// The number means something different for each sender: the count already served for drinks, a
    /// zero-based step, the playtime, or the level. Fat, dance and build events do not use it.
    /// </summary>
    [Theory]
    [InlineData("drink served", 0, "Cust_drink_1")]
    [InlineData("drink served", 9, "Cust_drink_10")]
    [InlineData("fat served", 0, "Cust_fat_1")]
    [InlineData("dance served", 0, "Cust_dance_1")]
    [InlineData("step started", 0, "Tutor_step_1_started")]
    [InlineData("step finished", 11, "Tutor_step_12_finished")]
    [InlineData("build", 0, "Build_Table1")]
    [InlineData("playtime", 125, "Playtime_reached:125")]
    [InlineData("level completed", 3, "Level_3_completed")]
    public void EachEventIsSentFiledAndLoggedOnceUnderTheSameName(string sender, int number, string expectedName)
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        // Seeds the drink count so that 9 already served gives Cust_drink_10. Other senders never
        // read this entry.
        save.GameData.ServedCustomersAmount[CustomerEventType.Drink] = number;

        // A misspelt sender matches no case and sends nothing, and the first check below then
        // fails on the empty list.
        switch (sender)
        {
            case "drink served":
                AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.DrinkServicePrefix, CustomerEventType.Drink);
                break;
            case "fat served":
                AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.FatServicePrefix, CustomerEventType.Fat);
                break;
            case "dance served":
                AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.DanceServicePrefix, CustomerEventType.Dance);
                break;
            case "step started":
                AnalyticsUtilities.SendStepStarted(number);
                break;
            case "step finished":
                AnalyticsUtilities.SendStepFinished(number);
                break;
            case "build":
                AnalyticsUtilities.SendBuildEvent("Table1");
                break;
            case "playtime":
                AnalyticsUtilities.SendPlaytimeReached(number);
                break;
            case "level completed":
                AnalyticsUtilities.SendLevelCompleted(number);
                break;
        }

        Assert.Equal(new[] { expectedName }, Analytics.DesignEvents());
        // The host is never stepped and its time reads as the epoch, so the whole file can be
        // compared. Matching the full text also proves that the event was written only once.
        Assert.Equal("1970-01-01T00:00:00.000+00:00\tdesign\t" + expectedName + "\n",
            File.ReadAllText(Path.Combine(host.DataDirectory, LocalAnalytics.FileName)));
        // Completing a level also logs an SDK notification, which is not part of the event and is
        // left out.
        var lines = host.LogSink.Lines.Where(line => line.Channel != "sdk").Select(line => line.ToString()).ToArray();
        Assert.Equal(new[] { "[Info] analytics: design " + expectedName }, lines);
    }

    /// <summary>
    /// The local client logs its own calls, so the game stays silent with it. With a client that
    /// does not, the game writes the line itself, using the bare name and, for the dimension,
    /// New_dimension_3.
    /// </summary>
    [Fact]
    public void AClientThatDoesNotLogItsCallsHasEachEventLoggedOnceByTheGame()
    {
        using var host = new HeadlessHost();
        var quiet = new QuietAnalytics();
        // Set after the host is created, because the host brings its own client.
        Platform.Analytics = quiet;

        AnalyticsUtilities.SendLevelLoaded(analyticLevel: 3, stepNumber: 0);
        AnalyticsUtilities.SendBuildEvent("Bar");

        Assert.Equal(new[] { "Level_3_started", "Tutor_step_1_started", "Build_Bar" }, quiet.Names);
        var lines = host.LogSink.Lines.Where(line => line.Channel != "sdk").Select(line => line.Text).ToArray();
        Assert.Equal(new[] { "New_dimension_3", "Level_3_started", "Tutor_step_1_started", "Build_Bar" }, lines);
    }

    /// <summary>A client that keeps the names it is sent and writes nothing to the log.</summary>
    private sealed class QuietAnalytics : IAnalytics
    {
        public List<string> Names { get; } = new();

        /// <summary>
        /// Nothing is recorded: the test sees the dimension only through the game's log line.
        /// </summary>
        public void SetCustomDimension01(string value)
        {
        }

        public void SendDesignEvent(string name) => Names.Add(name);

        /// <summary>
        /// A span cannot be kept in a list, so its text is copied to a string. Both overloads fill
        /// the same list, so the test holds whichever one the game calls.
        /// </summary>
        public void SendDesignEvent(ReadOnlySpan<char> name) => Names.Add(name.ToString());
    }
}
