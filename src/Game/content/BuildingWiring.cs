using Cameras;
using Effects;
using GameResources;
using Unlocking;

namespace Afterhours.Game.Content;

/// <summary>What every buy zone of a level is wired to: the level's unlock list, the purchase channel, the coin effect,
/// when purchases are shown the camera manager, and the coins launched per second of standing (the zone's own default
/// when not given).</summary>
public sealed record BuildingWiring(
    UnlockList UnlockList,
    UpgradeBoughtEvent UpgradeBought,
    CoinTransitionEffectController? CoinEffect,
    CameraManagerReference? CameraManager = null,
    float? CoinsPerSecond = null);
