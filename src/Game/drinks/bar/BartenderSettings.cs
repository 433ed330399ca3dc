using Haulage.Backpack;

namespace Drinkers;

/// <summary>The bar's pace and sizes: bottles per barrel, filling time, the two stores' capacities, the barrel's hop.</summary>
public class BartenderSettings
{
    /// <summary>Bottles poured from one barrel.</summary>
    public int BarrelVolume = 3;

    public float FillBottleTime;

    /// <summary>Capacity and distinct places of the bar's bottle store.</summary>
    public int BottleWarehouseCapacity;

    /// <summary>Capacity and distinct places of the bar's barrel store.</summary>
    public int BarrelWarehouseCapacity;

    /// <summary>Height of the barrel's hop to the tap.</summary>
    public float BarrelJumpPower = 1f;

    public float BarrelJumpTime = 1f;

    public BackpackItemPool? BottlePool;
}
