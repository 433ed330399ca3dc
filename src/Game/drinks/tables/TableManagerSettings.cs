using Extensions;

namespace Drinkers.Tables;

/// <summary>How much an ordinary guest orders, and how many guests come between two big customers.</summary>
public class TableManagerSettings
{
    /// <summary>Bottles in an ordinary drink order.</summary>
    public IntRange BottlesInOrderAmount = new(1, 3);

    /// <summary>Guests let in between two big customers.</summary>
    public IntRange BigCustomerCooldown = new(8, 12);
}
