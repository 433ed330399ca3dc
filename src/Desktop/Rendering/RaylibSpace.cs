using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>The game's world is left-handed (+Z forward); the renderer is right-handed. Mirroring Z is the one conversion:
/// a matrix M becomes S·M·S with S = diag(1, 1, −1, 1), which keeps every mesh's winding as built.</summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>S·M·S: flips the entries that mix z with exactly one other axis.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -m.M13;
        r.M23 = -m.M23;
        r.M31 = -m.M31;
        r.M32 = -m.M32;
        r.M34 = -m.M34;
        r.M43 = -m.M43;
        return r;
    }
}
