using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Tests.Rendering;

public class OverlayRendererTests
{
    private static readonly CameraPose LookingNorth = new(Vector3.Zero, Quaternion.Identity, 40f, 0.3f, 100f);

    private static GameObject WorldCanvas(string name, float z)
    {
        var root = new GameObject(name);
        root.Transform.Position = new Vector3(0f, 1f, z);
        root.AddComponent(new Canvas { Mode = CanvasMode.World });
        return root;
    }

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
        farLabel.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var screen = new GameObject("Overlay");
        screen.AddComponent(new Canvas());
        Child(screen, "Panel", new Image());
        host.Step();
        var overlay = new OverlayRenderer();

        overlay.Prepare(host.World, LookingNorth, 720);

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
        overlay.ClickAt(new Vector2(1000f, 700f));
        Assert.Equal(0, clicks);
        overlay.ClickAt(rect.ScreenCenter);
        Assert.Equal(1, clicks);
    }
}
