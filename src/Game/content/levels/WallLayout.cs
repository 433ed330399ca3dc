namespace Afterhours.Game.Content;

/// <summary>Wall footprints drawn the way every club draws them: outer walls 0.3 m thick just outside the interior, with the
/// 3 m front door at the origin and the street's sides; inner walls 0.2 m thick, centred on their line.</summary>
public static class WallLayout
{
    public const float OuterThickness = 0.3f;
    public const float InnerHalfThickness = 0.1f;
    public const float DoorHalfWidth = 1.5f;
    public const float StreetDepth = 3f;

    /// <summary>North, west and east walls around <paramref name="interior"/>, the front wall either side of the door and the
    /// street's two sides.</summary>
    public static FloorArea[] Outer(FloorArea interior)
    {
        const float t = OuterThickness;
        return
        [
            new(interior.MinX - t, interior.MaxZ, interior.MaxX + t, interior.MaxZ + t),
            new(interior.MinX - t, -t, interior.MinX, interior.MaxZ + t),
            new(interior.MaxX, -t, interior.MaxX + t, interior.MaxZ + t),
            new(interior.MinX - t, -t, -DoorHalfWidth, 0f),
            new(DoorHalfWidth, -t, interior.MaxX + t, 0f),
            new(-DoorHalfWidth - t, -StreetDepth, -DoorHalfWidth, 0f),
            new(DoorHalfWidth, -StreetDepth, DoorHalfWidth + t, 0f),
        ];
    }

    /// <summary>A wall along x = <paramref name="x"/> from <paramref name="fromZ"/> to <paramref name="toZ"/>, with a door
    /// between <paramref name="doorFromZ"/> and <paramref name="doorToZ"/> (none when both are equal).</summary>
    public static FloorArea[] AlongZ(float x, float fromZ, float toZ, float doorFromZ = 0f, float doorToZ = 0f) =>
        doorFromZ >= doorToZ
            ? [new(x - InnerHalfThickness, fromZ, x + InnerHalfThickness, toZ)]
            : [new(x - InnerHalfThickness, fromZ, x + InnerHalfThickness, doorFromZ), new(x - InnerHalfThickness, doorToZ, x + InnerHalfThickness, toZ)];

    /// <summary>A wall along z = <paramref name="z"/> from <paramref name="fromX"/> to <paramref name="toX"/>, with a door
    /// between <paramref name="doorFromX"/> and <paramref name="doorToX"/> (none when both are equal).</summary>
    public static FloorArea[] AlongX(float z, float fromX, float toX, float doorFromX = 0f, float doorToX = 0f) =>
        doorFromX >= doorToX
            ? [new(fromX, z - InnerHalfThickness, toX, z + InnerHalfThickness)]
            : [new(fromX, z - InnerHalfThickness, doorFromX, z + InnerHalfThickness), new(doorToX, z - InnerHalfThickness, toX, z + InnerHalfThickness)];
}
