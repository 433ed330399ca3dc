namespace Girls;

/// <summary>Where new girls wait in underwear to be picked up.</summary>
public interface IGirlsSpawnRoom
{
    bool HasFreePlaces { get; }

    /// <summary>The first free place; ask only after <see cref="HasFreePlaces"/>.</summary>
    GirlPlace FreePlace { get; }
}
