/*
 * Checks ConvexClip.ToRect by the area and the corners of what is left of a polygon. Clip supplies
 * the buffers and trims the result, and Area measures it.
 */
using System.Numerics;
using Afterhours.Desktop.Interface;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Tests.Interface;

public class ConvexClipTests
{
    private static readonly Vector2[] Diamond = [new(0f, -2f), new(2f, 0f), new(0f, 2f), new(-2f, 0f)];

    private static Vector2[] Clip(Vector2[] polygon, Rect clip)
    {
        // Cutting a convex polygon along one straight edge adds at most one corner, so four edges
        // need room for four more.
        var into = new Vector2[polygon.Length + 4];
        var scratch = new Vector2[polygon.Length + 4];
        int count = ConvexClip.ToRect(polygon, clip, into, scratch);
        return into[..count];
    }

    /// <summary>
    /// Shoelace formula. The diamond's four terms are 4 each, so 16 is halved to 8. The absolute
    /// value makes the winding irrelevant.
    /// </summary>
    private static float Area(Vector2[] polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) * 0.5f;
    }

    [Fact]
    public void APolygonInsideTheRectIsKeptWhole()
    {
        var kept = Clip(Diamond, new Rect(-5f, -5f, 10f, 10f));

        Assert.Equal(Diamond.Length, kept.Length);
        Assert.Equal(8f, Area(kept), 4);
    }

    [Fact]
    public void HalfADiamondIsCutAlongTheRectsEdge()
    {
        var kept = Clip(Diamond, new Rect(-5f, -5f, 5f, 10f));

        Assert.Equal(4f, Area(kept), 4);
        Assert.All(kept, v => Assert.True(v.X <= 1e-5f));
    }

    [Fact]
    public void ACornerCutKeepsTheOverlap()
    {
        var square = new Vector2[] { new(0f, 0f), new(4f, 0f), new(4f, 4f), new(0f, 4f) };

        // The rect spans X 3 to 8 and Y 1 to 2, and the square ends at X 4, which leaves 1 by 1.
        var kept = Clip(square, new Rect(3f, 1f, 5f, 1f));

        Assert.Equal(1f, Area(kept), 4);
    }

    [Fact]
    public void ARectMissingThePolygonLeavesNothing()
    {
        Assert.Empty(Clip(Diamond, new Rect(3f, 3f, 1f, 1f)));
        // A rect of no width crosses the diamond's middle, yet the result is empty and not a line.
        Assert.Empty(Clip(Diamond, new Rect(-1f, -1f, 0f, 2f)));
    }
}
