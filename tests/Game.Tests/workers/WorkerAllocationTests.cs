/*
 * Checks that staff who wait or walk allocate no managed memory once the scene has warmed up. One
 * test puts a waiter, a cleaner and a kitchen hand into a scene with nothing to do, lets it run,
 * and measures a stretch of frames with AllocatedOver. It then gives the waiter and the cleaner
 * work far away and measures again while they walk.
 */
using System.Numerics;
using Afterhours.Game.Content;
using GameResources;
using Haulage.DropZones.Scripts;
using Workers;
using Workers.CleanerWorker;
using Workers.WaiterWorker;

namespace Afterhours.Game.Tests.Workers;

public sealed class WorkerAllocationTests
{
    /// <summary>
    /// Subtracts two readings of a running total that garbage collection does not lower. It covers
    /// the calling thread only, so allocations on another thread would not show.
    /// </summary>
    private static long AllocatedOver(WorkerScene scene, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.StepFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void WaitingAndWalkingStaffAllocateNothingOnceWarm()
    {
        Waiter waiter = null!;
        Cleaner cleaner = null!;
        KitchenWorker kitchen = null!;
        Warehouse seat = null!;
        Warehouse spot = null!;
        using var scene = WorkerScene.Start((b, s) =>
        {
            // The bar is about 27 m from the waiter's post, some 6.7 s at 4 m/s, so the walk
            // outlasts the measured frames.
            var bar = s.Warehouse("Bar_Bottles", new Vector3(12f, 1f, 12f), 8, ResourceType.Bottle);
            seat = s.Warehouse("T1_A_Bottles", new Vector3(-12f, 0.8f, 12f), 0, ResourceType.Bottle);
            waiter = b.Place(WorkerPrefabs.Waiter(WorkerScene.Settings(), s.Carrying, bar, [seat]), new Vector3(0f, 0f, -12f),
                Quaternion.Identity);
            var cellar = b.Place(WorkerPrefabs.CellarHatch(s.Carrying, s.Workers), new Vector3(12f, 0f, -12f), Quaternion.Identity);
            spot = s.Warehouse("T1_A_Rubbish", new Vector3(-12f, 0.8f, -12f), 99, ResourceType.Rubbish);
            cleaner = b.Place(WorkerPrefabs.Cleaner(WorkerScene.Settings(), s.Carrying, cellar, s.Point("CellarPoint", new Vector3(10f, 0f, -12f)),
                [spot]), new Vector3(0f, 0f, -10f), Quaternion.Identity);
            var rack = s.Warehouse("Kitchen_Barrels", new Vector3(-12f, 0f, 0f), 6, ResourceType.Barrel);
            var barrels = s.Warehouse("Bar_Barrels", new Vector3(12f, 0f, 0f), 4, ResourceType.Barrel);
            kitchen = b.Place(WorkerPrefabs.KitchenWorker(WorkerScene.Settings(), s.Carrying, rack, barrels,
                s.Point("KitchenPoint", new Vector3(-10f, 0f, 0f)), s.Point("BarPoint", new Vector3(10f, 0f, 0f))),
                new Vector3(0f, 0f, 0f), Quaternion.Identity);
        });

        // Waiter and cleaner search every frame at their posts; the kitchen hand waits at an empty rack.
        scene.RunFor(4.0);
        Assert.Equal(0, AllocatedOver(scene, 128));

        // Orders and rubbish appear far away: after the frames that start the walks, walking allocates nothing.
        seat.SetCapacity(2);
        scene.Fill(spot, ResourceType.Rubbish, 1);
        // Four frames let the searches find the new work and the state changes finish, keeping
        // their one-off cost out of the measurement.
        scene.StepFrames(4);
        Assert.IsType<MoveToBarState>(waiter.ActiveState);
        Assert.IsType<MoveToRubbishState>(cleaner.ActiveState);
        Assert.Equal(0, AllocatedOver(scene, 64));
        // Still the same state after 64 frames, so the measurement covered walking and no arrival.
        Assert.IsType<MoveToBarState>(waiter.ActiveState);
        Assert.True(kitchen.IsLive);
    }
}
