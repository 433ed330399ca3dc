namespace Utilities;

/// <summary>A moment of play that lasts too short to catch by hand: what <see cref="GameMoments"/> tells its listeners.</summary>
public enum GameMoment
{
    /// <summary>Half of a deal's time has gone, so about half the cards are in the air.</summary>
    DealHalfway,

    /// <summary>A card guest has just fired the revolver: the muzzle flash starts.</summary>
    ShotFired,

    /// <summary>The player has just picked up a dead card guest.</summary>
    BodyPicked,

    /// <summary>Half of a buy zone's paying time has gone, the player standing in it.</summary>
    PaymentHalfway,
}
