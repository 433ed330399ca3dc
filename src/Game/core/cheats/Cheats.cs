/*
 * Turns key presses and four optional on-screen buttons into direct changes to money, game speed
 * and level progress. The buttons are hooked up while the component is enabled and unhooked when
 * it is disabled, while the keys are polled every frame; both routes end in the same private
 * methods. The building and level-end shortcuts search the world for a zone and finish its payment
 * through OnMoneyGiveFinish, without touching the money holder here.
 */
using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Services;
using Afterhours.Engine.Timing;
using Afterhours.Engine.UI;
using Building;
using Drinkers.Tables;
using GameResources;
using Progression.Flow;

namespace Tessera.Helpers;

/// <summary>Testers' shortcuts in development builds: money, finishing the task, building tables, the level's end and
/// the game speed. Outside development builds it removes its object before any key is read.</summary>
public sealed class Cheats : Component, IUpdate
{
    public const int MoneyGift = 100_000;

    internal ResourceHolder? _moneyHolder;
    internal FlowStepsHolderSo? _flowStepsHolder;
    internal Button? _addMoneyButton;
    internal Button? _increaseTimeScaleButton;
    internal Button? _decreaseTimeScaleButton;
    internal Button? _resetTimeScaleButton;

    /// <summary>
    /// Filled on the first enable and then kept, so adding and removing a handler use the same
    /// delegate and enabling again allocates nothing.
    /// </summary>
    private Action? _addMoney;
    private Action? _faster;
    private Action? _slower;
    private Action? _resetSpeed;

    protected override void OnCreated()
    {
        if (!AppServices.IsDevelopmentBuild)
            GameObject.Destroy();
    }

    protected override void OnEnabled()
    {
        _addMoney ??= AddMoney;
        _faster ??= Faster;
        _slower ??= Slower;
        _resetSpeed ??= ResetSpeed;
        Subscribe(_addMoneyButton, _addMoney, true);
        Subscribe(_increaseTimeScaleButton, _faster, true);
        Subscribe(_decreaseTimeScaleButton, _slower, true);
        Subscribe(_resetTimeScaleButton, _resetSpeed, true);
    }

    protected override void OnDisabled()
    {
        Subscribe(_addMoneyButton, _addMoney, false);
        Subscribe(_increaseTimeScaleButton, _faster, false);
        Subscribe(_decreaseTimeScaleButton, _slower, false);
        Subscribe(_resetTimeScaleButton, _resetSpeed, false);
    }

    /// <summary>
    /// Adds or removes one click handler. A button that was not assigned is skipped, so a scene may
    /// supply only some of them.
    /// </summary>
    private static void Subscribe(Button? button, Action? handler, bool on)
    {
        if (button is null || handler is null)
            return;
        if (on)
            button.Clicked += handler;
        else
            button.Clicked -= handler;
    }

    /// <summary>
    /// The checks are independent, so keys going down in the same frame each take effect, in this
    /// order.
    /// </summary>
    public void OnUpdate()
    {
        // Keys in the order of the table: a key counts in the frame it goes down.
        if (Input.KeyDown(Key.S))
            BuildOrSkipTask();
        if (Input.KeyDown(Key.T))
            BuildFirstTable();
        if (Input.KeyDown(Key.M))
            AddMoney();
        if (Input.KeyDown(Key.E))
            CompleteLevel();
        if (Input.KeyDown(Key.Plus) || Input.KeyDown(Key.KeypadPlus))
            Faster();
        if (Input.KeyDown(Key.Minus) || Input.KeyDown(Key.KeypadMinus))
            Slower();
        if (Input.KeyDown(Key.Equals) || Input.KeyDown(Key.KeypadEquals))
            ResetSpeed();
    }

    /// <summary>Completes the current task step.</summary>
    public void SkipTask() => _flowStepsHolder?.FinishCounter();

    /// <summary>
    /// Pays off the buy zone whose counter is the current step, inactive ones included. Only when
    /// no counter is current does it finish the step through the flow holder.
    /// </summary>
    private void BuildOrSkipTask()
    {
        foreach (var counter in World.FindAll<FlowBuyZoneCounter>(includeInactive: true))
        {
            if (counter.IsStepCurrent)
            {
                counter.BuyZone.OnMoneyGiveFinish(false);
                return;
            }
        }
        SkipTask();
    }

    private static void BuildFirstTable()
    {
        foreach (var zone in World.FindAll<BuyZone>(includeInactive: true))
        {
            // Passes over zones without a parent and those with nothing to open.
            if (zone.Transform.Parent is null || zone.FirstOpenedObject is not { } opened)
                continue;
            // A drink table or a card table.
            if (opened.GameObject.ActiveSelf || opened.GameObject.GetComponentInChildren<IGuestTable>(includeInactive: true) is null)
                continue;
            // One press opens one table: an opened object that is already active was skipped
            // above, so the next press reaches the next closed one in search order.
            zone.OnMoneyGiveFinish(false);
            return;
        }
    }

    private void AddMoney()
    {
        if (_moneyHolder is not null)
            _moneyHolder.value += MoneyGift;
    }

    /// <summary>
    /// Does nothing in a level without an end zone.
    /// </summary>
    private static void CompleteLevel()
    {
        var zone = World.FindFirst<EndLevelZone>(includeInactive: true);
        zone?.OnMoneyGiveFinish(false);
    }

    /// <summary>
    /// Speed moves in whole steps rather than by a factor: two presses from 1 give 3.
    /// </summary>
    private static void Faster() => Time.Scale += 1f;

    private static void Slower() => Time.Scale -= 1f;

    private static void ResetSpeed() => Time.Scale = 1f;
}
