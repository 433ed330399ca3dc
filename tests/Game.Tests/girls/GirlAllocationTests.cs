using System.Numerics;

namespace Afterhours.Game.Tests.Girls;

public sealed class GirlAllocationTests
{
    [Fact]
    public void AGirlsWayFromTheSpawnRoomThroughMakeUpToHerSeatAllocatesNothingOnceWarm()
    {
        using var scene = new GirlScene(seats: 2);
        // As a level's pool warmer does.
        Afterhours.Engine.Tweening.Tweens.Reserve(200);
        // Warm: one girl through make-up and off her seat again, so she comes back from the pool and takes the same seat.
        var girl = scene.MakeUpOne();
        scene.PutPlayer(girl.GirlPlace!.GirlPoint.Position + new Vector3(0.7f, 0f, 0f));
        Assert.True(scene.RunUntil(() => scene.GirlStack.Items.Count == 1, 3.0));
        scene.PutPlayer(GirlScene.Away);
        // The girl who walked in meanwhile leaves first, so the pool hands out the warm one next.
        var other = scene.Waiting;
        other.Pickable.OnPicked(scene.Scene.Gait);
        other.GameObject.SetActive(false);
        girl.GameObject.SetActive(false);
        scene.GirlStack.Items.Clear();
        scene.Hands._backpackType = Haulage.Backpack.BackpackType.None;
        Assert.True(scene.RunUntil(() => scene.SpawnRoom._places[0].Girl is { } g && g.Pickable._trigger.Enabled, 5.0));
        Assert.Same(girl, scene.Waiting);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        scene.PutPlayer(GirlScene.SpawnerAt + new Vector3(0.6f, 0f, 0f));
        scene.Step(48);
        scene.PutPlayer(GirlScene.DropZoneAt);
        scene.Step(16);
        scene.PutPlayer(GirlScene.Away);
        scene.Step(64 * 6);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(0, allocated);
        Assert.Same(scene.MakeUpRoom._places[0], girl.GirlPlace);
        Assert.True(girl.MadeUp);
        Assert.True(girl.Pickable._trigger.Enabled);
    }
}
