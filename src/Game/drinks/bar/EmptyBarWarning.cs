/*
 * Counts the barrel in use as one and adds the barrels in the store; the sign grows in when the
 * sum is zero and shrinks away when it is more. Store and bartender events both lead to one
 * recount, with no polling. The bartender sets or clears its barrel before raising its events, so
 * taking the last stored barrel still counts 1 + 0 = 1.
 */
using Afterhours.Engine;
using Afterhours.Engine.Tweening;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;

namespace Drinkers;

/// <summary>The red barrel sign over the bar: up while the bartender has no barrel and the watched store is empty.</summary>
public sealed class EmptyBarWarning : Component
{
    private const float ScaleSeconds = 0.25f;

    internal Warehouse _warehouse = null!; // Wired by the prefab builder, like the bartender.
    internal Bartender _bartender = null!;
    internal bool _visible = true;

    private readonly Action<BackpackItem> _onItemChanged;
    private readonly Action _onBarChanged;

    public EmptyBarWarning()
    {
        _onItemChanged = _ => Evaluate();
        _onBarChanged = Evaluate;
    }

    protected override void OnEnabled()
    {
        _warehouse.OnItemAdded += _onItemChanged;
        _warehouse.OnItemRemoved += _onItemChanged;
        _bartender.BarrelIsEmpty += _onBarChanged;
        _bartender.StartedTakingBarrel += _onBarChanged;
    }

    protected override void OnDisabled()
    {
        _warehouse.OnItemAdded -= _onItemChanged;
        _warehouse.OnItemRemoved -= _onItemChanged;
        _bartender.BarrelIsEmpty -= _onBarChanged;
        _bartender.StartedTakingBarrel -= _onBarChanged;
    }

    private void Evaluate()
    {
        // Acting on a change of state alone keeps a second delivery from restarting the tween;
        // killing the running one stops two scales fighting.
        int supply = (_bartender.Barrel is null ? 0 : 1) + _warehouse.ItemsAmount();
        if (supply == 0 && !_visible)
        {
            _visible = true;
            Tweens.Kill(Transform);
            Transform.TweenScale(1f, ScaleSeconds);
        }
        else if (supply > 0 && _visible)
        {
            _visible = false;
            Tweens.Kill(Transform);
            Transform.TweenScale(0f, ScaleSeconds);
        }
    }
}
