using System.Numerics;
using GameResources;

namespace Afterhours.Game.Tests.Player;

public sealed class PlayerAllocationTests
{
    [Fact]
    public void RunningStoppingAndBeingRefusedAllocateNothingOnceWarm()
    {
        using var scene = PlayerScene.Start();
        var shelf = scene.Shelf(new Vector3(0f, 0f, 4f), 10, ResourceType.Bottle);
        for (int i = 0; i < 8; i++)
            shelf.AddItemManual(scene.Item(ResourceType.Bottle), 0.1f, 0.2f);
        HandsFixture.TakeZone(shelf, new Vector3(0f, 1f, 2f));
        // Into the zone: it fills the hands, then every transfer attempt is refused and shows the sign.
        scene.Steer(new Vector2(0f, 1f), 32);
        scene.Steer(Vector2.Zero, 128);

        long before = 0;
        for (int round = 0; round < 2; round++)
        {
            // The first round warms every path; the second is measured.
            if (round == 1)
                before = GC.GetAllocatedBytesForCurrentThread();
            for (int turn = 0; turn < 8; turn++)
            {
                float angle = turn * MathF.PI / 4f;
                scene.Steer(new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 0.3f, 8);
                scene.Steer(Vector2.Zero, 24);
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, scene.Stack("BottlesA").Items.Count);
        Assert.True(scene.Hands._warning.IsVisible);
        Assert.Equal(0, allocated);
    }
}
