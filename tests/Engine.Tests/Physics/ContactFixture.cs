using System.Numerics;
using Afterhours.Engine.Physics;

namespace Afterhours.Engine.Tests.Physics;

/// <summary>The smallest scenes contacts need: box zones without bodies and small kinematic balls that carry a body.</summary>
internal static class ContactFixture
{
    public const double Step = 1.0 / 50.0; // one physics step per frame at the default fixed step

    public static TriggerVolume Zone(string name, Vector3 center, Vector3 size, List<string> journal)
    {
        var zone = new GameObject(name);
        zone.Transform.Position = center;
        var volume = zone.AddComponent<TriggerVolume>();
        volume.Size = size;
        zone.AddComponent<VolumeRecorder>().Journal = journal;
        return volume;
    }

    public static TriggerVolume Ball(string name, Vector3 position, List<string> journal, float radius = 0.25f)
    {
        var ball = new GameObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<RigidBody>().IsKinematic = true;
        var volume = ball.AddComponent<TriggerVolume>();
        volume.Shape = VolumeShape.Sphere;
        volume.Radius = radius;
        ball.AddComponent<VolumeRecorder>().Journal = journal;
        return volume;
    }

    public static int Count(List<string> journal, string entry)
    {
        int count = 0;
        foreach (var line in journal)
        {
            if (line == entry)
                count++;
        }
        return count;
    }
}
