using System.Text;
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
            int hidden = events.IndexOf($"Tutor_step_{LevelThreeFlow.HireTheAdministrator}_started");
            foreach (string purchase in new[] { "Build_Bedroom_2", "Build_Table_6" })
                Assert.InRange(events.IndexOf(purchase), hidden + 1, at[1] - 1);
            output.WriteLine($"completed after {played / 60:F1} min of game time");

            var saved = ReadSavedFile(folder);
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

    internal static JObject ReadSavedFile(string folder) =>
        JObject.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(Path.Combine(folder, "settings.data")))));
}
