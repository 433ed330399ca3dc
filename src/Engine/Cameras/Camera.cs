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

    /// <summary>The narrowest width over height whose sideways view is kept: on a screen narrower than this (a tall
    /// window) the vertical view widens so the picture still shows as much across as this shape would. 0 keeps the
    /// vertical view as it is.</summary>
    public float KeptAspect { get; set; }

    /// <summary>The vertical field of view in degrees that is drawn on the current screen: <see cref="FieldOfView"/>,
    /// widened on screens narrower than <see cref="KeptAspect"/>.</summary>
    public float DrawnFieldOfView => DrawnFieldOfViewFor(FieldOfView, KeptAspect, Aspect);

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>The vertical view that shows across an <paramref name="aspect"/> screen as much as
    /// <paramref name="fieldOfView"/> shows across a <paramref name="keptAspect"/> one; never narrower, below 170°.</summary>
    public static float DrawnFieldOfViewFor(float fieldOfView, float keptAspect, float aspect)
    {
        if (!(keptAspect > 0f) || !(aspect > 0f) || aspect >= keptAspect)
            return fieldOfView;
        float tanHalf = MathF.Tan(fieldOfView * Mathx.Deg2Rad * 0.5f) * keptAspect / aspect;
        return MathF.Min(2f * MathF.Atan(tanHalf) * Mathx.Rad2Deg, MaxDrawnFieldOfView);
    }

    private const float MaxDrawnFieldOfView = 170f;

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
            float scaleY = 1f / MathF.Tan(DrawnFieldOfView * Mathx.Deg2Rad * 0.5f);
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
        float tanHalf = MathF.Tan(DrawnFieldOfView * Mathx.Deg2Rad * 0.5f);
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
        float tanHalf = MathF.Tan(DrawnFieldOfView * Mathx.Deg2Rad * 0.5f);
        float w = MathF.Max(MathF.Abs(depth), 1e-6f);
        float ndcX = view.X / (w * tanHalf * Aspect);
        float ndcY = view.Y / (w * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, depth);
    }

    protected internal override void OnEnabled() => World.Current.Cameras.AddCamera(this);

    protected internal override void OnDisabled() => World.Current.Cameras.RemoveCamera(this);
}
