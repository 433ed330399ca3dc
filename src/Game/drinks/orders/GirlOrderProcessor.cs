using Drinkers.Tables;
using GameResources;
using Girls;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Utilities;

namespace Drinkers.Orders;

/// <summary>A girl order: the girl brought dances on the table, then the guest leaves rubbish and the pay for the
/// dance and carries her out.</summary>
public sealed class GirlOrderProcessor(ICoroutineRunner coroutineRunner, TableSettings settings, Customer customer,
    BackpackItemPool rubbishPool, Warehouse girlWarehouse, Warehouse rubbishWarehouse)
    : SeatOrderProcessor(coroutineRunner, settings, customer, rubbishPool, girlWarehouse, rubbishWarehouse)
{
    private Girl? _girl;

    protected override float StartConsuming()
    {
        // Closed, so no second girl lands on the table while the first dances.
        OrderWarehouse.GameObject.SetActive(false);
        Customer.StartCheerGirl();
        var girls = OrderWarehouse.Items[ResourceType.Girl];
        _girl = girls.Count > 0 ? girls[0].GetComponent<Girl>() : null;
        _girl?.Dance();
        return Settings.DanceDuration.GetRandom();
    }

    protected override int FinishConsuming()
    {
        Customer.OnCheerCompleted();
        int money = Settings.MoneyPerDance.GetRandom();
        LeaveRubbish(Settings.RubbishPerDance.GetRandom());
        if (OrderWarehouse.ItemsAmount(ResourceType.Girl) > 0)
            OrderWarehouse.TakeItemManual(ResourceType.Girl);
        if (_girl is not null)
            Customer.TakeGirl(_girl);
        _girl = null;
        return money;
    }
}
