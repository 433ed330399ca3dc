/*
 * Takes the bot through the second club from a save set to its start, and checks the order of the
 * tutorial, card table and purchase events and the record left for the third club. The second test
 * interrupts the play up to three times and restarts it on the same folder with a new host and
 * bot, comparing the resumed club with the file before play goes on. In both, the level counts as
 * completed once AnalyticLevel moves off the value set at the start. SaveFile.Instance is static,
 * so it is forgotten after each new host is built and before the level is set or loaded.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>"The Velvet" played by the bot from a fresh save to the next club, girls and card tables included.</summary>
public sealed class LevelTwoEndToEndTests
{
    private const double GameSecondsAllowed = 60 * 60;
    private const double Frame = AutoplayRun.DefaultFrameSeconds;
    /// <summary>
    /// Zero-based, as Level is; AnalyticLevel counts from 1, so this club is 1 in the first and 2
    /// in the second.
    /// </summary>
    private const int LevelIndex = 1;

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void AFreshLevelTwoSavePlayedToTheEndSendsTheCardEventsInOrderAndSavesTheNextStart(int seed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "afterhours-l2-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed, DataDirectory = folder });
            SaveFile.ForgetInstance();
            // Set on the new record before host.Start, so that the second club is the one loaded.
            SaveFile.Instance.Level = LevelIndex;
            SaveFile.Instance.AnalyticLevel = LevelIndex + 1;
            var content = new GameContent();
            content.RegisterScenes(host.Scenes);
            host.Start(LoadManager.MainSceneName);
            var bot = new AutoplayBot(host.World, content);

            bool completed = false;
            bool shownBeforeCompletion = false;
            for (double played = 0; played < GameSecondsAllowed && !completed; played += Frame)
            {
                bot.Tick();
                host.Step(Frame);
                completed = SaveFile.Instance.AnalyticLevel != LevelIndex + 1;
                // Sampled only while the level is unfinished, so the value kept is that of the
                // last frame before completion, whatever the completing frame does to the record.
                if (!completed)
                    shownBeforeCompletion = SaveFile.Instance.GameData.CardKillingEventShowed;
            }
            var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
            Assert.True(completed, $"the level was not completed; the flow stood at step {SaveFile.Instance.GameData.FlowData.StepNumber}");
            Assert.True(host.RunUntil(() => ((LocalAnalytics)Platform.Analytics).DesignEvents().Contains("Level_3_started"), 5.0));
            // Read again after the wait, so the checks below do not depend on the earlier list
            // having picked up the later events.
            events = ((LocalAnalytics)Platform.Analytics).DesignEvents();

            var finished = events.Where(e => e.StartsWith("Tutor_step_", StringComparison.Ordinal) && e.EndsWith("_finished", StringComparison.Ordinal));
            Assert.Equal(Enumerable.Range(1, LevelTwoFlow.OpenNextClub).Select(n => $"Tutor_step_{n}_finished"), finished);
            string[] inOrder = ["Build_Card_Table_1", "Cust_card_1", "Tutor_step_15_finished", "Tutor_step_16_finished", "Build_Card_Table_2",
                "Build_Cleaner", "Build_Next_Club", "Level_2_completed", "Level_3_started"];
            var at = inOrder.Select(e => events.IndexOf(e)).ToArray();
            // Needed beside the order check: a missing first event gives -1, and -1, 5, 9 is still
            // in ascending order.
            Assert.All(at, index => Assert.True(index >= 0));
            // Sorting must change nothing: positions 4, 9, 7 sort to 4, 7, 9 and fail.
            Assert.Equal(at.Order(), at);
            Assert.True(shownBeforeCompletion);

            var saved = ResumedClub.ReadSavedFile(folder);
            Assert.Equal(2, (int)saved["Level"]!);
            Assert.Equal(3, (int)saved["AnalyticLevel"]!);
            Assert.Equal(200, SaveFile.Instance.GameData.Storage.GetResource(GameResources.ResourceType.Money));
            Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            SaveFile.ForgetInstance();
            // Delete throws if the folder does not exist, which would hide the failure that kept
            // it from being made.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARunStoppedThreeTimesResumesWithItsPurchasesStepAndCardSeatPay()
    {
        string folder = Path.Combine(Path.GetTempPath(), "afterhours-l2-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Moments of game time at which the program is killed, drawn once from a seeded source.
            var random = new Random(17);
            // Stops fall from 300 up to 1200 seconds of total play, ascending because the time
            // played is never reset between runs.
            var stops = Enumerable.Range(0, 3).Select(_ => 300.0 + random.NextDouble() * 900.0).Order().ToArray();
            double played = 0;
            bool completed = false;
            int cardPiles = 0;
            // One run more than there are stops: the first three are cut off, and the fourth may
            // play on to the overall limit.
            for (int run = 0; run <= stops.Length && !completed; run++)
            {
                // Scoped to the loop body, so each host is disposed before the next one opens the
                // same folder.
                using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 30 + run, DataDirectory = folder });
                SaveFile.ForgetInstance();
                // Only the first run sets the level. Later runs must get it from the file, and
                // setting it again would cover up a level that was not saved.
                if (run == 0)
                {
                    SaveFile.Instance.Level = LevelIndex;
                    SaveFile.Instance.AnalyticLevel = LevelIndex + 1;
                }
                var content = new GameContent();
                content.RegisterScenes(host.Scenes);
                host.Start(LoadManager.MainSceneName);
                if (run > 0)
                    cardPiles += AssertResumedFromDisk(host, folder);
                var bot = new AutoplayBot(host.World, content);
                double until = run < stops.Length ? stops[run] : GameSecondsAllowed;
                for (; played < until; played += Frame)
                {
                    bot.Tick();
                    host.Step(Frame);
                    if (SaveFile.Instance.AnalyticLevel != LevelIndex + 1)
                    {
                        completed = true;
                        break;
                    }
                }
                Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
                // The process dies here: what is on disk is what the last save moment wrote.
            }
            Assert.True(completed, "the resumed runs did not complete the level");
            // The stops are drawn by time, not by progress, so this makes sure that at least one
            // restart had a card seat's pile to compare; with none, the pile check would pass
            // without testing anything.
            Assert.True(cardPiles > 0, "no restart came after a card seat had saved its pay");
        }
        finally
        {
            SaveFile.ForgetInstance();
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    // Right after the level is entered again: the purchases, the flow and every saved pile are as on disk. Counts the card
    // seats' piles compared.
    private static int AssertResumedFromDisk(HeadlessHost host, string folder)
    {
        var club = ResumedClub.Enter(host, folder);
        // Only these parts are compared, so the rest of the record may differ a frame after
        // loading. Each name must match a saved key exactly, because a name absent from both
        // records compares null with null and passes.
        club.AssertPartsAsOnDisk("FlowData", "StepCounters", "_upgrades", "_dropZoneMoney", "CardKillingEventShowed");
        club.AssertZonesReplayed();
        // The filter limits the comparison to save keys starting with "CT"; other stores are not
        // compared here.
        return club.AssertStoresHoldWhatWasSaved(id => id.StartsWith("CT", StringComparison.Ordinal));
    }
}
