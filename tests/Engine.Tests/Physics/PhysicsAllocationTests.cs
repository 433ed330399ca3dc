/*
 * Checks that physics steps over two hundred volumes allocate nothing once warm. Items stand on a
 * grid; a quarter of them circle around their places and keep making and breaking contacts with
 * the others. Static counters collect the calls from all items, and the test compares them before
 * and after the measured frames to prove that contacts really changed.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Timing;

namespace Afterhours.Engine.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    private sealed class ContactCounter : Component, IVolumeReceiver
    {
        /// <summary>
        /// Static, so all items add to the same totals without allocating. Nothing resets them,
        /// which is why the test works with differences.
        /// </summary>
        public static int Enters;
        public static int Stays;
        public static int Exits;

        public void OnVolumeEnter(TriggerVolume other) => Enters++;
        public void OnVolumeStay(TriggerVolume other) => Stays++;
        public void OnVolumeExit(TriggerVolume other) => Exits++;
    }

    /// <summary>Walks its body round a circle so it keeps crossing the zones around it.</summary>
    private sealed class Circler : Component, IPhysicsStep
    {
        public Vector3 Anchor;
        public float Phase;

        public void OnPhysicsStep()
        {
            // At 1.5 radians per second a full turn takes 2π / 1.5, about 4.19 s, the period the
            // warm-up has to cover.
            float angle = Phase + Time.Now * 1.5f;
            Transform.Position = Anchor + new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f);
        }
    }

    [Fact]
    public void WarmFramesWithTwoHundredVolumesAllocateNothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 200; i++)
        {
            var item = new GameObject("item");
            // Twenty columns and ten rows, 2 m apart. The integer division picks the row: item 45
            // stands at x = 10, z = 4.
            var at = new Vector3(i % 20 * 2f, 0.5f, i / 20 * 2f);
            item.Transform.Position = at;
            var volume = item.AddComponent<TriggerVolume>();
            if (i % 4 == 0)
            {
                // 50 moving bodies, 50 standing ones, 100 zones without a body.
                item.AddComponent<RigidBody>().IsKinematic = true;
                volume.Shape = VolumeShape.Capsule;
                volume.Radius = 0.3f;
                var circler = item.AddComponent<Circler>();
                circler.Anchor = at;
                // Starts the circlers at different angles, in radians, so they don't move in step.
                circler.Phase = i;
            }
            else if (i % 4 == 1)
            {
                item.AddComponent<RigidBody>().IsKinematic = true;
                volume.Shape = VolumeShape.Sphere;
            }
            else
            {
                // The index serves as a yaw in radians, giving the boxes many different turns.
                item.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i);
                volume.Size = new Vector3(1.2f, 1f, 0.8f);
            }
            item.AddComponent<ContactCounter>();
        }
        Assert.Equal(200, host.World.Physics.VolumeCount);
        host.RunFor(5.0); // the circles repeat every 4.2 s, so every list has met its largest step by now

        // Taken after the warm-up, so contacts made there can't satisfy the last check.
        int enters = ContactCounter.Enters, stays = ContactCounter.Stays, exits = ContactCounter.Exits;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // A still scene would allocate nothing too, so all three kinds of call must have grown.
        Assert.True(ContactCounter.Enters > enters && ContactCounter.Exits > exits && ContactCounter.Stays > stays,
            "the measured frames should have seen contacts begin, go on and end");
    }
}
