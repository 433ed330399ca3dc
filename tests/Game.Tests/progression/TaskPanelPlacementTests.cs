/*
 * Checks that the task panel leaves the top of the screen when the step's target is seen beneath
 * it and returns when the target is clear. The test enters a level with a camera rig, a target and
 * the overlay, then moves the target to floor points chosen by screen pixel. After each move it
 * steps the host and compares the panel's screen rectangle, whose Y grows downwards.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.UI;
using Afterhours.Game.Content;
using Cameras;
using Progression.Flow;

namespace Afterhours.Game.Tests.Progression;

/// <summary>The task text never hides the place it names: seen under the panel, the place sends the panel down.</summary>
public sealed class TaskPanelPlacementTests
{
    private const double Frame = 1.0 / 64;

    // The floor point seen at this pixel by the main camera.
    private static Vector3 FloorAt(Vector2 pixel)
    {
        Ray ray = Camera.Main!.ScreenPointToRay(pixel);
        // Solves origin.Y + t * direction.Y = 0. From height 10 with direction.Y of -0.5, t is 20.
        // The ray must not run parallel to the floor, or this divides by zero.
        float t = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + ray.Direction * t;
    }

    [Fact]
    public void APlaceSeenUnderThePanelSendsItToTheBottomAndItComesBackOnceThePlaceIsClear()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build a second table"));
        Transform target = null!;
        TaskPanelPlacement placement = null!;
        flow.Enter(b =>
        {
            // FloorAt needs a main camera, so the rig has to exist before the first call to it.
            CameraPrefabs.Rig(new CameraManagerReference()).Instantiate();
            target = b.Create("Zone").Transform;
            flow.Steps[0].ArrowTarget = target;
            placement = FlowPrefabs.TaskOverlay(flow.Holder).Instantiate().GetComponent<TaskPanelPlacement>()!;
        });
        var panel = placement._panel;
        int height = Screen.Height;

        target.Position = FloorAt(new Vector2(Screen.Width * 0.5f, height * 0.5f));
        flow.Host.Step(2, Frame);
        Assert.False(placement.IsAtBottom);
        Assert.True(panel.ScreenRect.Y < height * 0.3f);

        // Just under the top of the screen, where the panel is.
        target.Position = FloorAt(new Vector2(Screen.Width * 0.5f, panel.ScreenRect.Y + panel.ScreenRect.Height));
        flow.Host.Step(2, Frame);
        Assert.True(placement.IsAtBottom);
        Rect down = panel.ScreenRect;
        Rect bar = placement._bar.ScreenRect;
        Assert.True(down.Y > height * 0.7f && bar.Y + bar.Height <= height, $"panel at {down}, bar at {bar}");
        Assert.True(bar.Y > down.Y + down.Height, "the bar stays under the text");

        // At 55% of the height the target lies above the lowered panel, which starts below 70%, so
        // the panel can go back up.
        target.Position = FloorAt(new Vector2(Screen.Width * 0.5f, height * 0.55f));
        flow.Host.Step(2, Frame);
        Assert.False(placement.IsAtBottom);
        Assert.True(panel.ScreenRect.Y < height * 0.3f);
    }
}
