/*
 * Checks that world and local poses stay consistent as transforms are moved, turned, scaled and
 * reparented. Each test builds a small hierarchy under a HeadlessHost, changes one transform and
 * reads the pose that follows from it. Positions and directions are compared by distance, since
 * rotations leave small rounding errors.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPoseFollowsParentTranslationRotationAndScale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        // The local point is scaled to (0, 0, 2), turned to (2, 0, 0) and then moved to (12, 0,
        // 0), so a wrong order of these steps gives another result.
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about +Y takes +Z to +X.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // The child's world position has been read once by now, so this also catches a cached
        // value that is not refreshed when the parent moves.
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
        // The child's own position is the zero point of its local space, so only the added unit of
        // Z remains.
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, 1));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseByDefault()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.Rotation = Rotations.Euler(0, 45, 0);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(5, 0, 5);
        b.Transform.Rotation = Rotations.Euler(0, 30, 0);

        // To hold its world pose under a parent yawed by 45 degrees, b's local yaw has to change
        // from 30 to -15.
        b.Transform.SetParent(a.Transform);

        Near(new Vector3(5, 0, 5), b.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 30, 0), b.Transform.Rotation) < 0.01f);
        Assert.Equal(1, a.Transform.ChildCount);

        b.Transform.SetParent(null, keepWorldPose: false);
        Assert.Equal(0, a.Transform.ChildCount);
    }

    [Fact]
    public void ForwardSetterLooksAlongTheDirectionWithWorldUp()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("o");
        obj.Transform.Forward = new Vector3(-1, 0, 0);
        Near(new Vector3(-1, 0, 0), obj.Transform.Forward);
        Near(Vector3.UnitY, obj.Transform.Up);
        // Right is up crossed with forward: Y crossed with -X gives +Z.
        Near(new Vector3(0, 0, 1), obj.Transform.Right);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // Accepting this would close a loop in the hierarchy, and a walk up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
