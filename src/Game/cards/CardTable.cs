using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Routines;
using Drinkers.Tables;
using Save;
using Utilities;

namespace Cards;

/// <summary>A card table of three seats. When a group has sat down one guest, the host, asks for cards while the two
/// others order bottles; once the player has dealt they play, the host's seat is paid, the drinkers pay per bottle,
/// and the group leaves. Every few games the game ends in a shooting instead, and the body keeps its seat taken
/// until it is carried away.</summary>
public sealed partial class CardTable : Component, ICoroutineRunner, IGuestTable
{
    private const float BubbleHideSeconds = 0.25f;

    // Wired by the prefab builder before the component is created.
    internal CardTableSettings _settings = new();
    internal CardCustomerPlace[] _sitPoints = [];

    // Counted from the table's creation and not saved: every level load starts over.
    internal int _gameNumber;
    internal int _killGameNumber;
    private int _sitsTaken;
    private int _gameHostCustomerIndex;

    private readonly WaitSeconds _gameWait = new(0f);
    private readonly WaitBetween _game;
    private RoutineHandle? _gameRun;
    private readonly KillEvent _killEvent;
    private RoutineHandle? _killRun;
    private readonly Action _onCustomerArrived;
    private readonly Action _onDistributionCompleted;

    public CardTable()
    {
        _game = new WaitBetween(_gameWait, before: null, after: FinishGame);
        _killEvent = new KillEvent(this);
        _onCustomerArrived = OnCustomerArrived;
        _onDistributionCompleted = OnDistributionCompleted;
    }

    /// <summary>A game has ended in a shooting; raised at every one.</summary>
    public event Action<CardTable>? KillingEventStarted;

    /// <summary>A shot guest lies dead and can be picked up.</summary>
    public event Action<CardCustomer>? CustomerDied;

    /// <summary>Every seat is free and clean, so a new group may come.</summary>
    public bool FreeAndClean
    {
        get
        {
            for (int i = 0; i < _sitPoints.Length; i++)
            {
                if (!_sitPoints[i].Free || !_sitPoints[i].Clean)
                    return false;
            }
            return true;
        }
    }

    public IReadOnlyList<CardCustomerPlace> SitPoints => _sitPoints;

    /// <summary>Games started since the table was created.</summary>
    public int GameNumber => _gameNumber;

    /// <summary>The seat of the current game's host.</summary>
    public CardCustomerPlace HostPlace => _sitPoints[_gameHostCustomerIndex];

    public CardTableSettings Settings => _settings;

    public void Construct()
    {
        for (int i = 0; i < _sitPoints.Length; i++)
            _sitPoints[i].Construct(_settings);
    }

    /// <summary>Sends <paramref name="customer"/> to the first seat that is free and clean.</summary>
    public void Add(CardCustomer customer)
    {
        for (int i = 0; i < _sitPoints.Length; i++)
        {
            if (_sitPoints[i].Free && _sitPoints[i].Clean)
            {
                customer.Init(_sitPoints[i]);
                return;
            }
        }
        throw new InvalidOperationException($"{Name} has no free and clean seat; ask FreeAndClean first.");
    }

    protected override void OnCreated()
    {
        _gameRun = NewRoutineHandle();
        _killRun = NewRoutineHandle();
        _killGameNumber = _gameNumber + DrawKillCooldown();
    }

    protected override void OnEnabled()
    {
        for (int i = 0; i < _sitPoints.Length; i++)
        {
            _sitPoints[i].CustomerArrived += _onCustomerArrived;
            _sitPoints[i].DealerPlace.DistributionCompleted += _onDistributionCompleted;
        }
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _sitPoints.Length; i++)
        {
            _sitPoints[i].CustomerArrived -= _onCustomerArrived;
            _sitPoints[i].DealerPlace.DistributionCompleted -= _onDistributionCompleted;
        }
    }

    // A draw of 0 would put the next shooting behind the game just played, so it would never come.
    private int DrawKillCooldown() => Math.Max(1, _settings.KillEventCooldown.GetRandom());

    private void OnCustomerArrived()
    {
        _sitsTaken++;
        if (_sitsTaken < _sitPoints.Length)
            return;
        _sitsTaken = 0;
        ShowOrders();
    }

    private void ShowOrders()
    {
        _gameNumber++;
        _gameHostCustomerIndex = Rand.Range(0, _sitPoints.Length);
        for (int i = 0; i < _sitPoints.Length; i++)
        {
            var seat = _sitPoints[i];
            if (i == _gameHostCustomerIndex)
            {
                seat.ActivateDealerPlace();
                seat.Customer?.ShowCardsOrder();
                continue;
            }
            int amount = _settings.BottlesInOrderAmount.GetRandom();
            seat.ActivateBottleWarehouse(amount);
            seat.Customer?.ShowBottleOrder(amount);
        }
    }

    private void OnDistributionCompleted()
    {
        AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.CardServicePrefix, CustomerEventType.Card);
        for (int i = 0; i < _sitPoints.Length; i++)
            _sitPoints[i].Customer?.PlayCards();
        HostPlace.Customer?.HideView(BubbleHideSeconds);
        // The drinkers' orders stay open while they play.
        _gameWait.Seconds = _settings.GameDuration.GetRandom();
        _gameRun = RestartRoutine(_gameRun, _game.Begin());
    }

    private void FinishGame()
    {
        for (int i = 0; i < _sitPoints.Length; i++)
        {
            var seat = _sitPoints[i];
            if (i == _gameHostCustomerIndex)
            {
                seat.SpawnMoneyForHosting(_settings.HostReward.GetRandom());
                continue;
            }
            seat.SpawnRubbishAndMoney();
            seat.Customer?.HideView(BubbleHideSeconds);
        }

        if (_gameNumber == _killGameNumber)
        {
            KillingEventStarted?.Invoke(this);
            _killGameNumber = _gameNumber + DrawKillCooldown();
            StartKillEvent(Rand.Range(0, _sitPoints.Length));
            return;
        }
        for (int i = 0; i < _sitPoints.Length; i++)
            _sitPoints[i].Customer?.Exit();
    }

    private void StartKillEvent(int killerSeat) => _killRun = RestartRoutine(_killRun, _killEvent.Begin(killerSeat));

    private void RaiseCustomerDied(CardCustomer victim) => CustomerDied?.Invoke(victim);
}
