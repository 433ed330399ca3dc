/*
 * Plays the real game without a window, once through Program.Main and otherwise on a HeadlessHost
 * that the test steps itself. StartLevel begins the game and waits for the loading screen to go,
 * and Press sends device keys through the translator and steps one frame. The save record and the
 * current world are shared by the whole process, so the class joins the collection whose fixture
 * supplies one data folder, and the test that fills the save puts a new game back afterwards.
 */
using System.Globalization;
using Afterhours.Desktop.Benchmarks;
using Afterhours.Desktop.Controls;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using GameResources;
using Player;
using Raylib_cs;
using Save;
using Tessera.Helpers;
using Upgrades;

namespace Afterhours.Desktop.Tests;

/// <summary>The real game as the host starts it, stepped headless: the run, the keys that reach it and the save on the way out.</summary>
[Collection(GameRunFixture.CollectionName)]
public class GameRunTests(GameRunFixture fixture)
{
    /// <summary>
    /// Receives the translated keys on each Press. xUnit builds a new instance of the class for
    /// each test, so the list is not shared between tests.
    /// </summary>
    private readonly List<Engine.Controls.Key> _keys = new();

    [Fact]
    public void AHeadlessRunPlaysTheFirstLevelAndSavesOnTheWayOut()
    {
        string data = fixture.DataDirectory;
        var output = new StringWriter();
        var previous = Console.Out;
        // Console.Out belongs to the process, so the finally block restores it even when Main
        // throws.
        Console.SetOut(output);
        int exit;
        try
        {
            exit = Program.Main(["--headless", "--frames", "120", "--data-dir", data, "--dev"]);
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Equal(0, exit);
        Assert.True(AppServices.IsDevelopmentBuild);
        Assert.Equal(data, AppServices.DataDirectory);
        // 120 frames, then the closing frame of delta 0.
        Assert.Equal(121, World.Current.Clock.FrameCount);
        // 120 frames make 2.0 seconds, a step of 1/60 second each, and the closing frame adds no
        // time.
        Assert.Equal(2.0, World.Current.Clock.Now, 6);
        Assert.Contains(World.Current.Scenes.Loaded, s => s.Name == LevelCatalog.Levels[0].SceneName);
        Assert.Contains("headless run: 120 frames", output.ToString());
        Assert.True(File.Exists(Path.Combine(data, "afterhours.log")));
        Assert.True(File.Exists(Path.Combine(data, "settings.data")), "losing focus at the end saves the game");
        // The events file is stamped with the wall clock, not with game time from the epoch.
        string lastEvent = File.ReadLines(Path.Combine(data, LocalAnalytics.FileName)).Last();
        // The stamp is the text before the first tab. A line without a tab would make the range
        // invalid and fail the test here.
        var stamp = DateTimeOffset.Parse(lastEvent[..lastEvent.IndexOf('\t')], CultureInfo.InvariantCulture);
        // An hour of tolerance is plenty for a slow run, while a stamp counted from the epoch
        // would be decades off.
        Assert.True(Math.Abs((DateTimeOffset.Now - stamp).TotalHours) < 1, $"stamped {stamp}");
    }

    [Fact]
    public void TabOpensTheUpgradePanelAndEscapeClosesIt()
    {
        using var host = StartLevel(isDevelopmentBuild: false);
        var toggle = World.FindFirst<UpgradePanelToggle>()!;

        Press(host, KeyboardKey.Tab, ctrl: false);
        Assert.True(toggle.IsOpen);
        // Half a second of game time lets the panel settle before the next key arrives.
        host.RunFor(0.5);

        Press(host, KeyboardKey.Escape, ctrl: false);
        host.RunFor(0.5);
        Assert.False(toggle.IsOpen);
    }

    [Fact]
    public void DevelopmentBuildsTakeCtrlLettersAsCheatsAndPlainLettersSteer()
    {
        using var host = StartLevel(isDevelopmentBuild: true, out var content);
        var money = content.Holders[ResourceType.Money];
        int before = money.value;

        // Without Ctrl the same letter must leave the money alone. Only the second press, with
        // Ctrl, adds exactly MoneyGift.
        Press(host, KeyboardKey.M, ctrl: false);
        Assert.Equal(before, money.value);

        Press(host, KeyboardKey.M, ctrl: true);
        Assert.Equal(before + Cheats.MoneyGift, money.value);
    }

    [Fact]
    public void WithAutoplayTheBotWalksThePlayerThroughTheStick()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = fixture.DataDirectory });
        // With autoplay on, Start hands back the bot's tick. The loop has to call it before each
        // Step, so that the bot's input is there for that frame.
        Action? tick = GameStart.Start(host.World, isAutoplay: true);
        Assert.NotNull(tick);
        PlayerRoot? player = null;
        var start = System.Numerics.Vector3.Zero;
        float farthest = 0f;

        for (int frame = 0; frame < 600; frame++)
        {
            tick();
            host.Step();
            // The player is not there from the first frame, so it is looked up until it appears,
            // and its position at that moment is the start of the measurement.
            if (player is null && World.FindFirst<PlayerRoot>() is { } found)
            {
                player = found;
                start = found.Transform.Position;
            }
            // Keeps the greatest distance and not the last one, so a bot that walks back to where
            // it began still counts as having moved.
            if (player is not null)
                farthest = MathF.Max(farthest, System.Numerics.Vector3.Distance(start, player.Transform.Position));
        }

        Assert.True(farthest > 2f, $"the player moved at most {farthest:F2} m in ten seconds of autoplay");
    }

    [Fact]
    public void PlayersBuildsHaveNoCheats()
    {
        using var host = StartLevel(isDevelopmentBuild: false);

        Assert.Null(World.FindFirst<Cheats>());
    }

    // The level benchmark's start: the save it writes builds every zone, and guests take every seat.
    [Fact]
    public void TheFullyBuiltLevelFillsEverySeatAndTheClockRunsNormallyAfter()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = fixture.DataDirectory });
        var bench = new FullLevelBench();
        // Taken before the try block so that the finally block resets the same record the
        // benchmark fills.
        var save = SaveFile.Instance;
        try
        {
            bench.Start(host.World);
            // Start speeds the clock up for the wait. EndWait below must bring it back to 1, or
            // the measured frames would run at the waiting speed.
            Assert.Equal(FullLevelBench.WaitTimeScale, host.World.Clock.RequestedScale);
            // A zone with a Counts key records its purchase under that key, and otherwise under
            // its own Id.
            foreach (var zone in LevelOneDefinition.Zones)
                Assert.Equal(1, save.GameData.GetUpgrade(zone.Counts ?? zone.Id));
            Assert.Equal(LevelOneFlow.OpenNextClub, save.GameData.FlowData.StepNumber);

            // The wait ends as soon as the seats are taken and fails after 20 seconds, reporting
            // how many guests came.
            Assert.True(host.RunUntil(bench.AreSeatsTaken, 20.0), $"{bench.Guests} guests for {bench.Seats} seats");
            // A new game has no table yet: seats mean the purchases were replayed on entry.
            Assert.True(bench.Seats > 0);
            FullLevelBench.EndWait(host.World);
            Assert.Equal(1f, host.World.Clock.RequestedScale);
        }
        finally
        {
            // The save record is one per process: the next test starts from a new game again.
            save.Level = 0;
            save.GameData = new GameData();
            save.LevelStartedFirstTime = true;
            save.SaveToDefaultPath();
        }
    }

    private HeadlessHost StartLevel(bool isDevelopmentBuild) => StartLevel(isDevelopmentBuild, out _);

    /// <summary>
    /// Begins the game and returns once the load manager exists and its object is inactive, which
    /// must happen within 5 seconds. The caller disposes the host.
    /// </summary>
    private HeadlessHost StartLevel(bool isDevelopmentBuild, out GameContent content)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = fixture.DataDirectory, DevelopmentBuild = isDevelopmentBuild });
        var game = GameStart.Begin(host.World);
        // A lambda cannot capture an out parameter, so the wait below uses the local variable.
        content = game;
        Assert.True(host.RunUntil(() => game.LoadManagerReference.Instance is { GameObject.ActiveSelf: false }, 5.0), "the level did not load");
        return host;
    }

    // The device keys go through the host's translation, as in the window.
    private void Press(HeadlessHost host, KeyboardKey key, bool ctrl)
    {
        // One device key may become several game keys or none, and Ctrl changes the outcome. Each
        // resulting key is fed before the single Step, so the game has handled the press when this
        // returns.
        KeyTranslator.Translate([key], [], ctrl, _keys);
        foreach (var k in _keys)
            host.Input.FeedKeyPressed(k);
        host.Step();
    }
}
