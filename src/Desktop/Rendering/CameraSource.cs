using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Desktop.Rendering;

/// <summary>Where the picture is taken from: the world's main camera as its brain left it this frame, or a fixed view
/// over the middle of the room while there is none (the loading screen).</summary>
public sealed class CameraSource
{
    public static readonly CameraPose Fallback = new(
        new Vector3(0f, 9f, -9f), Rotations.LookRotation(new Vector3(0f, -9f, 9f)), 50f, 0.1f, 200f);

    private const float MinNearClip = 0.01f;

    /// <summary>The pose to draw this frame with; call after the world's camera phase.</summary>
    public CameraPose Resolve(World world)
    {
        var camera = world.Cameras.Main;
        if (camera is null)
            return Fallback;
        var transform = camera.Transform;
        return Sanitize(transform.Position, transform.Rotation, camera.DrawnFieldOfView, camera.NearClip, camera.FarClip);
    }

    /// <summary>A pose the renderer can always draw: a field of view inside (1°, 179°), a near plane in front of the
    /// eye and a far plane beyond it.</summary>
    public static CameraPose Sanitize(Vector3 position, Quaternion rotation, float fieldOfView, float nearClip, float farClip)
    {
        float near = float.IsFinite(nearClip) ? MathF.Max(nearClip, MinNearClip) : Fallback.NearClip;
        float far = float.IsFinite(farClip) && farClip > near ? farClip : near + Fallback.FarClip;
        float fov = float.IsFinite(fieldOfView) ? Math.Clamp(fieldOfView, 1f, 179f) : Fallback.FieldOfViewDegrees;
        var turn = rotation.LengthSquared() > 1e-8f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        return new CameraPose(position, turn, fov, near, far);
    }
}
