namespace Upgrades;

/// <summary>How many items a hired worker carries at once.</summary>
public class WorkerCapacity : IBuyable
{
    public int Capacity;

    public int Price { get; set; }
}
