namespace Autoplay;

/// <summary>What a place in the club is good for, as the bot sees it.</summary>
public enum SpotKind
{
    /// <summary>The kitchen rack's take zone: barrels.</summary>
    KitchenRack,

    /// <summary>The bar's barrel drop zone.</summary>
    BarrelStore,

    /// <summary>The bar's bottle take zone.</summary>
    BarBottles,

    /// <summary>A seat's bottle drop zone, open while its guest waits for an order.</summary>
    SeatOrder,

    /// <summary>A seat's rubbish take zone, open while rubbish lies there.</summary>
    SeatRubbish,

    /// <summary>A collected money pile's zone.</summary>
    MoneyPile,

    /// <summary>The cellar under the hatch, where rubbish goes.</summary>
    Cellar,

    /// <summary>A buy zone or the end-of-level zone.</summary>
    Purchase,

    /// <summary>A spawn room's place, while a girl waits there ready to be picked up.</summary>
    WaitingGirl,

    /// <summary>The make-up room's drop zone, while a seat is free.</summary>
    MakeUpDrop,

    /// <summary>A make-up seat, while a made-up girl sits there ready to be picked up.</summary>
    MadeUpGirl,

    /// <summary>A seat's girl drop zone, open while its guest waits for a dancer.</summary>
    GirlOrder,

    /// <summary>A bed, worth standing at while it is dirty.</summary>
    DirtyBed,

    /// <summary>A bed's girl drop zone, open while the bed takes a girl.</summary>
    BedGirl,
}
