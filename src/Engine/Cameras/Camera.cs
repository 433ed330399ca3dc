using System.Numerics;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Cameras;

/// <summary>A view into the world along its transform's forward. Screen pixels start top left with y down;
/// view space is x right, y up, z forward, so depth in front of the camera is positive.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>The first live camera whose object is tagged "MainCamera", or null.</summary>
    public static Camera? Main => World.Current.Cameras.Main;

    /// <summary>World to view space: the inverse of the camera's position and rotation (scale ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space with w = view depth; clip z runs 0 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float scaleY = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
            float scaleX = scaleY / Aspect;
            float range = FarClip / (FarClip - NearClip);
            return new Matrix4x4(
                scaleX, 0f, 0f, 0f,
                0f, scaleY, 0f, 0f,
                0f, 0f, range, 1f,
                0f, 0f, -range * NearClip, 0f);
        }
    }

    /// <summary>The ray from the near plane through <paramref name="pixel"/> (origin top left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        float tanHalf = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        float ndcX = 2f * pixel.X / Screen.Width - 1f;
        float ndcY = 1f - 2f * pixel.Y / Screen.Height;
        var viewDirection = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        Quaternion rotation = Transform.Rotation;
        Vector3 origin = Transform.Position + Vector3.Transform(viewDirection * NearClip, rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(viewDirection, rotation)));
    }

    /// <summary>Pixel x and y (origin top left, y down) and view depth of a world point. Depth ≤ 0 means
    /// the point is behind the camera, and its pixels are then not meaningful.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float depth = view.Z;
        float tanHalf = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        float w = MathF.Max(MathF.Abs(depth), 1e-6f);
        float ndcX = view.X / (w * tanHalf * Aspect);
        float ndcY = view.Y / (w * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, depth);
    }

    protected internal override void OnEnabled() => World.Current.Cameras.AddCamera(this);

    protected internal override void OnDisabled() => World.Current.Cameras.RemoveCamera(this);
}
