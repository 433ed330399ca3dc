/*
 * Checks how the worker and hatch prefabs are put together, not how they behave over time. Each
 * test places prefabs in a WorkerScene, which runs one frame, and then reads components, settings
 * and positions straight from the objects. The staff test uses the game's own tuned worker
 * settings, while the hatch test turns the hinge by hand and looks at where the lid goes.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Game.Content;
using GameResources;
using Player;
using Workers.CleanerWorker;
using Workers.WaiterWorker;

namespace Afterhours.Game.Tests.Workers;

public sealed class WorkerPrefabsTests
{
    [Fact]
    public void StaffWalkWithThePlayersGaitAndCarryTheirOwnLoads()
    {
        Waiter waiter = null!;
        Cleaner cleaner = null!;
        global::Workers.KitchenWorker kitchen = null!;
        using var scene = WorkerScene.Start((b, s) =>
        {
            var bar = s.Warehouse("Bar", new Vector3(5f, 0f, 5f), 4, ResourceType.Bottle);
            var barrels = s.Warehouse("Barrels", new Vector3(-5f, 0f, 5f), 4, ResourceType.Barrel);
            var cellar = b.Place(WorkerPrefabs.CellarHatch(s.Carrying, s.Workers), new Vector3(8f, 0f, -8f), Quaternion.Identity);
            // The empty list leaves the waiter without seats to serve; only its construction
            // matters here.
            waiter = b.Place(WorkerPrefabs.Waiter(s.Workers.Waiter, s.Carrying, bar, []), new Vector3(-2f, 0f, 0f), Quaternion.Identity);
            cleaner = b.Place(WorkerPrefabs.Cleaner(s.Workers.Cleaner, s.Carrying, cellar, s.Point("P", Vector3.Zero), []),
                new Vector3(2f, 0f, 0f), Quaternion.Identity);
            // One warehouse serves as both source and destination, which is enough because no
            // barrel is carried in this test.
            kitchen = b.Place(WorkerPrefabs.KitchenWorker(s.Workers.Kitchen, s.Carrying, barrels, barrels, s.Point("K", Vector3.Zero),
                s.Point("B", Vector3.Zero)), new Vector3(0f, 0f, 2f), Quaternion.Identity);
        });

        Component[] staff = [waiter, cleaner, kitchen];
        foreach (var worker in staff)
        {
            Assert.NotNull(worker.GetComponent<NavAgent>());
            // Compares references: the staff must share the one controller object, not hold an
            // equal copy.
            Assert.Same(CharacterAnimations.Controller, worker.GetComponent<Animator>()!.Controller);
            Assert.NotNull(worker.GetComponent<PlayerAnimator>());
        }
        // Tuned speeds and capacities, read when each was made.
        Assert.Equal(3.4f, waiter._agent.Speed);
        Assert.Equal(3.2f, cleaner._agent.Speed);
        Assert.Equal(3.0f, kitchen._agent.Speed);
        // The stacks are empty, so the amount that can still be added equals the full capacity.
        Assert.Equal(3, waiter._backpack.CanAddAmount);
        Assert.Equal(4, cleaner._backpack.CanAddAmount);
        Assert.Equal(2, kitchen._backpack.CanAddAmount);
        Assert.Same(scene.Carrying.BottleStack, waiter._backpack.Settings);
        Assert.Same(scene.Carrying.RubbishStack, cleaner._backpack.Settings);
        Assert.Same(scene.Carrying.BarrelStack, kitchen._backpack.Settings);
        // Only the cleaner has a body, the one the hatch counts.
        Assert.NotNull(cleaner.GetComponent<RigidBody>());
        Assert.Null(waiter.GetComponent<RigidBody>());
    }

    [Fact]
    public void HatchLidSwingsUpAboutItsHingeAndTheSignStandsReady()
    {
        Cellar cellar = null!;
        using var scene = WorkerScene.Start((b, s) =>
            cellar = b.Place(WorkerPrefabs.CellarHatch(s.Carrying, s.Workers), new Vector3(4f, 0f, 4f), Quaternion.Identity));
        var hatch = cellar.GameObject.GetComponentInChildren<Hatch>()!; // The hatch prefab always has one.
        var lid = hatch._rotationPoint.GetChild(0);
        // A Vector3 is a value, so this keeps the hinge position from before the turn for the
        // comparison below, while lid is a live transform that follows its parent.
        var hinge = hatch._rotationPoint.Position;
        Assert.Equal(4f, lid.Position.X, 1e-4f);
        Assert.Equal(4f, lid.Position.Z, 1e-4f);

        // The turn goes past upright: cos 110° is about -0.34, so a lid that lay on the +Z side of
        // the hinge ends slightly on its -Z side, and sin 110°, about 0.94, supplies the height.
        hatch._rotationPoint.LocalRotation = Afterhours.Engine.Mathematics.Rotations.Euler(-110f, 0f, 0f);

        // Lifted clear of the hole and over the hinge, which stays where it was.
        Assert.Equal(hinge, hatch._rotationPoint.Position);
        Assert.True(lid.Position.Y > 0.5f);
        Assert.True(lid.Position.Z < hinge.Z);
        // The target lies 1.5 m below the hatch's own position, under the floor.
        Assert.Equal(new Vector3(4f, -1.5f, 4f), cellar._targetPoint.Position);
        // The comparison is in order, so swapping the two resources in the prefab would fail here.
        Assert.Equal([ResourceType.Rubbish, ResourceType.DeadBody], cellar._warehouse.AllowedResources);
        // The warehouse refuses items in this starting state, even though its allowed resources
        // are already set.
        Assert.False(cellar._warehouse.CanAdd());
        Assert.True(WorkerPrefabs.SignOf(cellar).ActiveSelf);
    }
}
