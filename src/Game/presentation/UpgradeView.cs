using System.Globalization;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using Afterhours.Engine.UI;
using Upgrades;

namespace UI;

/// <summary>One row of the upgrade panel: a track's icon, name, description, next price and buy button. A press on a
/// price the player cannot pay shakes the button and says so for a moment.</summary>
public sealed class UpgradeView : Component, IUpdate
{
    /// <summary>What the price label shows for a track that has no further level.</summary>
    public const string MaxLevelText = "MAX";

    /// <summary>What a press on a price out of reach says.</summary>
    public const string NotEnoughMoneyText = "Not enough money";

    /// <summary>How long the refusal shows and how long the button shakes.</summary>
    public const float RefusalSeconds = 1.5f;
    public const float ShakeSeconds = 0.4f;

    private const float ShakePixels = 14f;
    private const float ShakeCyclesPerSecond = 9f;

    internal Image? _icon;
    internal Text? _name;
    internal Text? _description;
    internal Text? _price;
    internal Button? _buyButton;
    /// <summary>Optional: the label that says a press was refused; off while nothing is refused.</summary>
    internal Text? _refusal;

    private int _shownPrice = IUpgradeData.NoNextPrice;
    private float _shakeLeft;
    private float _refusalLeft;
    private Vector2 _buttonRest;
    private UiRect? _buttonRect;
    private Action? _refused;

    /// <summary>Whether the button is shaking off a refused press.</summary>
    public bool IsShaking => _shakeLeft > 0f;

    public void Construct(IUpgradeData upgradeData)
    {
        if (_icon is not null)
            _icon.Sprite = upgradeData.Icon;
        if (_name is not null)
            _name.Value = upgradeData.Name;
        if (_description is not null)
            _description.Value = upgradeData.Description;
        ShowPrice(upgradeData.GetNextPrice());
    }

    /// <summary>Shows <paramref name="price"/> and lets the button be pressed exactly when <paramref name="canBuy"/>;
    /// a button that cannot be pressed is drawn dimmed with its price.</summary>
    public void Render(int price, bool canBuy)
    {
        ShowPrice(price);
        if (_buyButton is not null)
            _buyButton.Interactable = canBuy;
    }

    protected override void OnEnabled()
    {
        _refused ??= OnRefused;
        if (_buyButton is not null)
            _buyButton.Refused += _refused;
    }

    protected override void OnDisabled()
    {
        if (_buyButton is not null && _refused is not null)
            _buyButton.Refused -= _refused;
        StopShaking();
        _refusalLeft = 0f;
        _refusal?.GameObject.SetActive(false);
    }

    public void OnUpdate()
    {
        // The panel is looked at with the game going on: its feedback keeps to real time.
        float delta = Time.UnscaledDelta;
        if (_shakeLeft > 0f)
        {
            _shakeLeft -= delta;
            if (_shakeLeft <= 0f)
            {
                StopShaking();
            }
            else if (_buttonRect is not null)
            {
                float fade = _shakeLeft / ShakeSeconds;
                float swing = MathF.Sin((ShakeSeconds - _shakeLeft) * ShakeCyclesPerSecond * 2f * MathF.PI);
                _buttonRect.Offset = _buttonRest + new Vector2(swing * ShakePixels * fade, 0f);
            }
        }
        if (_refusalLeft > 0f)
        {
            _refusalLeft -= delta;
            if (_refusalLeft <= 0f)
                _refusal?.GameObject.SetActive(false);
        }
    }

    private void OnRefused()
    {
        // A track at its top has nothing to pay for; its MAX says enough.
        if (_shownPrice == IUpgradeData.NoNextPrice)
            return;
        if (!IsShaking)
        {
            _buttonRect = _buyButton?.GetComponent<UiRect>();
            if (_buttonRect is not null)
                _buttonRest = _buttonRect.Offset;
        }
        _shakeLeft = ShakeSeconds;
        _refusalLeft = RefusalSeconds;
        if (_refusal is not null)
        {
            _refusal.Value = NotEnoughMoneyText;
            _refusal.GameObject.SetActive(true);
        }
    }

    private void StopShaking()
    {
        if (_buttonRect is not null)
            _buttonRect.Offset = _buttonRest;
        _shakeLeft = 0f;
        _buttonRect = null;
    }

    private void ShowPrice(int price)
    {
        _shownPrice = price;
        if (_price is not null)
            _price.Value = price == IUpgradeData.NoNextPrice ? MaxLevelText : price.ToString(CultureInfo.InvariantCulture);
    }
}
