/*
 * Drives the level loader through a headless game and checks the save, the loaded scenes, the
 * analytics and the overlay. Each test builds a LoaderFixture, starts the Main scene and steps
 * frames until a level scene is loaded and the loader's object has gone inactive. Whatever a test
 * arranges in the save, the platform or the scene list comes before StartMain, because the loader
 * acts on it from then on. The save is one static instance that the fixture forgets when created
 * and when disposed, so two fixtures must not be in play together.
 */
using Afterhours.Engine.Services;
using GameResources;

namespace Afterhours.Game.Tests.Core.Loading;

public sealed class LoadManagerTests
{
    [Fact]
    public void FirstStartGrantsTheStartingMoneyLoadsTheLevelAndSendsItsEvents()
    {
        using var game = new LoaderFixture();
        game.StartMain();
        game.RunUntilLevelPlays();

        Assert.Equal("Level1", game.LoadedLevel);
        Assert.Equal("Level1", game.Host.Scenes.ActiveScene!.Name);
        // The fixture grants startMoney times the level number, so 70 * 1 here; Level2 would give
        // 140.
        Assert.Equal(70, game.Save.GameData.Storage.GetResource(ResourceType.Money));
        Assert.Equal(70, game.Content.Holders[ResourceType.Money].value);
        Assert.False(game.Save.LevelStartedFirstTime);
        Assert.Equal(new[] { "Level_1_started", "Tutor_step_1_started" }, game.Analytics.DesignEvents());
        Assert.Equal(new[] { "level started 1", "gameplay started" }, ((LocalPublisherSdk)Platform.Sdk).Notifications);
        Assert.Equal(60, AppServices.TargetFrameRate);
    }

    [Fact]
    public void CompletingTheLastOfThreeLevelsWrapsToTheFirstAndCountsOnAnalytically()
    {
        using var game = new LoaderFixture(levels: 3, prepareSave: save =>
        {
            // Level is an index from 0, so 2 picks Level3. AnalyticLevel counts from 1 and keeps
            // growing when the index wraps.
            save.Level = 2;
            save.AnalyticLevel = 3;
            save.LevelStartedFirstTime = false;
        });
        game.StartMain();
        game.RunUntilLevelPlays();
        Assert.Equal("Level3", game.LoadedLevel);

        // Restart counts as completing the level and changes the save at once, before any frame is
        // stepped: index 2 + 1 = 3 wraps to 0 in a list of three, while the analytic number goes
        // from 3 to 4.
        game.Loader.Restart();
        Assert.Equal(0, game.Save.Level);
        Assert.Equal(4, game.Save.AnalyticLevel);
        Assert.True(game.Save.LevelStartedFirstTime);
        Assert.Contains("Level_3_completed", game.Analytics.DesignEvents());

        game.RunUntilLevelPlays();
        Assert.Equal("Level1", game.LoadedLevel);
        Assert.Contains("Level_4_started", game.Analytics.DesignEvents());
        // The first level's money is granted again, into the fresh level record.
        Assert.Equal(70, game.Save.GameData.Storage.GetResource(ResourceType.Money));
    }

    /// <summary>
    /// In both cases the loader's object is still active, so the completion arrives while the
    /// previous load is being finished.
    /// </summary>
    [Theory]
    [InlineData(0)] // the loading routine has yet to see the level in
    [InlineData(6)] // the overlay is fading away
    public void CompletingALevelJustAsItArrivesStillLoadsTheNext(int framesAfterLoad)
    {
        using var game = new LoaderFixture(levels: 2);
        game.StartMain();
        // RunUntilLevelPlays would wait for the overlay to go and miss the moment under test, so
        // this stops as soon as the level scene is there.
        Assert.True(game.Host.RunUntil(() => game.LoadedLevel is not null, 5.0));
        game.Host.Step(framesAfterLoad);
        // Guards the premise: with the overlay already gone this would be an ordinary completion.
        Assert.True(game.Loader.GameObject.ActiveSelf);

        game.Loader.Restart();

        Assert.True(game.Host.RunUntil(() => game.LoadedLevel == "Level2" && !game.Loader.GameObject.ActiveSelf, 5.0),
            $"stuck on {game.LoadedLevel}");
    }

    [Fact]
    public void LevelBeyondAShortenedListStartsTheFirstLevelAndStoresZero()
    {
        using var game = new LoaderFixture(levels: 2, prepareSave: save =>
        {
            // Two levels have the indices 0 and 1, so 5 points past the end.
            save.Level = 5;
            save.LevelStartedFirstTime = false;
        });
        game.StartMain();
        game.RunUntilLevelPlays();

        Assert.Equal("Level1", game.LoadedLevel);
        Assert.Equal(0, game.Save.Level);
    }

