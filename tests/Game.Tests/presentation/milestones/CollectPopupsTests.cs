/*
 * Walks a player into a pile of three bills and checks that one pop-up over the pile counts them
 * as they are collected, fades, and counts from one again for a later bill.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Game.Tests.Building;
using Afterhours.Game.Tests.Carrying;
using UI;

namespace Afterhours.Game.Tests.Presentation.Milestones;

public sealed class CollectPopupsTests
{
    [Fact]
    public void APlusRisesOverThePileCountingItsBillsAndStartsAgainAfterItFades()
    {
        using var game = new PileFixture(bills: 3, Curve.Constant(0.25f));
        var popups = World.FindFirst<CollectPopups>()!;
        game.Walk(inside: true);

        var amounts = new List<int>();
        for (int frame = 0; frame < 80; frame++)
        {
            game.Host.StepFrames(1);
            amounts.Add(popups.AmountOver(game.Pile));
        }

        // Distinct keeps first-seen order, so 1, 2 and 3 were first reached in that order with no
        // number skipped; zeros mean no pop-up.
        Assert.Equal([1, 2, 3], amounts.Distinct().Where(a => a > 0));
        var shown = popups._popups.Single(p => p.Visible);
        Assert.Equal("+3", shown._amount!.Value);
        Vector3 over = game.Pile.Transform.Position + new Vector3(0f, CollectPopups.HeightMeters, 0f);
        Assert.True(shown.Transform.Position.Y > over.Y, "the pop-up rises from above the pile");
        Assert.Equal(over.X, shown.Transform.Position.X, 3);

        game.Host.StepFrames(80);
        Assert.Equal(0, popups.AmountOver(game.Pile));
        game.Walk(inside: false);
        game.Pile.AddItemManual(CarryFixture.Item(game.Bills, new Vector3(2f, 0f, 7f)), 0.1f, 0.3f);
        game.Host.StepFrames(16);
        game.Walk(inside: true);
        game.Host.StepFrames(8);
        // A count carried over from the first visit would give 4 here.
        Assert.Equal(1, popups.AmountOver(game.Pile));
    }
}
