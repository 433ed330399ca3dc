/*
 * Plays the game on a seeded headless host with a temporary data folder until the saved
 * AnalyticLevel passes the number of clubs in the catalog, then checks the analytics events, the
 * save and the log. Each pass of the loop lets the bot act first and then steps the host by one
 * frame, so the step already sees the bot's choice.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;
using Save;
using Tessera.Loader;
using Xunit.Abstractions;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>The whole game in one run: the bot from a fresh save through the three clubs and back to the first.</summary>
public sealed class WholeGameEndToEndTests(ITestOutputHelper output)
{
    private const double GameSecondsAllowed = 150 * 60;
    private const double Frame = AutoplayRun.DefaultFrameSeconds;

    [Fact]
    public void TheBotPlaysEveryClubFromAFreshSaveAndStartsTheFirstAgain()
    {
        string folder = LevelThreeEndToEndTests.TempFolder();
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, DataDirectory = folder });
            SaveFile.ForgetInstance();
            var content = new GameContent();
            content.RegisterScenes(host.Scenes);
            host.Start(LoadManager.MainSceneName);
            var bot = new AutoplayBot(host.World, content);
            var analytics = (LocalAnalytics)Platform.Analytics;
            int levels = LevelCatalog.Levels.Count;
            string last = $"Level_{levels + 1}_started";

            double played = 0;
            var completedAt = new List<double>();
            // The limit counts simulated time, 150 * 60 = 9000 s, not wall time. With three clubs
            // the loop ends once AnalyticLevel reaches 4.
            for (; played < GameSecondsAllowed && SaveFile.Instance.AnalyticLevel <= levels; played += Frame)
            {
                int before = SaveFile.Instance.AnalyticLevel;
                bot.Tick();
                host.Step(Frame);
                if (SaveFile.Instance.AnalyticLevel != before)
                    completedAt.Add(played);
            }
            output.WriteLine($"clubs completed after {string.Join(", ", completedAt.Select(t => $"{t / 60:F1}"))} min of game time");

            // The save can move past the last club before the next start event is sent, so the
            // host gets up to 5 s more, without the bot.
            Assert.True(host.RunUntil(() => analytics.DesignEvents().Contains(last), 5.0), $"the game did not come round in {GameSecondsAllowed / 60} min; it stood in club {SaveFile.Instance.AnalyticLevel}"
                + $" at step {SaveFile.Instance.GameData.FlowData.StepNumber}");
            var events = analytics.DesignEvents();
            // For three clubs this is Level_1_started, Level_1_completed and so on to
            // Level_3_completed, then Level_4_started; a missing, repeated or swapped event fails
            // the comparison.
            var expected = Enumerable.Range(1, levels).SelectMany(n => new[] { $"Level_{n}_started", $"Level_{n}_completed" }).Append(last).ToArray();
            Assert.Equal(expected, events.Where(e => e.StartsWith("Level_", StringComparison.Ordinal)));
            // Level goes back to 0 for the first club while AnalyticLevel keeps counting up across
            // rounds.
            Assert.Equal(0, SaveFile.Instance.Level);
            Assert.Equal(levels + 1, SaveFile.Instance.AnalyticLevel);
            Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // The host is disposed when the try block ends, so it is gone before its folder is
            // deleted, even after a failed assertion.
            SaveFile.ForgetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }
}
