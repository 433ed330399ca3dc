/*
 * Plays level one in a test game and checks the two milestone banners, one for a purchase and one
 * for a finished level. A purchase comes from walking to a zone or from upgrades put into the save
 * through the constructor's callback; the finish comes from calling NextClub's payment callback
 * directly. RunUntil waits on a condition and gives up after a set number of seconds.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Content;
using Save;
using UI;

namespace Afterhours.Game.Tests.Presentation.Milestones;

public sealed class MilestoneBannersTests
{
    [Fact]
    public void BuyingTheBarShowsItsBannerForAMomentUnderTheTask()
    {
        using var game = new LevelOneGame();
        var banner = World.FindFirst<BuildBanner>()!;
        Assert.Null(banner.Shown);
        var zone = game.Zone("Bar");

        game.Walk(zone.Transform.Position);
        Assert.True(game.RunUntil(() => !zone.GameObject.ActiveSelf, 10.0), "the bar was not bought");

        Assert.Equal("Bar built", banner.Shown);
        game.Step(64);
        Assert.True(banner.IsShowing);
        Assert.Equal(Vector3.One, banner.Transform.LocalScale);
        // The limit is the hold plus one grow and one shrink, with 0.1 s to spare. The result is
        // ignored because the next line checks the same thing.
        game.RunUntil(() => !banner.IsShowing, BuildBanner.HoldSeconds + 2 * BuildBanner.ShowSeconds + 0.1);
        Assert.False(banner.IsShowing);
        Assert.Equal(Vector3.Zero, banner.Transform.LocalScale);
    }

    [Fact]
    public void PurchasesReplayedFromTheSaveShowNoBanner()
    {
        using var game = new LevelOneGame(save =>
        {
            save.GameData.AddUpgrade("L1_Bar");
            save.GameData.AddUpgrade("L1_Table_1");
        });
        game.Step(64);

        Assert.False(game.Zone("Bar").GameObject.ActiveSelf);
        Assert.Null(World.FindFirst<BuildBanner>()!.Shown);
    }

    [Fact]
    public void FinishingTheLevelNamesTheNextClubWithConfettiAndCompletesItOnlyAfterTheCelebration()
    {
        using var game = new LevelOneGame();
        var banner = World.FindFirst<NextClubBanner>()!;
        var loader = game.Content.LoadManagerReference.Instance!;
        // Wait out the opening fade, so that the zero alpha checked later means the overlay has
        // not come back.
        Assert.True(game.RunUntil(() => !loader.GameObject.ActiveSelf, 1.0), "the loading overlay did not fade");
        string level = LevelCatalog.Levels[0].SceneName;
        // The modulo leads back to the first level if the catalogue has just one.
        string next = LevelCatalog.Levels[1 % LevelCatalog.Levels.Count].SceneName;
        var save = SaveFile.Instance;
        var record = save.GameData;

        game.NextClub.OnMoneyGiveFinish(fromStart: false);
        game.Step();

        Assert.Equal(MilestoneTexts.ClubName(next), banner.NextClub);
        Assert.Contains(World.FindAll<ParticleEffect>(), e => e.Kind == ParticleKind.Confetti && e.IsPlaying);
        // The finished club plays on, uncovered and with its own record, while the banner shows.
        game.RunUntil(() => false, NextClubBanner.ShowSeconds - 0.1);
        Assert.Contains(World.Current.Scenes.Loaded, s => s.Name == level);
        Assert.Equal(0f, loader._group!.Alpha);
        Assert.Equal(Vector3.One, banner.Transform.LocalScale);
        // The same record object means the level is not completed yet; completion swaps in a new
        // one.
        Assert.Same(record, save.GameData);
        Assert.Equal(1, save.AnalyticLevel);

        game.Step(16);
        Assert.Equal(2, save.AnalyticLevel);
        Assert.NotSame(record, save.GameData);
        // The finished level's banner carries a club name, so a null NextClub marks the newly
        // loaded one. The pattern also fails while no banner exists.
        Assert.True(game.RunUntil(() => World.FindFirst<NextClubBanner>() is { NextClub: null }, 5.0), "the next club did not load");
    }
}
