namespace Afterhours.Engine.Cameras;

/// <summary>The live cameras, virtual cameras and brains; chooses the shot and poses the main camera at phase 10.</summary>
public sealed class CameraSystem
{
    private readonly World _world;
    private readonly List<Camera> _cameras = new();
    // Kept in the order they became live, so a priority tie goes to the latest.
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraBrain> _brains = new();

    internal CameraSystem(World world) => _world = world;

    /// <summary>The first live camera whose object is tagged "MainCamera", or null.</summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsLive && _cameras[i].CompareTag(Camera.MainCameraTag))
                    return _cameras[i];
            }
            return null;
        }
    }

    /// <summary>The live virtual camera of highest priority (ties to the one live last), or null.</summary>
    public VirtualCamera? LiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < _virtualCameras.Count; i++)
            {
                var candidate = _virtualCameras[i];
                if (candidate.IsLive && (best is null || candidate.Priority >= best.Priority))
                    best = candidate;
            }
            return best;
        }
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddVirtualCamera(VirtualCamera camera) => _virtualCameras.Add(camera);

    internal void RemoveVirtualCamera(VirtualCamera camera) => _virtualCameras.Remove(camera);

    internal void AddBrain(CameraBrain brain) => _brains.Add(brain);

    internal void RemoveBrain(CameraBrain brain) => _brains.Remove(brain);

    internal void Update()
    {
        VirtualCamera? best = LiveVirtualCamera;
        float delta = _world.Clock.Delta;
        for (int i = 0; i < _brains.Count; i++)
        {
            var brain = _brains[i];
            if (!brain.IsLive)
                continue;
            try
            {
                brain.Advance(best, delta);
            }
            catch (Exception e) when (!_world.StrictExceptions)
            {
                _world.ReportFailure(brain, "camera brain", e);
            }
        }
    }
}
