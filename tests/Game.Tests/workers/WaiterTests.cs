/*
 * Drives a waiter through a small simulated club and checks where it walks, which states it enters
 * and where the bottles end up. Open builds the club through WorkerScene, whose Start already runs
 * the first frame, and only then stocks the bar and the waiter's stack. A test places an order by
 * raising a seat's capacity above the bottles it holds, then steps the scene until a state or a
 * count appears. The last test builds its own scene, because it needs two waiters of different
 * speeds.
 */
using System.Numerics;
using Afterhours.Engine.Timing;
using Afterhours.Game.Content;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Workers.WaiterWorker;

namespace Afterhours.Game.Tests.Workers;

public sealed class WaiterTests
{
    /// <summary>
    /// Bar and seat slots lie above the floor the waiter walks on, so arrival is checked with
    /// FlatDistance, which ignores height. The post is 10 m from the bar and about 14.6 m from the
    /// seat.
    /// </summary>
    private static readonly Vector3 Post = new(-6f, 0f, 0f);
    private static readonly Vector3 BarSlot = new(0f, 1f, 8f);
    private static readonly Vector3 SeatSlot = new(8f, 0.8f, -4f);

    /// <summary>
    /// The fields are filled inside the build callback, which has run by the time Start returns;
    /// reading them earlier gives null.
    /// </summary>
    private sealed class Club
    {
        public Waiter Waiter = null!;
        public Warehouse Bar = null!;
        public Warehouse Seat = null!;
        public Warehouse OtherSeat = null!;
    }

    // A waiter at its post, a bar with bottles, and two seats that order nothing yet; the second is switched off.
    private static (WorkerScene Scene, Club Club) Open(int barBottles, int capacity = 3, int carried = 0)
    {
        var club = new Club();
        var scene = WorkerScene.Start((b, s) =>
        {
            club.Bar = s.Warehouse("Bar_Bottles", BarSlot, 12, ResourceType.Bottle);
            // Capacity 0 means the seat lacks nothing, so no order exists until a test calls
            // SetCapacity.
            club.Seat = s.Warehouse("T1_A_Bottles", SeatSlot, 0, ResourceType.Bottle);
            club.OtherSeat = s.Warehouse("T1_B_Bottles", SeatSlot + new Vector3(0f, 0f, 3f), 4, ResourceType.Bottle);
            // This seat has room for four bottles, so it would count as an order if it were
            // active; switching it off also tests that inactive seats are passed over.
            club.OtherSeat.GameObject.SetActive(false);
            var settings = WorkerScene.Settings(capacity: capacity);
            club.Waiter = b.Place(WorkerPrefabs.Waiter(settings, s.Carrying, club.Bar, [club.Seat, club.OtherSeat], logging: true),
                Post, Quaternion.Identity);
        });
        scene.Fill(club.Bar, ResourceType.Bottle, barBottles);
        scene.Load(club.Waiter._backpack, ResourceType.Bottle, carried);
        return (scene, club);
    }

    /// <summary>
    /// Returns a live list: the handler keeps appending the game time of each add, so subscribe
    /// before the bottles move and read the list afterwards.
    /// </summary>
    private static List<float> TimesOfAdds(BackpackController stack)
    {
        var times = new List<float>();
        stack.OnItemAdded += (_, _) => times.Add(Time.Now);
        return times;
    }

    private static List<float> TimesOfAdds(Warehouse warehouse)
    {
        var times = new List<float>();
        warehouse.OnItemAdded += _ => times.Add(Time.Now);
        return times;
    }

