using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>Faces of still shapes that the game's camera never sees. It always looks down from metres above anything in
/// the club, so a face turned straight down (a table top's underside, a box's or a stool's bottom) is only ever seen from
/// behind and culled. Merged meshes leave those out: the software renderer would still transform and cull each one.</summary>
public static class HiddenFaces
{
    /// <summary>A face counts as turned down when its normal is within about 8° of straight down.</summary>
    public const float DownwardCosine = -0.99f;

    /// <summary>Whether the placed triangle a, b, c (counter-clockwise from its front) faces straight down or has no area.</summary>
    public static bool IsHiddenFromAbove(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        return length <= 0f || normal.Y < DownwardCosine * length;
    }
}
