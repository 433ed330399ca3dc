using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Girls;
using Haulage.DropZones.Scripts;
using Workers;
using Workers.AdministratorWorker;

namespace Afterhours.Game.Content;

/// <summary>The hired administrator: the player's build in a black suit with a white shirt front and a red tie,
/// carrying one girl in its arms, with a ring over its head while it picks her up.</summary>
public static class AdministratorPrefabs
{
    private static readonly Vector3 GirlStackPoint = new(0f, 1.05f, 0.35f);
    private static readonly Vector3 RingPosition = new(0f, 2.3f, 0f);

    private static readonly Material SuitBlack = new("AdministratorSuit", Color.FromHex("#141414"));
    private static readonly Material ShirtWhite = new("AdministratorShirt", Color.FromHex("#F4F4F4"));
    private static readonly Material TieRed = new("AdministratorTie", Color.FromHex("#D7263D"));

    /// <summary>An administrator working <paramref name="makeUpRoom"/>, standing at <paramref name="spawnRoomPoint"/> to
    /// pick up new girls, at <paramref name="waitPoint"/> while make-up is full, and at <paramref name="makeUpPoint"/>
    /// (inside the make-up drop zone) to hand them over; it delivers to <paramref name="girlWarehouses"/>.</summary>
    public static Prefab<Administrator> Administrator(BaseWorkerSettings settings, CarryingContent carrying,
        GirlsMakeUpRoom makeUpRoom, Warehouse[] girlWarehouses, Transform spawnRoomPoint, Transform waitPoint,
        Transform makeUpPoint, bool logging = false) => new("Administrator", () =>
    {
        var root = WorkerPrefabs.Body("Administrator", SuitBlack, out var agent, out var gait);
        var model = root.Transform.GetChild(0);
        const float height = WorkerPrefabs.HeightMeters;
        const float front = WorkerPrefabs.RadiusMeters - 0.02f;
        WorkerPrefabs.Piece(model, ShapeKind.Box, new Vector3(0.18f, 0.3f, 0.02f), new Vector3(0f, height * 0.68f, front), ShirtWhite);
        WorkerPrefabs.Piece(model, ShapeKind.Box, new Vector3(0.07f, 0.28f, 0.02f), new Vector3(0f, height * 0.66f, front + 0.015f), TieRed);
        WorkerPrefabs.Piece(model, ShapeKind.Sphere, new Vector3(0.36f, 0.1f, 0.38f), new Vector3(0f, height - 0.05f, -0.02f), SuitBlack);
        // A kinematic body follows the agent, so girls' volumes and the make-up drop zone meet it wherever it walks.
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, Radius = WorkerPrefabs.RadiusMeters });
        root.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Capsule, Radius = WorkerPrefabs.RadiusMeters, Height = height, Center = new Vector3(0f, height * 0.5f, 0f),
        });
        var administrator = root.AddComponent(new Administrator
        {
            _agent = agent,
            _settings = settings,
            _animator = gait,
            _backpack = WorkerPrefabs.Stack(root.Transform, carrying.GirlStack, GirlStackPoint),
            _makeUpRoom = makeUpRoom,
            _girlWarehouses = girlWarehouses,
            _spawnRoomPoint = spawnRoomPoint,
            _waitForFreeMakeUpPlacePoint = waitPoint,
            _makeUpPoint = makeUpPoint,
            _stateMachineLogging = logging,
        });
        UiPrefabs.CreateProgressRing(root.Transform, administrator, diameter: 0.6f).Transform.LocalPosition = RingPosition;
        return administrator;
    });
}
