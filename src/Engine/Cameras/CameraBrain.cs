namespace Afterhours.Engine.Cameras;

/// <summary>Poses the camera on its object from the live virtual camera at phase 10, blending between shots.</summary>
public sealed class CameraBrain : Component
{
    private CameraPose _blendFrom;
    private float _blendElapsed;
    private CameraBlend _activeBlend;
    private bool _hasShownCamera;

    /// <summary>The blend used whenever the live virtual camera changes.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(1f, BlendCurve.InOutSine);

    /// <summary>The virtual camera being shown or blended to; null when none is live.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Shows <paramref name="best"/>: starts a blend when it changed, then poses the camera for this frame.</summary>
    internal void Advance(VirtualCamera? best, float deltaSeconds)
    {
        var camera = GetComponent<Camera>();
        if (best != LiveCamera)
        {
            LiveCamera = best;
            if (best is null)
            {
                // Nothing to show: stay where the last frame left the camera.
                IsBlending = false;
                return;
            }
            // The very first shot is a cut: a fresh camera has no meaningful pose to blend from.
            IsBlending = _hasShownCamera && DefaultBlend.Seconds > 0f;
            _hasShownCamera = true;
            if (IsBlending)
            {
                _blendFrom = new CameraPose(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? best.FieldOfView);
                _blendElapsed = 0f;
                _activeBlend = DefaultBlend;
            }
        }
        if (LiveCamera is null)
            return;

        CameraPose pose = LiveCamera.Pose;
        if (IsBlending)
        {
            _blendElapsed += deltaSeconds;
            float t = _blendElapsed / _activeBlend.Seconds;
            if (t >= 1f)
                IsBlending = false;
            else
                pose = CameraPose.Blend(_blendFrom, pose, _activeBlend.Weight(t));
        }
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (camera is not null)
            camera.FieldOfView = pose.FieldOfView;
    }

    protected internal override void OnEnabled() => World.Current.Cameras.AddBrain(this);

    protected internal override void OnDisabled() => World.Current.Cameras.RemoveBrain(this);
}
