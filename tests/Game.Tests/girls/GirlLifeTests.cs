using System.Numerics;
using Afterhours.Game.Content;
using Girls;

namespace Afterhours.Game.Tests.Girls;

public sealed class GirlLifeTests : IDisposable
{
    private readonly GirlScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AGirlWalksInIsCarriedToMakeUpChangesHalfwayThroughHerTurnAndSitsDownReadyToBeTakenAgain()
    {
        // She appears at the spawner in underwear and cannot be picked up during her 1.5 s entrance.
        var girl = _scene.Waiting;
        Assert.Equal(GirlScene.SpawnerAt, girl.Transform.Position);
        Assert.False(girl.Model.DressShown);
        Assert.False(girl._agent.Enabled);
        Assert.False(girl.Pickable._trigger.Enabled);
        _scene.Seconds(GirlPrefabs.EntranceSeconds - 0.1);
        Assert.False(girl.Pickable._trigger.Enabled);
        _scene.Seconds(0.15);
        Assert.True(girl.Pickable._trigger.Enabled);

        // Picked up: the spawn place frees at once and the next girl walks in at the spawner's next check.
        Assert.Same(girl, _scene.PickUpWaiting());
        Assert.False(girl.WaitingForPickUp);
        Assert.Null(girl.GirlPlace);
        Assert.Same(_scene.Scene.Gait, girl.Model.Animator._playerAnimator);
        _scene.Step();
        var next = _scene.Waiting;
        Assert.NotSame(girl, next);
        Assert.Equal(2, _scene.Spawner.GirlsCreated);

        // Into the drop zone: she gets the first seat, leaves the stack and turns; the dress comes at half the turn.
        _scene.PutPlayer(GirlScene.DropZoneAt);
        Assert.True(_scene.RunUntil(() => girl.GirlPlace is not null, 2.0));
        var seat = _scene.MakeUpRoom._places[0];
        Assert.Same(seat, girl.GirlPlace);
        Assert.False(seat.Free);
        Assert.Empty(_scene.GirlStack.Items);
        Assert.Null(girl.Model.Animator._playerAnimator);
        Assert.Equal(1, _scene.Steps.GetCounter(_scene.MakeUpStep));
        Assert.Equal("rotate", girl.Model.Animator._animator.CurrentState.Name);
        _scene.PutPlayer(GirlScene.Away);
        _scene.Seconds(GirlPrefabs.RotateSeconds * 0.5 - 0.05);
        Assert.False(girl.Model.DressShown);
        _scene.Seconds(0.1);
        Assert.True(girl.Model.DressShown);
        Assert.False(girl.MadeUp);
        _scene.Seconds(GirlPrefabs.RotateSeconds * 0.5 - 0.1);
        Assert.False(girl.MadeUp);
        _scene.Seconds(0.1);
        Assert.True(girl.MadeUp);
        Assert.True(girl._agent.Enabled);
        Assert.Equal("walk", girl.Model.Animator._animator.CurrentState.Name);
        Assert.False(girl.Pickable._trigger.Enabled);

        // She sits at her seat, becomes pickable and the ready mark shows over her.
        var view = seat.GetComponent<MakeUpPlaceView>()!;
        Assert.False(view.ReadyMarkShown);
        Assert.True(_scene.RunUntil(() => girl.Pickable._trigger.Enabled, 5.0));
        Assert.False(girl._agent.Enabled);
        Assert.Equal("sit", girl.Model.Animator._animator.CurrentState.Name);
        Assert.True(view.ReadyMarkShown);
        _scene.Seconds(0.5);
        Assert.True(Vector3.Distance(seat.GirlPoint.Position, girl.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void ASpawnRoomWithThreePlacesFillsOneGirlAFrameEachPlacedAtTheSpawnerAndFromThePoolOnce()
    {
        using var scene = new GirlScene(spawnPlaces: 3);
        // The scene has run two frames: two girls so far.
        var counts = new List<int> { scene.AllGirls.Count };
        scene.Step();
        counts.Add(scene.AllGirls.Count);
        scene.Step();
        counts.Add(scene.AllGirls.Count);

        Assert.Equal(new[] { 2, 3, 3 }, counts);
        Assert.Equal(3, scene.Spawner.GirlsCreated);
        Assert.All(scene.SpawnRoom._places, place => Assert.NotNull(place.Girl));
        // Each walked in at the spawner; none has moved to her place yet, as girls stand where they appear.
        Assert.All(scene.AllGirls, girl => Assert.Equal(GirlScene.SpawnerAt, girl.Transform.Position));
    }
}
