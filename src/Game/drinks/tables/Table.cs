/*
 * Offers guests its first free, clean seat and tells whether a dancer may come. TableManager hands
 * each table's seats the manager and the table's own settings through Construct, then polls the
 * seat queries and CanTakeDancer. While enabled, the table listens to its seats: an attached
 * dancer blocks the next one, and a completed dance lifts that block and starts a new random rest.
 */
using Afterhours.Engine;
using Afterhours.Engine.Timing;

namespace Drinkers.Tables;

/// <summary>A drink table: its seats in order of preference, and the rest it takes between two dances.</summary>
public sealed class Table : Component, IGuestTable
{
    internal TableSettings _settings = new();
    internal CustomerPlace[] _sitPoints = Array.Empty<CustomerPlace>();

    /// <summary>
    /// Together these time the rest: a dance completed at 100 s with a drawn cooldown of 70 s keeps
    /// CanTakeDancer false until 170 s.
    /// </summary>
    private float _lastDanceCompletedTime;
    private float _danceCooldown;
    private bool _hasDancer;

    private readonly Action<CustomerPlace> _onDancerAttached;
    private readonly Action _onDanceStarted;
    private readonly Action _onDanceCompleted;

    public Table()
    {
        _onDancerAttached = OnDancerAttached;
        _onDanceStarted = OnDanceStarted;
        _onDanceCompleted = OnDanceCompleted;
    }

    public event Action<Table>? DanceStarted;

    /// <summary>
    /// Counts dirty seats too, so it can be above zero while CleanCustomerPlace is null.
    /// </summary>
    public int FreeCustomerPlacesCount
    {
        get
        {
            int free = 0;
            for (int i = 0; i < _sitPoints.Length; i++)
            {
                if (_sitPoints[i].Free)
                    free++;
            }
            return free;
        }
    }

    /// <summary>The first seat that is free and clean, or none.</summary>
    public CustomerPlace? CleanCustomerPlace
    {
        get
        {
            for (int i = 0; i < _sitPoints.Length; i++)
            {
                if (_sitPoints[i].Free && _sitPoints[i].Clean)
                    return _sitPoints[i];
            }
            return null;
        }
    }

    /// <summary>No dancer is assigned and the rest since the last dance is over.</summary>
    public bool CanTakeDancer => !_hasDancer && Time.Now - _lastDanceCompletedTime >= _danceCooldown;

    public void Construct(ITableManager tableManager)
    {
        for (int i = 0; i < _sitPoints.Length; i++)
            _sitPoints[i].Construct(tableManager, _settings);
    }

    // A newly opened table rests before its first dance too.
    protected override void OnCreated() => ResetDanceRest();

    /// <summary>
    /// OnDisabled must mirror these subscriptions seat by seat, so _sitPoints must not be replaced
    /// while the table is enabled.
    /// </summary>
    protected override void OnEnabled()
    {
        for (int i = 0; i < _sitPoints.Length; i++)
        {
            _sitPoints[i].DancerAttached += _onDancerAttached;
            _sitPoints[i].DanceStarted += _onDanceStarted;
            _sitPoints[i].DanceCompleted += _onDanceCompleted;
        }
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _sitPoints.Length; i++)
        {
            _sitPoints[i].DancerAttached -= _onDancerAttached;
            _sitPoints[i].DanceStarted -= _onDanceStarted;
            _sitPoints[i].DanceCompleted -= _onDanceCompleted;
        }
    }

    /// <summary>
    /// Set on attachment, not at the dance's start, so no second dancer is accepted in between.
    /// </summary>
    private void OnDancerAttached(CustomerPlace place) => _hasDancer = true;

    private void OnDanceStarted() => DanceStarted?.Invoke(this);

    private void OnDanceCompleted()
    {
        _hasDancer = false;
        ResetDanceRest();
    }

    private void ResetDanceRest()
    {
        _lastDanceCompletedTime = Time.Now;
        // Drawn once per rest; drawing it inside CanTakeDancer would move the deadline at every
        // poll.
        _danceCooldown = _settings.DancerCooldown.GetRandom();
    }
}
