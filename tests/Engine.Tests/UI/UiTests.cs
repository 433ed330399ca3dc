/*
 * Tests the UI from component tree to draw list and click handling. The helpers build canvases and
 * elements under a headless host; UiDrawList then collects what would be drawn, in drawing order,
 * and finds the button under a screen point. Tests compare colours, rectangles, order and click
 * events with hand-computed values. Elements, groups and buttons register through the running
 * host, so the host is created first in each test.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.UI;

namespace Afterhours.Engine.Tests.UI;

public sealed class UiTests
{
    /// <summary>
    /// Shared by the tests so that expected pixels can be worked out from a 1920×1080 screen, whose
    /// centre is (960, 540).
    /// </summary>
    private static readonly HeadlessHostOptions FullHd = new() { ScreenWidth = 1920, ScreenHeight = 1080, StrictExceptions = true };

    private static Canvas MakeCanvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// Adds the UiRect and fills it before adding the element, so the element finds its rectangle
    /// in place. The pivot keeps its default, the centre, so the offset runs from the anchor point
    /// to the element's middle.
    /// </summary>
    private static T AddElement<T>(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size) where T : Component, new()
    {
        var gameObject = new GameObject(name, parent);
        var rect = gameObject.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Size = size;
        rect.Offset = offset;
        return gameObject.AddComponent<T>();
    }

    private static List<UiDraw> Collect()
    {
        var draws = new List<UiDraw>();
        UiDrawList.Collect(draws);
        return draws;
    }

    [Fact]
    public void ImageUnderNestedGroupsIsCollectedAtTheProductOfTheirAlphas()
    {
        using var host = new HeadlessHost(FullHd);
        var canvas = MakeCanvas("hud");
        var outer = new GameObject("outer", canvas.Transform).AddComponent<CanvasGroup>();
        // The alphas multiply down the tree: 0.5 · 0.4 = 0.2 on the image's own alpha of 1. Only
        // alpha is affected, so green stays at 0.5.
        outer.Alpha = 0.5f;
        var inner = new GameObject("inner", outer.Transform).AddComponent<CanvasGroup>();
        inner.Alpha = 0.4f;
        var image = new GameObject("icon", inner.Transform).AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f);
        // A switched-off group fades nothing.
        new GameObject("off", outer.Transform).AddComponent<CanvasGroup>().Enabled = false;

        var draw = Assert.Single(Collect());

        Assert.Same(image, draw.Element);
        Assert.Equal(0.2f, draw.Color.A, 5);
        Assert.Equal(0.5f, draw.Color.G, 5);
    }

    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void FillAmountIsKeptWithinZeroAndOne(float assigned, float expected)
    {
        using var host = new HeadlessHost(FullHd);
        var image = new GameObject("bar", MakeCanvas("hud").Transform).AddComponent<Image>();
        image.FillMethod = FillMethod.Radial360;

        image.FillAmount = assigned;

        // Limited both when read back and in the collected draw, so 1.3 becomes 1 and −0.2 becomes
        // 0 in either place.
        Assert.Equal(expected, image.FillAmount);
        Assert.Equal(expected, Assert.Single(Collect()).FillAmount);
    }

    [Fact]
    public void ButtonIgnoresClickUnlessInteractableAndLive()
    {
        using var host = new HeadlessHost(FullHd);
        var button = new GameObject("buy", MakeCanvas("hud").Transform).AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;

        // The two conditions are tested one at a time: first not interactable but active, then
        // interactable but inactive. The final click, with both met, shows that the handler was
        // attached all along.
        button.Interactable = false;
        button.Click();
        Assert.Equal(0, clicks);

        button.Interactable = true;
        button.GameObject.SetActive(false);
        button.Click();
        Assert.Equal(0, clicks);

        button.GameObject.SetActive(true);
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1920, 1080, 1800f, 70f)]
    [InlineData(960, 540, 900f, 35f)]
    [InlineData(1280, 1080, 1200f, 140f / 3f)] // width decides the scale: 2/3 of a unit per pixel
    public void TopRightElementScreenCenterFollowsAResize(int width, int height, float centerX, float centerY)
    {
        using var host = new HeadlessHost(FullHd);
        var canvas = MakeCanvas("hud");
        var icon = AddElement<Image>("coins", canvas.Transform, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(200f, 100f));
        var rect = icon.GetComponent<UiRect>()!;
        // With anchor and pivot both at the top right, the right edge sits 20 units in from the
        // screen's edge. The centre is then 1920 − 20 − 100 = 1800 across and 20 + 50 = 70 down.
        rect.Pivot = new Vector2(1f, 0f);
        host.Step();

        host.SetScreenSize(width, height);
        // A step after the resize gives the canvas a frame to take up the new size. At 1280×1080
        // the scale is 1280 / 1920 = 2/3, so the centre is 1280 − 120 · 2/3 = 1200 and 70 · 2/3 ≈
        // 46.7.
        host.Step();

        Assert.Equal(centerX, rect.ScreenCenter.X, 3);
        Assert.Equal(centerY, rect.ScreenCenter.Y, 3);
        Assert.Equal(rect.ScreenRect, Assert.Single(Collect()).ScreenRect);
    }

    [Fact]
    public void ParentScaleShrinksChildrenTowardsItsPivot()
    {
        using var host = new HeadlessHost(FullHd);
        var window = AddElement<Image>("window", MakeCanvas("hud").Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 600f));
        window.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Its offset and size are halved by the window's scale: (−50, 50) becomes (−25, 25) pixels
        // from the window's corner, and 100 units become 50 pixels.
        var close = AddElement<Image>("close", window.Transform, new Vector2(1f, 0f), new Vector2(-50f, 50f), new Vector2(100f, 100f));

        Rect closeRect = close.GetComponent<UiRect>()!.ScreenRect;

        // Window: 400×300 around the screen centre (960, 540); its top-right corner is (1160, 390).
        Assert.Equal(new Vector2(1160f - 25f, 390f + 25f), closeRect.Center);
        Assert.Equal(new Vector2(50f, 50f), closeRect.Size);
    }

    [Fact]
    public void CanvasesDrawBySortOrderAndElementsParentsFirst()
    {
        using var host = new HeadlessHost(FullHd);
        // Created before the hud but with a higher sort order, so creation order alone would put
        // it first and fail the test.
        var top = MakeCanvas("popup", sortOrder: 5);
        new GameObject("popup-back", top.Transform).AddComponent<Image>();
        var hud = MakeCanvas("hud", sortOrder: 0);
        var panel = new GameObject("panel", hud.Transform);
        panel.AddComponent<Image>();
        new GameObject("panel-icon", panel.Transform).AddComponent<Image>();
        new GameObject("panel-label", panel.Transform).AddComponent<Text>().Value = "12";
        new GameObject("corner", hud.Transform).AddComponent<Image>();

        var names = Collect().Select(d => d.Element.Name).ToArray();

        // Within a canvas the walk goes depth first: the panel, then its children in creation
        // order, then its sibling. Later entries draw over earlier ones, so the popup comes last.
        Assert.Equal(["panel", "panel-icon", "panel-label", "corner", "popup-back"], names);
    }

    [Fact]
    public void InactiveElementsAreNeitherCollectedNorClickable()
    {
        using var host = new HeadlessHost(FullHd);
        var hud = MakeCanvas("hud");
        var shown = new GameObject("shown", hud.Transform).AddComponent<Image>();
        var hidden = new GameObject("hidden", hud.Transform);
        hidden.AddComponent<Button>();
        new GameObject("hidden-child", hidden.Transform).AddComponent<Image>();
        // Disables the component while its object stays active, a separate case from the hidden
        // parent, whose child disappears with it.
        new GameObject("switched-off", hud.Transform).AddComponent<Image>().Enabled = false;

        hidden.SetActive(false);

        Assert.Same(shown, Assert.Single(Collect()).Element);
        Assert.False(UiDrawList.ClickAt(new Vector2(960f, 540f)));
    }

    [Fact]
    public void ReleaseClicksOnlyTheTopMostInteractableButton()
    {
        using var host = new HeadlessHost(FullHd);
        var popup = MakeCanvas("popup", sortOrder: 1);
        var hud = MakeCanvas("hud", sortOrder: 0);
        var low = AddElement<Button>("low", hud.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        // Centred at x = 1110 and 200 wide, it covers 1010 to 1210. The low button covers 760 to
        // 1160, so x = 1050 lies in both and x = 800 in the low one alone.
        var high = AddElement<Button>("high", popup.Transform, new Vector2(0.5f, 0.5f), new Vector2(150f, 0f), new Vector2(200f, 200f));
        var clicked = new List<string>();
        low.Clicked += () => clicked.Add("low");
        high.Clicked += () => clicked.Add("high");

        Assert.True(UiDrawList.ClickAt(new Vector2(1050f, 540f)));   // both: the popup is on top
        Assert.True(UiDrawList.ClickAt(new Vector2(800f, 540f)));    // only the low one
        Assert.False(UiDrawList.ClickAt(new Vector2(100f, 100f)));   // neither
        high.Interactable = false;
        Assert.True(UiDrawList.ClickAt(new Vector2(1050f, 540f)));   // a dimmed button lets the click through

        Assert.Equal(["high", "low", "low"], clicked);
        // ButtonAt still returns the dimmed button on top, whereas ClickAt has just passed the
        // click to the one beneath. The two therefore answer different questions about the same
        // point.
        Assert.Same(high, UiDrawList.ButtonAt(new Vector2(1050f, 540f)));
    }

    [Fact]
    public void ADimmedButtonHearsItWasRefusedAndDimsWhatIsOnIt()
    {
        using var host = new HeadlessHost(FullHd);
        var hud = MakeCanvas("hud");
        var buy = AddElement<Button>("buy", hud.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var price = AddElement<Text>("price", buy.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        price.Value = "120";
        int refused = 0, clicks = 0;
        buy.Refused += () => refused++;
        buy.Clicked += () => clicks++;

        buy.Interactable = false;
        // No interactable button lies beneath, so the dimmed one takes the click: the call returns
        // true and raises Refused instead of Clicked.
        Assert.True(UiDrawList.ClickAt(new Vector2(960f, 540f)));
        // The single draw is the price text, since the button adds none of its own. It is dimmed
        // because the button above it in the tree is not interactable.
        Assert.True(Assert.Single(Collect()).IsDimmed);

        buy.Interactable = true;
        Assert.True(UiDrawList.ClickAt(new Vector2(960f, 540f)));
        Assert.False(Assert.Single(Collect()).IsDimmed);

        Assert.Equal(1, refused);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WorldCanvasElementsDrawAsQuadsOfTheirTransform()
    {
        using var host = new HeadlessHost(FullHd);
        var canvas = MakeCanvas("price");
        canvas.Mode = CanvasMode.World;
        canvas.Transform.Position = new Vector3(3f, 0f, 4f);
        canvas.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // In world mode the offset is in the canvas's local units and is scaled with it: 0.5 · 2 =
        // 1, which moves the label from x = 3 to x = 4.
        var label = AddElement<Text>("label", canvas.Transform, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(1.5f, 0.5f));
        label.Value = "$40";

        var draw = Assert.Single(Collect());

        Assert.True(draw.IsWorld);
        // The size stays unscaled; the canvas's scale of 2 is carried by the matrix, as M11 shows.
        // Multiplying the size as well would apply it twice.
        Assert.Equal(new Vector2(1.5f, 0.5f), draw.Size);
        Assert.Equal(new Vector3(4f, 0f, 4f), draw.WorldMatrix.Translation);
        Assert.Equal(2f, draw.WorldMatrix.M11, 5);
        Assert.False(UiDrawList.ClickAt(new Vector2(960f, 540f)));
    }

    [Fact]
    public void CollectAllocatesNothingOnceWarm()
    {
        using var host = new HeadlessHost(FullHd);
        var hud = MakeCanvas("hud");
        var group = new GameObject("group", hud.Transform).AddComponent<CanvasGroup>();
        AddElement<Image>("bar", group.Transform, Vector2.Zero, Vector2.Zero, Vector2.One).FillMethod = FillMethod.Horizontal;
        AddElement<Text>("price", group.Transform, Vector2.One, Vector2.Zero, Vector2.One).Value = "10";
        AddElement<Button>("ok", group.Transform, Vector2.One, Vector2.Zero, Vector2.One);
        // A lower sort order on a canvas created later makes the ordering of canvases part of the
        // measured work.
        MakeCanvas("popup", sortOrder: -1);
        var draws = new List<UiDraw>();
        // Grows the list and any inner buffers before measuring. The same list is passed again
        // below, so a Collect that appended without emptying it would outgrow its capacity and
        // allocate.
        UiDrawList.Collect(draws);
        UiDrawList.ClickAt(Vector2.Zero);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            UiDrawList.Collect(draws);
            UiDrawList.ClickAt(Vector2.Zero);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
