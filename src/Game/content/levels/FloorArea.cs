using System.Numerics;

namespace Afterhours.Game.Content;

/// <summary>A rectangle of the floor between two corners, in metres (x east, z north): a room, a wall's footprint, a zone.</summary>
public readonly record struct FloorArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>The middle of the rectangle at floor height.</summary>
    public Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    /// <summary>Width along x and depth along z.</summary>
    public Vector2 Size => new(MaxX - MinX, MaxZ - MinZ);
}
