/*
 * Exercises picking up a loose item through the player's hands, both at once and over time, by
 * watching the progress reports and the stack the item lands on. Most tests call SelectItemToPick
 * and DeselectItemToPick directly on items lying far from the player; the last one runs the player
 * into the item's trigger so that physics makes the contact.
 */
using System.Numerics;
using GameResources;
using Haulage.Backpack;

namespace Afterhours.Game.Tests.Player;

public sealed class PickUpTests
{
    [Fact]
    public void PickUpTimeOfZeroTakesTheItemInsideTheSelection()
    {
        using var scene = PlayerScene.Start();
        var girl = scene.Loose(ResourceType.Girl, timeToPickUp: 0f);
        IPlayerAnimator? takenBy = null;
        girl.Picked += animator => takenBy = animator;
        var progress = new List<float>();
        scene.Hands.ProgressChanged += progress.Add;

        // No frame is stepped after this call, so the asserts below prove that the item is taken
        // within it and that no progress is reported.
        scene.Hands.SelectItemToPick(girl);

        Assert.Same(girl.Item, Assert.Single(scene.Stack("Girl").Items));
        Assert.Same(scene.Gait, takenBy);
        Assert.Empty(progress);
        Assert.Equal("idle_girl", scene.Animator.CurrentState.Name);
    }

    [Fact]
    public void TimedPickUpReportsItsProgressAndTakesTheItemWhenTheTimeIsUp()
    {
        using var scene = PlayerScene.Start();
        var body = scene.Loose(ResourceType.DeadBody, timeToPickUp: 0.5f);
        var progress = new List<float>();
        scene.Hands.ProgressChanged += progress.Add;

        scene.Hands.SelectItemToPick(body);
        // Half a second is 32 frames. Selecting already reports 1/32, and these 31 frames bring
        // the count to 32 and the progress to 1, yet the item is taken only on the next frame.
        scene.Host.Step(31, PlayerScene.Frame);

        Assert.Empty(scene.Stack("DeadBody").Items);
        Assert.Equal(32, progress.Count);
        Assert.Equal(1f / 32f, progress[0]);
        Assert.Equal(1f, progress[^1]);

        scene.Host.Step(PlayerScene.Frame);
        Assert.Same(body.Item, Assert.Single(scene.Stack("DeadBody").Items));
        Assert.Equal(BackpackType.DeadBody, scene.Hands.BackpackType);
    }

    [Fact]
    public void LeavingBeforeTheTimeResetsTheProgressAndComingBackStartsFromNothing()
    {
        using var scene = PlayerScene.Start();
        var girl = scene.Loose(ResourceType.Girl, timeToPickUp: 0.5f);
        var other = scene.Loose(ResourceType.Girl, timeToPickUp: 0.5f);
        var progress = new List<float>();
        scene.Hands.ProgressChanged += progress.Add;

        scene.Hands.SelectItemToPick(girl);
        scene.Host.Step(16, PlayerScene.Frame);
        // Leaving some other girl's circle does not cancel this one.
        scene.Hands.DeselectItemToPick(other);
        // One report from the selection plus 16 frames makes 17/32, which is 0.5 + 1/32.
        Assert.Equal(0.5f + 1f / 32f, progress[^1]);

        scene.Hands.DeselectItemToPick(girl);
        Assert.Equal(0f, progress[^1]);
        // Twice the pick-up time, so a count that was still running would have taken her.
        scene.Host.Step(64, PlayerScene.Frame);
        Assert.Empty(scene.Stack("Girl").Items);

        progress.Clear();
        scene.Hands.SelectItemToPick(girl);
        // A single report of 1/32 shows that the earlier 17/32 was not kept.
        Assert.Equal([1f / 32f], progress);
    }

    [Fact]
    public void PlayerWhoRunsToAGirlAndStaysCarriesHerAway()
    {
        using var scene = PlayerScene.Start();
        var girl = scene.Loose(ResourceType.Girl, timeToPickUp: 0.5f, at: new Vector3(0f, 0f, 2f));
        // As her owner does: once taken she can no longer be picked, which also ends the player's visit.
        int picks = 0;
        girl.Picked += _ =>
        {
            picks++;
            girl.Disable();
        };
        var progress = new List<float>();
        scene.Hands.ProgressChanged += progress.Add;

        scene.Steer(new Vector2(0f, 1f), 24);
        scene.Steer(Vector2.Zero, 64);

        Assert.Equal(1, picks);
        // The last report is 0 rather than 1, because disabling her ends the visit and that resets
        // the progress.
        Assert.Equal(0f, progress[^1]);
        Assert.Equal(BackpackType.Girl, scene.Hands.BackpackType);
        Assert.Equal("idle_girl", scene.Animator.CurrentState.Name);
    }
}
