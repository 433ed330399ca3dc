using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Content;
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
    public void CompletingTheLevelNamesTheNextClubAndKeepsTheFinishedOneInViewWithConfettiBeforeLoading()
    {
        using var game = new LevelOneGame();
        var banner = World.FindFirst<NextClubBanner>()!;
        var loader = game.Content.LoadManagerReference.Instance!;
        Assert.True(game.RunUntil(() => !loader.GameObject.ActiveSelf, 1.0), "the loading overlay did not fade");
        string level = LevelCatalog.Levels[0].SceneName;
        string next = LevelCatalog.Levels[1 % LevelCatalog.Levels.Count].SceneName;

        loader.Restart();
        game.Step();

        Assert.Equal(MilestoneTexts.ClubName(next), banner.NextClub);
        Assert.Contains(World.FindAll<ParticleEffect>(), e => e.Kind == ParticleKind.Confetti && e.IsPlaying);
        // The finished club stays, uncovered, while the banner shows.
        game.RunUntil(() => false, NextClubBanner.ShowSeconds - 0.1);
        Assert.Contains(World.Current.Scenes.Loaded, s => s.Name == level);
        Assert.Equal(0f, loader._group!.Alpha);
        Assert.Equal(Vector3.One, banner.Transform.LocalScale);

        Assert.True(game.RunUntil(() => World.FindFirst<NextClubBanner>() is { NextClub: null }, 5.0), "the next club did not load");
    }
}
