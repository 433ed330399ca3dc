namespace Drinkers.Orders;

/// <summary>One guest's order and how much of it has been brought so far.</summary>
public struct Order
{
    public OrderType Type;

    /// <summary>Items delivered so far.</summary>
    public int Amount;

    /// <summary>Items wanted; the big customer's is the largest integer, since time rather than a count ends its order.</summary>
    public int TargetAmount;

    /// <summary>The big customer's order: shown as "ALL" and completed by time.</summary>
    public bool Special;
}
