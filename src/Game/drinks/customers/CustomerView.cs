using System.Globalization;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;
using Drinkers.Orders;

namespace Drinkers;

/// <summary>The bubble above a guest's head: what it ordered and how much of it has come, or how it feels.</summary>
public sealed class CustomerView : Component
{
    private const float ScaleSeconds = 0.25f;
    private const string AllText = "ALL";

    // PERF: each "2/3" is made once and kept, so a bottle brought to the table formats nothing.
    private static readonly Dictionary<(int Amount, int Target), string> CountTexts = new();

    internal GameObject _order = null!; // Wired by the prefab builder, like the three below.
    internal Image _orderIcon = null!;
    internal Text _orderText = null!;
    internal Image _status = null!;

    /// <summary>Optional: the bubble's own plate, gilded for the big guest's "ALL" order, and the crown over it.</summary>
    internal Image? _plate;
    internal GameObject? _crown;
    internal Color _specialPlateColor = new(0.95f, 0.79f, 0.3f, 1f);
    private Color _plainPlateColor;
    private bool _isMarkedSpecial;

    /// <summary>How far the bubble rises per unit of scale above 1, so a bigger bubble clears a bigger guest's head.</summary>
    internal float _liftPerExtraScale;

    private CustomerSettings _settings = new();
    private float _restHeight;
    private readonly Action _deactivate;

    public CustomerView() => _deactivate = Deactivate;

    protected override void OnCreated() => _restHeight = Transform.LocalPosition.Y;

    public void Construct(CustomerSettings settings) => _settings = settings;

    /// <summary>Shows the ordered thing's picture and grows the bubble to full size (it stays off if it was hidden).</summary>
    public void ShowOrder(OrderType orderType)
    {
        _orderIcon.Sprite = orderType switch
        {
            OrderType.Drink => _settings.BottleIcon,
            OrderType.Girl => _settings.GirlIcon,
            _ => throw new ArgumentOutOfRangeException(nameof(orderType), orderType, "The bubble shows only drink and girl orders."),
        };
        _order.SetActive(true);
        _status.GameObject.SetActive(false);
        Transform.TweenScale(1f, ScaleSeconds);
    }

    public void UpdateOrder(Order order)
    {
        _orderText.Value = order.Special ? AllText : CountText(order.Amount, order.TargetAmount);
        MarkSpecial(order.Special);
    }

    // The big guest's bubble reads as special at a glance: a gold plate under a crown.
    private void MarkSpecial(bool special)
    {
        if (special == _isMarkedSpecial)
            return;
        _isMarkedSpecial = special;
        if (_plate is not null)
        {
            if (special)
                _plainPlateColor = _plate.Color;
            _plate.Color = special ? _specialPlateColor : _plainPlateColor;
        }
        _crown?.SetActive(special);
    }

    public void Show() => Show(1f);

    public void Show(float scale)
    {
        Vector3 place = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(place.X, _restHeight + Math.Max(0f, scale - 1f) * _liftPerExtraScale, place.Z);
        GameObject.SetActive(true);
        Tweens.Kill(Transform);
        Transform.TweenScale(new Vector3(scale), ScaleSeconds);
    }

    /// <summary>Shrinks the bubble away over <paramref name="duration"/> and then switches it off.</summary>
    public void Hide(float duration)
    {
        Tweens.Kill(Transform);
        Transform.TweenScale(0f, duration).OnComplete(_deactivate);
    }

    public void ShowGirl() => ShowStatus(_settings.GirlIcon);

    public void ShowLove() => ShowStatus(_settings.LoveIcon);

    public void ShowCards() => ShowStatus(_settings.CardsIcon);

    public void ShowDrink() => ShowStatus(_settings.DrinkIcon);

    public void ShowHappiness() => ShowStatus(_settings.HappyIcon);

    private void ShowStatus(Sprite? icon)
    {
        _order.SetActive(false);
        _status.GameObject.SetActive(true);
        _status.Sprite = icon;
    }

    private void Deactivate() => GameObject.SetActive(false);

    private static string CountText(int amount, int target)
    {
        if (!CountTexts.TryGetValue((amount, target), out var text))
        {
            text = amount.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
            CountTexts[(amount, target)] = text;
        }
        return text;
    }
}
