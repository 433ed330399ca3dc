/*
 * Plays the bot through the card tasks of the full game content, starting from a prepared save.
 * The save gets its level, purchases, flow step and money first; only then are the content
 * created, the main scene started and the bot attached. The loop ticks the bot before each host
 * step until the flow reaches the kitchen-worker task or half an hour of game time is over. The
 * order of events is then checked from the analytics log.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;
using GameResources;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>The bot in "The Velvet" from a save that has just built the make-up room, through the card tasks.</summary>
public sealed class CardLevelAutoplayTests
{
    private const double GameSecondsAllowed = 30 * 60;
    private const double Frame = AutoplayRun.DefaultFrameSeconds;
    private const int LevelIndex = 1;
    /// <summary>
    /// The run starts at this flow step and succeeds at the next constant, so it covers six tasks.
    /// </summary>
    private const int BuildACardTable = 10;
    private const int HireAKitchenWorker = 16;

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void TheBotBuildsACardTableDealsAndCarriesTheFirstBodyToTheCellar(int seed)
    {
        // The seed fixes the host's randomness; the theory repeats the run with three seeds so
        // that it does not hang on one lucky course.
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
        SaveFile.ForgetInstance();
        try
        {
            var save = SaveFile.Instance;
            save.Level = LevelIndex;
            save.AnalyticLevel = LevelIndex + 1;
            // Bought so far: each zone's purchase and the identifier it unlocks.
            foreach (var zone in new[] { "Bar", "Table_1", "Table_2", "Table_3", "Girls_Room", "Makeup_Room" })
            {
                // The level part of the id counts from one, so index 1 is saved as level 2; the
                // line after adds the plain identifier, such as girls_room for Girls_Room.
                save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(LevelIndex + 1, zone));
                save.GameData.AddUpgrade(zone.ToLowerInvariant());
            }
            save.GameData.FlowData.StepNumber = BuildACardTable;
            save.GameData.FlowData.Active = true;
            save.GameData.Storage.SetResource(ResourceType.Money, 250);
            var content = new GameContent();
            content.RegisterScenes(host.Scenes);
            host.Start(LoadManager.MainSceneName);
            var bot = new AutoplayBot(host.World, content);

            bool reached = false;
            bool shownBeforeTheEnd = false;
            for (double played = 0; played < GameSecondsAllowed && !reached; played += Frame)
            {
                bot.Tick();
                host.Step(Frame);
                reached = SaveFile.Instance.GameData.FlowData.StepNumber >= HireAKitchenWorker;
                // Latches the flag, so having been set after any one frame is enough.
                shownBeforeTheEnd |= SaveFile.Instance.GameData.CardKillingEventShowed;
            }

            Assert.True(reached, $"the bot was stuck at step {SaveFile.Instance.GameData.FlowData.StepNumber}");
            var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
            Assert.Contains("Build_Card_Table_1", events);
            Assert.Contains("Cust_card_1", events);
            // The events number tasks from one while StepNumber counts from zero, so finishing
            // step 15 logs number 16. IndexOf gives -1 for a missing event, and the check below
            // fails if either is absent.
            int picked = events.IndexOf("Tutor_step_15_finished");
            int thrown = events.IndexOf("Tutor_step_16_finished");
            Assert.True(picked >= 0 && picked < thrown, "the body was not picked up before it was thrown");
            Assert.True(shownBeforeTheEnd);
            Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // The save is a static instance, so it is dropped even when an assertion fails;
            // otherwise the next test would start from it.
            SaveFile.ForgetInstance();
        }
    }
}
