using Afterhours.Engine;

namespace Girls;

/// <summary>The make-up room: its drop zone takes raw girls while a seat is free, and its seats hold them while they
/// change and wait, dressed, for a carrier.</summary>
public sealed class GirlsMakeUpRoom : Component, IMakeUpRoom
{
    internal GirlMakeUpPlace _place = null!; // Wired by the prefab builder, like the seats.
    internal GirlPlace[] _places = Array.Empty<GirlPlace>();

    private readonly Action _onSeatFreed;
    private readonly Action _onSeatTaken;

    public GirlsMakeUpRoom()
    {
        _onSeatFreed = OnSeatFreed;
        _onSeatTaken = OnSeatTaken;
    }

    public event Action? PlaceFreed;

    /// <summary>A girl has been given a seat; the flow counts it.</summary>
    public event Action? PlaceTaken;

    public event Action? AllPlacesTaken;

    public GirlMakeUpPlace DropPlace => _place;

    /// <summary>Girls given a seat since the room was built.</summary>
    public int Seated { get; private set; }

    public IReadOnlyList<GirlPlace> Places => _places;

    /// <summary>A seat is free in a room that is in play: one not bought yet takes no girl, so none is picked up for it.</summary>
    public bool HasFreePlaces
    {
        get
        {
            if (!IsLive)
                return false;
            for (int i = 0; i < _places.Length; i++)
            {
                if (_places[i].Free)
                    return true;
            }
            return false;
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
            throw new InvalidOperationException($"'{Name}' has no free seat; ask HasFreePlaces first.");
        }
    }

    public GirlPlace? TakenPlace
    {
        get
        {
            for (int i = 0; i < _places.Length; i++)
            {
                if (!_places[i].Free)
                    return _places[i];
            }
            return null;
        }
    }

    // Coming into play and leaving it count as seats freed and all taken, so girls already waiting in the spawn room
    // become pickable once the room is bought, and never while nowhere could take them.
    protected override void OnEnabled()
    {
        for (int i = 0; i < _places.Length; i++)
        {
            _places[i].Freed += _onSeatFreed;
            _places[i].Taken += _onSeatTaken;
        }
        if (HasFreePlaces)
            OnSeatFreed();
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _places.Length; i++)
        {
            _places[i].Freed -= _onSeatFreed;
            _places[i].Taken -= _onSeatTaken;
        }
        AllPlacesTaken?.Invoke();
    }

    private void OnSeatFreed()
    {
        PlaceFreed?.Invoke();
        _place.Enable();
    }

    private void OnSeatTaken()
    {
        Seated++;
        PlaceTaken?.Invoke();
        if (HasFreePlaces)
            return;
        AllPlacesTaken?.Invoke();
        _place.Disable();
    }
}
