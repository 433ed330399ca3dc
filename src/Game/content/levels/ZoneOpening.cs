namespace Afterhours.Game.Content;

/// <summary>What a level's buy zone opens when it is paid off.</summary>
public enum ZoneOpening
{
    /// <summary>The bar: bartender, both stores with their zones, the empty-bar sign and the pour ring.</summary>
    Bar,

    /// <summary>A two-seat drink table.</summary>
    Table,

    /// <summary>A hired waiter at its post.</summary>
    Waiter,

    /// <summary>A plaque on the wall for an upgrade of the player's speed.</summary>
    SpeedPlaque,

    /// <summary>A plaque on the wall for an upgrade of the player's tray.</summary>
    TrayPlaque,
}
