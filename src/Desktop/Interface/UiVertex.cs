using System.Numerics;
using System.Runtime.InteropServices;

namespace Afterhours.Desktop.Interface;

/// <summary>One corner of an interface triangle as the graphics card reads it: position, atlas coordinate, colour
/// (red, green, blue, alpha bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct UiVertex(Vector3 position, Vector2 uv, uint rgba)
{
    public const int Stride = 24;

    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public uint Rgba = rgba;
}
