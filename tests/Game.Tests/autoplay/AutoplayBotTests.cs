/*
 * Plays the autoplay bot on a bare floor and checks how it picks a zone, walks to it, holds the
 * pointer and pays. Most tests build a BotScene, add buy zones and call PlayUntil, which ticks the
 * bot and then steps the host each frame; results are read from the saved purchases, the money
 * holder and the host's input. The two steering tests leave the bot out and call
 * StickPilot.ToStick with the scene's camera. Joystick.Instance is shared state, so the test that
 * disables it has to enable it again before the bot can go on.
 */
using System.Numerics;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Mathematics;
using Autoplay;

namespace Afterhours.Game.Tests.Autoplay;

public sealed class AutoplayBotTests
{
    [Fact]
    public void TheBotWalksAroundAWallAndBuysTheZoneBehindItByStandingInIt()
    {
        // A wall across the room at z = 3, open only past x = ±7.
        using var scene = new BotScene(money: 100, lay: floor => floor.AddObstacle(0f, 3f, 14f, 0.4f));
        var zone = scene.AddZone("Table_1", 40, new Vector3(0f, 0f, 6f));

        // The limit is game time, not wall time: 20 s at 1/32 s a frame is at most 640 frames.
        Assert.True(scene.PlayUntil(() => scene.Purchases(zone) == 1, maxSeconds: 20.0));

        Assert.Equal(60, scene.Money.value);
        // The wall covers z 2.8 to 3.2, so a position past 4 shows the player really got behind
        // it.
        Assert.True(scene.Position.Z > 4f);
        Assert.Equal(AutoplayGoal.Buy, scene.Bot.Goal);
        // A condition that never holds just lets time pass, here 32 frames, and the returned false
        // is ignored.
        scene.PlayUntil(() => false, maxSeconds: 1.0);
        Assert.Equal(AutoplayGoal.Idle, scene.Bot.Goal);
    }

    [Fact]
    public void ThePointerIsHeldWhileSteeringSoAZoneCrossedOnTheWayTakesNothing()
    {
        using var scene = new BotScene(money: 100);
        // Too dear to be the bot's choice, and straight on its way to the one it can pay.
        var crossed = scene.AddZone("Waiter", 500, new Vector3(3f, 0f, 3f));
        var target = scene.AddZone("Table_1", 40, new Vector3(6f, 0f, 6f));
        int mismatches = 0;
        bool crossedIt = false;

        bool bought = scene.PlayUntil(() => scene.Purchases(target) == 1, maxSeconds: 10.0, afterEachFrame: () =>
        {
            var input = scene.Host.Input;
            // Counts a mismatch in both directions: a pointer held with the stick at rest, and a
            // pushed stick with the pointer up.
            if (input.PointerHeld != (input.Joystick.Raw != Vector2.Zero))
                mismatches++;
            // Without proof that the player came within half a metre of the dear zone's centre, a
            // detour round it would also leave that zone unpaid and the test would show nothing.
            crossedIt |= Vector2.Distance(new Vector2(scene.Position.X, scene.Position.Z), new Vector2(3f, 3f)) < 0.5f;
        });

        Assert.True(bought);
        Assert.True(crossedIt);
        Assert.Equal(0, mismatches);
        Assert.Equal(0, scene.Given(crossed));
        Assert.Equal(60, scene.Money.value);
    }

