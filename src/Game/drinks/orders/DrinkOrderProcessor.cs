using Drinkers.Tables;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Utilities;

namespace Drinkers.Orders;

/// <summary>A drink order: the guest drinks every bottle brought, then leaves a bag of rubbish and the pay per bottle.</summary>
public sealed class DrinkOrderProcessor(ICoroutineRunner coroutineRunner, TableSettings settings, Customer customer,
    BackpackItemPool rubbishPool, Warehouse bottleWarehouse, Warehouse rubbishWarehouse)
    : SeatOrderProcessor(coroutineRunner, settings, customer, rubbishPool, bottleWarehouse, rubbishWarehouse)
{
    public override void ActivateWarehouse()
    {
        // Every visit starts on an empty table: a bottle left by an earlier visit would count against this order.
        if (OrderWarehouse.ItemsAmount() > 0)
            OrderWarehouse.Clear();
        base.ActivateWarehouse();
    }

    protected override float StartConsuming()
    {
        // Closed, so nothing more lands on the table while the guest drinks. Workers deliver to a warehouse that
        // can still take items even when it is switched off, so the order also stops taking any.
        OrderWarehouse.GameObject.SetActive(false);
        OrderWarehouse.SetCapacity(0);
        Customer.StartDrink();

        float seconds = 0f;
        int brought = OrderWarehouse.ItemsAmount();
        for (int i = 0; i < brought; i++)
            seconds += Settings.DurationPerBottle.GetRandom();
        return seconds;
    }

    protected override int FinishConsuming()
    {
        Customer.OnDrinkCompleted();

        int bottles = OrderWarehouse.ItemsAmount();
        OrderWarehouse.Clear();
        int money = 0;
        for (int i = 0; i < bottles; i++)
        {
            LeaveRubbish(1);
            money += Settings.MoneyPerBottle.GetRandom();
        }
        return money;
    }
}
