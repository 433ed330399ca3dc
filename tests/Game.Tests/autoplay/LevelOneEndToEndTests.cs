/*
 * Runs the bot through the first club on a headless host whose save goes to a temporary folder,
 * then compares the analytics events and the save with what a finished level should leave. One
 * test plays in a single go. The other is cut off up to three times, and each restart gets a new
 * host and bot on the same folder, so progress passes between runs only through the saved file.
 * SaveFile.Instance is shared static state, so StartGame forgets it for each new host and the
 * tests forget it again at the end.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>The first club played by the bot as a player would, checked the way analytics and the save see it.</summary>
public sealed class LevelOneEndToEndTests
{
    /// <summary>
    /// 1800 seconds of game time. In the interrupted test this is the total over all the runs, not
    /// an allowance for each.
    /// </summary>
    private const double GameSecondsAllowed = 30 * 60;
    private const double Frame = AutoplayRun.DefaultFrameSeconds;

    /// <summary>
    /// The caller owns the returned host and must dispose it before deleting the folder.
    /// </summary>
    private static (HeadlessHost Host, GameContent Content) StartGame(string dataDirectory, int seed)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed, DataDirectory = dataDirectory });
        SaveFile.ForgetInstance();
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);
        return (host, content);
    }

    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "afterhours-e2e-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AFreshSavePlayedToTheEndSendsTheLevelsEventsInOrderAndSavesTheNextStart()
    {
        string folder = TempFolder();
        try
        {
            var (host, content) = StartGame(folder, seed: 5);
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its folder.
            using var _ = host;
            Assert.True(AutoplayRun.Run(content, host, GameSecondsAllowed), "the level was not completed in the time allowed");
            Assert.True(host.RunUntil(() => ((LocalAnalytics)Platform.Analytics).DesignEvents().Contains("Level_2_started"), 5.0));

            var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
            Assert.Equal(new[] { "Level_1_started", "Tutor_step_1_started" }, events.Take(2));
            // Every step up to the last finishes; the last (open the next club) lasts until the level restarts.
            int steps = LevelOneFlow.OpenNextClub;
            var finished = events.Where(e => e.EndsWith("_finished", StringComparison.Ordinal)).ToArray();
            // OpenNextClub is a zero-based index while events count from 1, so it also equals the
            // number of steps before the last: an index of 11 would mean steps 1 to 11 finish and
            // step 12 stays open.
            Assert.Equal(Enumerable.Range(1, steps).Select(n => $"Tutor_step_{n}_finished"), finished);
            Assert.Contains(events, e => e.StartsWith("Cust_drink_", StringComparison.Ordinal));
            // IndexOf gives -1 for an event that was not sent, and -1 is greater than no index, so
            // the next check also fails if the completion is missing.
            int completed = events.IndexOf("Level_1_completed");
            Assert.True(completed > events.IndexOf("Build_Next_Club"));
            Assert.True(events.IndexOf("Level_2_started") > completed);

            var saved = ResumedClub.ReadSavedFile(folder);
            // Level counts from 0 and AnalyticLevel from 1, so 1 and 2 both mean the second club.
            Assert.Equal(1, (int)saved["Level"]!);
            Assert.Equal(2, (int)saved["AnalyticLevel"]!);
            Assert.Equal(LevelCatalog.Levels[1].StartMoney, SaveFile.Instance.GameData.Storage.GetResource(GameResources.ResourceType.Money));
            Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            SaveFile.ForgetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARunStoppedThreeTimesResumesFromWhatWasLastSaved()
    {
        string folder = TempFolder();
        try
        {
            // Moments of game time at which the program is killed, drawn once from a seeded source.
            var random = new Random(11);
            // Each stop lies from 60 up to 480 seconds; a draw of 0.5 gives 270. They must ascend
            // because they are compared with the running total: a stop at 100 after one at 300
            // would leave its run no frames.
            var stops = Enumerable.Range(0, 3).Select(_ => 60.0 + random.NextDouble() * 420.0).Order().ToArray();
            double played = 0;
            bool completed = false;
            for (int run = 0; run <= stops.Length && !completed; run++)
            {
                var (host, content) = StartGame(folder, seed: 20 + run);
                using (host)
                {
                    // Must come before the bot's first tick, since any play would move the record
                    // away from the one on disk.
                    if (run > 0)
                        AssertResumedFromDisk(host, folder);
                    var bot = new AutoplayBot(host.World, content);
                    double until = run < stops.Length ? stops[run] : GameSecondsAllowed;
                    // No initializer: the time played carries on from the previous run.
                    for (; played < until; played += Frame)
                    {
                        bot.Tick();
                        host.Step(Frame);
                        if (SaveFile.Instance.AnalyticLevel != 1)
                        {
                            completed = true;
                            break;
                        }
                    }
                    Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
                }
                // The process dies here: what is on disk is what the last save moment wrote.
            }
            Assert.True(completed, "the resumed runs did not complete the level");
        }
        finally
        {
            SaveFile.ForgetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Right after the level is entered again, the record equals the one on disk and the club shows it.
    private static void AssertResumedFromDisk(HeadlessHost host, string folder)
    {
        // Enter reads the file before it lets the level load, so a save made while loading cannot
        // alter what is expected.
        var club = ResumedClub.Enter(host, folder);
        club.AssertRecordAsOnDisk();
        club.AssertZonesReplayed();
        club.AssertStoresHoldWhatWasSaved();
    }
}
