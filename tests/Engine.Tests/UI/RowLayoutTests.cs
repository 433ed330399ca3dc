/*
 * Checks how a row places its children and how it shrinks on a narrow screen. The first test hides
 * a child, then shows it from an update, and expects the positions to be right after that same
 * step, so layout has to run later in the frame than updates. The second builds a scaled canvas
 * with five slots and compares the last slot's pixel rectangle with the clear margin on the right.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.UI;

namespace Afterhours.Engine.Tests.UI;

public sealed class RowLayoutTests
{
    [Fact]
    public void HiddenChildLeavesNoGapAndTakesItsPlaceBackWhenShownInTheSameFrame()
    {
        using var host = new HeadlessHost();
        var row = new GameObject("row").AddComponent(new RowLayout { Spacing = 50f });
        var children = new Transform[3];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = new GameObject("slot" + i, row.Transform).Transform;
            // Distinct Y and Z values show that the row writes X alone and keeps the other two.
            children[i].LocalPosition = new Vector3(0f, 7f, 1f);
        }

        children[0].GameObject.SetActive(false);
        host.Step(1f / 64);

        // With the first child hidden, the second takes x = 0 and the third 50; no place is held
        // for the hidden one.
        Assert.Equal(new Vector3(0f, 7f, 1f), children[1].LocalPosition);
        Assert.Equal(new Vector3(50f, 7f, 1f), children[2].LocalPosition);

        var shower = new GameObject("shower").AddComponent(new ShowOnUpdate { Target = children[0].GameObject });
        host.Step(1f / 64);

        Assert.True(shower.HasShown);
        Assert.Equal(0f, children[0].LocalPosition.X);
        Assert.Equal(50f, children[1].LocalPosition.X);
        Assert.Equal(100f, children[2].LocalPosition.X);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]       // five 200-unit slots from x = 24 fit with 150 to spare
    [InlineData(400, 700, 0.92f)]      // 1080 units across: shrunk so the row ends 150 short of the edge
    public void ARowThatKeepsClearOfTheRightShrinksToFitANarrowScreen(int width, int height, float expectedMax)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = new GameObject("hud").AddComponent(new Canvas { ScalesBySmallerSide = true });
        var rowObject = new GameObject("row", canvas.Transform);
        rowObject.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(1000f, 80f) }).Offset = new Vector2(24f, 24f);
        var row = rowObject.AddComponent(new RowLayout { Spacing = 200f, KeepsClearOfRight = 150f });
        UiRect? last = null;
        for (int i = 0; i < 5; i++)
        {
            var slot = new GameObject("slot" + i, rowObject.Transform);
            last = slot.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(190f, 80f) });
        }

        host.Step(1f / 64);

        // At 400×700 the canvas is 1080 units across, leaving 1080 − 24 − 150 = 906 for the row.
        // Its slots span 4 · 200 + 190 = 990, so the scale must be about 0.915 or less.
        float scale = row.Transform.LocalScale.X;
        float pixelsPerUnit = canvas.ScaleFactor;
        Assert.True(scale <= expectedMax + 1e-3f && scale > 0.3f, $"row scale {scale}");
        Rect end = last!.ScreenRect;
        // The 150-unit margin is converted to pixels because ScreenRect is in pixels; half a pixel
        // is allowed for rounding.
        Assert.True(end.X + end.Width <= width - 150f * pixelsPerUnit + 0.5f, $"the row ends at {end.X + end.Width} of {width}");
        if (expectedMax == 1f)
            Assert.Equal(1f, scale);
    }

    private sealed class ShowOnUpdate : Component, IUpdate
    {
        /// <summary>
        /// Must be set when the component is created, since the first update uses it without a null
        /// check.
        /// </summary>
        public GameObject? Target { get; init; }

        public bool HasShown { get; private set; }

        public void OnUpdate()
        {
            Target!.SetActive(true);
            HasShown = true;
        }
    }
}
