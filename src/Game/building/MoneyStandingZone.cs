using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Timing;
using Afterhours.Engine.UI;
using Effects;
using Tessera.Helpers;
using Utilities;

namespace Building;

/// <summary>A floor zone the player pays into by standing still in it: a little money every physics step until the
/// price is met, with coins flying over and the price and fill following. Progress lives in the save, so a zone left
/// half-paid carries on where it stopped, also after a restart.</summary>
public abstract class MoneyStandingZone : Component, IFirstFrame, IVolumeReceiver
{
    private static readonly Vector3 SpawnAbovePlayer = new(0f, 1f, 0f);

    internal BuyZoneSettings? _settings;
    internal Image? _fill;
    internal Text? _moneyText;
    /// <summary>Optional: a label clear of the player (on the zone's edge nearest the camera, facing the screen) that
    /// shows the price still to pay while the player stands in the zone, whose body and stack hide the floor's price.</summary>
    internal GameObject? _standingLabel;
    internal Text? _standingText;
    internal CoinTransitionEffectController? _coinEffect;
    internal float _coinsPerSecond = 2f;
    internal float _coinMovementDuration = 0.7f;
    internal bool _needExit;
    internal float _coinTimer = float.MaxValue;
    internal float _timeBetweenCoins;

    protected BuyZoneSettings Settings => _settings ?? throw new InvalidOperationException($"Zone '{Name}' has no settings.");

    /// <summary>The payer's money.</summary>
    protected abstract int _money { get; set; }

    protected abstract bool IsPlayer(TriggerVolume other);

    protected abstract int GetUpgradeLevel();

    protected abstract int GetNextPrice();

    protected abstract int GetGivenMoney();

    protected abstract float GetElapsedTime();

    /// <summary>What is still to pay for the next purchase.</summary>
    internal int RemainingPrice => GetNextPrice() - GetGivenMoney();

    protected override void OnCreated()
    {
        float time = Settings.Time;
        // Spreads Time × rate coins over the standing time that leaves each coin long enough to land.
        _timeBetweenCoins = (time - _coinMovementDuration) / (time * _coinsPerSecond);
    }

    void IFirstFrame.OnFirstFrame() => OnFirstFrame();

    /// <summary>Replays every saved purchase, then shows the progress.</summary>
    protected virtual void OnFirstFrame()
    {
        int purchases = GetUpgradeLevel();
        for (int i = 0; i < purchases; i++)
            OnMoneyGiveFinish(true);
        SetTextAndFill();
    }

    void IVolumeReceiver.OnVolumeEnter(TriggerVolume other)
    {
        if (IsPlayer(other) && !_needExit)
            ShowStandingLabel(true);
    }

    void IVolumeReceiver.OnVolumeStay(TriggerVolume other) => PaymentTick(other);

    void IVolumeReceiver.OnVolumeExit(TriggerVolume other)
    {
        if (!IsPlayer(other))
            return;
        _needExit = false;
        ShowStandingLabel(false);
    }

    private void ShowStandingLabel(bool shown)
    {
        if (_standingLabel is not null && _standingLabel.ActiveSelf != shown)
            _standingLabel.SetActive(shown);
    }

    private void PaymentTick(TriggerVolume other)
    {
        if (_needExit)
            return;
        // A finger on the screen means the player is steering; money moves only while they stand with it lifted.
        if (Input.PointerHeld)
            return;
        if (!IsPlayer(other))
            return;
        if (_money < 1)
            return;
        if (GetGivenMoney() >= GetNextPrice())
            return;

        float half = Settings.Time * 0.5f;
        bool wasBeforeHalf = GetElapsedTime() < half;
        DecreaseMoney(other.Transform.Position + SpawnAbovePlayer, Transform);
        SetTextAndFill();
        if (wasBeforeHalf && GetElapsedTime() >= half)
            GameMoments.Raise(GameMoment.PaymentHalfway);
        if (GetElapsedTime() < Settings.Time)
            return;

        CompletePurchase();
    }

    /// <summary>Completes a purchase whose saved payment already reaches the price (a price lowered since, say), which
    /// paying could never finish; true if it did. A zone nothing was paid into is left alone, whatever its price.</summary>
    protected bool CompleteIfAlreadyPaid()
    {
        int given = GetGivenMoney();
        if (given < 1 || given < GetNextPrice())
            return false;
        CompletePurchase();
        return true;
    }

    private void CompletePurchase()
    {
        // Flooring can leave a unit or so unpaid; it is settled now so the zone always costs its full price.
        int remainder = GetNextPrice() - GetGivenMoney();
        if (remainder >= 1)
            _money -= remainder;
        ResetMoney();
        ResetTime();
        Upgrade();
        SetTextAndFill();
        _needExit = true;
        ShowStandingLabel(false);
        OnMoneyGiveFinish(false);
    }

    /// <summary>The coin step: launches one coin when the coin timer is due and enough standing time is left for it to land.</summary>
    protected virtual void PlayPS(Vector3 spawn, Transform target)
    {
        _coinTimer += Time.Delta;
        if (_coinTimer < _timeBetweenCoins)
            return;
        // The timer stays due, but nothing leaves in the last moments, so no coin lands after the purchase.
        if (Settings.Time - GetElapsedTime() < _coinMovementDuration)
            return;
        _coinTimer = 0f;
        // PERF: Play reuses a finished effect and its handle; starting PlayCoroutine here would allocate both per coin.
        if (_coinEffect is not null)
            _coinEffect.Play(spawn, 1, target);
    }

    protected abstract void AddTime(float time);

    protected abstract void AddMoney(int money);

    protected abstract void ResetTime();

    protected abstract void ResetMoney();

    protected abstract void Upgrade();

    /// <summary>Completes a purchase: <paramref name="fromStart"/> replays a saved one silently at level entry.</summary>
    public abstract void OnMoneyGiveFinish(bool fromStart);

    /// <summary>One physics step of paying: the given money follows the standing time linearly, in whole units, and the
    /// time stalls while the payer cannot afford the next increment.</summary>
    protected void DecreaseMoney(Vector3 spawn, Transform target)
    {
        float step = Time.FixedStep;
        AddTime(step);
        int price = Settings.Price;
        int total = (int)MathF.Floor(GetElapsedTime() * (price / Settings.Time));
        if (total > price)
            total = price;
        int increment = total - GetGivenMoney();
        if (_money < increment)
        {
            AddTime(-step);
            return;
        }
        PlayPS(spawn, target);
        if (increment < 1)
            return;
        AddMoney(increment);
        _money -= increment;
    }

    protected void SetTextAndFill()
    {
        int left = GetNextPrice() - GetGivenMoney();
        if (_moneyText is not null)
            _moneyText.Value = left.PrettifyNumber();
        if (_standingText is not null)
            _standingText.Value = _moneyText?.Value ?? left.PrettifyNumber();
        if (_fill is not null)
            _fill.FillAmount = Mathx.Clamp01(GetElapsedTime() / Settings.Time);
    }
}
