using System.Numerics;
using Afterhours.Engine.Services;
using Drinkers.Orders;
using GameResources;
using Save;

namespace Afterhours.Game.Tests.Girls;

public sealed class DanceTests : IDisposable
{
    private readonly GirlScene _scene = new(seats: 2);

    public void Dispose() => _scene.Dispose();

    private Drinkers.Tables.CustomerPlace Seat => _scene.Table._sitPoints[0];

    // The seat's shared service spot at the table's south-west corner.
    private Vector3 SeatZone => GirlScene.TableAt + new Vector3(-1.0f, 0f, -1.1f);

    private LocalAnalytics Analytics => (LocalAnalytics)Platform.Analytics;

    [Fact]
    public void AMadeUpGirlDancesForTheGuestWhoOrderedHerThenLeavesWithHimAndGoesBackToTheGirlsPool()
    {
        var girl = _scene.MakeUpOne();
        // The make-up step is done; the girl-order step waits hidden until a guest orders a girl.
        Assert.Same(_scene.DanceStep, _scene.Steps.LevelSteps.ActiveStep);
        Assert.False(SaveFile.Instance.GameData.FlowData.Active);
        _scene.Step(5);
        Assert.False(SaveFile.Instance.GameData.FlowData.Active);

        var guest = _scene.LetIn(OrderType.Girl);
        Assert.True(_scene.ArrowTarget.FoundTarget);
        Assert.Same(Seat.Transform, _scene.DanceStep.ArrowTarget);
        _scene.Step(2);
        Assert.True(SaveFile.Instance.GameData.FlowData.Active);

        // Carried to the seat's spot once the guest sits: she lands on the table and the dance begins.
        _scene.PutPlayer(girl.GirlPlace!.GirlPoint.Position + new Vector3(0.7f, 0f, 0f));
        Assert.True(_scene.RunUntil(() => _scene.GirlStack.Items.Count == 1, 3.0));
        Assert.True(_scene.RunUntil(() => Seat._girlWarehouse.GameObject.ActiveSelf, 15.0));
        _scene.PutPlayer(SeatZone);
        Assert.True(_scene.RunUntil(() => Analytics.DesignEvents().Contains("Cust_dance_1"), 3.0));
        Assert.Empty(_scene.GirlStack.Items);
        Assert.Equal("dance_on_table", girl.Model.Animator._animator.CurrentState.Name);
        Assert.True(SaveFile.Instance.GameData.DanceShowed);
        Assert.False(Seat._girlWarehouse.GameObject.ActiveSelf);
        _scene.PutPlayer(GirlScene.Away);

        // After the 8 s dance: two bags of rubbish ([2, 3)), the dance's pay, an empty girl spot, and the girl in
        // the guest's arms as he walks out.
        _scene.Seconds(7.9);
        Assert.Equal(0, Seat._rubbishWarehouse.ItemsAmount());
        _scene.Seconds(0.2);
        Assert.Equal(2, Seat._rubbishWarehouse.ItemsAmount(ResourceType.Rubbish));
        Assert.Equal(30, Seat._moneyWarehouse.ItemsAmount(ResourceType.Money));
        Assert.Equal(0, Seat._girlWarehouse.ItemsAmount());
        Assert.Same(guest._girlPoint, girl.Transform.Parent);
        Assert.Equal("on_hands", girl.Model.Animator._animator.CurrentState.Name);
        Assert.Single(Analytics.DesignEvents(), e => e.StartsWith("Cust_dance_", StringComparison.Ordinal));

        // At the door both leave play; she is idle in the spawner's pool, with nothing left on the guest.
        Assert.True(_scene.RunUntil(() => !guest.GameObject.ActiveSelf, 20.0));
        Assert.False(girl.GameObject.ActiveSelf);
        Assert.Null(girl.Transform.Parent);
        Assert.Equal(1, _scene.Spawner.IdleGirls);
    }

    [Fact]
    public void AGirlStillInUnderwearIsNotTakenAtAGuestsTable()
    {
        _scene.LetIn(OrderType.Girl);
        var girl = _scene.PickUpWaiting();
        Assert.True(_scene.RunUntil(() => Seat._girlWarehouse.GameObject.ActiveSelf, 15.0));
        _scene.PutPlayer(SeatZone);
        _scene.Seconds(2.0);

        Assert.Contains(girl.Pickable.Item, _scene.GirlStack.Items);
        Assert.Equal(0, Seat._girlWarehouse.ItemsAmount());
        Assert.DoesNotContain(Analytics.DesignEvents(), e => e.StartsWith("Cust_dance_", StringComparison.Ordinal));
    }

    [Fact]
    public void AGirlSwitchedOffInAWarehouseOrOnTheStackGoesBackToTheGirlsPoolAndNoItemPool()
    {
        var girlSettings = _scene.Scene.Carrying.AllResources.Data[ResourceType.Girl];
        Assert.Null(girlSettings.Pool);
        var rubbish = _scene.Scene.Carrying.AllResources.Data[ResourceType.Rubbish].Pool!;
        int idleBags = rubbish.CountInactive;

        // A made-up girl delivered to a seat, whose spot is then cleared.
        var delivered = _scene.MakeUpOne();
        _scene.PutPlayer(delivered.GirlPlace!.GirlPoint.Position + new Vector3(0.7f, 0f, 0f));
        Assert.True(_scene.RunUntil(() => _scene.GirlStack.Items.Count == 1, 3.0));
        Seat._girlWarehouse.GameObject.SetActive(true);
        Seat._girlWarehouse.SetCapacity(1);
        Seat._girlWarehouse.AddItem(_scene.GirlStack, delivered.Pickable.Item, removeAfterMove: false);
        _scene.Step(32);
        Seat._girlWarehouse.Clear();
        Assert.False(delivered.GameObject.ActiveSelf);
        Assert.Equal(1, _scene.Spawner.IdleGirls);

        // A raw girl on the player's stack switched off with it, before the next girl walked in.
        var carried = _scene.PickUpWaiting();
        Assert.Null(_scene.SpawnRoom._places[0].Girl);
        int made = _scene.Spawner.GirlsCreated;
        carried.GameObject.SetActive(false);
        Assert.Equal(2, _scene.Spawner.IdleGirls);
        Assert.Equal(idleBags, rubbish.CountInactive);

        // The pool gives the last one back before it makes any new girl, in underwear again.
        _scene.Step();
        Assert.Same(carried, _scene.Waiting);
        Assert.Equal(made, _scene.Spawner.GirlsCreated);
        Assert.Equal(1, _scene.Spawner.IdleGirls);
        Assert.False(carried.Model.DressShown);
        Assert.True(carried.WaitingForPickUp);
    }
}
