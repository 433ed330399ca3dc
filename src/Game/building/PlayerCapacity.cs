namespace Upgrades;

/// <summary>How many items the player carries of each stack kind.</summary>
public class PlayerCapacity : IBuyable
{
    public int TrayCapacity;
    public int BarrelCapacity;
    public int GirlCapacity;
    public int DeadBodyCapacity;

    public int Price { get; set; }
}
