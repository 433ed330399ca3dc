using Afterhours.Engine.UI;
using GameResources;

namespace Building;

/// <summary>Tuning of one buy zone, or of several alike: who pays, how much, over how long, and where its progress is saved.</summary>
public class BuyZoneSettings
{
    /// <summary>The money the player pays with.</summary>
    public required ResourceHolder ResourceHolder;

    /// <summary>Total price of the zone.</summary>
    public int Price;

    /// <summary>Seconds of standing over which the whole price is paid; above zero.</summary>
    public float Time = 1f;

    public Sprite? Icon;

    /// <summary>Key of the zone's progress and purchase count in the save; unique per zone.</summary>
    public string SaveId = "";
}
