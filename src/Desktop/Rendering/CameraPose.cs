using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>Where the picture is taken from, in the game's world space.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfViewDegrees, float NearClip, float FarClip)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}