    [Fact]
    public void LevelBeyondTheListWithMoneyStillToGrantGrantsTheFirstLevelsMoney()
    {
        // LevelStartedFirstTime keeps its fresh value of true, so a grant is due. It follows the
        // level really started, 70 for Level1, and not the stored index.
        using var game = new LoaderFixture(levels: 2, prepareSave: save => save.Level = 5);
        game.StartMain();
        game.RunUntilLevelPlays();

        Assert.Equal("Level1", game.LoadedLevel);
        Assert.Equal(70, game.Save.GameData.Storage.GetResource(ResourceType.Money));
    }

    [Fact]
    public void ForcedLevelIndexWinsOverTheSaveAndCompletionAdvancesFromThere()
    {
        using var game = new LoaderFixture(levels: 3);
        // Registering Main again puts the forced index on the loader while the scene is built,
        // before the loader starts. It relies on the loader being on the first root of the scene.
        game.Host.Scenes.Register("Main", builder =>
        {
            Afterhours.Game.Content.Scenes.MainScene.Build(builder, game.Content);
            builder.Scene.Roots[0].GetComponent<Tessera.Loader.LoadManager>()!._levelIndex = 1;
        });
        game.StartMain();
        game.RunUntilLevelPlays();
        Assert.Equal("Level2", game.LoadedLevel);

        // The fresh save holds index 0, so a result of 2 shows that completion counted from the
        // forced index 1.
        game.Loader.Restart();
        Assert.Equal(2, game.Save.Level);
    }

    [Fact]
    public void StartingMoneyIsGrantedOnceAcrossARestartOfTheProgram()
    {
        // The folder has to outlive the first fixture, so the test names it and deletes it itself.
        string folder = Path.Combine(Path.GetTempPath(), "afterhours-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new LoaderFixture(dataDirectory: folder))
            {
                first.StartMain();
                first.RunUntilLevelPlays();
                // The second fixture can learn of the grant only from this file, since disposing
                // the first forgets the save in memory.
                first.Save.SaveToDefaultPath();
            }
            using var second = new LoaderFixture(dataDirectory: folder);
            second.StartMain();
            second.RunUntilLevelPlays();

            // A second grant would make this 140.
            Assert.Equal(70, second.Save.GameData.Storage.GetResource(ResourceType.Money));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void FillLeadsTheLoadProgressAndIsLeftAloneOnceLoaded()
    {
        using var game = new LoaderFixture();
        game.StartMain();
        var fill = game.Loader._fill!;
        // The loading routine checks at once, in the frame it starts: nothing is loaded yet.
        Assert.Equal(0.1f, fill.FillAmount, 5);

        // After this frame 0.5 serves as a mark: a loader still driving the bar would overwrite it
        // before the level plays.
        game.Host.Step();
        fill.FillAmount = 0.5f;
        game.RunUntilLevelPlays();
        Assert.Equal(0.5f, fill.FillAmount);
    }

    [Fact]
    public void WithoutAnInitialisedPlatformTheOverlayStaysAndNoLevelLoads()
    {
        using var game = new LoaderFixture();
        var sdk = new LocalPublisherSdk(isInitialized: false);
        // Has to be in place before StartMain, so that the loader meets a platform that is not
        // ready.
        Platform.Sdk = sdk;
        game.StartMain();
        game.Host.Step(30);
        // The one loaded scene is Main itself; a level would be the second.
        Assert.Single(game.Host.Scenes.Loaded);
        Assert.Equal(1f, game.Loader._group!.Alpha);

        sdk.Initialize();
        game.RunUntilLevelPlays();
        Assert.Equal("Level1", game.LoadedLevel);
    }

    [Fact]
    public void SecondLoaderInTheSameRunRemovesItself()
    {
        using var game = new LoaderFixture();
        game.StartMain();
        var first = game.Loader;
        // The same build under a second name brings another loader into the run beside the first.
        game.Host.Scenes.Register("Copy", b => Afterhours.Game.Content.Scenes.MainScene.Build(b, game.Content));

        game.Host.Scenes.LoadAdditive("Copy");
        game.Host.Step();

        Assert.Same(first, game.Loader);
        // Looks only at the roots of the copy, as the first loader's object of the same name must
        // stay in Main.
        Assert.DoesNotContain(game.Host.Scenes.GetScene("Copy")!.Roots, r => r.Name == "LoadManager");
    }
}
