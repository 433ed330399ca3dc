namespace Haulage.DropZones.Scripts;

/// <summary>How a source warehouse (a crate of bottles, a rack of barrels) is filled and refilled.</summary>
public class WarehouseFillerSettings
{
    /// <summary>Items added per fill.</summary>
    public int Amount;

    /// <summary>Seconds after the warehouse was emptied before it is filled again.</summary>
    public float Cooldown;

    /// <summary>Seconds between two added items.</summary>
    public float DelayBetweenItems;

    /// <summary>Seconds of each item's jump into the warehouse.</summary>
    public float JumpTime;

    /// <summary>Height of that jump, in world units.</summary>
    public float JumpPower;

    /// <summary>Capacity and visual slots given to the warehouse.</summary>
    public int Capacity;
}
