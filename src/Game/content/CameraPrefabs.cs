using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Scenes;
using Cameras;

namespace Afterhours.Game.Content;

/// <summary>The level's cameras: the rendering camera with its brain, the player-follow shot and the camera manager,
/// and the showing shots placed over the things the game shows.</summary>
public static class CameraPrefabs
{
    public const int FollowPriority = 10;
    public const int ShowingPriority = 20;
    public const float FieldOfViewDegrees = 40f;
    public const float KeptAspect = 1f;
    public const float BlendSeconds = 0.6f;

    /// <summary>13 m above and 8.5 m behind the player.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 13f, -8.5f);

    /// <summary>The follow shot aims this far ahead of the player: the player stands a little below the middle of the
    /// screen, and what lies ahead shows below the task panel at the top.</summary>
    public static readonly Vector3 FollowLookAhead = new(0f, 0f, 1.5f);

    /// <summary>10 m above and 7 m south of the shown place.</summary>
    public static readonly Vector3 ShowingOffset = new(0f, 10f, -7f);

    /// <summary>The camera rig of a level. The follow shot stays off until the player assigns itself.</summary>
    public static Prefab<CameraManager> Rig(CameraManagerReference reference, bool ignoreAddedCameras = false) =>
        new("CameraRig", () => BuildRig(reference, ignoreAddedCameras));

    /// <summary>A showing shot on its own object under <paramref name="parent"/>, switched off until a showing plays it.
    /// Call while building, so the shot is wired before it is created.</summary>
    public static VirtualCamera CreateShowingCamera(Transform parent, Transform target, string name = "ShowingCamera")
    {
        var camera = new GameObject(name, parent).AddComponent<VirtualCamera>();
        camera.Enabled = false;
        camera.Priority = ShowingPriority;
        camera.FieldOfView = FieldOfViewDegrees;
        camera.Follow = target;
        camera.FollowOffset = ShowingOffset;
        camera.LookAt = target;
        camera.Transform.Position = target.Position + ShowingOffset;
        return camera;
    }

    private static CameraManager BuildRig(CameraManagerReference reference, bool ignoreAddedCameras)
    {
        var root = new GameObject("Cameras");
        var manager = root.AddComponent<CameraManager>();
        manager._ref = reference;
        manager._ignoreAddedCameras = ignoreAddedCameras;

        var mainObject = new GameObject("MainCamera", root.Transform) { Tag = Camera.MainCameraTag };
        // A tall window keeps the sideways view of a square one, so the player's surroundings stay in the picture.
        manager.MainCamera = mainObject.AddComponent(new Camera { FieldOfView = FieldOfViewDegrees, KeptAspect = KeptAspect });
        mainObject.AddComponent(new CameraBrain { DefaultBlend = new CameraBlend(BlendSeconds, BlendCurve.InOutSine) });
        mainObject.Transform.Position = FollowOffset;
        mainObject.Transform.Rotation = Rotations.LookRotation(FollowLookAhead - FollowOffset, Vector3.UnitY);

        var followObject = new GameObject("PlayerFollowCamera", root.Transform);
        followObject.SetActive(false);
        var follow = followObject.AddComponent<VirtualCamera>();
        follow.Priority = FollowPriority;
        follow.FieldOfView = FieldOfViewDegrees;
        follow.FollowOffset = FollowOffset;
        follow.LookAtOffset = FollowLookAhead;
        manager._playerFollow = follow;
        return manager;
    }
}
