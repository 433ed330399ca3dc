using System.Numerics;
using Afterhours.Game.Tests.Presentation;
using Utilities;

namespace Afterhours.Game.Tests.Building;

public sealed class BuyZoneMomentTests
{
    private static readonly Vector3 Outside = new(10f, 0f, 0f);

    [Theory]
    [InlineData(new[] { 60 }, 1)]      // a whole payment (50 frames of 0.02 s)
    [InlineData(new[] { 20 }, 0)]      // left before half: never
    [InlineData(new[] { 20, 40 }, 1)]  // back again, the saved time carries on past half
    [InlineData(new[] { 30, 40 }, 1)]  // left after half: not told again for the same purchase
    public void PayingTellsItsHalfwayOncePerPurchase(int[] staysFrames, int expected)
    {
        using var game = new ZoneFixture(money: 1000);
        var zone = game.AddZone("Bar", price: 100, timeSeconds: 1f, Vector3.Zero);
        game.AddEntryPoint();
        game.AddPlayer(Outside);
        game.Step();
        using var moments = new MomentLog();
        float paidSecondsWhenTold = -1f;
        moments.Told += _ => paidSecondsWhenTold = game.Elapsed(zone);

        foreach (int frames in staysFrames)
        {
            game.MovePlayer(Vector3.Zero);
            game.Step(frames);
            game.MovePlayer(Outside);
            game.Step(2);
        }

        Assert.Equal(expected, moments.Count(GameMoment.PaymentHalfway));
        Assert.Equal(expected, moments.All.Count);
        // Told on the first frame whose paying time reaches half the zone's second.
        if (expected > 0)
            Assert.InRange(paidSecondsWhenTold, 0.5f, 0.52f);
    }
}
