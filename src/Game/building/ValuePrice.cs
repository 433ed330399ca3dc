namespace Upgrades;

/// <summary>A number and the price of reaching it: a speed, a cooldown in seconds.</summary>
public class ValuePrice : IBuyable
{
    public float Value;

    public int Price { get; set; }
}
