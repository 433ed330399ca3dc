namespace Afterhours.Game.Content;

/// <summary>The kinds of piece a flow table may name. The club builder makes each kind with the maker registered for
/// it in <see cref="Scenes.FlowPieceMakers"/>; a kind without one is a system not built yet, and its step shows its
/// text and waits.</summary>
public enum FlowPieceKind
{
    // Counters.

    /// <summary>Buying the zone keyed by its parent's name.</summary>
    BuyZoneCounter,

    /// <summary>Items of the counted kinds added to a player stack ("BottlesA").</summary>
    StackAddCounter,

    /// <summary>Items of the counted kinds leaving a player stack.</summary>
    StackRemoveCounter,

    /// <summary>Items of the counted kinds added to a placed warehouse ("Bar_Barrels", "Bed1_Girl").</summary>
    WarehouseAddCounter,

    /// <summary>Any change of the resource holder keyed by its type's name ("Money").</summary>
    ResourceChangeCounter,

    /// <summary>A girl picked up into a player stack.</summary>
    PickUpGirlCounter,

    /// <summary>A girl left at the make-up room keyed.</summary>
    MakeUpPointCounter,

    /// <summary>Cards dealt at any dealer place of the card tables placed.</summary>
    DealerPlaceCounter,

    // Arrow setters.

    /// <summary>The arrow points at the placed object keyed.</summary>
    ArrowTarget,

    /// <summary>The arrow points at the seat whose guest ordered a girl.</summary>
    GirlOrderArrow,

    /// <summary>The arrow points at a body lying at a card table.</summary>
    DeadBodyArrow,

    // Listeners.

    /// <summary>The camera shows the placed object keyed when the step starts.</summary>
    ShowCamera,

    /// <summary>The placed object keyed shows only while the step is current.</summary>
    ActivateOnStep,

    /// <summary>The step's unique id (the key) is shown as the task once it unlocks.</summary>
    IdObjectStepActivator,

    /// <summary>The step becomes active once a guest orders a girl.</summary>
    GirlOrderStepActivator,

    /// <summary>The step becomes active once a body lies at a card table.</summary>
    DeadBodyStepActivator,
}