    [Fact]
    public void WaiterServesAnOrderFromItsPostThroughTheBarAndBack()
    {
        var (scene, club) = Open(barBottles: 5, capacity: 3);
        using var _ = scene;
        var takes = TimesOfAdds(club.Waiter._backpack);
        var drops = TimesOfAdds(club.Seat);

        // No order anywhere (the open one is switched off): the waiter stays at its post.
        scene.RunFor(1.0);
        Assert.IsType<WaitForBottlesOrderState>(club.Waiter.ActiveState);
        Assert.True(WorkerScene.FlatDistance(Post, club.Waiter.Transform.Position) < 0.01f);

        // An empty seat with room for two is now an order for two bottles.
        club.Seat.SetCapacity(2);
        Assert.True(scene.RunUntil(() => club.Waiter.ActiveState is TakeBottlesFromBarState));
        Assert.True(WorkerScene.FlatDistance(BarSlot, club.Waiter.Transform.Position) < 0.05f);

        Assert.True(scene.RunUntil(() => club.Waiter.ActiveState is DeliverBottlesState));
        Assert.True(WorkerScene.FlatDistance(SeatSlot, club.Waiter.Transform.Position) < 0.05f);
        Assert.True(scene.RunUntil(() => club.Waiter.ActiveState is WaitForBottlesOrderState
            && WorkerScene.FlatDistance(Post, club.Waiter.Transform.Position) < 0.01f));

        // The waiter passes through the waiting state between bar and table: with bottles on its
        // stack, the same search sends it to the seat instead of the bar.
        Assert.Equal(new[]
        {
            "WaitForBottlesOrderState", "MoveToBarState", "TakeBottlesFromBarState", "WaitForBottlesOrderState",
            "MoveToBottleWarehouse", "DeliverBottlesState", "WaitForBottlesOrderState",
        }, scene.StatesEntered());
        // It fills its stack whatever the order lacks, one bottle per cooldown, and puts down only what was missing.
        Assert.Equal(3, takes.Count);
        // Five bottles less the three taken leaves two; of those three, two fill the order and one
        // stays on the stack.
        Assert.Equal(2, club.Bar.ItemsAmount(ResourceType.Bottle));
        // A cooldown of 0.25 s is exactly 16 frames of 1/64 s, so the gap can be checked to a
        // tight tolerance.
        Assert.Equal(0.25f, takes[1] - takes[0], 1e-4f);
        Assert.Equal(0.25f, takes[2] - takes[1], 1e-4f);
        Assert.Equal(2, drops.Count);
        Assert.Equal(0.25f, drops[1] - drops[0], 1e-4f);
        Assert.Equal(2, club.Seat.ItemsAmount(ResourceType.Bottle));
        Assert.Single(club.Waiter._backpack.Items);
    }

    [Fact]
    public void WaiterCarryingBottlesGoesStraightToTheTable()
    {
        // The bar is empty, so a waiter that went there first would have nothing to take. Two
        // carried bottles against an order for one leave one on the stack.
        var (scene, club) = Open(barBottles: 0, carried: 2);
        using var _ = scene;

        club.Seat.SetCapacity(1);
        Assert.True(scene.RunUntil(() => club.Seat.ItemsAmount(ResourceType.Bottle) == 1));

        Assert.DoesNotContain("MoveToBarState", scene.StatesEntered());
        Assert.Single(club.Waiter._backpack.Items);
    }

    [Fact]
    public void WaiterWaitsAtAnEmptyBarUntilABottleIsPoured()
    {
        var (scene, club) = Open(barBottles: 0);
        using var _ = scene;
        club.Seat.SetCapacity(2);
        Assert.True(scene.RunUntil(() => club.Waiter.ActiveState is TakeBottlesFromBarState));

        // Two seconds span eight take cooldowns, so the waiter is held by the empty bar and not by
        // its timer.
        scene.RunFor(2.0);
        Assert.IsType<TakeBottlesFromBarState>(club.Waiter.ActiveState);
        Assert.Empty(club.Waiter._backpack.Items);

        // One bottle poured: taken at once, and with the bar dry again the waiter leaves with it.
        scene.Fill(club.Bar, ResourceType.Bottle, 1);
        // The two single steps pin the order: the first frame takes the bottle, the second leaves
        // the state, though the stack has room for two more.
        scene.StepFrames(1);
        Assert.Single(club.Waiter._backpack.Items);
        scene.StepFrames(1);
        Assert.IsNotType<TakeBottlesFromBarState>(club.Waiter.ActiveState);
    }

