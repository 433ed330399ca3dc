using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Effects;

namespace Afterhours.Game.Tests.Building;

public sealed class BuyZoneCoinTests
{
    private const double Step = 1.0 / 64.0;

    // Coins that stay in the air for the whole test, so the pool's active count is the number launched.
    private static readonly Prefab<CoinController> LingeringCoin = new("LingeringCoin", static () =>
    {
        var coin = new GameObject("Coin");
        var body = coin.AddComponent<RigidBody>();
        var movement = coin.AddComponent(new CoinMovementController { body = body, moveDelay = 100f });
        return coin.AddComponent(new CoinController { movementController = movement });
    });

    [Fact]
    public void CoinsLeaveOnlyWhileAtLeastTheirFlightTimeOfStandingRemains()
    {
        using var game = new ZoneFixture(money: 1000, fixedStep: Step);
        var effectObject = new GameObject("CoinEffect");
        var spawner = effectObject.AddComponent(new CoinSpawner { coinPrefab = LingeringCoin, poolParent = effectObject.Transform });
        var effect = effectObject.AddComponent(new CoinTransitionEffectController { spawner = spawner });
        game.Wiring = game.Wiring with { CoinEffect = effect };
        var zone = game.AddZone("Piano", price: 128, timeSeconds: 2f, Vector3.Zero);
        game.AddEntryPoint();
        game.AddPlayer(Vector3.Zero);

        var launchedAt = new List<float>();
        int launched = 0;
        for (int frame = 0; frame < 128; frame++)
        {
            game.Step();
            int active = CoinSpawner.Pool!.CountActive;
            if (active > launched)
                launchedAt.Add(game.Elapsed(zone));
            launched = active;
        }

        Assert.Equal(1, game.Purchases(zone));
        // Two seconds at two coins a second, spread over the first 1.3 s; the fifth would have left with 0.67 s to go.
        Assert.Equal(new[] { 1f / 64f, 22f / 64f, 43f / 64f, 64f / 64f }, launchedAt);
        Assert.All(launchedAt, elapsed => Assert.True(2f - elapsed >= zone._coinMovementDuration));
    }
}
