/*
 * Checks how the stick becomes motion: speed, facing, run animation, camera direction and walls.
 * Each test starts a PlayerScene, holds the stick with Steer for a known number of frames and
 * compares the distance covered. As 64 frames make one second, the distance in metres after
 * FramesPerSecond frames equals the speed, and half as many frames at 4 m/s give 2 m. Speed
 * upgrades are read from the save, which Start fills before the player is created.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;
using Afterhours.Game.Content;

namespace Afterhours.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// Positions are sums of 64 or more float steps, so they are compared to within a millimetre
    /// instead of exactly.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Above the dead zone the deflection is used as it is, not rescaled: 0.5 runs 2 m in the
    /// second, and the animation pace is 2 × 0.25 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]   // inside the stick's dead zone
    [InlineData(0.099f, 0f)]
    [InlineData(0.5f, 0.5f)]  // half deflection: half speed
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]      // pushed past the rim: clamped to full deflection
    public void StickDeflectionSetsTheRunSpeedAndTheRunAnimationPace(float rawUp, float deflection)
    {
        using var scene = PlayerScene.Start();

        scene.Steer(new Vector2(0f, rawUp), PlayerScene.FramesPerSecond);

        // Level 0 of the track: 4 m/s, the run animation at 0.25 per m/s.
        Assert.Equal(4f * deflection, scene.Position.Z, Tolerance);
        Assert.Equal(0f, scene.Position.X, Tolerance);
        Assert.Equal(deflection * 4f * 0.25f, scene.Gait.RunMultiplier, Tolerance);
        Assert.Equal(deflection > 0f, scene.Gait.IsRunning);
    }

    /// <summary>
    /// The table ends at level 2, so the fifth purchase must give its last speed, 5.2, and not
    /// fail. The animation pace rises with the speed, by the same factor at each level.
    /// </summary>
    [Theory]
    [InlineData(0, 4.0f)]
    [InlineData(1, 4.6f)]
    [InlineData(2, 5.2f)]
    [InlineData(5, 5.2f)] // purchases past the table keep the fastest shoes
    public void SpeedAndRunPaceFollowTheSavedUpgradeLevel(int purchases, float metersPerSecond)
    {
        using var scene = PlayerScene.Start(speedPurchases: purchases);

        scene.Steer(new Vector2(0f, 1f), PlayerScene.FramesPerSecond);

        Assert.Equal(metersPerSecond, scene.Position.Z, Tolerance);
        Assert.Equal(metersPerSecond * PlayerTuning.RunAnimationMultiplier, scene.Gait.RunMultiplier, Tolerance);
    }

    [Fact]
    public void PurchaseWhileRunningSpeedsThePlayerUpAtOnce()
    {
        using var scene = PlayerScene.Start();
        scene.Steer(new Vector2(0f, 1f), PlayerScene.FramesPerSecond);

        Save.SaveFile.Instance.GameData.AddUpgrade(PlayerTuning.SpeedSaveId);
        scene.Steer(new Vector2(0f, 1f), PlayerScene.FramesPerSecond);

        // One second at 4 m/s and one at 4.6 m/s make 8.6 m, which leaves no room for a delay or a
        // gradual rise after the purchase.
        Assert.Equal(4f + 4.6f, scene.Position.Z, Tolerance);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]    // camera behind the player: up is north
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    public void StickMapsThroughTheCameraAndThePlayerFacesItsRun(float x, float y, float worldX, float worldZ)
    {
        using var scene = PlayerScene.Start();

        scene.Steer(new Vector2(x, y), PlayerScene.FramesPerSecond / 2);

        var expected = new Vector3(worldX, 0f, worldZ);
        Assert.Equal(expected.X * 2f, scene.Position.X, Tolerance);
        Assert.Equal(expected.Z * 2f, scene.Position.Z, Tolerance);
        // Both are unit vectors, so a tiny distance between them means the same direction.
        Assert.True(Vector3.Distance(expected, scene.Player.Transform.Forward) < Tolerance);
    }

    [Fact]
    public void StickFollowsACameraTurnedToTheEast()
    {
        // Looking east and down: the stick's up runs east, its right runs south.
        using var scene = PlayerScene.Start(cameraRotation: Rotations.Euler(50f, 90f, 0f));

        scene.Steer(new Vector2(0f, 1f), PlayerScene.FramesPerSecond / 2);
        Assert.Equal(2f, scene.Position.X, Tolerance);
        Assert.Equal(0f, scene.Position.Z, Tolerance);

        scene.Steer(new Vector2(1f, 0f), PlayerScene.FramesPerSecond / 2);
        // X keeps the 2 m of the first leg, as the second runs purely south.
        Assert.Equal(2f, scene.Position.X, Tolerance);
        Assert.Equal(-2f, scene.Position.Z, Tolerance);
    }

    /// <summary>
    /// The camera's forward points straight down and has no part along the floor, so stick up gives
    /// no direction to run in. Its right still lies flat, so sideways input works as usual.
    /// </summary>
    [Fact]
    public void CameraLookingStraightDownMovesOnlyWithSidewaysInput()
    {
        using var scene = PlayerScene.Start(cameraRotation: Rotations.Euler(90f, 0f, 0f));

        scene.Steer(new Vector2(0f, 1f), PlayerScene.FramesPerSecond / 2);
        // Exact on purpose: the player must not take even a tiny step or pick up a NaN from a
        // direction of zero length.
        Assert.Equal(Vector3.Zero, scene.Position);
        Assert.False(scene.Gait.IsRunning);
        Assert.Equal(0f, scene.Gait.RunMultiplier);

        scene.Steer(new Vector2(1f, 0f), PlayerScene.FramesPerSecond / 2);
        Assert.Equal(2f, scene.Position.X, Tolerance);
        Assert.Equal(0f, scene.Position.Z, Tolerance);
        Assert.True(scene.Gait.IsRunning);
    }

    [Fact]
    public void WallStopsTheRunAndThePlayerSlidesAlongIt()
    {
        // A wall from x = 1.5 east, grown by the 0.25 m radius: the player's centre stops at x = 1.25.
        using var scene = PlayerScene.Start(lay: floor => floor.AddObstacle(3f, 0f, 3f, 20f));
        var diagonal = Vector2.Normalize(new Vector2(1f, 1f));

        scene.Steer(diagonal, PlayerScene.FramesPerSecond);

        // Only the sideways part is lost at the wall: along it the player still covers 4 × 0.7071
        // ≈ 2.83 m. Without the wall X would reach the same value.
        float along = 4f * diagonal.Y;
        // The last argument is an int here, so it counts decimal places and is not a tolerance.
        Assert.Equal(1.25f, scene.Position.X, 2);
        Assert.Equal(along, scene.Position.Z, 2);
        // It still faces where the stick points, into the wall.
        Assert.True(Vector3.Distance(new Vector3(diagonal.X, 0f, diagonal.Y), scene.Player.Transform.Forward) < Tolerance);
    }
}
