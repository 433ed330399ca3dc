/*
 * Checks that labels, rings, warnings, icons and guests' bubbles join the opacity group meant for
 * their kind and take on its value. One test starts each club and compares what stands there with
 * the controller's groups through AssertIn. The other waits for a guest made during play, since
 * objects that appear after the club is entered must join as well.
 */
using Afterhours.Engine;
using Afterhours.Engine.UI;
using Afterhours.Game.Content;
using Afterhours.Game.Content.Scenes;
using Building;
using Drinkers;
using Transparency;
using UI;

namespace Afterhours.Game.Tests.Content;

public sealed class ClubTransparencyTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryClubGroupsItsLabelsRingsWarningsAndIconsAtTheirOpacity(int index)
    {
        using var game = new ClubGame(index);
        var controller = game.Entry._transparencyController;

        Assert.NotNull(controller);
        Assert.Same(controller, game.Content.Transparency.Instance);
        // Ids must equal positions, because groups are fetched by indexing _groups with the
        // ClubTransparency constants.
        Assert.Equal([0, 1, 2, 3, 4], controller._groups.Select(g => g.Id));
        Assert.Equal([1.0f, 1.0f, 0.75f, 0.9f, 1.0f], controller._groups.Select(g => g.Value));
        AssertIn(controller, ClubTransparency.ZoneLabels, World.FindAll<MoneyStandingZone>(includeInactive: true)
            .Select(z => z.GetComponentInChildren<Canvas>(includeInactive: true)!.GameObject));
        AssertIn(controller, ClubTransparency.ProgressRings, World.FindAll<ProgressView>(includeInactive: true).Select(r => r.GameObject));
        AssertIn(controller, ClubTransparency.Warnings, World.FindAll<EmptyBarWarning>(includeInactive: true).Select(w => w.GameObject));
        AssertIn(controller, ClubTransparency.WarehouseIcons, [game.Site.Placed.ObjectOf(ClubKeys.CellarSign).GetComponentInChildren<Canvas>(includeInactive: true)!.GameObject]);
    }

    [Fact]
    public void BubblesOfGuestsMadeInPlayJoinTheirGroup()
    {
        using var game = new ClubGame(0, save =>
        {
            // The bar and the first table each need two names, the save id and the id that is
            // counted.
            foreach (var id in new[] { "L1_Bar", "bar", "L1_Table_1", "table_1" })
                save.GameData.AddUpgrade(id);
            save.GameData.FlowData.StepNumber = 2;
        });
        Assert.True(game.RunUntil(() => World.FindAll<Customer>().Count > 0, 30.0));
        game.Step(2);

        var bubbles = game.Entry._transparencyController!._groups[ClubTransparency.Bubbles].Windows;
        var guest = World.FindAll<Customer>()[0];
        Assert.Contains(bubbles, w => w.GameObject == guest._view.GameObject);
        Assert.Equal(1f, guest._view.GetComponent<CanvasGroup>()!.Alpha);
    }

    private static void AssertIn(TransparencyController controller, int group, IEnumerable<GameObject> objects)
    {
        var windows = controller._groups[group].Windows;
        var list = objects.ToList();
        // Without this, a search that finds no objects would pass the loop unchecked.
        Assert.NotEmpty(list);
        foreach (var obj in list)
        {
            var window = obj.GetComponent<TransparentWindow>();
            Assert.True(window is not null && windows.Contains(window), $"{obj.Name} is not in group {group}");
            // Membership alone is not enough: the group's value must also have reached the
            // object's CanvasGroup, for example 0.75 in group 2.
            Assert.Equal(ClubTransparency.GroupValues[group], obj.GetComponent<CanvasGroup>()!.Alpha);
        }
    }
}
