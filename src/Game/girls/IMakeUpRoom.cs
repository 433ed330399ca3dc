namespace Girls;

/// <summary>The seats where girls are made up and wait, dressed, for a carrier.</summary>
public interface IMakeUpRoom
{
    bool HasFreePlaces { get; }

    /// <summary>The first free seat; ask only after <see cref="HasFreePlaces"/>.</summary>
    GirlPlace FreePlace { get; }

    /// <summary>The first seat holding a girl, or none.</summary>
    GirlPlace? TakenPlace { get; }

    event Action? PlaceFreed;

    event Action? AllPlacesTaken;
}
