using Afterhours.Engine;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Haulage.DropZones.Scripts;
using Afterhours.Engine.UI;
using Save;
using Utilities;

namespace Building;

/// <summary>A zone that, once paid, opens the objects it guards (a table, a room, a worker) and disappears.
/// Saved purchases are replayed silently when the level is entered.</summary>
public class BuyZone : MoneyStandingZone, IArrowTargetProvider
{
    internal Image? _icon;
    internal GameObject[] _toOpen = Array.Empty<GameObject>();
    internal Component[] _toHide = Array.Empty<Component>();
    internal ParticleEffect[] _spawnEffectsToPlay = Array.Empty<ParticleEffect>();

    /// <summary>Raised on a purchase paid in play; never on a replay.</summary>
    public event Action? OnBuy;

    /// <summary>The first object the purchase opens, where the showing camera looks.</summary>
    public Transform? FirstOpenedObject => _toOpen.Length > 0 ? _toOpen[0].Transform : null;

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

    // The entry point drives the replay through Init, after every unlock activator is ready.
    protected override void OnFirstFrame()
    {
    }

    protected override void AddTime(float time) => Data.AddDropZoneTime(Settings.SaveId, time);

    protected override void AddMoney(int money) => Data.AddDropZoneMoney(Settings.SaveId, money);

    protected override void ResetTime() => Data.ResetDropZoneTime(Settings.SaveId);

    protected override void ResetMoney() => Data.ResetDropZoneMoney(Settings.SaveId);

    protected override void Upgrade() => Data.AddUpgrade(Settings.SaveId);

    /// <summary>Level entry: closes what the zone guards, then replays every saved purchase without events; a payment
    /// saved as already reaching the price completes as a purchase now.</summary>
    public void Init()
    {
        if (_icon is not null && Settings.Icon is { } icon)
            _icon.Sprite = icon;
        for (int i = 0; i < _toOpen.Length; i++)
            _toOpen[i].SetActive(false);
        for (int i = 0; i < _toHide.Length; i++)
            _toHide[i].GameObject.SetActive(true);
        int purchases = GetUpgradeLevel();
        for (int i = 0; i < purchases; i++)
            OnMoneyGiveFinish(true);
        SetTextAndFill();
        if (GameObject.ActiveSelf)
            CompleteIfAlreadyPaid();
    }

    public override void OnMoneyGiveFinish(bool fromStart)
    {
        for (int i = 0; i < _toOpen.Length; i++)
            _toOpen[i].SetActive(true);
        GameObject.SetActive(false);
        if (fromStart)
            return;
        OnBuy?.Invoke();
        AnalyticsUtilities.SendBuildEvent(BuildEventName(this));
        for (int i = 0; i < _spawnEffectsToPlay.Length; i++)
            _spawnEffectsToPlay[i].Play();
    }

    /// <summary>The zone's parent names the purchase in the "Build_" events.</summary>
    internal static string BuildEventName(Component zone) => zone.Transform.Parent?.GameObject.Name ?? zone.GameObject.Name;
}
