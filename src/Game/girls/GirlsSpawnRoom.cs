using Afterhours.Engine;

namespace Girls;

/// <summary>The room new girls walk into; each place holds one waiting girl.</summary>
public sealed class GirlsSpawnRoom : Component, IGirlsSpawnRoom
{
    internal GirlPlace[] _places = Array.Empty<GirlPlace>(); // Wired by the prefab builder.

    public bool HasFreePlaces => FreePlacesCount > 0;

    /// <summary>Places in the room, taken or free.</summary>
    public int PlaceCount => _places.Length;

    public int FreePlacesCount
    {
        get
        {
            int free = 0;
            for (int i = 0; i < _places.Length; i++)
            {
                if (_places[i].Free)
                    free++;
            }
            return free;
        }
    }

    public GirlPlace FreePlace
    {
        get
        {
            for (int i = 0; i < _places.Length; i++)
            {
                if (_places[i].Free)
                    return _places[i];
            }
            throw new InvalidOperationException($"'{Name}' has no free place; ask HasFreePlaces first.");
        }
    }
}
