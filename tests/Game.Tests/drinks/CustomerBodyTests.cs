/*
 * Checks the two visible parts of a guest: the order bubble (CustomerView) and the body with its
 * props, looks and poses (CustomerModel and its CustomerAnimator). The constructor builds both
 * under one root and gives the bubble its settings before a test shows an order. Calls take effect
 * at once on text, icons and flags, while scaling needs host steps to finish. Several tests reuse
 * the same guest, as a pool would, to see that nothing from the previous use remains.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Drinkers;
using Drinkers.Orders;
using Haulage.Backpack;

namespace Afterhours.Game.Tests.Drinks;

public sealed class CustomerBodyTests : IDisposable
{
    private const double Frame = 1.0 / 64.0;

    /// <summary>
    /// Field initialisers run in order before the constructor body, so the host exists by the time
    /// the first GameObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly CustomerSettings _settings = CustomerPrefabs.Settings();
    private readonly CustomerModel _model;
    private readonly CustomerView _view;

    public CustomerBodyTests()
    {
        var root = new GameObject("Guest");
        _model = CustomerPrefabs.CreateGuestModel(root.Transform, CustomerPrefabs.Controller());
        _view = CustomerPrefabs.CreateBubble(root.Transform);
        _view.Construct(_settings);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A special order ignores its numbers: 5 of int.MaxValue reads ALL.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 3, "1/3")]
    [InlineData(false, 0, 2, "0/2")]
    [InlineData(true, 5, int.MaxValue, "ALL")]
    public void TheBubbleCountsWhatHasComeOrReadsAllForTheBigCustomer(bool special, int amount, int target, string expected)
    {
        _view.UpdateOrder(new Order { Type = OrderType.Drink, Amount = amount, TargetAmount = target, Special = special });

        Assert.Equal(expected, _view._orderText.Value);
    }

    [Fact]
    public void TheBigGuestsBubbleIsGildedAndCrownedAndAPooledGuestAfterItIsPlainAgain()
    {
        // Read before the first order, as the colour the plate must return to.
        var plain = _view._plate!.Color;

        _view.UpdateOrder(new Order { Type = OrderType.Drink, TargetAmount = int.MaxValue, Special = true });
        Assert.True(_view._crown!.ActiveSelf);
        Assert.Equal(Palette.Coin, _view._plate.Color);
        // If the plain colour were already Coin, the check for its return would prove nothing.
        Assert.NotEqual(plain, Palette.Coin);

        _view.UpdateOrder(new Order { Type = OrderType.Drink, TargetAmount = 2 });
        Assert.False(_view._crown.ActiveSelf);
        Assert.Equal(plain, _view._plate.Color);
    }

    [Fact]
    public void ABubbleHiddenAtOnceStaysOffThroughShowOrderUntilShown()
    {
        _view.Hide(0f);
        // Swaps the icon without switching the bubble on; that is left to Show.
        _view.ShowOrder(OrderType.Girl);
        _host.Step(20, Frame);

        Assert.False(_view.GameObject.ActiveSelf);
        Assert.Same(_settings.GirlIcon, _view._orderIcon.Sprite);

        _view.Show(1.5f);
        // 16 frames, a quarter of a second, are enough for the bubble to grow to the requested
        // scale.
        _host.Step(16, Frame);
        Assert.True(_view.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1.5f), _view.Transform.LocalScale);
    }

    [Fact]
    public void ShowingStraightAfterHidingCancelsTheHide()
    {
        // No frame passes between the two calls. The 20 frames that follow give a hide still
        // pending its chance to switch the bubble off.
        _view.Hide(0f);
        _view.Show();
        _host.Step(20, Frame);

        Assert.True(_view.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, _view.Transform.LocalScale);
    }

    [Fact]
    public void TheBubbleCannotShowACardOrder()
    {
        // A card order has no place in the bubble, so it must throw and name the argument rather
        // than show a wrong icon.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _view.ShowOrder(OrderType.Cards));

        Assert.Equal("orderType", error.ParamName);
    }

    [Fact]
    public void AStatusReplacesTheOrderPanelAndAnOrderReplacesTheStatus()
    {
        _view.ShowOrder(OrderType.Drink);
        // The order panel and the status share the bubble, so showing one must switch the other
        // off, in both directions.
        _view.ShowHappiness();

        Assert.False(_view._order.ActiveSelf);
        Assert.True(_view._status.GameObject.ActiveSelf);
        Assert.Same(_settings.HappyIcon, _view._status.Sprite);

        _view.ShowOrder(OrderType.Drink);
        Assert.True(_view._order.ActiveSelf);
        Assert.False(_view._status.GameObject.ActiveSelf);
        Assert.Same(_settings.BottleIcon, _view._orderIcon.Sprite);
    }

    [Fact]
    public void PropsStartShrunkAndPopInAndOut()
    {
        var cup = _model._cup!;
        Assert.Equal(Vector3.Zero, cup.Transform.LocalScale);

        _model.ShowCup();
        _host.Step(20, Frame); // 0.3 s
        Assert.True(cup.ActiveSelf);
        Assert.Equal(Vector3.One, cup.Transform.LocalScale);

        _model.HideCup();
        // The cup shrinks first and is inactive once the animation is over, so both flag and scale
        // are checked after the wait.
        _host.Step(20, Frame);
        Assert.False(cup.ActiveSelf);
        Assert.Equal(Vector3.Zero, cup.Transform.LocalScale);
    }

    [Fact]
    public void EveryVisitDrawsOneLookWithItsOwnHatOnly()
    {
        var seen = new HashSet<int>();
        for (int visit = 0; visit < 24; visit++)
        {
            // Switching the body off and on stands for a new visit and makes it draw a look again.
            _model.GameObject.SetActive(false);
            _model.GameObject.SetActive(true);

            // The look in use is recognised by its material; FindIndex gives -1 if none matches.
            int chosen = Array.FindIndex(_model._appearances, a => a.Material == _model._renderer.Material);
            Assert.True(chosen >= 0);
            seen.Add(chosen);
            // The == binds tighter than ??, so a look without a hat falls back to the expected
            // value and passes. A look with a hat must have it on exactly when it is the chosen
            // one.
            for (int i = 0; i < _model._appearances.Length; i++)
                Assert.Equal(i == chosen, _model._appearances[i].Hat?.ActiveSelf ?? i == chosen);
        }
        // A draw stuck on one look would leave a single entry after 24 visits.
        Assert.True(seen.Count > 1);
    }

    /// <summary>
    /// Each row holds a pose method, the states it may enter and whether it may start part way
    /// through. xUnit needs this member to be public and static.
    /// </summary>
    public static TheoryData<string, string[], bool> Poses => new()
    {
        { nameof(CustomerAnimator.Stay), CustomerAnimator.IdleStateNames, false },
        { nameof(CustomerAnimator.Walk), CustomerAnimator.WalkStateNames, true },
        { nameof(CustomerAnimator.Sit), CustomerAnimator.SitStateNames, false },
        { nameof(CustomerAnimator.Drink), CustomerAnimator.DrinkStateNames, true },
        { nameof(CustomerAnimator.PlayCards), CustomerAnimator.CardsStateNames, true },
        { nameof(CustomerAnimator.CheerGirl), CustomerAnimator.GirlStateNames, false },
        { nameof(CustomerAnimator.GetUpFromBed), new[] { CustomerAnimator.GetUpFromBedStateName }, false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void EachPoseFadesIntoAStateOfItsSetAndOnlyLoopsThatMoveStartPartWay(string pose, string[] states, bool offset)
    {
        var poses = _model.Animator;
        var animator = poses._animator;
        // Found by name and invoked with no arguments, so a pose listed above must be a public
        // method without parameters.
        var play = typeof(CustomerAnimator).GetMethod(pose)!;
        bool startedPartWay = false;
        // One try may happen to start at 0, so twelve are made. A pose with an offset needs one
        // late start among them, while a pose without must start at 0 each time.
        for (int i = 0; i < 12; i++)
        {
            // Returning to idle and letting that fade run for 20 frames keeps the previous try
            // from being mistaken for the new transition.
            poses.Stay();
            _host.Step(20, Frame);
            play.Invoke(poses, null);

            Assert.Contains(animator.CurrentState.Name, states);
            Assert.True(animator.IsInTransition);
            startedPartWay |= animator.CurrentState.Time > 0f;
        }
        Assert.Equal(offset, startedPartWay);
    }

    /// <summary>
    /// A hand-driven carrier that stands in for the player, so the test decides when running starts
    /// and can count who is still subscribed.
    /// </summary>
    private sealed class Carrier : IPlayerAnimator
    {
        public event Action? StartedIdle;

        public event Action? StartedRun;

        public bool IsRunning { get; set; }

        public float RunMultiplier { get; set; } = 1f;

        /// <summary>
        /// An event with no subscribers is null and counts as 0.
        /// </summary>
        public int Listeners => (StartedIdle?.GetInvocationList().Length ?? 0) + (StartedRun?.GetInvocationList().Length ?? 0);

        public void Run()
        {
            // Set before the event is raised, so a handler that reads IsRunning sees the new
            // state.
            IsRunning = true;
            StartedRun?.Invoke();
        }
    }

    [Fact]
    public void ACarriedBodyFollowsTheCarriersRunUntilItIsSwitchedOff()
    {
        var poses = _model.Animator;
        var animator = poses._animator;
        var carrier = new Carrier { RunMultiplier = 1.6f };

        // The carrier is not running yet, so the body takes the idle carried pose first; the run
        // event then changes it without a frame passing.
        poses.SyncWithPlayerAnimator(carrier);
        Assert.Equal(CustomerAnimator.DeadPoseIdleStateNames[0], animator.CurrentState.Name);
        carrier.Run();
        Assert.Equal(CustomerAnimator.DeadPoseStateNames[0], animator.CurrentState.Name);
        // The run multiplier is checked after a frame, unlike the pose, which is checked straight
        // after the event.
        _host.Step(Frame);
        Assert.Equal(1.6f, animator.GetFloat(CustomerAnimator.RunMultiplierName));

        // Switching off must undo the link entirely: multiplier back to 1, no handlers left on the
        // carrier and no reference kept. Otherwise a reused body would go on reacting to its
        // former carrier.
        _model.GameObject.SetActive(false);
        Assert.Equal(1f, animator.GetFloat(CustomerAnimator.RunMultiplierName));
        Assert.Equal(0, carrier.Listeners);
        Assert.Null(poses._playerAnimator);
    }
}
