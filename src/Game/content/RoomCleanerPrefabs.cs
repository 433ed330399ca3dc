/*
 * Defines how a room cleaner is assembled: a dressed body, a navigation agent, a physics presence
 * and the worker component that ties them together. The factory wraps a build function, so
 * settings, poses and beds are captured once and handed to each cleaner built from that prefab.
 * The figure comes from the guests' body builder, with apron and scarf hung on its model, while
 * agent, body and volume sit on the root.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using BedRoom;
using Workers;
using Workers.RoomWorker;

namespace Afterhours.Game.Content;

/// <summary>The hired room cleaner: lavender, with a white apron and a headscarf. It carries nothing and moves with
/// the guests' poses; its body is what the beds count.</summary>
public static class RoomCleanerPrefabs
{
    public static readonly Color Lavender = Color.FromHex("#B59CD9");

    private static readonly Material BodyMaterial = new("room cleaner", Lavender);
    private static readonly Material ApronMaterial = new("room cleaner apron", Color.FromHex("#F4F4F4"));

    public static Prefab<RoomCleaner> RoomCleaner(BaseWorkerSettings settings, AnimatorController controller, Bed[] beds,
        bool logging = false) => new("RoomCleaner", () =>
    {
        var root = new GameObject("RoomCleaner");
        // Passing one material for both robe and sash makes the sash blend into the lavender body.
        var model = RoomCustomerPrefabs.CreateRobedBody(root.Transform, controller, BodyMaterial, BodyMaterial);
        var apron = new GameObject("Apron", model.Transform);
        // The body is 0.4 deep, so its front lies at z 0.2; the 0.04 thick apron centred there
        // stands out by 0.02.
        apron.Transform.LocalPosition = new Vector3(0f, 0.85f, 0.2f);
        apron.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(0.4f, 0.7f, 0.04f), Material = ApronMaterial });
        var scarf = new GameObject("Headscarf", model.Transform);
        scarf.Transform.LocalPosition = new Vector3(0f, CustomerPrefabs.BodyHeight - 0.05f, 0f);
        scarf.AddComponent(new ShapeRenderer { Kind = ShapeKind.Sphere, Size = new Vector3(0.36f, 0.14f, 0.36f), Material = ApronMaterial });
        var agent = root.AddComponent(new NavAgent { Radius = WorkerPrefabs.RadiusMeters });
        // A kinematic body follows the agent, so a bed's volume meets the cleaner wherever it walks.
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, Radius = WorkerPrefabs.RadiusMeters });
        // Raising the centre by half the height puts the capsule's foot at the root's floor level.
        root.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Capsule, Radius = WorkerPrefabs.RadiusMeters, Height = WorkerPrefabs.HeightMeters,
            Center = new Vector3(0f, WorkerPrefabs.HeightMeters * 0.5f, 0f),
        });
        // Added last, because it takes the agent and the model's animator built above.
        return root.AddComponent(new RoomCleaner
        {
            _agent = agent,
            _settings = settings,
            _animator = model.Animator,
            _beds = beds,
            _stateMachineLogging = logging,
        });
    });
}
