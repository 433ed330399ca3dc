using System.Numerics;
using Cards;
using GameResources;

namespace Afterhours.Game.Tests.Cards;

public sealed class CardBodyTests
{
    [Fact]
    public void ThePlayerCarriesTheBodyToTheCellarAndTheGuestComesBackFromThePoolAsNew()
    {
        using var club = new CardClub(player: true, cellar: true);
        var table = club.Tables[0];
        var died = new List<CardCustomer>();
        table.CustomerDied += died.Add;
        club.WaitForHost();
        var group = table._sitPoints.Select(s => s.Customer!).ToArray();
        // No new group while this one plays out, so the next one is made of these three.
        club.Spawner!._minCooldown = 1000f;
        table.StartKillEventAt(0);
        Assert.True(club.RunUntil(() => died.Count > 0, 10.0));
        var body = died[0];
        var seat = club.Seat(0, 1);

        // Standing at the body's customer point picks it up after 0.8 s.
        var stack = club.Player!.Hands.GetBackPackWithType(ResourceType.DeadBody)!;
        club.Player.Transform.Position = seat.CustomerPoint.Position;
        club.Step(CardClub.FramesPerSecond / 2);
        Assert.Empty(stack.Items);
        Assert.True(club.RunUntil(() => stack.Items.Count > 0, 0.5));
        Assert.Same(body.GetComponent<Haulage.Backpack.BackpackItem>(), stack.Items[0]);
        Assert.True(seat.Free);
        Assert.Equal(1, club.Content.Holders[ResourceType.DeadBody].value);

        // The cellar takes it; once down the hole the guest is back in the pool.
        club.Player.Transform.Position = CardClub.CellarHatch + new Vector3(-1.2f, 0f, 0f);
        Assert.True(club.RunUntil(() => !body.GameObject.ActiveSelf, 3.0));
        Assert.Empty(stack.Items);
        Assert.Equal(0, club.Content.Holders[ResourceType.DeadBody].value);

        // The next group reuses the three, with nothing left of the body.
        club.Player.Transform.Position = new Vector3(0f, 0f, -3f);
        Assert.True(club.RunUntil(() => group.All(c => !c.GameObject.ActiveSelf), 20.0));
        club.Spawner._minCooldown = 0f;
        Assert.True(club.RunUntil(() => body.GameObject.ActiveSelf && body.Place is not null, 20.0));
        Assert.False(body.IsBody);
        Assert.False(body._pickable._trigger.Enabled);
        Assert.Null(body.Transform.Parent);
        Assert.Equal(Vector3.Zero, body._model.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, body._model.Transform.LocalRotation);
        Assert.True(body._agent.Enabled);
        Assert.NotSame(body._deadMaterial, body._model._renderer.Material);
        Assert.Equal(CardCustomerSpawner.GroupSize, club.Spawner.CreatedCount);
    }
}
