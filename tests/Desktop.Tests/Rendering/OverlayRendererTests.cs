/*
 * Checks how OverlayRenderer orders world-space canvases, routes clicks to buttons and lifts
 * overlapping bubbles apart. The tests build objects inside a HeadlessHost, step it once, and only
 * then ask the renderer, so the scene must be complete before that step. Draw order and positions
 * are read back by index after Prepare, while the click test calls the renderer without preparing
 * a frame. WorldCanvas, Child and Bubble build the scenes, and Drawn finds a bubble's parts among
 * the prepared entries.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Tests.Rendering;

public class OverlayRendererTests
{
    /// <summary>
    /// The camera sits at the origin with no rotation and looks along +Z, so a point's Z is its
    /// depth in these tests.
    /// </summary>
    private static readonly CameraPose LookingNorth = new(Vector3.Zero, Quaternion.Identity, 40f, 0.3f, 100f);

    private static GameObject WorldCanvas(string name, float z)
    {
        var root = new GameObject(name);
        root.Transform.Position = new Vector3(0f, 1f, z);
        root.AddComponent(new Canvas { Mode = CanvasMode.World });
        return root;
    }

    /// <summary>
    /// The new object keeps its default local position, so an element stands exactly where its
    /// parent does unless a test moves it.
    /// </summary>
    private static T Child<T>(GameObject parent, string name, T element) where T : Component
    {
        var child = new GameObject(name, parent.Transform);
        child.AddComponent(new UiRect { Size = new Vector2(1f, 0.5f) });
        return child.AddComponent(element);
    }

    [Fact]
    public void WorldCanvasesDrawFarthestFirstAndEachKeepsItsOwnOrder()
    {
        using var host = new HeadlessHost();
        var near = WorldCanvas("Near", 5f);
        var nearRing = Child(near, "Ring", new Image());
        var far = WorldCanvas("Far", 20f);
        var farBack = Child(far, "Back", new Image());
        // The label sits a little behind its plate but belongs to the same canvas, so it still draws after it.
        var farLabel = Child(far, "Label", new Text { Value = "25", FontSize = 0.3f });
        // This puts the label at z 21, behind Back at z 20. Sorting single elements by depth would
        // draw it first; sorting whole canvases keeps it after Back.
        farLabel.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var screen = new GameObject("Overlay");
        screen.AddComponent(new Canvas());
        Child(screen, "Panel", new Image());
        host.Step();
        var overlay = new OverlayRenderer();

        overlay.Prepare(host.World, LookingNorth, 720);

        // The four entries are Ring, Back, Label and Panel. Panel's canvas was not set to World
        // mode, so it is missing from the world count.
        Assert.Equal(4, overlay.EntryCount);
        Assert.Equal(3, overlay.WorldEntryCount);
        Assert.Same(farBack, overlay.WorldEntryAt(0).Element);
        Assert.Same(farLabel, overlay.WorldEntryAt(1).Element);
        Assert.Same(nearRing, overlay.WorldEntryAt(2).Element);
    }

    [Fact]
    public void APressOnAButtonIsTheButtonsAndItsReleaseClicksIt()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        var root = new GameObject("Overlay");
        root.AddComponent(new Canvas());
        var buttonObject = new GameObject("Button", root.Transform);
        var rect = buttonObject.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(200f, 100f) });
        buttonObject.AddComponent(new Image());
        var button = buttonObject.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.Step();
        var overlay = new OverlayRenderer();

        Assert.True(overlay.IsOverButton(rect.ScreenCenter));
        Assert.False(overlay.IsOverButton(new Vector2(1000f, 700f)));
        // The miss comes first, so the zero count shows that a click outside the 200 by 100
        // rectangle does not reach the button.
        overlay.ClickAt(new Vector2(1000f, 700f));
        Assert.Equal(0, clicks);
        overlay.ClickAt(rect.ScreenCenter);
        Assert.Equal(1, clicks);
    }

    // A guest's bubble: a facing plate with its count on it.
    private static GameObject Bubble(string name, Vector3 position)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.AddComponent(new Canvas { Mode = CanvasMode.World });
        root.AddComponent(new UiRect { Size = new Vector2(0.9f, 0.55f) });
        root.AddComponent(new Image());
        Child(root, "Count", new Text { Value = "0/2", FontSize = 0.28f });
        return root;
    }

    /// <summary>
    /// Tells the plate from the count by ownership: the plate's element is on the bubble object
    /// itself, the count's on a direct child. If either was not drawn, reading Value on the null
    /// throws and the test fails there.
    /// </summary>
    private static (Vector3 Plate, Vector3 Count) Drawn(OverlayRenderer overlay, GameObject bubble)
    {
        Vector3? plate = null, count = null;
        for (int i = 0; i < overlay.WorldEntryCount; i++)
        {
            var element = overlay.WorldEntryAt(i).Element;
            if (ReferenceEquals(element.GameObject, bubble))
                plate = overlay.WorldMatrixAt(i).Translation;
            else if (ReferenceEquals(element.Transform.Parent, bubble.Transform))
                count = overlay.WorldMatrixAt(i).Translation;
        }
        return (plate!.Value, count!.Value);
    }

    [Fact]
    public void NeighbouringBubblesThatWouldCoverEachOtherAreLiftedApartNearestStaying()
    {
        using var host = new HeadlessHost();
        // Divided by depth, Near covers heights 0.0725 to 0.1275 and Behind about 0.079 to 0.131,
        // and their widths overlap too. Apart starts at x 3.55, well clear of both, so it must not
        // move.
        var near = Bubble("Near", new Vector3(0f, 1f, 10f));
        var behind = Bubble("Behind", new Vector3(0.3f, 1.1f, 10.5f));
        var apart = Bubble("Apart", new Vector3(4f, 1f, 10f));
        host.Step();
        var overlay = new OverlayRenderer();

        overlay.Prepare(host.World, LookingNorth, 720);

        var (nearPlate, _) = Drawn(overlay, near);
        var (behindPlate, behindCount) = Drawn(overlay, behind);
        var (apartPlate, _) = Drawn(overlay, apart);
        Assert.Equal(near.Transform.Position, nearPlate);
        Assert.Equal(apart.Transform.Position, apartPlate);
        // Lifted straight up, its count with it, until its bottom clears the near plate's top as seen from the camera.
        Assert.Equal(behind.Transform.Position.X, behindPlate.X, 4);
        Assert.Equal(behind.Transform.Position.Z, behindPlate.Z, 4);
        Assert.Equal(behindPlate, behindCount);
        // 0.275 is half the plate's height of 0.55, and dividing by Z gives the height as the
        // camera sees it. Near's top is 1.275 / 10 = 0.1275, so at depth 10.5 Behind's centre must
        // rise from 1.1 to above about 1.614.
        float behindBottom = (behindPlate.Y - 0.275f) / behindPlate.Z;
        float nearTop = (nearPlate.Y + 0.275f) / nearPlate.Z;
        Assert.True(behindBottom > nearTop, $"bottom {behindBottom} still under the top {nearTop}");
    }
}
