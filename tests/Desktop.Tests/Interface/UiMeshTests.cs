/*
 * Checks the triangles UiMesh builds for rounded rects, rings, radial fills and bars by comparing
 * their summed area with a formula and probing points. MeshArea.Of counts overlaps twice, so a
 * matching area also speaks against triangles lying over each other. xUnit makes a new instance
 * for each test case, so the mesh field starts empty every time.
 */
using System.Numerics;
using Afterhours.Desktop.Interface;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Tests.Interface;

public class UiMeshTests
{
    private readonly UiMesh _mesh = new();

    [Fact]
    public void ARoundedRectLosesOnlyItsCorners()
    {
        _mesh.AddRoundedRect(new Rect(0f, 0f, 10f, 4f), 1f, 16);

        // Four corners each lose a square of 1 less a quarter circle, 4 - pi in all.
        float expected = 40f - (4f - MathF.PI) * 1f;
        Assert.Equal(expected, MeshArea.Of(_mesh), 1);
        Assert.False(MeshArea.Covers(_mesh, new Vector2(0.05f, 0.05f)), "the corner is cut away");
        Assert.True(MeshArea.Covers(_mesh, new Vector2(5f, 0.05f)), "the straight edge stays");
    }

    [Fact]
    public void TooLargeARadiusMakesAPillNotAKnot()
    {
        _mesh.AddRoundedRect(new Rect(0f, 0f, 10f, 4f), 50f, 16);

        // The round ends are polygons just inside the true circle.
        float pill = 6f * 4f + MathF.PI * 4f;
        // The radius of 50 is held to 2, half the short side, which leaves a 6 by 4 middle and two
        // half circles.
        Assert.InRange(MeshArea.Of(_mesh), pill * 0.995f, pill);
    }

    [Fact]
    public void AClippedRoundedRectKeepsOnlyTheFilledPart()
    {
        var bar = new Rect(0f, 0f, 100f, 20f);
        var half = UiShapes.FillRegion(bar, FillMethod.Horizontal, FillOrigin.Left, 0.5f);

        _mesh.AddRoundedRectClipped(bar, 10f, 12, half);

        float whole = 80f * 20f + MathF.PI * 100f;
        Assert.Equal(whole * 0.5f, MeshArea.Of(_mesh), 0);
        foreach (var v in _mesh.Vertices)
            Assert.InRange(v.X, -0.001f, 50.001f);
    }

    [Fact]
    public void AFillClippedToNothingDrawsNothing()
    {
        _mesh.AddRoundedRectClipped(new Rect(0f, 0f, 100f, 20f), 10f, 12, new Rect(0f, 0f, 0f, 20f));

        Assert.Equal(0, _mesh.TriangleCount);
    }

    [Fact]
    public void ARingSliceCoversItsShareOfTheAnnulus()
    {
        _mesh.AddRing(Vector2.Zero, 1f, 2f, 0f, 90f, 64);

        Assert.Equal(MathF.PI * 3f / 4f, MeshArea.Of(_mesh), 2);
        // This point is 1.5 from the centre at 45 degrees, in the middle of both the band and the
        // sweep.
        Assert.True(MeshArea.Covers(_mesh, new Vector2(1.06f, 1.06f)));
        Assert.False(MeshArea.Covers(_mesh, new Vector2(0.5f, 0.5f)), "the middle stays open");
        Assert.False(MeshArea.Covers(_mesh, new Vector2(-1.5f, 0.1f)), "only the quarter swept is filled");
    }

    /// <summary>
    /// The square has an area of 4, so a quarter turn covers 1 and an eighth 0.5; start angles
    /// below -360 must work too.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, 1f)]
    [InlineData(-90f, -45f, 0.5f)]
    [InlineData(-90f, 270f, 4f)]
    [InlineData(-450f, -90f, 4f)]
    [InlineData(-90f, -90f, 0f)]
    public void ASquareRadialFillCoversTheSweptShareOfTheSquare(float from, float to, float expected)
    {
        _mesh.AddRectSweep(new Rect(-1f, -1f, 2f, 2f), from, to);

        Assert.Equal(expected, MeshArea.Of(_mesh), 3);
    }

    [Fact]
    public void AWideRadialFillTurnsTheCornersItPasses()
    {
        var wide = new Rect(-2f, -1f, 4f, 2f);

        _mesh.AddRectSweep(wide, -90f, 0f);

        // Without a vertex at the corner, the straight line from (0, -1) to (2, 0) would leave
        // just half of this area.
        Assert.Equal(2f, MeshArea.Of(_mesh), 3); // the whole top-right quadrant
        Assert.True(MeshArea.Covers(_mesh, new Vector2(1.95f, -0.95f)), "the corner is reached");
        Assert.False(MeshArea.Covers(_mesh, new Vector2(-0.5f, -0.5f)));
        foreach (var v in _mesh.Vertices)
        {
            Assert.InRange(v.X, -2.001f, 2.001f);
            Assert.InRange(v.Y, -1.001f, 1.001f);
        }
    }

    [Fact]
    public void ABarIsAsLongAndThickAsAsked()
    {
        _mesh.AddBar(new Vector2(0f, 0f), new Vector2(3f, 4f), 0.5f);

        // The ends are 5 apart, and 5 * 0.5 = 2.5.
        Assert.Equal(2.5f, MeshArea.Of(_mesh), 4);
        Assert.True(MeshArea.Covers(_mesh, new Vector2(1.5f, 2f)));
    }
}
