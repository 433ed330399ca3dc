/*
 * Takes the player's payment for finishing the level, then hands over to the level loader. The
 * inherited physics step does the paying; the overrides connect it to the money holder and to the
 * time, money and purchase count kept under the zone's SaveId. Once the standing time is full, the
 * base settles any remainder, clears the progress, counts the purchase and calls
 * OnMoneyGiveFinish, which ends the level.
 */
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Haulage.DropZones.Scripts;
using Save;
using Tessera.Loader;
using Utilities;

namespace Building;

/// <summary>The last zone of a level: once paid it hides, reports the purchase and asks the loader for the next level.</summary>
public class EndLevelZone : MoneyStandingZone, IArrowTargetProvider
{
    internal LoadManagerReference? _loadManager;
    internal ParticleEffect[] _spawnEffectsToPlay = Array.Empty<ParticleEffect>();

    /// <summary>Where the guidance arrow points.</summary>
    public Transform Target => Transform;

    private static GameData Data => SaveFile.Instance.GameData;

    protected override int _money
    {
        get => Settings.ResourceHolder.value;
        set => Settings.ResourceHolder.value = value;
    }

    protected override bool IsPlayer(TriggerVolume other) => other.CompareTag("Player");

    protected override int GetUpgradeLevel() => Data.GetUpgrade(Settings.SaveId);

    protected override int GetNextPrice() => Settings.Price;

    protected override int GetGivenMoney() => Data.GetDropZoneMoney(Settings.SaveId);

    protected override float GetElapsedTime() => Data.GetDropZoneTime(Settings.SaveId);

    // Completing it leaves the level, so there is never a purchase to replay.
    protected override void OnFirstFrame() => SetTextAndFill();

    /// <summary>
    /// Also receives a negative step, when the base takes back time the payer could not afford.
    /// </summary>
    protected override void AddTime(float time) => Data.AddDropZoneTime(Settings.SaveId, time);

    protected override void AddMoney(int money) => Data.AddDropZoneMoney(Settings.SaveId, money);

    protected override void ResetTime() => Data.ResetDropZoneTime(Settings.SaveId);

    protected override void ResetMoney() => Data.ResetDropZoneMoney(Settings.SaveId);

    /// <summary>
    /// Runs before OnMoneyGiveFinish, so the purchase is already counted when the loader is asked
    /// to finish the level.
    /// </summary>
    protected override void Upgrade() => Data.AddUpgrade(Settings.SaveId);

    public override void OnMoneyGiveFinish(bool fromStart)
    {
        GameObject.SetActive(false);
        if (fromStart)
            return;
        AnalyticsUtilities.SendBuildEvent(BuyZone.BuildEventName(this));
        for (int i = 0; i < _spawnEffectsToPlay.Length; i++)
            _spawnEffectsToPlay[i].Play();
        // A missing reference or instance throws here, after the payment is settled and the zone
        // hidden.
        var loader = _loadManager?.Instance ?? throw new InvalidOperationException($"Zone '{Name}' cannot reach the level loader.");
        loader.FinishLevel();
    }
}
