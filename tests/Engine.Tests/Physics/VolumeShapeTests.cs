using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;

namespace Afterhours.Engine.Tests.Physics;

public sealed class VolumeShapeTests
{
    // A box zone, 1 high, centred at (0, zoneY, 0), turned by yaw and stretched along its own X by zoneScaleX,
    // against a body volume at (x, y, z): a ball or capsule of radius/height, or an unturned box of 2·radius × height × 2·radius.
    [Theory]
    [InlineData(VolumeShape.Sphere, 1.8f, 0.5f, 0f, 0.25f, 0f, 0f, 4f, 1f, 0.5f, 1f, true)]        // reaches the long box's end
    [InlineData(VolumeShape.Sphere, 1.8f, 0.5f, 0f, 0.25f, 0f, 90f, 4f, 1f, 0.5f, 1f, false)]      // box turned to lie along Z
    [InlineData(VolumeShape.Sphere, 0f, 0.5f, 1.8f, 0.25f, 0f, 90f, 4f, 1f, 0.5f, 1f, true)]
    [InlineData(VolumeShape.Sphere, 1.3f, 0.5f, -0.75f, 0.05f, 0f, 30f, 4f, 0.2f, 0.5f, 1f, true)] // a right turn swings +X towards -Z
    [InlineData(VolumeShape.Sphere, 1.3f, 0.5f, 0.75f, 0.05f, 0f, 30f, 4f, 0.2f, 0.5f, 1f, false)]
    [InlineData(VolumeShape.Sphere, 1.3f, 0.5f, 0f, 0.1f, 0f, 45f, 2f, 2f, 0.5f, 1f, true)]        // a turned square's corner
    [InlineData(VolumeShape.Sphere, 1.3f, 0.5f, 0f, 0.1f, 0f, 0f, 2f, 2f, 0.5f, 1f, false)]
    [InlineData(VolumeShape.Sphere, 1f, 0.5f, 1f, 0.1f, 0f, 45f, 2f, 2f, 0.5f, 1f, false)]         // inside its bounds, off its face
    [InlineData(VolumeShape.Sphere, 1f, 0.5f, 1f, 0.1f, 0f, 0f, 2f, 2f, 0.5f, 1f, true)]
    [InlineData(VolumeShape.Sphere, 1.8f, 0.5f, 0f, 0.25f, 0f, 0f, 1f, 1f, 0.5f, 4f, true)]        // the object's scale stretches it
    [InlineData(VolumeShape.Sphere, 1.8f, 0.5f, 0f, 0.25f, 0f, 0f, 1f, 1f, 0.5f, 1f, false)]
    [InlineData(VolumeShape.Capsule, 0f, 1f, 0f, 0.3f, 2f, 0f, 2f, 2f, 3.5f, 1f, false)]           // standing under a raised zone
    [InlineData(VolumeShape.Capsule, 0f, 1f, 0f, 0.3f, 5f, 0f, 2f, 2f, 3.5f, 1f, true)]            // tall enough to reach it
    [InlineData(VolumeShape.Capsule, 0f, 2.3f, 0f, 0.8f, 0.5f, 0f, 2f, 2f, 3.5f, 1f, true)]        // never shorter than its diameter
    [InlineData(VolumeShape.Capsule, 1.2f, 0.5f, 0f, 0.3f, 1f, 0f, 2f, 2f, 0.5f, 1f, true)]
    [InlineData(VolumeShape.Capsule, 1.4f, 0.5f, 0f, 0.3f, 1f, 0f, 2f, 2f, 0.5f, 1f, false)]
    [InlineData(VolumeShape.Sphere, 0f, 2.6f, 0f, 0.5f, 0f, 0f, 2f, 2f, 3.5f, 1f, true)]
    [InlineData(VolumeShape.Sphere, 0f, 2.4f, 0f, 0.5f, 0f, 0f, 2f, 2f, 3.5f, 1f, false)]
    [InlineData(VolumeShape.Box, 1.2f, 0.5f, 0f, 0.5f, 1f, 45f, 2f, 2f, 0.5f, 1f, true)]           // box into a turned square's corner
    [InlineData(VolumeShape.Box, 1.5f, 0.5f, 1.5f, 0.5f, 1f, 45f, 2f, 2f, 0.5f, 1f, false)]        // bounds overlap, shapes do not
    [InlineData(VolumeShape.Box, 1.5f, 0.5f, 1.5f, 0.5f, 1f, 0f, 2f, 2f, 0.5f, 1f, true)]
    public void OverlapFollowsFootprintOnTheFloorAndHeightRange(
        VolumeShape shape, float x, float y, float z, float radius, float height,
        float zoneYawDegrees, float zoneWidth, float zoneDepth, float zoneY, float zoneScaleX, bool touching)
    {
        using var host = new HeadlessHost();
        var zoneObject = new GameObject("zone");
        zoneObject.Transform.Position = new Vector3(0f, zoneY, 0f);
        zoneObject.Transform.Rotation = Rotations.Euler(0f, zoneYawDegrees, 0f);
        zoneObject.Transform.LocalScale = new Vector3(zoneScaleX, 1f, 1f);
        var zone = zoneObject.AddComponent<TriggerVolume>();
        zone.Size = new Vector3(zoneWidth, 1f, zoneDepth);

        var bodyObject = new GameObject("body");
        bodyObject.Transform.Position = new Vector3(x, y, z);
        bodyObject.AddComponent<RigidBody>().IsKinematic = true;
        var volume = bodyObject.AddComponent<TriggerVolume>();
        volume.Shape = shape;
        volume.Radius = radius;
        volume.Height = height;
        volume.Size = new Vector3(2f * radius, height, 2f * radius);

        host.Step(ContactFixture.Step);

        Assert.Equal(touching, zone.IsTouching);
        Assert.Equal(touching, volume.IsTouching);
    }
}
