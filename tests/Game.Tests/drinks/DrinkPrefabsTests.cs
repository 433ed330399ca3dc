/*
 * Checks a table as built: where its two seats and their bottle slots lie, and whether a carrier
 * standing at a seat's corner can do the whole service from that spot. The first test compares
 * positions with the table's centre and steps no frames. The second lets one guest in and steps
 * the club until the seat is clean and paid.
 */
using System.Numerics;
using Afterhours.Game.Tests.Carrying;
using GameResources;

namespace Afterhours.Game.Tests.Drinks;

public sealed class DrinkPrefabsTests : IDisposable
{
    private readonly DrinkClub _club = new(tables: 1, spawner: false);

    public void Dispose() => _club.Dispose();

    [Fact]
    public void SeatBMirrorsSeatAAcrossTheTable()
    {
        var center = DrinkClub.TableCenter(0);
        var a = _club.Seat(0, 0);
        var b = _club.Seat(0, 1);

        Assert.Equal(center + new Vector3(-1.05f, 0f, 0f), a.Transform.Position);
        Assert.Equal(center + new Vector3(1.05f, 0f, 0f), b.Transform.Position);
        AssertClose(Vector3.UnitX, a.Transform.Forward);
        AssertClose(-Vector3.UnitX, b.Transform.Forward);
        Assert.Equal(center + new Vector3(-1.7f, 0f, 0f), a.CustomerPoint.Position);
        Assert.Equal(center + new Vector3(1.7f, 0f, 0f), b.CustomerPoint.Position);
        // Bottle slots: two columns 0.16 apart starting 0.55 from the middle, mirrored.
        AssertClose(center + new Vector3(-0.55f, 0.8f, -0.35f), a._bottleWarehouse.GetNextPosition());
        // Seat B starts from its inner column, 0.55 - 0.16 = 0.39, while seat A starts from its
        // outer one.
        AssertClose(center + new Vector3(0.39f, 0.8f, -0.35f), b._bottleWarehouse.GetNextPosition());
        Assert.Equal("T1_A_Money", a._moneyWarehouse._saveID);
        Assert.True(a._moneyWarehouse.Save);
        Assert.False(a._bottleWarehouse.Save);
    }

    [Fact]
    public void ACarrierAtTheSeatsCornerServesTheBottlesAndClearsTheRubbish()
    {
        var seat = _club.Seat(0, 0);
        var carrier = CarryFixture.Carrier(new Vector3(0f, 0f, 0f),
            CarryFixture.Kind(ResourceType.Bottle), CarryFixture.Kind(ResourceType.Rubbish));
        // One bottle more than the two ordered, so the one left over can show that the seat took
        // no extra.
        for (int i = 0; i < 3; i++)
            _club.Bottles.Pool!.GetItem(Vector3.Zero, Quaternion.Identity).Add(carrier.Stacks[0], fromLoad: true);
        int cleaned = 0;
        _club.Manager.PlaceCleaned += _ => cleaned++;
        var guest = _club.LetIn();
        Assert.True(_club.RunUntil(() => seat._bottleWarehouse.GameObject.ActiveSelf && !guest._agent.Enabled, 10.0));

        carrier.Transform.Position = DrinkClub.TableCenter(0) + new Vector3(-1.0f, 0f, -1.1f);
        Assert.True(_club.RunUntil(() => guest.Order.Amount == 2, 2.0));
        // Another second at the same spot gives a third bottle time to be handed over, if the seat
        // would still take it.
        _club.Step(64);
        Assert.Single(carrier.Stacks[0].Items);

        Assert.True(_club.RunUntil(() => cleaned == 1, 8.0));
        Assert.Equal(2, carrier.Stacks[1].Items.Count);
        Assert.True(seat.Clean);
        Assert.Equal(10, seat._moneyWarehouse.ItemsAmount(ResourceType.Money));
    }

    /// <summary>
    /// The tolerance absorbs float rounding in values that depend on a seat's rotation.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
