/*
 * Follows two purchases from the buying zones through to the camera showings they trigger. The
 * rig's manager and the zone fixture are joined by one shared reference, placed in the fixture's
 * wiring before the zones are added. Finishing payment on a zone requests its own purchase shot,
 * and the joystick stays off until both shots have had their turn.
 */
using System.Numerics;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Controls;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Building;
using Cameras;

namespace Afterhours.Game.Tests.Presentation;

public sealed class PurchaseShowingTests
{
    private const double Step = 1.0 / 64.0;

    [Fact]
    public void TwoPurchasesInOneShowingAreShownInTurnAndSteeringReturnsAfterTheSecond()
    {
        using var game = new ZoneFixture(fixedStep: Step);
        var cameras = new CameraManagerReference();
        var manager = CameraPrefabs.Rig(cameras).Instantiate();
        game.Wiring = game.Wiring with { CameraManager = cameras };
        var first = game.AddZone("Table1", price: 10, timeSeconds: 1f, new Vector3(-4f, 0f, 0f));
        var second = game.AddZone("Table2", price: 10, timeSeconds: 1f, new Vector3(4f, 0f, 0f));
        // The shot is a sibling of its zone, so the lookup goes up to the common parent and down
        // again by name.
        var firstShot = first.Transform.Parent!.Find("PurchaseCamera")!.GameObject.GetComponent<VirtualCamera>()!;
        var secondShot = second.Transform.Parent!.Find("PurchaseCamera")!.GameObject.GetComponent<VirtualCamera>()!;
        game.AddEntryPoint();
        game.Step();
        Assert.False(manager.IsShowing);

        // Both payments finish with no step between them, so the second request arrives while the
        // first shot is already showing and has to wait.
        first.OnMoneyGiveFinish(false);
        second.OnMoneyGiveFinish(false);
        Assert.True(firstShot.Enabled);
        Assert.Same(first.FirstOpenedObject, firstShot.LookAt);
        Assert.False(Joystick.Instance.Enabled);

        // 130 steps are about 2.03 s: enough to finish the first showing but not the second. After
        // 260 steps both must be over.
        game.Step(130);
        Assert.False(firstShot.Enabled);
        Assert.True(secondShot.Enabled);
        Assert.Same(second.FirstOpenedObject, secondShot.Follow);
        Assert.False(Joystick.Instance.Enabled);

        game.Step(130);
        Assert.False(secondShot.Enabled);
        Assert.False(manager.IsShowing);
        Assert.True(Joystick.Instance.Enabled);
    }
}
