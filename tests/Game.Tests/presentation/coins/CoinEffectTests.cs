/*
 * Flies pooled coins in a headless host, one 1/64 s frame at a time, and watches the counts of the
 * static CoinSpawner.Pool to see when they launch and land. CoinPrefab sets the delay, homing time
 * and scale curve that decide a flight's length, and PlaceEffect wires an effect and a spawner
 * around it. The host is stepped once before a launch, after which the pool holds its 25 prewarmed
 * coins.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Effects;

namespace Afterhours.Game.Tests.Presentation.Coins;

public sealed class CoinEffectTests
{
    private const double Step = 1.0 / 64.0;

    /// <summary>
    /// The coin's own scale is 2, not 1, so a test can tell whether a landed coin got its scale
    /// back after the curve changed it.
    /// </summary>
    private static Prefab<CoinController> CoinPrefab(float moveDelay, float moveDuration, Curve scale) => new("TestCoin", () =>
    {
        var coin = new GameObject("Coin");
        coin.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var body = coin.AddComponent<RigidBody>();
        var movement = coin.AddComponent(new CoinMovementController
        {
            body = body,
            moveDelay = moveDelay,
            moveDuration = moveDuration,
            coinScaleCurve = scale,
        });
        return coin.AddComponent(new CoinController { movementController = movement });
    });

    private static (CoinTransitionEffectController Effect, CoinSpawner Spawner, Transform PoolParent) PlaceEffect(Prefab<CoinController> coin)
    {
        var effectObject = new GameObject("CoinEffect");
        var poolParent = new GameObject("CoinPool", effectObject.Transform).Transform;
        var spawner = effectObject.AddComponent(new CoinSpawner { coinPrefab = coin, poolParent = poolParent });
        var effect = effectObject.AddComponent(new CoinTransitionEffectController { spawner = spawner });
        return (effect, spawner, poolParent);
    }

    [Fact]
    public void AnEffectOfAHundredCoinsLaunchesTwentyOnePerFrame()
    {
        using var host = new HeadlessHost();
        // With a 100 s delay no coin can land during the test, so the active count shows the
        // launches alone.
        var (effect, _, _) = PlaceEffect(CoinPrefab(100f, 1f, Curve.Constant(1f)));
        var target = new GameObject("Zone").Transform;
        host.Step(1, Step);
        Assert.Equal(25, CoinSpawner.Pool!.CountInactive);
        Assert.Equal(25, CoinSpawner.Pool.CountAll);

        effect.Play(Vector3.Zero, 100, target);
        var inFlight = new List<int> { CoinSpawner.Pool.CountActive };
        for (int frame = 0; frame < 25; frame++)
        {
            host.Step(1, Step);
            inFlight.Add(CoinSpawner.Pool.CountActive);
        }

        // Twenty-six samples: the first is taken right after Play, before a step, and already
        // counts one coin. The count then rises by one a frame to 20 and stays there, though 100
        // coins were asked for.
        var expected = Enumerable.Range(1, 20).Concat(Enumerable.Repeat(20, 6));
        Assert.Equal(expected, inFlight);
    }

    [Fact]
    public void TwoEffectsShareThePoolWhichGrowsBeyondItsPrewarmAndKeepsEveryCoinThatLands()
    {
        using var host = new HeadlessHost();
        var (effect, _, _) = PlaceEffect(CoinPrefab(0.1f, 0.25f, Curve.Constant(1f)));
        var target = new GameObject("Zone").Transform;
        host.Step(1, Step);

        effect.Play(Vector3.Zero, 20, target);
        effect.Play(new Vector3(1f, 0f, 0f), 20, target);
        // A flight takes at least 0.35 s, over 22 frames, so after 19 frames all 40 coins are
        // still out and the pool has had to add 15 to its 25.
        host.Step(19, Step);
        Assert.Equal(40, CoinSpawner.Pool!.CountAll);

        host.Step(64, Step);
        Assert.Equal(0, CoinSpawner.Pool.CountActive);
        Assert.Equal(40, CoinSpawner.Pool.CountInactive);
    }

    [Theory]
    // Homing closes t by 1/16 a frame: a curve that stays above zero ends the frame after t reaches 1...
    [InlineData(false, 17)]
    // ...one that reaches zero at t = 0.5 ends right there.
    [InlineData(true, 9)]
    public void AFlightEndsWhenTheCoinHasShrunkAwayOrTheFrameAfterHomingIsComplete(bool shrinksToNothingHalfway, int framesToLand)
    {
        using var host = new HeadlessHost();
        var curve = shrinksToNothingHalfway ? Curve.Points((0f, 1f), (0.5f, 0f)) : Curve.Constant(1f);
        // Homing lasts 0.25 s, or 16 frames, so t = 0.5 comes after 8; both expected counts are
        // one frame more.
        var (_, spawner, poolParent) = PlaceEffect(CoinPrefab(0f, 0.25f, curve));
        var target = new GameObject("Zone").Transform;
        target.Position = new Vector3(0f, 2f, 5f);
        host.Step(1, Step);

        spawner.SpawnCoin(Vector3.Zero, target);
        int frames = 0;
        while (CoinSpawner.Pool!.CountActive > 0 && frames < 100)
        {
            host.Step(1, Step);
            frames++;
        }

        Assert.Equal(framesToLand, frames);
        // The pool parent's last child is taken as the coin that flew. It must be back in its
        // resting state, ready for another launch.
        var coin = poolParent.GetChild(poolParent.ChildCount - 1);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(2f, 2f, 2f), coin.LocalScale);
        Assert.False(coin.GameObject.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void ACoinSentAgainMidFlightStartsOverTowardsItsNewTarget()
    {
        using var host = new HeadlessHost();
        var (_, spawner, _) = PlaceEffect(CoinPrefab(0.25f, 0.25f, Curve.Constant(1f)));
        var first = new GameObject("FirstZone").Transform;
        var second = new GameObject("SecondZone").Transform;
        first.Position = new Vector3(0f, 2f, 5f);
        second.Position = new Vector3(-4f, 1f, 0f);
        host.Step(1, Step);
        spawner.SpawnCoin(Vector3.Zero, first);
        int fullFlight = FramesToLand(host);

        spawner.SpawnCoin(Vector3.Zero, first);
        var coin = FlyingCoin();
        host.Step(10, Step);
        // Ten frames are already spent here, so the two counts match only if Initialize restarts
        // the delay and the homing from zero.
        coin.MovementController!.Initialize(second);
        int relaunched = FramesToLand(host);

        Assert.Equal(fullFlight, relaunched);
        // No active coin also rules out a count that merely stopped at the cap in FramesToLand.
        Assert.Equal(0, CoinSpawner.Pool!.CountActive);
        Assert.True(Vector3.Distance(second.Position, coin.Transform.Position) < 1e-4f, $"landed at {coin.Transform.Position}");
    }

    private static CoinController FlyingCoin()
    {
        foreach (var coin in World.FindAll<CoinController>())
            return coin;
        throw new InvalidOperationException("no coin in flight");
    }

    /// <summary>
    /// Steps until no coin is active and returns the frames used: 0 if nothing is flying and 200 at
    /// most, so a coin that never lands cannot hang the run.
    /// </summary>
    private static int FramesToLand(HeadlessHost host)
    {
        int frames = 0;
        while (CoinSpawner.Pool!.CountActive > 0 && frames < 200)
        {
            host.Step(1, Step);
            frames++;
        }
        return frames;
    }
}