    [Theory]
    [InlineData(0f, 57f, 0f)]      // the follow camera's own view, running away from it
    [InlineData(90f, 40f, 45f)]
    [InlineData(200f, 70f, 300f)]
    [InlineData(-30f, 10f, 135f)]  // nearly level
    public void TheStickTheBotPushesMakesThePlayerRunTheWayItWants(float cameraYaw, float cameraPitch, float headingDegrees)
    {
        using var scene = new BotScene(cameraRotation: Rotations.Euler(cameraPitch, cameraYaw, 0f));
        float heading = headingDegrees * MathF.PI / 180f;
        // The heading turns from +Z towards +X: 0° gives (0, 0, 1), 90° gives (1, 0, 0) and 45°
        // gives about (0.71, 0, 0.71).
        var wanted = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));

        scene.Host.SetJoystick(StickPilot.ToStick(wanted, scene.CameraTransform));
        // Only the host is stepped. A tick of the bot here could replace the stick value set by
        // hand.
        scene.Host.Step(32, BotScene.Frame);

        // One second at the first level's 4 m/s.
        Vector3 moved = scene.Position;
        // Compared to two decimals; a heading of 45° should end near (2.83, 2.83).
        Assert.Equal(4f * wanted.X, moved.X, 2);
        Assert.Equal(4f * wanted.Z, moved.Z, 2);
    }

    [Fact]
    public void ACameraLookingStraightDownStillSteersSideways()
    {
        // At a pitch of 90° the camera's forward has no horizontal part left to steer by, so its
        // right vector is the direction that can still be checked.
        using var scene = new BotScene(cameraRotation: Rotations.Euler(90f, 30f, 0f));
        Vector3 right = scene.CameraTransform.Right;
        var wanted = Vector3.Normalize(new Vector3(right.X, 0f, right.Z));

        Vector2 stick = StickPilot.ToStick(wanted, scene.CameraTransform);

        Assert.Equal(1f, stick.X, 4);
        Assert.Equal(0f, stick.Y, 4);
    }

    [Fact]
    public void WhileAShowingHasTheStickTheBotStandsWithThePointerUpAndThenCarriesOn()
    {
        using var scene = new BotScene(money: 100);
        var zone = scene.AddZone("Table_1", 40, new Vector3(-6f, 0f, 6f));
        // Half a second at 4 m/s covers at most 2 m of the roughly 8.5 m to the zone, so the bot
        // is stopped in mid-walk.
        scene.PlayUntil(() => false, maxSeconds: 0.5);
        Vector3 stoppedAt = scene.Position;
        Assert.True(scene.Host.Input.PointerHeld);

        Joystick.Instance.Enabled = false;
        scene.PlayUntil(() => false, maxSeconds: 8.0);

        // The comparison is exact: a single frame of drift during the 8 s would fail it, though
        // that time is more than enough to reach the zone.
        Assert.Equal(stoppedAt, scene.Position);
        Assert.False(scene.Host.Input.PointerHeld);
        Assert.Equal(Vector2.Zero, scene.Host.Input.Joystick.Raw);
        Joystick.Instance.Enabled = true;
        Assert.True(scene.PlayUntil(() => scene.Purchases(zone) == 1, maxSeconds: 10.0));
    }

    [Fact]
    public void WarmFramesOfWalkingAndPayingAllocateNothing()
    {
        using var scene = new BotScene(money: 1000, lay: floor => floor.AddObstacle(-3f, 3f, 8f, 0.4f));
        var zone = scene.AddZone("Table_1", 400, new Vector3(-6f, 0f, 7f));
        // The first 16 frames run unmeasured, so one-time allocations made in them do not count.
        scene.PlayUntil(() => false, maxSeconds: 0.5);
        long allocated = 0;
        int walking = 0, paying = 0;

        // Ends at the purchase or after 256 frames, so work done after buying is not measured.
        for (int frame = 0; frame < 8 * 32 && scene.Purchases(zone) == 0; frame++)
        {
            // The two readings enclose the bot's tick alone; what the host step allocates is left
            // out. The counter belongs to this thread, so other threads cannot disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Bot.Tick();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // A frame with the stick at rest counts as paying only once money has gone in;
            // standing still before that counts as neither.
            if (scene.Host.Input.Joystick.Raw != Vector2.Zero)
                walking++;
            else if (scene.Given(zone) > 0)
                paying++;
            scene.Host.Step(BotScene.Frame);
        }

        // These minimums keep the zero below from being reached by a run that hardly walked or
        // hardly paid.
        Assert.True(walking > 32, $"walked {walking} frames");
        Assert.True(paying > 16, $"paid for {paying} frames");
        Assert.Equal(0, allocated);
    }
}
