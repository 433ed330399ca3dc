using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Effects;

namespace Afterhours.Game.Tests.Presentation.Coins;

public sealed class CoinAllocationTests
{
    private const double Step = 1.0 / 64.0;

    [Fact]
    public void WarmLaunchesAndFlightsOfPooledCoinsAllocateNothing()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Step, StrictExceptions = true });
        var effect = EffectPrefabs.PlaceCoinEffect();
        var target = new GameObject("Zone").Transform;
        target.Position = new Vector3(0f, 0.5f, 4f);
        host.Step(1, Step);
        int landed = 0;

        // A payer's rhythm: one coin every half second, with a twenty-coin burst and a second effect over it.
        void PlayRound()
        {
            for (int launch = 0; launch < 6; launch++)
            {
                effect.Play(new Vector3(launch * 0.1f, 1f, 0f), 1, target);
                if (launch == 2)
                {
                    effect.Play(Vector3.Zero, 20, target);
                    effect.Play(new Vector3(1f, 1f, 0f), 3, target);
                }
                host.Step(32, Step);
            }
            host.Step(64, Step);
            landed += CoinSpawner.Pool!.CountInactive == CoinSpawner.Pool.CountAll ? 1 : 0;
        }

        PlayRound();
        PlayRound();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
            PlayRound();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Every round ended with all its coins back in the pool, and the pool never grew past its prewarm.
        Assert.Equal(7, landed);
        Assert.Equal(25, CoinSpawner.Pool!.CountAll);
    }
}
