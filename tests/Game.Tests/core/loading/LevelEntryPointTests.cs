/*
 * Checks what the level entry point does on its first frame with a save that already holds
 * purchases. Upgrades are written to the save first, then zones and activators are added, then the
 * entry point, and a single step runs it all. Saved zones must open quietly, and activators must
 * be initialised before zones whatever their place in the list.
 */
using System.Numerics;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Building;
using Cameras;
using Unlocking;

namespace Afterhours.Game.Tests.Core.Loading;

public sealed class LevelEntryPointTests
{
    [Fact]
    public void ASaveWithThreeZonesBoughtShowsTheirObjectsOnTheFirstFrameWithoutEventsOrShowings()
    {
        // A zone finds its purchase under "L1_" and its name, so these keys must match the names
        // given to AddZone below.
        using var game = new ZoneFixture(prepareSave: save =>
        {
            save.GameData.AddUpgrade("L1_Table1");
            save.GameData.AddUpgrade("L1_Table2");
            save.GameData.AddUpgrade("L1_Bar");
        });
        var cameras = new CameraManagerReference();
        var manager = CameraPrefabs.Rig(cameras).Instantiate();
        // Set before the zones are added, so that they are wired to this camera manager and a
        // showing would be noticed.
        game.Wiring = game.Wiring with { CameraManager = cameras };
        var zones = new[]
        {
            game.AddZone("Table1", price: 50, timeSeconds: 1f, new Vector3(-4f, 0f, 4f)),
            game.AddZone("Table2", price: 50, timeSeconds: 1f, new Vector3(4f, 0f, 4f)),
            game.AddZone("Bar", price: 80, timeSeconds: 1f, new Vector3(0f, 0f, 8f)),
        };
        // Not in the save: it must stay open for sale, which shows that not every zone is simply
        // opened.
        var open = game.AddZone("Kitchen", price: 80, timeSeconds: 1f, new Vector3(0f, 0f, 12f));
        int buys = 0;
        // Subscribed before the first step, so a purchase event raised while loading would be
        // counted.
        foreach (var zone in zones)
            zone.OnBuy += () => buys++;
        var entry = game.AddEntryPoint();

        game.Step();
        Assert.True(entry.HasEntered);
        foreach (var zone in zones)
        {
            Assert.False(zone.GameObject.ActiveSelf);
            Assert.True(zone.FirstOpenedObject!.GameObject.ActiveSelf);
        }
        Assert.True(open.GameObject.ActiveSelf);
        Assert.False(open.FirstOpenedObject!.GameObject.ActiveSelf);
        // Restoring a purchase is not buying: no event, no analytics, and no camera move.
        Assert.Equal(0, buys);
        Assert.Empty(game.Analytics.DesignEvents());
        Assert.False(manager.IsShowing);
    }

    [Fact]
    public void AnActivatorListedAfterABuyZoneIsStillInitialisedBeforeEveryZone()
    {
        using var game = new ZoneFixture(prepareSave: save => save.GameData.AddUpgrade("L1_Stage"));
        var stage = game.AddZone("Stage", price: 50, timeSeconds: 1f, Vector3.Zero);
        // The opened object also waits for an unlock that never comes; initialised after the zone, it would hide
        // what the saved purchase had just opened.
        var piano = stage.FirstOpenedObject!.GameObject;
        piano.AddComponent(new UniqueId { _value = "Piano" });
        var pianoActivator = piano.AddComponent(new IdObjectActivator { _unlockList = game.UnlockList, _upgradeBought = game.UpgradeBought });
        // Nothing provides "Never", so this activator keeps wanting its object hidden.
        game.UnlockList._unlockables.Add(new Unlockable { Id = "Piano", Dependencies = new[] { "Never" } });
        var entry = game.AddEntryPoint();
        // Confirms the awkward order: the piano's activator is last in the list, after the zone
        // that opens the same object.
        Assert.Same(pianoActivator, entry._idObjectActivators[^1]);

        game.Step();
        // Visible only if the zone had the last word, after the activator had hidden it.
        Assert.True(piano.ActiveSelf);
        Assert.False(stage.GameObject.ActiveSelf);
    }
}
