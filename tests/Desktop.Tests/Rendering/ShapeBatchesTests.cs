using System.Numerics;
using Afterhours.Desktop.Rendering;
using Raylib_cs;

namespace Afterhours.Desktop.Tests.Rendering;

public class ShapeBatchesTests
{
    private static readonly Color Steady = new(40, 90, 200, 255);

    // One frame of moving shapes: two steady boxes and a sphere whose colour fades a step each frame, as a glowing
    // or fading thing does, so every frame brings a group never seen before and leaves last frame's behind.
    private static void DrawFrame(ShapeBatches batches, int frame)
    {
        batches.Clear();
        batches.Add(UnitMesh.Box, Steady, 0f, Matrix4x4.CreateTranslation(1f, 0f, 0f));
        batches.Add(UnitMesh.Box, Steady, 0f, Matrix4x4.CreateTranslation(2f, 0f, 0f));
        batches.Add(UnitMesh.Sphere, new Color(255, 255, 255, 255 - frame % 250), 0f, Matrix4x4.Identity);
    }

    [Fact]
    public void NewGroupsReuseTheBatchesOfGroupsGoneSoWarmFramesAllocateNothing()
    {
        var batches = new ShapeBatches(pooled: 4);
        for (int frame = 0; frame < 3; frame++)
            DrawFrame(batches, frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 3; frame < 503; frame++)
            DrawFrame(batches, frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The steady group, this frame's fading step and last frame's, emptied and leaving at the next clear.
        Assert.Equal(3, batches.Ordered.Count);
        Assert.Equal(1, batches.Ordered.Count(b => b.Count == 0));
    }

    [Fact]
    public void GroupsKeepTheirOrderAndInstancesAndAGroupGoneForAFrameLeaves()
    {
        var batches = new ShapeBatches(pooled: 2);
        var red = new Color(230, 40, 40, 255);
        batches.Add(UnitMesh.Box, Steady, 0f, Matrix4x4.CreateTranslation(1f, 0f, 0f));
        batches.Add(UnitMesh.Box, red, 0.5f, Matrix4x4.CreateTranslation(2f, 0f, 0f));
        batches.Add(UnitMesh.Box, Steady, 0f, Matrix4x4.CreateTranslation(3f, 0f, 0f));

        Assert.Equal(2, batches.Ordered.Count);
        Assert.Equal((UnitMesh.Box, Steady, 0f, 2), (batches.Ordered[0].Mesh, batches.Ordered[0].Color, batches.Ordered[0].Glow, batches.Ordered[0].Count));
        Assert.Equal(new Vector3(3f, 0f, 0f), batches.Ordered[0].Transforms[1].Translation);
        Assert.Equal((red, 0.5f, 1), (batches.Ordered[1].Color, batches.Ordered[1].Glow, batches.Ordered[1].Count));

        // Next frame only the red group draws; the steady one is emptied, kept this frame, and leaves the frame after.
        batches.Clear();
        batches.Add(UnitMesh.Box, red, 0.5f, Matrix4x4.Identity);
        Assert.Equal(2, batches.Ordered.Count);
        Assert.Equal(0, batches.Ordered[0].Count);
        batches.Clear();
        batches.Add(UnitMesh.Box, red, 0.5f, Matrix4x4.Identity);
        Assert.Single(batches.Ordered);
        Assert.Equal(red, batches.Ordered[0].Color);
        Assert.Equal(1, batches.FreeCount);

        // A group coming back is a fresh batch with only its new instances, drawn after the ones already there.
        batches.Add(UnitMesh.Box, Steady, 0f, Matrix4x4.CreateTranslation(7f, 0f, 0f));
        Assert.Equal(2, batches.Ordered.Count);
        Assert.Equal((Steady, 1), (batches.Ordered[1].Color, batches.Ordered[1].Count));
        Assert.Equal(new Vector3(7f, 0f, 0f), batches.Ordered[1].Transforms[0].Translation);
    }
}
