using Afterhours.Engine;
using Afterhours.Engine.Physics;

namespace Cards;

/// <summary>Where the player stands to deal a seat's cards: a trigger that is on only while the seat's host waits for
/// cards, with a mark on the floor while it is, and the spots on the table where the dealt cards land.</summary>
public sealed class DealerPlace : Component
{
    // Wired by the prefab builder before the component is created.
    internal TriggerVolume _trigger = null!;
    internal Transform[] _cardPlaces = [];

    /// <summary>Shown on the floor while the place waits for a deal; none in a bare fixture.</summary>
    internal GameObject? _mark;

    /// <summary>The cards have been dealt here; raised once per completed deal.</summary>
    public event Action? DistributionCompleted;

    public IReadOnlyList<Transform> CardPlaces => _cardPlaces;

    public CardTableSettings Settings { get; private set; } = new();

    /// <summary>A host waits here for cards.</summary>
    public bool IsWaiting => _trigger.Enabled;

    public void Construct(CardTableSettings settings) => Settings = settings;

    /// <summary>Opens the place; a player already standing in it with a deck starts dealing at the next physics step.</summary>
    public void Activate() => SetOpen(true);

    /// <summary>Called by the player's dealing once the cards are out.</summary>
    public void OnCardsDealt()
    {
        SetOpen(false);
        DistributionCompleted?.Invoke();
    }

    protected override void OnCreated() => SetOpen(false);

    private void SetOpen(bool open)
    {
        _trigger.Enabled = open;
        _mark?.SetActive(open);
    }
}
