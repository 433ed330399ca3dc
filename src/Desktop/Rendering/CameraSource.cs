using System.Numerics;
using Afterhours.Desktop.Demo;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Scenes;

namespace Afterhours.Desktop.Rendering;

/// <summary>Where the host gets the picture's camera from. Until the engine has cameras this is the demo's follow rig,
/// or a fixed view over the middle of the room when there is none.</summary>
public sealed class CameraSource
{
    public static readonly CameraPose Fallback = new(
        new Vector3(0f, 9f, -9f), Rotations.LookRotation(new Vector3(0f, -9f, 9f)), 50f, 0.1f, 200f);

    private DemoCameraRig? _rig;
    private Scene? _searchedScene;

    /// <summary>The pose to draw this frame with. Looks the rig up again only when the active scene changes or the rig dies.</summary>
    public CameraPose Resolve(World world)
    {
        var scene = world.Scenes.ActiveScene;
        bool isRigGone = _rig is not null && !World.Exists(_rig);
        if (isRigGone || !ReferenceEquals(scene, _searchedScene))
        {
            _searchedScene = scene;
            _rig = World.FindFirst<DemoCameraRig>();
        }
        return _rig is { IsLive: true } rig ? rig.Pose : Fallback;
    }
}
