namespace Afterhours.Game.Content;

/// <summary>What a level's buy zone opens when it is paid off. The club builder opens each kind with the opener
/// registered for it in <see cref="Scenes.ZoneOpeners"/>; kinds whose system comes later open their architecture.</summary>
public enum ZoneOpening
{
    /// <summary>The bar: bartender, both stores with their zones, the empty-bar sign and the pour ring.</summary>
    Bar,

    /// <summary>A two-seat drink table.</summary>
    Table,

    /// <summary>A hired waiter at its post.</summary>
    Waiter,

    /// <summary>A hired kitchen worker, carrying barrels from the kitchen rack to the bar.</summary>
    KitchenWorker,

    /// <summary>A hired cleaner, carrying rubbish from the seats to the cellar.</summary>
    Cleaner,

    /// <summary>A plaque on the wall for an upgrade of the player's speed.</summary>
    SpeedPlaque,

    /// <summary>A plaque on the wall for an upgrade of the player's tray.</summary>
    TrayPlaque,

    /// <summary>A plaque on the wall for the kitchen worker's quicker hands.</summary>
    KitchenUpgradePlaque,

    /// <summary>The girls' spawn room: the spawner and its lamps.</summary>
    GirlsRoom,

    /// <summary>The make-up room: its drop zone, seats and transit store.</summary>
    MakeupRoom,

    /// <summary>A three-seat card table; the first one also opens the card cabinet.</summary>
    CardTable,

    /// <summary>A bedroom: bed, its stores and zones, the queue outside.</summary>
    Bedroom,

    /// <summary>A hired administrator, who runs the girls.</summary>
    Administrator,

    /// <summary>A hired room cleaner, who tidies the beds.</summary>
    RoomCleaner,
}
