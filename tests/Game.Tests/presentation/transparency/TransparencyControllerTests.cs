/*
 * Checks how windows in a group share one opacity, using a controller whose groups are filled in
 * by hand. Windows reach a group in two ways: RebuildGroups gathers those placed in the level,
 * while a window made during play joins through the TransparencyControllerReference it shares with
 * the controller. A group's value ends up as the Alpha of its windows' CanvasGroups.
 */
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.UI;
using Transparency;

namespace Afterhours.Game.Tests.Presentation.Transparency;

public sealed class TransparencyControllerTests
{
    private static (TransparencyController Controller, TransparencyControllerReference Reference) Controller(params (int Id, float Value)[] groups)
    {
        var reference = new TransparencyControllerReference();
        var controller = new TransparencyController { _reference = reference };
        foreach (var (id, value) in groups)
            controller._groups.Add(new TransparentWindowGroup { Id = id, Value = value });
        new GameObject("Transparency").AddComponent(controller);
        return (controller, reference);
    }

    /// <summary>
    /// Without a reference the label gets a level window, with one a runtime window. The
    /// CanvasGroup goes on first, so it is there when the window component is added.
    /// </summary>
    private static GameObject Label(string name, int group, TransparencyControllerReference? reference = null)
    {
        var label = new GameObject(name);
        label.AddComponent<CanvasGroup>();
        if (reference is null)
            label.AddComponent(new TransparentWindow { _id = group });
        else
            label.AddComponent(new RuntimeTransparentWindow { _id = group, _transparencyController = reference });
        return label;
    }

    [Fact]
    public void AWindowCreatedInPlayTakesItsGroupsOpacityFromItsFirstFrameAndLeavesTheGroupWhenDestroyed()
    {
        using var host = new HeadlessHost();
        var (controller, reference) = Controller((1, 1f), (3, 0.4f));
        controller.Init();
        host.Step();

        var label = Label("TablePrice", 3, reference);
        var window = label.GetComponent<RuntimeTransparentWindow>()!;
        var collected = new List<UiDraw>();
        // The canvas and image give the label something to draw, so the 0.4 can be checked in the
        // collected draw as well as on the CanvasGroup.
        label.AddComponent(new Canvas { Mode = CanvasMode.World });
        label.AddComponent(new Image());
        host.Step();
        Assert.Equal(0.4f, label.GetComponent<CanvasGroup>()!.Alpha);
        host.World.Ui.Collect(collected);
        Assert.Equal(0.4f, collected[0].Color.A);
        Assert.Equal(new[] { window }, controller._groups[1].Windows);

        label.Destroy();
        // No step follows Destroy, so the window has to leave its group at once.
        Assert.Empty(controller._groups[1].Windows);
    }

    [Fact]
    public void RebuildingGroupsSortsTheLevelsWindowsByNumberAndStartsNewGroupsOpaque()
    {
        using var host = new HeadlessHost();
        var (controller, _) = Controller((2, 0.5f));
        var first = Label("A", 2).GetComponent<TransparentWindow>()!;
        var second = Label("B", 5).GetComponent<TransparentWindow>()!;
        var third = Label("C", 2).GetComponent<TransparentWindow>()!;
        // This runtime window also has number 2 but must not turn up among the windows expected
        // below.
        Label("Runtime", 2, new TransparencyControllerReference());

        controller.RebuildGroups();

        Assert.Equal(new[] { 2, 5 }, controller._groups.Select(g => g.Id));
        Assert.Equal(new[] { first, third }, controller._groups[0].Windows);
        Assert.Equal(new[] { second }, controller._groups[1].Windows);
        // Group 2 stood at 0.5 before; rebuilding puts it at 1 instead of keeping its value.
        Assert.Equal(1f, controller._groups[0].Value);

        controller._groups[1].Value = 0.25f;
        controller.ApplyGroupValues();
        Assert.Equal(0.25f, second.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, first.GetComponent<CanvasGroup>()!.Alpha);
    }
}
