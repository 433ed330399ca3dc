/*
 * Covers the order of the three clubs, first as plain data and then by playing through them. The
 * play-through starts the real game on a temporary data folder, finishes each club with the cheat
 * key and waits for the next to be entered. After each change it compares the save on disk and the
 * save in memory with the expected values. Once the host is disposed it reads the analytics file
 * and checks the order of events.
 */
using System.Text;
using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Newtonsoft.Json.Linq;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Content;

public sealed class LevelListTests
{
    private const double Frame = 1.0 / 64.0;

    [Fact]
    public void TheLevelListHoldsTheThreeClubsWithTheirStartMoney()
    {
        var content = new GameContent();

        Assert.Equal(["Level1", "Level2", "Level3"], content.LevelList._levels.Select(l => l.name));
        Assert.Equal([70, 150, 200], content.StartSettings.StartSettingsList.Select(s => s.Money));
        Assert.Equal([15, 20, 22], content.LevelAssets.Select(a => a!.Steps.Steps.Length));
    }

    [Fact]
    public void FinishingEachClubWithTheCheatWalksOneTwoThreeAndBackToOne()
    {
        string folder = Path.Combine(Path.GetTempPath(), "afterhours-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = folder, DevelopmentBuild = true, FixedStep = Frame }))
            {
                // The save is a static instance shared by tests, so it is dropped here to keep an
                // earlier test's progress out of this run.
                SaveFile.ForgetInstance();
                var content = new GameContent();
                content.RegisterScenes(host.Scenes);
                host.Start(LoadManager.MainSceneName);

                (int Level, int Analytic, int Money)[] afterEach = [(1, 2, 150), (2, 3, 200), (0, 4, 70)];
                // Each row is the state after one finish. The saved level is a zero-based index
                // that wraps, while the analytic level keeps rising: finishing the third club
                // gives level 0, analytic level 4 and the first club's 70 money again.
                for (int i = 0; i < afterEach.Length; i++)
                {
                    string scene = "Level" + (i + 1);
                    Assert.True(host.RunUntil(() => Entered(host, scene), 10.0, Frame), scene + " was never entered");
                    // The cheat is pressed once the loading overlay has faded, as a tester would.
                    var loader = content.LoadManagerReference.Instance!; // Registered when "Main" starts.
                    Assert.True(host.RunUntil(() => !loader.GameObject.ActiveSelf, 5.0, Frame));
                    host.Press(Key.E);
                    // For i = 0, 1, 2 this gives Level2, Level3 and Level1.
                    string next = "Level" + (i == 2 ? 1 : i + 2);
                    Assert.True(host.RunUntil(() => Entered(host, next), 10.0, Frame),
                        next + " was never entered after " + scene + $" ({string.Join(",", host.Scenes.Loaded.Select(s => s.Name))}):\n" + string.Join("\n", host.LogSink.Lines.Where(l => l.Level >= LogLevel.Info).Select(l => l.ToString())));

                    // Read from disk, so the change of club must have written the save by the time
                    // the next club is entered.
                    var saved = ReadSavedFile(folder);
                    Assert.Equal(afterEach[i].Level, (int)saved["Level"]!);
                    Assert.Equal(afterEach[i].Analytic, (int)saved["AnalyticLevel"]!);
                    var data = SaveFile.Instance.GameData;
                    Assert.Equal(afterEach[i].Money, data.Storage.GetResource(GameResources.ResourceType.Money));
                    Assert.Equal(0, data.FlowData.StepNumber);
                }
                Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
            }

            var events = File.ReadAllLines(Path.Combine(folder, LocalAnalytics.FileName));
            string[] inOrder =
            [
                "Level_1_started", "Level_1_completed", "Level_2_started", "Tutor_step_1_started", "Build_Next_Club",
                "Level_2_completed", "Level_3_started", "Tutor_step_1_started", "Build_Next_Club", "Level_3_completed", "Level_4_started",
            ];
            int at = -1;
            foreach (var name in inOrder)
            {
                int found = Array.FindIndex(events, at + 1, line => line.Contains(name, StringComparison.Ordinal));
                Assert.True(found > at, $"\"{name}\" is missing after line {at} of:\n{string.Join('\n', events)}");
                at = found;
            }
        }
        finally
        {
            // Runs after the inner using has disposed the host, even when an assertion failed, so
            // the folder is deleted last.
            SaveFile.ForgetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The count must be exactly one, which also guards the index when no entry point exists yet.
    /// </summary>
    private static bool Entered(HeadlessHost host, string scene) =>
        host.Scenes.ActiveScene?.Name == scene && World.FindAll<LevelEntryPoint>().Count == 1 && World.FindAll<LevelEntryPoint>()[0].HasEntered;

    /// <summary>
    /// The file holds Base64 text around UTF-8 JSON, so it is decoded before parsing.
    /// </summary>
    private static JObject ReadSavedFile(string folder)
    {
        string text = File.ReadAllText(Path.Combine(folder, "settings.data"));
        return JObject.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(text)));
    }
}