    [Theory]
    [InlineData(1, true)]   // the other carrier's bottle completes the order
    [InlineData(2, false)]  // the order still lacks one
    public void WaiterTurnsBackOnlyWhenSomeoneElseCompletesItsOrder(int ordered, bool turnsBack)
    {
        // Starting with two bottles sends the waiter straight towards the seat, so the order can
        // change while it is walking there.
        var (scene, club) = Open(barBottles: 0, carried: 2);
        using var _ = scene;
        club.Seat.SetCapacity(ordered);
        Assert.True(scene.RunUntil(() => club.Waiter.ActiveState is MoveToBottleWarehouse));
        // At 4 m/s it covers at most about 4 m of the 14.6 m to the seat, so it is still on its
        // way when the other bottle arrives.
        scene.RunFor(1.0);
        // Another carrier (the player, say) puts a bottle into the same order while the waiter is on its way.
        var playerStack = new Afterhours.Engine.GameObject("PlayerStack").AddComponent(new BackpackController
        {
            _settings = scene.Carrying.BottleStack,
            _downPoint = scene.Point("PlayerDown", SeatSlot),
        });
        scene.Load(playerStack, ResourceType.Bottle, 1);

        // No frame is stepped between this call and the next check, so only a handler running
        // within AddItem can have changed the state.
        club.Seat.AddItem(playerStack, playerStack.Items[^1], removeAfterMove: false);

        // The handler runs inside the other carrier's delivery, so the waiter has turned already.
        Assert.Equal(turnsBack, club.Waiter.ActiveState is WaitForBottlesOrderState);
        if (turnsBack)
        {
            // Having turned back, the waiter keeps both bottles and must not have entered the
            // delivery state.
            Assert.True(scene.RunUntil(() => WorkerScene.FlatDistance(Post, club.Waiter.Transform.Position) < 0.01f));
            Assert.Equal(2, club.Waiter._backpack.Items.Count);
            Assert.DoesNotContain("DeliverBottlesState", scene.StatesEntered());
        }
        else
        {
            // The order for two already holds the other carrier's bottle, so the waiter adds one
            // and keeps one.
            Assert.True(scene.RunUntil(() => club.Seat.ItemsAmount(ResourceType.Bottle) == 2));
            Assert.Single(club.Waiter._backpack.Items);
        }
    }

    [Fact]
    public void WaiterMadeAfterItsSpeedWasBoughtWalksFasterThanOneMadeBefore()
    {
        // The prefix matters: Settings names the speed track "up_waiter_speed", and the upgrade
        // added below must use that same name to raise the speed from 2 to 4.
        var settings = WorkerScene.Settings(speed: 2f, fasterSpeed: 4f, prefix: "up_waiter");
        Waiter before = null!;
        Warehouse bar = null!;
        Warehouse seat = null!;
        using var scene = WorkerScene.Start((b, s) =>
        {
            bar = s.Warehouse("Bar_Bottles", new Vector3(10f, 1f, 0f), 12, ResourceType.Bottle);
            seat = s.Warehouse("T1_A_Bottles", SeatSlot, 0, ResourceType.Bottle);
            before = b.Place(WorkerPrefabs.Waiter(settings, s.Carrying, bar, [seat]), new Vector3(-10f, 0f, 0f), Quaternion.Identity);
        });

        scene.Save.GameData.AddUpgrade("up_waiter_speed");
        // Must come after AddUpgrade, since a waiter reads its speed when it is made; the earlier
        // one keeps 2.
        var after = WorkerPrefabs.Waiter(settings, scene.Carrying, bar, [seat])
            .Instantiate(new Vector3(-10f, 0f, 3f), Quaternion.Identity);
        // Gives the new waiter its first frame at its post before the start positions are read.
        scene.StepFrames(1);
        // Both elements would be named Position, so the compiler gives them no names and they are
        // read as Item1 and Item2.
        var start = (before.Transform.Position, after.Transform.Position);

        seat.SetCapacity(1);
        scene.StepFrames(1);
        scene.RunFor(2.0);

        Assert.Equal(2f, before._agent.Speed);
        Assert.Equal(4f, after._agent.Speed);
        // Two seconds at 2 and 4 m/s give 4 m and 8 m. The extra frame stepped before the run adds
        // at most 4/64 = 0.0625 m, within the tolerance, and the bar is some 20 m away, so neither
        // waiter arrives early.
        Assert.Equal(4f, WorkerScene.FlatDistance(start.Item1, before.Transform.Position), 0.1f);
        Assert.Equal(8f, WorkerScene.FlatDistance(start.Item2, after.Transform.Position), 0.1f);
    }
}
