using Afterhours.Engine;
using Afterhours.Engine.UI;
using Building;
using Drinkers;
using Player;
using Transparency;
using UI;

namespace Afterhours.Game.Content.Scenes;

/// <summary>The level's transparency groups and the windows placed in them: zone prices and icons, customer bubbles (made
/// in play), warehouse icons, progress rings and warnings, each group at its own opacity.</summary>
public static class ClubTransparency
{
    public const int ZoneLabels = 0;
    public const int Bubbles = 1;
    public const int WarehouseIcons = 2;
    public const int ProgressRings = 3;
    public const int Warnings = 4;

    /// <summary>Windows a group holds before its list grows: more than a full club's guests or zones.</summary>
    public const int GroupCapacity = 128;

    /// <summary>Opacity by group number.</summary>
    public static readonly float[] GroupValues = [1.0f, 1.0f, 0.75f, 0.9f, 1.0f];

    /// <summary>The controller with every group, holding the windows on what the builder has placed so far; the level's
    /// entry point makes it reachable for the windows made in play.</summary>
    public static TransparencyController Place(ClubSite site)
    {
        var controller = site.Builder.Create("Transparency").AddComponent(new TransparencyController
        {
            _reference = site.Content.Transparency,
        });
        // Sized for a full club, so the bubbles of guests joining in play add to the list without growing it.
        for (int i = 0; i < GroupValues.Length; i++)
            controller._groups.Add(new TransparentWindowGroup { Id = i, Value = GroupValues[i], Windows = new List<TransparentWindow>(GroupCapacity) });

        var scene = site.Builder.Scene;
        foreach (var zone in scene.FindAll<MoneyStandingZone>(includeInactive: true))
            Join(controller, zone.GetComponentInChildren<Canvas>(includeInactive: true), ZoneLabels);
        foreach (var ring in scene.FindAll<ProgressView>(includeInactive: true))
            Join(controller, ring.GetComponent<Canvas>(), ProgressRings);
        foreach (var warning in scene.FindAll<EmptyBarWarning>(includeInactive: true))
            Join(controller, warning.GetComponent<Canvas>(), Warnings);
        foreach (var warning in scene.FindAll<FullHandsWarning>(includeInactive: true))
            Join(controller, warning.GetComponent<Canvas>(), Warnings);
        // The cellar's sign is the icon over the store the rubbish goes to.
        Join(controller, site.Placed.ObjectOf(Content.ClubKeys.CellarSign).GetComponentInChildren<Canvas>(includeInactive: true), WarehouseIcons);
        return controller;
    }

    /// <summary>Makes a bubble's canvas a window that joins the bubbles' group when it first runs.</summary>
    public static void JoinInPlay(GameObject canvasObject, TransparencyControllerReference controller)
    {
        canvasObject.AddComponent<CanvasGroup>();
        canvasObject.AddComponent(new RuntimeTransparentWindow { _id = Bubbles, _transparencyController = controller });
    }

    private static void Join(TransparencyController controller, Canvas? canvas, int group)
    {
        if (canvas is null)
            return;
        var target = canvas.GameObject;
        if (target.GetComponent<TransparentWindow>() is not null)
            return;
        target.AddComponent<CanvasGroup>();
        var window = target.AddComponent(new TransparentWindow { _id = group });
        controller._groups[group].Windows.Add(window);
        window.SetAlpha(GroupValues[group]);
    }
}
