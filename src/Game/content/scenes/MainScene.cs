/*
 * Builds the scene that holds the level loader, its loading overlay and a separate saver object.
 * Build creates the loader first, then hands it the overlay's canvas group and the progress bar's
 * fill image as those are made, so the loader can drive what it did not create.
 */
using System.Numerics;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Content.Scenes;

/// <summary>"Main": the level loader with its loading overlay, and the saver that stays on during play.</summary>
public static class MainScene
{
    public static void Build(SceneBuilder builder, GameContent content)
    {
        var loaderObject = builder.Create("LoadManager");
        var loader = loaderObject.AddComponent<LoadManager>();
        loader._reference = content.LoadManagerReference;
        loader._startSettings = content.StartSettings;
        loader._levelList = content.LevelList;
        loader._loadables = content.Loadables();
        // Taken from the banner's own constant, so the loader's celebration time follows any
        // change to how long the banner shows.
        loader._celebrationSeconds = UI.NextClubBanner.ShowSeconds;

        // A child of the loader's object, so the overlay lives and goes with the loader.
        var overlay = builder.Create("LoadingOverlay", loaderObject.Transform);
        overlay.AddComponent(new Canvas { Mode = CanvasMode.ScreenOverlay, SortOrder = 100 });
        loader._group = overlay.AddComponent<CanvasGroup>();

        // Without a rect of its own the background fills the whole screen.
        var background = builder.Create("Background", overlay.Transform);
        background.AddComponent(new Image { Color = Palette.Overlay });

        var title = builder.Create("Title", overlay.Transform);
        title.AddComponent(new UiRect { Anchor = new Vector2(0.5f, 0.4f), Size = new Vector2(900f, 140f) });
        title.AddComponent(new Text { Value = "Afterhours", FontSize = 96f, Color = Palette.Text, Alignment = TextAlignment.MiddleCenter });

        var bar = builder.Create("ProgressBar", overlay.Transform);
        bar.AddComponent(new UiRect { Anchor = new Vector2(0.5f, 0.62f), Size = new Vector2(720f, 28f) });
        bar.AddComponent(new Image { Color = Palette.OverlayBar, CornerRadius = 14f });
        var fill = builder.Create("Fill", bar.Transform);
        fill.AddComponent(new UiRect { Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(720f, 28f) });
        // The fill has the bar's exact size and centre, and its radius of 14 is half the height of
        // 28, giving both the same round ends. It fills from the left, and the loader keeps the
        // image to set its progress.
        loader._fill = fill.AddComponent(new Image
        {
            Color = Palette.ZoneFrame,
            FillMethod = FillMethod.Horizontal,
            FillOrigin = FillOrigin.Left,
            CornerRadius = 14f,
        });

        builder.Create("Saver").AddComponent<SaveOnLoseFocus>();
    }
}
