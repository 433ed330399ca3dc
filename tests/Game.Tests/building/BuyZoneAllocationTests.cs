/*
 * Checks that a paying zone allocates no managed memory per step once warm, first with plain
 * payments and then with coins flying. Each test runs warm-up steps, then compares the thread's
 * allocation counter before and after further steps. The amount given is checked as well, so a
 * zone that had simply stopped paying could not pass.
 */
using System.Numerics;
using Afterhours.Game.Content;
using Effects;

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

        // The counter is read right around the steps, so nothing the asserts allocate is included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 10,240,000 over 10,000 s is 1,024 a second, or 16 per 1/64 s step; the 20 warm-up steps
        // count too.
        Assert.Equal(220 * 16, game.Given(zone));
        Assert.Equal("10.2M", zone._moneyText!.Value);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void CoinsLaunchedWhilePayingAllocateNothingOnceThePoolIsWarm()
    {
        using var game = new ZoneFixture(money: 1_000_000, fixedStep: 1.0 / 64.0);
        game.Wiring = game.Wiring with { CoinEffect = EffectPrefabs.PlaceCoinEffect() };
        var zone = game.AddZone("Penthouse", price: 10_240_000, timeSeconds: 10_000f, Vector3.Zero);
        game.AddEntryPoint();
        game.AddPlayer(Vector3.Zero);
        // Two seconds: four coins out, the first ones landed, every effect and coin flight used once.
        game.Step(128);
        int launches = 0;
        int inFlight = CoinSpawner.Pool!.CountActive;

        long allocated = 0;
        for (int frame = 0; frame < 320; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            int active = CoinSpawner.Pool.CountActive;
            // A rise in the active count is taken as launches; Math.Max drops the falls caused by
            // landings, which would otherwise be subtracted.
            launches += Math.Max(0, active - inFlight);
            inFlight = active;
        }

        Assert.Equal(0, allocated);
        // Two coins a second for five seconds.
        Assert.Equal(10, launches);
        Assert.Equal(25, CoinSpawner.Pool.CountAll);
        Assert.Equal((128 + 320) * 16, game.Given(zone));
    }
}
