/*
 * Plays two card games that both end in a shooting and follows what they do to the saved task
 * progress and the cameras. The first deal must finish the deal task; the body task must then stay
 * hidden until a guest has died and become active with its arrow on that body. The killing camera
 * depends on a flag in the save, so the test runs once with the flag clear and once with it set.
 */
using Afterhours.Engine;
using Afterhours.Game.Content;
using Cameras;
using Cards;
using Progression.Flow;
using Save;

namespace Afterhours.Game.Tests.Cards;

public sealed class CardFlowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // shown earlier in this level, before a reload
    public void ADealFinishesItsStepTheBodyStepWaitsForABodyAndTheFirstShootingIsShownOncePerLevel(bool shownBefore)
    {
        // The upper bound is exclusive, so (1, 2) yields a cooldown of 1 and each game played here
        // ends in a shooting.
        using var club = new CardClub(tune: s => s.KillEventCooldown = new(1, 2));
        var deal = new FlowStepSo("Deal the cards");
        var pickUp = new FlowStepSo("Pick up the body", active: false);
        var flow = new FlowStepsHolderSo(new LevelStepsSO(deal, pickUp, new FlowStepSo("Hire a waiter")));
        var data = SaveFile.Instance.GameData;
        data.FlowData.Active = true;
        data.CardKillingEventShowed = shownBefore;
        var cameras = new CameraManagerReference();
        CameraPrefabs.Rig(cameras).Instantiate();
        var flowObject = new GameObject("Flow");
        CardAreaPrefabs.AddDealCounter(flowObject, flow, deal, club.Tables);
        var bodies = CardAreaPrefabs.AddBodyStep(flowObject, flow, pickUp, club.Tables);
        CardAreaPrefabs.CreateFirstKillShowing(club.Tables, cameras, showSeconds: 1f);
        var died = new List<CardCustomer>();
        int shootings = 0;
        club.Tables[0].CustomerDied += died.Add;
        club.Tables[0].KillingEventStarted += _ => shootings++;
        club.Step();

        club.WaitForHost().DealerPlace.OnCardsDealt();
        Assert.Equal(1, data.FlowData.StepNumber);
        Assert.False(data.FlowData.Active);

        // The game ends in a shooting; the step stays hidden until the body lies there.
        Assert.True(club.RunUntil(() => shootings > 0, 5.0));
        // The camera starts only if the flag was clear, while the flag ends up set in both cases.
        Assert.Equal(!shownBefore, cameras.Instance!.IsShowing);
        Assert.True(data.CardKillingEventShowed);
        Assert.False(data.FlowData.Active);
        Assert.Null(pickUp.ArrowTarget);
        Assert.True(club.RunUntil(() => died.Count > 0, 10.0));
        club.Step();
        Assert.True(bodies.FoundTarget);
        Assert.Same(died[0].Transform, pickUp.ArrowTarget);
        Assert.True(data.FlowData.Active);

        // The next shooting is not shown again.
        CardClub.CarryAway(died[0]);
        club.WaitForHost().DealerPlace.OnCardsDealt();
        Assert.True(club.RunUntil(() => died.Count > 1, 15.0));
        Assert.False(cameras.Instance.IsShowing);
        // The arrow target was settled by the first body; a second death must not move it.
        Assert.Same(died[0].Transform, pickUp.ArrowTarget);
    }
}
