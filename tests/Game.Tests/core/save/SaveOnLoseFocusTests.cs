/*
 * Drives SaveOnLoseFocus in a headless host and checks what it leaves behind in the shared
 * SaveFile, in the settings file and in the analytics events. The constructor forgets the static
 * SaveFile instance, and xUnit builds the class anew for each test, so no play time or level leaks
 * between them. StartMain comes first in each test, since it creates the scene that holds the
 * component. The tests then step frames or change focus and read the results.
 */
using System.Text;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Engine.Timing;
using Save;

namespace Afterhours.Game.Tests.Core.Save;

public sealed class SaveOnLoseFocusTests
{
    public SaveOnLoseFocusTests() => SaveFile.ForgetInstance();

    private static HeadlessHost StartMain()
    {
        var host = new HeadlessHost();
        host.Scenes.Register("Main", scene => scene.Create("Save").AddComponent<SaveOnLoseFocus>());
        host.Start("Main");
        // The first frame starts the component; its play time counts from the next.
        host.Step(0.0);
        return host;
    }

    /// <summary>
    /// The file holds Base64 around UTF-8 JSON, so plain text searches need both layers undone.
    /// Reading throws if nothing has been saved yet.
    /// </summary>
    private static string SavedJson(HeadlessHost host) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(host.DataDirectory + "/settings.data")));

    private static LocalAnalytics Analytics => (LocalAnalytics)Platform.Analytics;

    [Fact]
    public void FrameThatCrossesTheMinuteCountsOneMinuteAndDropsTheExcess()
    {
        using var host = StartMain();
        var save = SaveFile.Instance;
        save.PlayTimer = 59.9f;

        // 59.9 + 0.2 passes 60, yet the timer must restart at 0 and not at the 0.1 left over.
        host.Step(0.2);

        Assert.Equal(1, save.PlayMinutes);
        Assert.Equal(0f, save.PlayTimer);
        Assert.Contains("\"PlayMinutes\": 1,", SavedJson(host));
        Assert.Equal(new[] { "Playtime_reached:1" }, Analytics.DesignEvents());
        Assert.Single(host.LogSink.Lines, line => line.Text.EndsWith("Playtime_reached:1", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayTimeBelowAMinuteIsKeptWithoutSaving()
    {
        using var host = StartMain();
        string before = SavedJson(host);

        // 1/64 is exact in binary, so 64 steps add up to exactly 1 and need no tolerance.
        host.Step(64, 1.0 / 64);

        Assert.Equal(1f, SaveFile.Instance.PlayTimer);
        Assert.Equal(0, SaveFile.Instance.PlayMinutes);
        Assert.Equal(before, SavedJson(host));
        Assert.Empty(Analytics.DesignEvents());
    }

    [Fact]
    public void PausedGameStillCountsPlayMinutes()
    {
        using var host = StartMain();
        Time.Scale = 0f;

        // With Time.Scale at 0 scaled time stands still, so these two minutes can come only from
        // unscaled time.
        host.RunFor(120.0, 0.25);

        Assert.Equal(2, SaveFile.Instance.PlayMinutes);
        Assert.Equal(new[] { "Playtime_reached:1", "Playtime_reached:2" }, Analytics.DesignEvents());
    }

    [Fact]
    public void LosingFocusWritesTheSaveAndRegainingItDoesNot()
    {
        using var host = StartMain();
        var save = SaveFile.Instance;
        save.Level = 3;

        host.SetFocus(true);
        host.Step();
        Assert.Contains("\"Level\": 0,", SavedJson(host));

        host.SetFocus(false);
        host.Step();
        Assert.Contains("\"Level\": 3,", SavedJson(host));
    }
}
