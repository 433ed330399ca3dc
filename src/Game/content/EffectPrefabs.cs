using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Effects;

namespace Afterhours.Game.Content;

/// <summary>The coins that fly from the player into a buy zone, and the effect that launches them.</summary>
public static class EffectPrefabs
{
    public const float CoinDiameter = 0.12f;
    private const float CoinThickness = 0.02f;

    private static readonly Material CoinMaterial = new("coin", Palette.Coin, emission: 0.2f);

    /// <summary>A gold coin that bursts up, tumbles, then homes in and shrinks away; its flight fits the zone's 0.7 s.</summary>
    public static readonly Prefab<CoinController> Coin = new("Coin", BuildCoin);

    /// <summary>Places the coin effect with its spawner and a holder for the pooled coins.</summary>
    public static CoinTransitionEffectController PlaceCoinEffect(Transform? parent = null)
    {
        var prefab = new Prefab<CoinTransitionEffectController>("CoinEffect", BuildCoinEffect);
        return prefab.Instantiate(Vector3.Zero, Quaternion.Identity, parent);
    }

    private static CoinController BuildCoin()
    {
        var coinObject = new GameObject("Coin");
        var body = coinObject.AddComponent(new RigidBody { Radius = CoinDiameter * 0.5f, Mass = 0.1f, Restitution = 0.4f });
        coinObject.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Cylinder,
            Size = new Vector3(CoinDiameter, CoinThickness, CoinDiameter),
            Material = CoinMaterial,
        });
        var movement = coinObject.AddComponent(new CoinMovementController
        {
            body = body,
            forceRange = new Vector2(0.25f, 0.4f),
            moveDelay = 0.3f,
            moveDuration = 0.4f,
            coinScaleCurve = Curve.Points((0f, 1f), (0.7f, 0.8f), (1f, 0f)),
        });
        return coinObject.AddComponent(new CoinController { movementController = movement });
    }

    private static CoinTransitionEffectController BuildCoinEffect()
    {
        var effectObject = new GameObject("CoinEffect");
        var pool = new GameObject("CoinPool", effectObject.Transform);
        var spawner = effectObject.AddComponent(new CoinSpawner { coinPrefab = Coin, poolParent = pool.Transform });
        return effectObject.AddComponent(new CoinTransitionEffectController { spawner = spawner });
    }
}
