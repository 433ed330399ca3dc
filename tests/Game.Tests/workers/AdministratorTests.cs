/*
 * Follows the administrator through its round: fetch a girl in the spawn room, bring her to
 * make-up, collect her when she is done, wait for an order and deliver her. AdministratorScene
 * supplies the club, the current state and the recorded pick-up progress. Tests run the scene
 * until a state or condition is reached, with a time limit, and step in by moving the player,
 * letting a guest in or closing an order. The last test leaves the scene's own state machine aside
 * and drives one state by hand through ChoiceRecorder.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Services;
using Afterhours.Game.Tests.Girls;
using Drinkers.Orders;
using GameResources;
using Haulage.DropZones.Scripts;
using Girls;
using Workers.AdministratorWorker;

namespace Afterhours.Game.Tests.Workers;

public sealed class AdministratorTests
{
    private static LocalAnalytics Analytics => (LocalAnalytics)Platform.Analytics;

    [Fact]
    public void ItCarriesAGirlThroughMakeUpToAGuestsOrderAndGoesStraightBackToTheSpawnRoom()
    {
        using var scene = new AdministratorScene();
        Assert.IsType<PickUpGirlState>(scene.State);
        // Kept in a local so that the whole round is checked on the same girl.
        var girl = scene.Girls.Waiting;

        // Picked up in the spawn room after her pick-up time, the ring rising to full on the way.
        Assert.True(scene.RunUntil(() => scene.Administrator.Backpack.Items.Contains(girl.Pickable.Item)));
        // Three reports or more give the next check pairs to compare; on one report it would pass
        // without proving anything.
        Assert.True(scene.Progress.Count >= 3);
        // Pairs each report with the one after it: 0.2, 0.5, 1.0 gives (0.2, 0.5) and (0.5, 1.0),
        // and each second value must be larger.
        Assert.True(scene.Progress.Zip(scene.Progress.Skip(1)).All(p => p.Second > p.First));
        Assert.True(scene.Progress[^1] >= 1f);
        Assert.False(girl.WaitingForPickUp);
        // The field holds the animator of whoever carries her, here the administrator's and not
        // the player's.
        Assert.Same(scene.Administrator._animator, girl.Model.Animator._playerAnimator);

        // Into the drop zone, which seats her; then it waits by her seat and takes her when she has sat down.
        scene.RunUntilIn<PickUpMadeUpGirlState>();
        var seat = scene.Girls.MakeUpRoom._places[0];
        Assert.Same(seat, girl.GirlPlace);
        // Its arms are empty while she is made up, because the drop zone has taken her over.
        Assert.Empty(scene.Administrator.Backpack.Items);
        scene.RunUntilIn<WaitForGirlOrderState>();
        Assert.True(girl.MadeUp);
        Assert.Contains(girl.Pickable.Item, scene.Administrator.Backpack.Items);
        // Taking her frees the seat for the next girl.
        Assert.True(seat.Free);

        // No order yet: it walks back to its post and waits there.
        Assert.True(scene.RunUntil(() => Vector3.Distance(scene.Administrator.Transform.Position, AdministratorScene.Post) < 0.05f));
        // Two more seconds show that it stays in the waiting state after reaching its post.
        scene.Girls.Seconds(2.0);
        Assert.IsType<WaitForGirlOrderState>(scene.State);

        // A guest orders a girl: it brings her, her dance starts, and it goes straight on to the spawn room.
        scene.Girls.LetIn(OrderType.Girl);
        // The long limit covers the guest's way in and the order, which come before the
        // administrator can set off.
        scene.RunUntilIn<MoveToGirlWarehouseState>(30.0);
        scene.RunUntilIn<PickUpGirlState>();
        Assert.Empty(scene.Administrator.Backpack.Items);
        Assert.True(scene.RunUntil(() => Analytics.DesignEvents().Contains("Cust_dance_1"), 3.0));
        // It returns to the spawn room without passing through the waiting state at its post.
        Assert.True(scene.RunUntil(() => Vector3.Distance(scene.Administrator.Transform.Position, AdministratorScene.SpawnRoomPoint) < 0.05f));
    }

    [Fact]
    public void ThePlayerFillingTheLastSeatWhileItWalksToMakeUpSendsItToTheWaitPointUntilTheSeatIsFreed()
    {
        // One seat makes the player and the administrator compete, two spawn places give each a
        // girl, and the far post lets the player pick first.
        using var scene = new AdministratorScene(seats: 1, spawnPlaces: 2, post: AdministratorScene.FarPost);
        var players = scene.PlayerPicksAWaitingGirl();
        scene.RunUntilIn<MoveToMakeUpPlaceState>();
        var carried = scene.Administrator.Backpack.Items[0].GetComponent<Girl>()!;

        // The player is in the drop zone first and takes the only seat.
        scene.Girls.PutPlayer(GirlScene.DropZoneAt);
        Assert.True(scene.RunUntil(() => players.GirlPlace is not null, 2.0));
        // Checked without another step: the state must already have changed by the time the
        // player's girl has her place.
        Assert.IsType<WaitForFreeMakeUpPlaceState>(scene.State);
        scene.Girls.PutPlayer(GirlScene.Away);
        Assert.True(scene.RunUntil(() => Vector3.Distance(scene.Administrator.Transform.Position, AdministratorScene.WaitPoint) < 0.05f));
        scene.Girls.Seconds(2.0);
        Assert.IsType<WaitForFreeMakeUpPlaceState>(scene.State);
        // Its own girl has no place and stays in its arms for the whole wait.
        Assert.Null(carried.GirlPlace);
        Assert.Contains(carried.Pickable.Item, scene.Administrator.Backpack.Items);

        // The player takes the made-up girl off her seat: the administrator goes on into make-up with its own.
        Assert.True(scene.RunUntil(() => players.MadeUp && players.Pickable._trigger.Enabled, 10.0));
        // Puts the player 0.7 beside the seat, near enough to pick her up. The wait above makes
        // sure she is made up and her trigger is on; before that she could not be taken.
        scene.Girls.PutPlayer(players.GirlPlace!.GirlPoint.Position + new Vector3(0.7f, 0f, 0f));
        Assert.True(scene.RunUntil(() => scene.Girls.GirlStack.Items.Count == 1, 3.0));
        scene.Girls.PutPlayer(GirlScene.Away);
        // The short limit shows that it reacts to the freed seat itself, not to some later event.
        scene.RunUntilIn<MoveToMakeUpPlaceState>(1.0);
        scene.RunUntilIn<PickUpMadeUpGirlState>();
        Assert.Same(scene.Girls.MakeUpRoom._places[0], carried.GirlPlace);
    }

    /// <summary>
    /// With another girl seated it stays in the same state and turns to her. Without one it goes
    /// back for a new girl.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayerTakingTheGirlItWaitsForSendsItToTheNextSeatedGirlOrBackToTheSpawnRoom(bool anotherSeated)
    {
        using var scene = new AdministratorScene(seats: 2);
        Girl? other = null;
        if (anotherSeated)
        {
            // The player makes this girl up first and then steps away, leaving her in her seat as
            // the second choice.
            other = scene.Girls.MakeUpOne();
            scene.Girls.PutPlayer(GirlScene.Away);
        }
        scene.RunUntilIn<PickUpMadeUpGirlState>();
        // Finds the administrator's girl as the one seated who is not the player's. The pattern
        // skips empty places, and when other is null any seated girl matches.
        var mine = scene.Girls.MakeUpRoom._places.First(p => p.Girl is { } g && g != other).Girl!;
        // It may not take her for this test: its body stops meeting volumes once she is handed over.
        scene.Administrator.GetComponent<Afterhours.Engine.Physics.TriggerVolume>()!.Enabled = false;
        Assert.True(scene.RunUntil(() => mine.MadeUp && mine.Pickable._trigger.Enabled, 10.0));

        scene.Girls.PutPlayer(mine.GirlPlace!.GirlPoint.Position + new Vector3(0.7f, 0f, 0f));
        Assert.True(scene.RunUntil(() => scene.Girls.GirlStack.Items.Contains(mine.Pickable.Item), 3.0));
        scene.Girls.PutPlayer(GirlScene.Away);
        if (anotherSeated)
        {
            // The state's type is the same as before, so the next steps prove that its target
            // changed: with its body on again, it picks up the other girl.
            Assert.IsType<PickUpMadeUpGirlState>(scene.State);
            scene.Administrator.GetComponent<Afterhours.Engine.Physics.TriggerVolume>()!.Enabled = true;
            Assert.True(scene.RunUntil(() => scene.Administrator.Backpack.Items.Contains(other!.Pickable.Item), 5.0));
            Assert.IsType<WaitForGirlOrderState>(scene.State);
        }
        else
        {
            Assert.IsType<PickUpGirlState>(scene.State);
        }
    }

    [Fact]
    public void ThePlayerFillingTheOrderItWalksToSendsItBackToWaitingWithItsGirl()
    {
        using var scene = new AdministratorScene(seats: 2);
        var players = scene.Girls.MakeUpOne();
        // The player takes the made-up girl along, so both sides have one to deliver when the
        // order comes.
        scene.Girls.PutPlayer(players.GirlPlace!.GirlPoint.Position + new Vector3(0.7f, 0f, 0f));
        Assert.True(scene.RunUntil(() => scene.Girls.GirlStack.Items.Count == 1, 3.0));
        scene.Girls.PutPlayer(GirlScene.Away);
        scene.RunUntilIn<WaitForGirlOrderState>(30.0);
        var mine = scene.Administrator.Backpack.Items[0];

        scene.Girls.LetIn(OrderType.Girl);
        scene.RunUntilIn<MoveToGirlWarehouseState>(30.0);
        // The player is at the seat's spot first.
        scene.Girls.PutPlayer(GirlScene.TableAt + new Vector3(-1.0f, 0f, -1.1f));
        // The player's girl fills the order, so the administrator must give up its walk before it
        // arrives.
        scene.RunUntilIn<WaitForGirlOrderState>(3.0);
        Assert.Empty(scene.Girls.GirlStack.Items);
        // Comparing the item itself shows that it kept the same girl, not merely that it carries
        // one.
        Assert.Equal([mine], scene.Administrator.Backpack.Items);
    }

    [Fact]
    public void ItPicksUpOnlyRawGirlsInTheSpawnRoomOnlyMadeUpGirlsAtMakeUpAndNothingWhileCarrying()
    {
        using var scene = new AdministratorScene(seats: 2);
        var admin = scene.Administrator;
        // Kept from picking while the player makes a girl up: its body meets no volume meanwhile.
        var body = admin.GetComponent<Afterhours.Engine.Physics.TriggerVolume>()!;
        body.Enabled = false;
        var madeUp = scene.Girls.MakeUpOne().Pickable.Item;
        scene.Girls.PutPlayer(GirlScene.Away);
        Assert.IsType<PickUpGirlState>(scene.State);
        // What it may pick depends on its state. While it fetches from the spawn room, a raw girl
        // is accepted and a made-up one refused.
        Assert.True(admin.CanPick(scene.Girls.Waiting.Pickable.Item));
        Assert.False(admin.CanPick(madeUp));
        body.Enabled = true;

        scene.RunUntilIn<PickUpMadeUpGirlState>(30.0);
        // At make-up the rule is reversed: the made-up girl is accepted and the raw one refused.
        Assert.False(admin.CanPick(scene.Girls.Waiting.Pickable.Item));
        Assert.True(admin.CanPick(madeUp));

        scene.RunUntilIn<WaitForGirlOrderState>(30.0);
        // With a girl in its arms it refuses both kinds.
        Assert.False(admin.CanPick(madeUp));
        Assert.False(admin.CanPick(scene.Girls.Waiting.Pickable.Item));
    }

    [Fact]
    public void CancellingAPickUpHalfwaySetsTheProgressToZeroAndTakesNothing()
    {
        // The second spawn place supplies the other girl needed for the deselect call that must
        // have no effect.
        using var scene = new AdministratorScene(spawnPlaces: 2);
        var admin = scene.Administrator;
        // Stops once progress has passed 0.3, so there is a pick-up under way to cancel.
        Assert.True(scene.RunUntil(() => scene.Progress.Count > 0 && scene.Progress[^1] > 0.3f));
        var picking = admin.SelectedItem!;
        var other = scene.Girls.AllGirls.First(g => g.Pickable != picking).Pickable;
        // Only the girl being picked cancels it.
        admin.DeselectItemToPick(other);
        // Deselecting another girl leaves the last report as it was, so the pick-up goes on.
        Assert.NotEqual(0f, scene.Progress[^1]);
        admin.DeselectItemToPick(picking);
        Assert.Equal(0f, scene.Progress[^1]);
        Assert.Null(admin.SelectedItem);
        int reports = scene.Progress.Count;
        // Runs a second longer than a full pick-up takes. A timer still going would finish in that
        // time, fill the backpack or report progress again.
        scene.Girls.Seconds(picking.TimeToPickUp + 1.0);
        Assert.Empty(admin.Backpack.Items);
        Assert.Equal(reports, scene.Progress.Count);
    }

    [Fact]
    public void AnOrderGoneWhileItWalksThereLeavesTheGirlInItsArmsAndSendsItBackToWaiting()
    {
        using var scene = new AdministratorScene(seats: 2);
        scene.RunUntilIn<WaitForGirlOrderState>(30.0);
        var mine = scene.Administrator.Backpack.Items[0];
        scene.Girls.LetIn(OrderType.Girl);
        scene.RunUntilIn<MoveToGirlWarehouseState>(30.0);
        // An active store is an open order. One guest ordered, so exactly one is active, and
        // Single fails if there are none or several.
        var open = scene.Girls.Table._sitPoints.Select(s => s._girlWarehouse).Single(w => w.GameObject.ActiveSelf);

        // The order is switched off, as a guest's leaving does, before it arrives: nothing is put into the closed store.
        open.GameObject.SetActive(false);
        scene.RunUntilIn<WaitForGirlOrderState>(10.0);
        // The closed store stays empty and the same girl stays with the administrator.
        Assert.Equal(0, open.ItemsAmount());
        Assert.Equal([mine], scene.Administrator.Backpack.Items);
    }

    [Fact]
    public void WithTwoOpenOrdersEitherIsChosenWithEqualChanceAndAClosedOneNever()
    {
        using var scene = new AdministratorScene(seats: 2);
        var admin = scene.Administrator;
        var stores = scene.Girls.Table._sitPoints.Select(s => s._girlWarehouse).ToArray();
        Assert.True(stores.Length >= 2);
        // A store that accepts girls but is switched off, so being inactive is what rules it out.
        var closed = new GameObject("ClosedOrder").AddComponent(new Warehouse
        {
            AllResourcesSettings = scene.Girls.Scene.Carrying.AllResources, _allowedResources = [ResourceType.Girl], Save = false,
        });
        closed.GameObject.SetActive(false);
        // Switches both seats on with room for one girl, so both count as open orders without
        // guests having to come in.
        for (int i = 0; i < 2; i++)
        {
            stores[i].GameObject.SetActive(true);
            stores[i].SetCapacity(1);
        }
        var machine = new ChoiceRecorder();
        // Built by hand around the recorder. Entering a state there changes nothing, so this state
        // stays in use and chooses again at each Update. The closed store comes first in the list,
        // where a choice that ignored activity would find it.
        var state = new WaitForGirlOrderState(machine, admin._animator, [closed, stores[0], stores[1]],
            new Drinkers.CustomerMovement(admin, admin._agent), AdministratorScene.Post);

        // Even odds give about 2000 draws for each store. The standard deviation is the root of
        // 4000 * 0.25, about 32, so the allowed 200 either way is more than six deviations and a
        // fair choice practically never fails.
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
            state.Update();
        // Each Update makes exactly one choice; a skipped or doubled one would change the total.
        Assert.Equal(draws, machine.Chosen.Count);
        Assert.DoesNotContain(closed, machine.Chosen);
        int first = machine.Chosen.Count(w => w == stores[0]);
        Assert.InRange(first, draws / 2 - 200, draws / 2 + 200);
    }

    /// <summary>
    /// Takes the place of the state machine and stores the payload of each transition instead of
    /// carrying it out.
    /// </summary>
    private sealed class ChoiceRecorder : StateMachine.IStateMachine
    {
        public List<Warehouse> Chosen { get; } = new();

        public void Enter<TState>() where TState : class, StateMachine.IState
        {
        }

        /// <summary>
        /// The cast goes through object because a generic TPayload cannot be cast to Warehouse
        /// directly. A payload of another type would throw here.
        /// </summary>
        public void Enter<TState, TPayload>(TPayload payload) where TState : class, StateMachine.IPayloadState<TPayload> =>
            Chosen.Add((Warehouse)(object)payload!);
    }
}
