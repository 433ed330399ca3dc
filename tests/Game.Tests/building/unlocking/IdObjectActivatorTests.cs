/*
 * Checks when objects waiting on purchases become active, and whether they report being shown from
 * a load or during play. ZoneFixture supplies the save, the zones and the purchase event;
 * UnlockableProbe pairs an object with its activator and records each fromLoad flag. The entry
 * point does the first check on the first step, and later purchases trigger new checks through the
 * event. Zones and probes must exist before AddEntryPoint, which lists only what is in the world
 * when it is called.
 */
using System.Numerics;
using Afterhours.Engine.Cameras;
using Afterhours.Game.Content;
using Cameras;
using Unlocking;

namespace Afterhours.Game.Tests.Building.Unlocking;

public sealed class IdObjectActivatorTests : IDisposable
{
    private const double Step = 1.0 / 64.0;
    private static readonly Vector3 ZoneA = new(-4f, 0f, 0f);
    private static readonly Vector3 ZoneB = new(4f, 0f, 0f);
    private static readonly Vector3 Away = new(0f, 0f, 10f);
    /// <summary>
    /// A fresh name for each test instance, so no run reads a save left by another.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "afterhours-unlock-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ObjectsWithoutEntryOrWithoutDependenciesShowAtEntryAndOthersAtTheLastPurchaseTheyWaitFor()
    {
        using var game = new ZoneFixture();
        var zoneA = game.AddZone("A", price: 10, timeSeconds: 1f, ZoneA);
        var zoneB = game.AddZone("B", price: 10, timeSeconds: 1f, ZoneB);
        var unlisted = new UnlockableProbe(game, "Cellar");
        var free = new UnlockableProbe(game, "Bar");
        // Added by hand because the probe makes a list entry only when it is given dependencies.
        // This covers an entry with none, beside "Cellar", which has no entry at all.
        game.UnlockList._unlockables.Add(new Unlockable { Id = "Bar" });
        var both = new UnlockableProbe(game, "Vip", "A", "B");
        var bought = new List<string>();
        game.UpgradeBought.Action += bought.Add;
        game.AddEntryPoint();

        game.Step();
        Assert.True(unlisted.Object.ActiveSelf);
        Assert.Equal(new[] { true }, unlisted.Activations);
        Assert.Equal(new[] { true }, free.Activations);
        Assert.False(both.Object.ActiveSelf);

        // Completes the purchase directly, with no player or payment time. "Vip" still lacks "B",
        // so it must stay hidden and report nothing.
        zoneA.OnMoneyGiveFinish(false);
        Assert.False(both.Object.ActiveSelf);
        Assert.Empty(both.Activations);

        zoneB.OnMoneyGiveFinish(false);
        Assert.True(both.Object.ActiveSelf);
        Assert.Equal(new[] { false }, both.Activations);
        Assert.Equal(new[] { "A", "B" }, bought);
        Assert.Equal(1, game.Data.GetUpgrade("A"));
        Assert.Equal(1, game.Data.GetUpgrade("B"));
        // Shown objects stop listening: later purchases leave them alone.
        Assert.Equal(new[] { true }, unlisted.Activations);
    }

    [Fact]
    public void APurchaseNothingDependsOnReChecksEveryWaitingActivatorAndChangesNothing()
    {
        using var game = new ZoneFixture();
        var unrelated = game.AddZone("Piano", price: 10, timeSeconds: 1f, Vector3.Zero);
        var first = new UnlockableProbe(game, "Room1", "Never1");
        var second = new UnlockableProbe(game, "Room2", "Never2");
        game.AddEntryPoint();
        game.Step();
        var firstAsks = new RecordingUpgradeProvider(game.Data);
        var secondAsks = new RecordingUpgradeProvider(game.Data);
        // Swapped in after the first step, so the recorders miss the check made at entry and hold
        // only what the purchase causes: one question for each activator's single dependency.
        first.Activator._upgradeProvider = firstAsks;
        second.Activator._upgradeProvider = secondAsks;

        unrelated.OnMoneyGiveFinish(false);

        Assert.Equal(new[] { "Never1" }, firstAsks.Asked);
        Assert.Equal(new[] { "Never2" }, secondAsks.Asked);
        Assert.False(first.Object.ActiveSelf);
        Assert.False(second.Object.ActiveSelf);
        Assert.Empty(first.Activations);
        Assert.Empty(second.Activations);
    }

    [Fact]
    public void ReloadingAfterPurchasesShowsTheSameObjectsAtEntryWithoutAShowing()
    {
        // The first game is disposed before the second is built, because both use the static save
        // instance and the second must read its state from disk.
        using (var first = new ZoneFixture(money: 100, fixedStep: Step, dataDirectory: _dataDirectory))
        {
            var (vip, manager) = BuildClub(first);
            first.Step();
            Assert.False(vip.Object.ActiveSelf);

            first.MovePlayer(ZoneA);
            // Paying takes 0.125 s, or 8 steps, so 20 steps on each zone are enough to buy it.
            first.Step(20);
            first.MovePlayer(ZoneB);
            first.Step(20);
            Assert.True(vip.Object.ActiveSelf);
            Assert.Equal(new[] { false }, vip.Activations);
            Assert.True(manager.IsShowing);
            first.Save.SaveToDefaultPath();
        }

        // Null money leaves the loaded balance alone; an amount would overwrite it.
        using var second = new ZoneFixture(money: null, fixedStep: Step, dataDirectory: _dataDirectory);
        var (again, secondManager) = BuildClub(second);
        second.Step();
        Assert.True(again.Object.ActiveSelf);
        Assert.Equal(new[] { true }, again.Activations);
        Assert.False(secondManager.IsShowing);
        // The purchases came from the save, so the object appears at once, with no showing and its
        // camera still off.
        Assert.False(again.Object.GetComponent<VirtualCamera>()!.Enabled);
    }

    [Fact]
    public void ADestroyedActivatorNoLongerListensForPurchases()
    {
        using var game = new ZoneFixture();
        var waiting = new UnlockableProbe(game, "Room1", "Never");
        game.AddEntryPoint();
        game.Step();
        Assert.NotNull(game.UpgradeBought.Action);

        waiting.Object.Destroy();
        // An event with no handlers left is null, so this proves the activator was the last
        // listener and removed itself.
        Assert.Null(game.UpgradeBought.Action);
    }

    // Two quick zones and an object that needs both, shown by its own camera when unlocked in play.
    private static (UnlockableProbe Vip, CameraManager Manager) BuildClub(ZoneFixture game)
    {
        var cameras = new CameraManagerReference();
        var manager = CameraPrefabs.Rig(cameras).Instantiate();
        game.AddZone("A", price: 4, timeSeconds: 0.125f, ZoneA);
        game.AddZone("B", price: 4, timeSeconds: 0.125f, ZoneB);
        var vip = new UnlockableProbe(game, "Vip", "A", "B");
        // Starts disabled, so that an enabled camera can only come from a showing.
        vip.Object.AddComponent(new VirtualCamera { Enabled = false, Priority = CameraPrefabs.ShowingPriority });
        vip.Object.AddComponent(new OnActivateCameraShowing { _objectActivatorMono = vip.Activator, _cameraManager = cameras });
        game.AddEntryPoint();
        // Starts outside both zones, so nothing is bought until a test moves the player.
        game.AddPlayer(Away);
        return (vip, manager);
    }

    public void Dispose()
    {
        // Only the reload test uses this directory, so for the others there may be nothing to
        // delete.
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }
}
