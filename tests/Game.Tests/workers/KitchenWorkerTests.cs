/*
 * Follows a kitchen worker as it hauls barrels from a kitchen rack to a bar rack, two at a time.
 * Open starts the worker midway between the two standing points and fills the kitchen rack once
 * the scene is running. The tests then wait on barrel counts, the worker's position and its
 * backpack, covering part loads, a full bar, an empty kitchen and being switched off and on. Each
 * test disposes the scene it gets back.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Game.Content;
using GameResources;
using Haulage.DropZones.Scripts;
using Workers;

namespace Afterhours.Game.Tests.Workers;

public sealed class KitchenWorkerTests
{
    /// <summary>
    /// The standing points lie 16 units apart on the X axis, with the racks 1.5 units further out,
    /// so the sign of the worker's X tells which half it is in.
    /// </summary>
    private static readonly Vector3 KitchenPoint = new(-8f, 0f, 0f);
    private static readonly Vector3 BarPoint = new(8f, 0f, 0f);

    private sealed class Kitchen
    {
        public KitchenWorker Worker = null!;
        public Warehouse Rack = null!;
        public Warehouse Bar = null!;
    }

    private static (WorkerScene Scene, Kitchen Kitchen) Open(int barrels, int barCapacity = 8)
    {
        var kitchen = new Kitchen();
        var scene = WorkerScene.Start((b, s) =>
        {
            kitchen.Rack = s.Warehouse("Kitchen_Barrels", KitchenPoint + new Vector3(-1.5f, 0f, 0f), 6, ResourceType.Barrel);
            kitchen.Bar = s.Warehouse("Bar_Barrels", BarPoint + new Vector3(1.5f, 0f, 0f), barCapacity, ResourceType.Barrel);
            var settings = WorkerScene.Settings(capacity: 2);
            kitchen.Worker = b.Place(WorkerPrefabs.KitchenWorker(settings, s.Carrying, kitchen.Rack, kitchen.Bar,
                s.Point("KitchenPoint", KitchenPoint), s.Point("BarPoint", BarPoint)), Vector3.Zero, Quaternion.Identity);
        });
        scene.Fill(kitchen.Rack, ResourceType.Barrel, barrels);
        return (scene, kitchen);
    }

    /// <summary>
    /// Distance is measured on the floor plane, so a difference in height does not count.
    /// </summary>
    private static bool Near(Component worker, Vector3 point) => WorkerScene.FlatDistance(point, worker.Transform.Position) < 0.01f;

    [Fact]
    public void KitchenWorkerCarriesFullLoadsFromTheKitchenToTheBar()
    {
        var (scene, kitchen) = Open(barrels: 5);
        using var _ = scene;

        // Five barrels with two per trip make loads of 2, 2 and 1. When the bar reaches four, the
        // last one must still be in the kitchen.
        Assert.True(scene.RunUntil(() => kitchen.Bar.ItemsAmount(ResourceType.Barrel) == 4));
        Assert.Equal(1, kitchen.Rack.ItemsAmount(ResourceType.Barrel));

        // The last barrel is less than a full load, yet the worker takes it rather than wait for the rack to refill.
        Assert.True(scene.RunUntil(() => kitchen.Bar.ItemsAmount(ResourceType.Barrel) == 5));
        Assert.True(scene.RunUntil(() => Near(kitchen.Worker, KitchenPoint)));
        // Extra time with nothing left to carry, to show that the worker stays put instead of
        // setting off empty-handed.
        scene.RunFor(2.0);
        Assert.True(Near(kitchen.Worker, KitchenPoint));
        Assert.Empty(kitchen.Worker._backpack.Items);
    }

    [Fact]
    public void KitchenWorkerSwitchedOffStopsAndSwitchedOnStartsOverAtTheKitchen()
    {
        var (scene, kitchen) = Open(barrels: 6);
        using var _ = scene;
        // Both conditions matter: two barrels in hand and X above zero mean it is on the delivery
        // leg, past the middle, when it is switched off.
        Assert.True(scene.RunUntil(() => kitchen.Worker._backpack.Items.Count == 2 && kitchen.Worker.Transform.Position.X > 0f));

        kitchen.Worker.Enabled = false;
        scene.RunFor(6.0);
        Assert.Equal(0, kitchen.Bar.ItemsAmount(ResourceType.Barrel));
        Assert.Equal(2, kitchen.Worker._backpack.Items.Count);

        // Full-handed, it still walks back to the kitchen before its first delivery.
        kitchen.Worker.Enabled = true;
        Assert.True(scene.RunUntil(() => Near(kitchen.Worker, KitchenPoint)));
        Assert.Equal(0, kitchen.Bar.ItemsAmount(ResourceType.Barrel));
        // Six barrels minus the two in hand leaves four: passing through the kitchen with a full
        // stack takes nothing more.
        Assert.Equal(4, kitchen.Rack.ItemsAmount(ResourceType.Barrel));
        Assert.True(scene.RunUntil(() => kitchen.Bar.ItemsAmount(ResourceType.Barrel) == 2));
    }

    [Fact]
    public void KitchenWorkerWaitsAtAFullBarAndDropsAsSoonAsThereIsRoom()
    {
        var (scene, kitchen) = Open(barrels: 2, barCapacity: 1);
        using var _ = scene;
        Assert.True(scene.RunUntil(() => kitchen.Bar.ItemsAmount(ResourceType.Barrel) == 1));

        // One of the two barrels fits in the bar. The pause shows that the worker keeps the other
        // and waits there rather than carrying it back.
        scene.RunFor(3.0);
        Assert.Single(kitchen.Worker._backpack.Items);
        Assert.True(Near(kitchen.Worker, BarPoint));

        // The bartender pours from a barrel: the slot frees and the second barrel goes in at once.
        kitchen.Bar.TakeItemManual(ResourceType.Barrel).GameObject.SetActive(false);
        scene.StepFrames(1);
        Assert.Equal(1, kitchen.Bar.ItemsAmount(ResourceType.Barrel));
        Assert.Empty(kitchen.Worker._backpack.Items);
    }

    [Fact]
    public void KitchenWorkerRunsInItsRunPoseFromItsVeryFirstWalk()
    {
        // With an empty rack the worker still walks to the kitchen first, so there is a run to
        // observe without any barrels.
        var (scene, kitchen) = Open(barrels: 0);
        using var _ = scene;
        var animator = kitchen.Worker.GetComponent<Afterhours.Engine.Animation.Animator>()!; // Part of every worker.

        // Its walk began when it was switched on, before its gait's first frame.
        scene.StepFrames(8);
        Assert.True(kitchen.Worker._animator.IsRunning);
        Assert.Equal("run", animator.CurrentState.Name);
    }

    [Fact]
    public void KitchenWorkerWaitsAtAnEmptyKitchen()
    {
        var (scene, kitchen) = Open(barrels: 0);
        using var _ = scene;

        scene.RunFor(8.0);
        // Arriving and standing still are checked separately, since a worker at the right spot
        // could still be playing its run.
        Assert.True(Near(kitchen.Worker, KitchenPoint));
        Assert.False(kitchen.Worker._animator.IsRunning);

        // A single barrel is below the capacity of two, yet it must be enough to end the wait and
        // start a delivery.
        scene.Fill(kitchen.Rack, ResourceType.Barrel, 1);
        Assert.True(scene.RunUntil(() => kitchen.Bar.ItemsAmount(ResourceType.Barrel) == 1));
    }
}
