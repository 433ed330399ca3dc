/*
 * Simulates one run of the game and returns what a balancing report needs from it. Play makes a
 * headless host, writes a fresh save for the wanted level, starts the main scene and then
 * alternates bot ticks and host steps until the level is completed or the time cap is reached.
 * Along the way it gathers design events from the analytics records, adds up income from changes
 * in the money, and calls Sample at intervals.
 */
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;
using Building;
using GameResources;
using Save;
using Tessera.Loader;

namespace Afterhours.Balance;

/// <summary>Plays one level from a fresh save with the bot, headless, and records what happened. The save record and
/// the world are process-wide, so a process plays one run; the report runs many of these side by side.</summary>
internal static class LevelRun
{
    private const double ProgressIntervalSeconds = 10;

    public static RunOutcome Play(RunSetup setup, string dataDirectory, Action<double>? progress = null)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = setup.Seed,
            DataDirectory = dataDirectory,
            StrictExceptions = true,
            KeepsAnalyticsRecords = true,
        });
        // Must come before host.Start, so that the game loads with this save.
        StartFreshAt(setup.Level);
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);

        var bot = new AutoplayBot(host.World, content);
        var money = content.Holders[ResourceType.Money];
        var analytics = (LocalAnalytics)Platform.Analytics;
        var samples = new List<RunSample>();
        var events = new List<RunEvent>();
        // seenRecords is a cursor into the growing analytics list; it lives outside the frame loop
        // so that each record is handled once.
        int seenRecords = 0, purchases = 0, earned = 0, lastMoney = 0;
        bool counting = false, completed = false;
        double elapsed = 0, nextSample = 0, nextProgress = ProgressIntervalSeconds;

        for (; elapsed < setup.CapSeconds; elapsed += RunSetup.FrameSeconds)
        {
            // The bot acts before the step, so the frame that follows already plays out its
            // decision.
            bot.Tick();
            host.Step(RunSetup.FrameSeconds);

            var records = analytics.Records;
            for (; seenRecords < records.Count; seenRecords++)
            {
                if (records[seenRecords].Kind != AnalyticsRecordKind.DesignEvent)
                    continue;
                string name = records[seenRecords].Value;
                events.Add(new RunEvent(elapsed, name));
                if (name.StartsWith(Utilities.AnalyticsUtilities.BuildPrefix, StringComparison.Ordinal))
                    purchases++;
            }
            // The save's level number moving on is the sign of completion. The loop breaks before
            // money is read, so lastMoney keeps the amount from the frame before.
            if (SaveFile.Instance.AnalyticLevel != setup.Level)
            {
                completed = true;
                break;
            }

            // The starting money is granted while the level loads; earnings are what came in after it was entered.
            if (!counting && World.FindFirst<LevelEntryPoint>() is { HasEntered: true })
            {
                counting = true;
                lastMoney = money.value;
            }
            if (counting)
            {
                // Only rises count, so spending does not reduce the total: 100, 130, 90, 110 over
                // four frames gives 30 + 20 = 50 earned. What matters is the net change within a
                // frame.
                if (money.value > lastMoney)
                    earned += money.value - lastMoney;
                lastMoney = money.value;
            }
            if (counting && elapsed >= nextSample)
            {
                samples.Add(Sample(elapsed, money.value, earned, purchases));
                nextSample += setup.SampleSeconds;
            }
            if (elapsed >= nextProgress)
            {
                progress?.Invoke(elapsed);
                nextProgress += ProgressIntervalSeconds;
            }
        }

        int errors = host.LogSink.Lines.Count(l => l.Level == LogLevel.Error);
        // After completion the money holder may no longer show this level's amount, so the last
        // one seen during play is used.
        int finalMoney = completed ? lastMoney : money.value;
        // The loop ends at the first time not below the cap, which can lie up to a frame past it;
        // Min trims that.
        return new RunOutcome(setup, completed, Math.Min(elapsed, setup.CapSeconds), finalMoney, errors, samples, events);
    }

    // A save as a player has it when the level is reached for the first time: nothing bought, its money not yet granted.
    private static void StartFreshAt(int level)
    {
        var save = SaveFile.Instance;
        // Level counts from 0 and AnalyticLevel from 1, so level 3 is stored as 2 and 3. Play
        // compares the second with the setup to detect completion.
        save.Level = level - 1;
        save.AnalyticLevel = level;
        save.GameData = new GameData();
        save.PlayTimer = 0f;
        save.PlayMinutes = 0;
        save.LevelStartedFirstTime = true;
        save.SaveToDefaultPath();
    }

    /// <summary>
    /// Lists the zones still to be paid for, and those the current money would cover. The event
    /// names match the ones used for purchases.
    /// </summary>
    private static RunSample Sample(double time, int money, int earned, int purchases)
    {
        var shown = new List<string>();
        var affordable = new List<string>();
        foreach (var zone in World.FindAll<MoneyStandingZone>())
        {
            int remaining = zone.RemainingPrice;
            // A zone with nothing left to pay is no longer on offer.
            if (remaining <= 0)
                continue;
            string name = BuyZone.BuildEventName(zone);
            shown.Add(name);
            // Each zone is compared with the full amount on its own: with 100 in hand, two zones
            // at 80 are both affordable.
            if (money >= remaining)
                affordable.Add(name);
        }
        // Ordinal sorting makes the lists independent of the order in which zones are found and of
        // the machine's culture.
        shown.Sort(StringComparer.Ordinal);
        affordable.Sort(StringComparer.Ordinal);
        // Steps are reported from 1, so a stored step number of 0 becomes 1.
        int step = SaveFile.Instance.GameData.FlowData.StepNumber + 1;
        return new RunSample(time, money, earned, step, purchases, shown, affordable);
    }
}
