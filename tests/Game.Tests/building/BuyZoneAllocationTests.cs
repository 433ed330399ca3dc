using System.Numerics;

namespace Afterhours.Game.Tests.Building;

public sealed class BuyZoneAllocationTests
{
    [Fact]
    public void WarmPaymentStepsAllocateNothing()
    {
        // A long, dear zone: sixteen units a step, and the short price text stays "10.2M" throughout.
        using var game = new ZoneFixture(money: 1_000_000, fixedStep: 1.0 / 64.0);
        var zone = game.AddZone("Penthouse", price: 10_240_000, timeSeconds: 10_000f, Vector3.Zero);
        game.AddEntryPoint();
        game.AddPlayer(Vector3.Zero);
        game.Step(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(220 * 16, game.Given(zone));
        Assert.Equal("10.2M", zone._moneyText!.Value);
        Assert.Equal(0, allocated);
    }
}
