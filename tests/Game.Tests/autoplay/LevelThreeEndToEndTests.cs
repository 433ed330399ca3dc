using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;
using Newtonsoft.Json.Linq;
using Save;
using Tessera.Loader;
using Xunit.Abstractions;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>"The Crown" played by the bot from a fresh save to the end of the game, and through three kills of the program.</summary>
public sealed class LevelThreeEndToEndTests(ITestOutputHelper output)
{
    private const double GameSecondsAllowed = 80 * 60;
    private const double Frame = AutoplayRun.DefaultFrameSeconds;
    private const int LevelIndex = 2;

    [Fact]
    public void AFreshLevelThreeSavePlayedToTheEndSendsEveryTaskAndPurchaseInOrderAndSavesTheFirstClubsStart()
    {
        string folder = TempFolder();
        try
        {
            var (host, content) = StartGame(folder, seed: 3, fresh: true);
            using var _ = host;
            var bot = new AutoplayBot(host.World, content);
            double played = 0;
            for (; played < GameSecondsAllowed && SaveFile.Instance.AnalyticLevel == LevelIndex + 1; played += Frame)
            {
                bot.Tick();
                host.Step(Frame);
            }
            Assert.True(SaveFile.Instance.AnalyticLevel != LevelIndex + 1,
                $"the level was not completed in {GameSecondsAllowed / 60} min; the flow stood at step {SaveFile.Instance.GameData.FlowData.StepNumber}");
            Assert.True(host.RunUntil(() => ((LocalAnalytics)Platform.Analytics).DesignEvents().Contains("Level_4_started"), 5.0));

            var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
            // Every step but the last (open the next club, which lasts until the game starts over) finishes, in order.
            int steps = LevelThreeFlow.Table.Length - 1;
            var finished = events.Where(e => e.StartsWith("Tutor_step_", StringComparison.Ordinal) && e.EndsWith("_finished", StringComparison.Ordinal));
            Assert.Equal(Enumerable.Range(1, steps).Select(n => $"Tutor_step_{n}_finished"), finished);
            // The second bedroom and the sixth table are bought in either order while the task waits hidden for both.
            string[] inOrder = ["Level_3_started", "Build_Administrator", "Build_Room_Cleaner", "Build_Bedroom_3",
                "Build_Card_Table_2", "Build_Waiter_2", "Build_Next_Club", "Level_3_completed", "Level_4_started"];
            var at = inOrder.Select(e => events.IndexOf(e)).ToArray();
            Assert.All(inOrder.Zip(at), pair => Assert.True(pair.Second >= 0, $"{pair.First} was never sent"));
            Assert.Equal(at.Order(), at);
            int hidden = events.IndexOf($"Tutor_step_{LevelThreeFlow.HireTheAdministrator + 1}_started"); // Events count steps from 1.
            foreach (string purchase in new[] { "Build_Bedroom_2", "Build_Table_6" })
                Assert.InRange(events.IndexOf(purchase), hidden + 1, at[1] - 1);
            output.WriteLine($"completed after {played / 60:F1} min of game time");

            var saved = ResumedClub.ReadSavedFile(folder);
            Assert.Equal(0, (int)saved["Level"]!);
            Assert.Equal(4, (int)saved["AnalyticLevel"]!);
            Assert.Equal(LevelCatalog.Levels[0].StartMoney, SaveFile.Instance.GameData.Storage.GetResource(GameResources.ResourceType.Money));
            Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            SaveFile.ForgetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARunStoppedThreeTimesResumesWithItsPurchasesStepCountersStoresAndHalfPaidZones()
    {
        string folder = TempFolder();
        try
        {
            // The program is killed at moments drawn once from a seeded source: some seconds into a task from each third
            // of the club's tasks, so the restarts meet its early, middle and late parts however its prices are tuned.
            var random = new Random(23);
            int tasks = LevelThreeFlow.Table.Length - 1;
            var stopSteps = Enumerable.Range(0, 3).Select(third => random.Next(third * tasks / 3, (third + 1) * tasks / 3)).ToArray();
            var stopDelays = Enumerable.Range(0, 3).Select(_ => random.NextDouble() * 30.0).ToArray();
            var stops = new List<double>();
            double played = 0;
            bool completed = false;
            int halfPaid = 0;
            for (int run = 0; run <= stopSteps.Length && !completed; run++)
            {
                var (host, content) = StartGame(folder, seed: 40 + run, fresh: run == 0);
                using (host)
                {
                    if (run > 0)
                        halfPaid += AssertResumedFromDisk(host, folder);
                    var bot = new AutoplayBot(host.World, content);
                    double? reached = null;
                    for (; played < GameSecondsAllowed; played += Frame)
                    {
                        if (run < stopSteps.Length && SaveFile.Instance.GameData.FlowData.StepNumber >= stopSteps[run])
                        {
                            reached ??= played;
                            if (played - reached >= stopDelays[run])
                                break;
                        }
                        bot.Tick();
                        host.Step(Frame);
                        if (SaveFile.Instance.AnalyticLevel != LevelIndex + 1)
                        {
                            completed = true;
                            break;
                        }
                    }
                    // Once, the player closes the window part-way through a payment: the game saves as it loses focus.
                    if (run == 1 && !completed)
                    {
                        for (double more = 0; more < 600 && !IsPayingPartWay(bot); more += Frame, played += Frame)
                        {
                            bot.Tick();
                            host.Step(Frame);
                        }
                        Assert.True(IsPayingPartWay(bot), "the bot paid into no zone in ten minutes");
                        host.SetFocus(false);
                        host.Step(0.0);
                    }
                    if (!completed)
                        stops.Add(played);
                    Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
                }
                // The process dies here: what is on disk is what the last save moment wrote.
            }
            Assert.True(completed, "the resumed runs did not complete the level");
            Assert.Equal(stopSteps.Length, stops.Count);
            Assert.True(halfPaid > 0, "no restart came with a zone paid in part");
            output.WriteLine($"stopped at {string.Join(", ", stops.Select(s => $"{s / 60:F1}"))} min; completed after {played / 60:F1} min of game time");
        }
        finally
        {
            SaveFile.ForgetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool IsPayingPartWay(AutoplayBot bot) =>
        bot.Goal == AutoplayGoal.Buy && bot.Spot?.Purchase is { } zone && zone.RemainingPrice > 0
        && SaveFile.Instance.GameData.GetDropZoneMoney(zone._settings!.SaveId) > 0;

    // Right after the club is entered again, the record equals the one on disk and the club shows it. Counts the zones
    // found paid in part.
    private int AssertResumedFromDisk(HeadlessHost host, string folder)
    {
        var club = ResumedClub.Enter(host, folder);
        club.AssertRecordAsOnDisk();
        output.WriteLine($"resumed at step {club.Now["GameData"]!["FlowData"]!["StepNumber"]}, "
            + $"paid in part: {string.Join(", ", ((JObject)club.Now["GameData"]!["_dropZoneMoney"]!).Properties().Where(p => p.Value.Value<int>() > 0))}");
        int halfPaid = club.AssertZonesReplayed();
        club.AssertStoresHoldWhatWasSaved();
        return halfPaid;
    }

    internal static (HeadlessHost Host, GameContent Content) StartGame(string dataDirectory, int seed, bool fresh)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed, DataDirectory = dataDirectory });
        SaveFile.ForgetInstance();
        if (fresh)
        {
            // As a player has it on reaching the club for the first time: nothing bought, its money not yet granted.
            SaveFile.Instance.Level = LevelIndex;
            SaveFile.Instance.AnalyticLevel = LevelIndex + 1;
        }
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);
        return (host, content);
    }

    internal static string TempFolder() => Path.Combine(Path.GetTempPath(), "afterhours-l3-" + Guid.NewGuid().ToString("N"));
}
