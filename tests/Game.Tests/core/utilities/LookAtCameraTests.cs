/*
 * Checks that a LookAtCamera object ends up with the forward direction of the camera tagged as
 * main, rather than turning towards the camera's position.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Tessera.Helpers;

namespace Afterhours.Game.Tests.Core;

public sealed class LookAtCameraTests
{
    [Fact]
    public void BillboardTakesTheMainCameraForwardAfterUpdates()
    {
        using var host = new HeadlessHost();
        var cameraObject = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        // Turned about two axes, so a label left at its default rotation would fail.
        cameraObject.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        var label = new GameObject("label").AddComponent<LookAtCamera>();

        host.Step(2);

        Assert.True(Vector3.Distance(cameraObject.Transform.Forward, label.Transform.Forward) < 1e-4f);
    }
}
