namespace Drinkers.Orders;

/// <summary>Runs one guest's order at a seat: opens the order's warehouse, then lets the guest consume what came.</summary>
public interface IOrderProcessor
{
    /// <summary>Raised once, when the order has been consumed, with the bills it earned.</summary>
    event Action<int>? Completed;

    /// <summary>Opens the order's warehouse with room for exactly what was ordered.</summary>
    void ActivateWarehouse();

    void ProcessOrder();
}
