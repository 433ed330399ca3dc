/*
 * Drives the loader through level changes and checks what carries over: saved records, level
 * numbers, analytics events and recorded pops. LoaderFixture supplies the levels, and its furnish
 * callback puts a small component into level one that leaves traces. Restart completes the current
 * level, which goes on running while the overlay fades in. The tests act in that stretch, or just
 * as a level arrives.
 */
using System.Text;
using Afterhours.Engine;
using Afterhours.Engine.Services;
using Extensions;
using GameResources;
using Save;

namespace Afterhours.Game.Tests.Core.Loading;

public sealed class LevelChangeTests
{
    [Fact]
    public void TheCompletedLevelWritesNothingIntoTheNextLevelsRecordOrTheFile()
    {
        // Only level one gets the writer, so its key in level two's record could only have been
        // carried over.
        using var game = new LoaderFixture(levels: 2, furnish: (level, b) =>
        {
            if (level == 1)
                b.Create("Writer").AddComponent<RecordWriter>();
        });
        game.StartMain();
        game.RunUntilLevelPlays();
        // Shows that the writer has really written; without this the later absence checks would
        // prove nothing.
        Assert.NotNull(game.Save.GameData.GetWarehouse(RecordWriter.Key));

        game.Loader.Restart();
        // The completed level still runs while the overlay fades in; a save moment in that time writes the file.
        game.Host.Step(5);
        game.Save.SaveToDefaultPath();
        // The writer has run for five more frames since Restart, yet its entries must not reach
        // the file.
        Assert.DoesNotContain(RecordWriter.Key, SavedJson());

        game.RunUntilLevelPlays();
        Assert.Equal("Level2", game.LoadedLevel);
        Assert.Null(game.Save.GameData.GetWarehouse(RecordWriter.Key));
        // The writer also raises counter 0 each frame, so one late write would leave an entry
        // here.
        Assert.Empty(game.Save.GameData.StepCounters);
        Assert.Equal(140, game.Save.GameData.Storage.GetResource(ResourceType.Money));
        Assert.DoesNotContain(RecordWriter.Key, SavedJson());
    }

    /// <summary>
    /// The number is how many frames pass between the two requests; zero puts both in the same
    /// frame.
    /// </summary>
    public static TheoryData<string, int> SecondRequests => new()
    {
        // Pressed twice in one frame, and again while the overlay fades in.
        { "twice at once", 0 },
        { "again while fading in", 8 },
    };

    [Theory]
    [MemberData(nameof(SecondRequests))]
    public void ARestartRequestedWhileOneRunsIsIgnored(string what, int framesBetween)
    {
        // Three levels, so that a request counted twice has a third level to go on to and does not
        // go unnoticed.
        using var game = new LoaderFixture(levels: 3);
        game.StartMain();
        game.RunUntilLevelPlays();

        game.Loader.Restart();
        game.Host.Step(framesBetween);
        game.Loader.Restart();
        game.RunUntilLevelPlays();

        Assert.True(game.LoadedLevel == "Level2", what);
        Assert.Equal(1, game.Save.Level);
        Assert.Equal(2, game.Save.AnalyticLevel);
        // A second accepted request would also report the completion twice.
        Assert.Single(game.Analytics.DesignEvents(), e => e.EndsWith("_completed", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelCompletedAsItComesInStillChangesLevel()
    {
        using var game = new LoaderFixture(levels: 3);
        game.StartMain();
        // The level is in, the overlay is still fading out.
        Assert.True(game.Host.RunUntil(() => game.Host.Scenes.Loaded.Count == 2, 5.0));
        // One more frame lets the new level run, while the next line makes sure the overlay is
        // still up.
        game.Host.Step();
        Assert.True(game.Loader.GameObject.ActiveSelf);

        game.Loader.Restart();
        // Both parts are needed: the level's name alone would pass even if the overlay stayed up
        // for good.
        Assert.True(game.Host.RunUntil(() => game.LoadedLevel == "Level2" && !game.Loader.GameObject.ActiveSelf, 5.0),
            "the game hung on the loading overlay");
        Assert.Equal(1, game.Save.Level);
    }

    [Fact]
    public void TheFinishedLevelsPopsAreForgotten()
    {
        using var game = new LoaderFixture(levels: 2, furnish: (level, b) =>
        {
            if (level == 1)
                b.Create("Popper").AddComponent<Popper>();
        });
        game.StartMain();
        game.RunUntilLevelPlays();
        // The popper has left a pop in the static record, so the zero below means that the level
        // change cleared it.
        Assert.True(TweenExtensions.RecordedCount > 0);

        game.Loader.Restart();
        game.RunUntilLevelPlays();
        Assert.Equal(0, TweenExtensions.RecordedCount);
    }

    /// <summary>
    /// Reads the save file from disk and undoes its Base64 layer, as a key could not be found in
    /// the encoded text.
    /// </summary>
    private static string SavedJson() =>
        Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(AppServices.DataDirectory + "/settings.data")));

    /// <summary>Writes into the level record every frame, as a saving warehouse or a counter would.</summary>
    private sealed class RecordWriter : Component, IUpdate
    {
        public const string Key = "WriterPile";

        public void OnUpdate()
        {
            // Looked up anew each frame, so if the record is replaced while this still runs, the
            // write goes to the new one. That is the leak the test watches for.
            var data = SaveFile.Instance.GameData;
            data.AddToWarehouse(Key, ResourceType.Money, 1);
            // A missing counter counts as 0, so the first frame stores 1.
            data.StepCounters[0] = data.StepCounters.GetValueOrDefault(0) + 1;
        }
    }

    /// <summary>Pops on its first frame.</summary>
    private sealed class Popper : Component, IFirstFrame
    {
        public void OnFirstFrame() => Transform.DoPopUp();
    }
}
