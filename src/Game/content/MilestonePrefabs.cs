/*
 * Assembles the object trees for three progress moments in code and hands each behaviour component
 * its texts and effects through underscore fields. AddTo runs the three builders and ignores what
 * they return; each builder returns its component, so it can also be called alone. The banners are
 * children of the overlay and are sized in its units, while the pop-ups have world-space canvases
 * and the confetti has no parent. No builder calls a show or play method: timing is left to the
 * components.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.UI;
using Tessera.Helpers;
using UI;

namespace Afterhours.Game.Content;

/// <summary>The overlay's moments: the banner under the task naming what was just built, the "+N" over collected
/// money, and the next club's banner with its confetti when a level is complete.</summary>
public static class MilestonePrefabs
{
    /// <summary>
    /// With its height of 72 the banner covers 262 to 334, measured down from the overlay's top
    /// edge.
    /// </summary>
    public const float BuildBannerTop = 262f;
    public const int CollectPopupCount = 6;
    /// <summary>
    /// Matches the number of confetti colours, so each burst gets its own; with 6, the last two
    /// would repeat the first two colours.
    /// </summary>
    public const int ConfettiBursts = 4;

    /// <summary>
    /// Also the colour of the level-complete title, so changing it recolours both banners.
    /// </summary>
    private static readonly Color BannerBack = Color.FromHex("#FFD23F");
    private static readonly Color BannerText = Color.FromHex("#1A1220");
    private static readonly Color ClubBack = Color.FromHex("#1A1220").WithAlpha(0.9f);
    private static readonly Color[] ConfettiColours = [Palette.EndZone, Palette.ZoneFrame, Palette.Player, Palette.Bill];

    /// <summary>Adds them to the level's screen overlay <paramref name="overlay"/>; the pop-ups and the confetti stand in
    /// the world beside it.</summary>
    public static void AddTo(Transform overlay)
    {
        CreateBuildBanner(overlay);
        CreateNextClubBanner(overlay);
        CreateCollectPopups();
    }

    public static BuildBanner CreateBuildBanner(Transform overlay)
    {
        var root = new GameObject("BuildBanner", overlay);
        AddRect(root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(620f, 72f), new Vector2(0f, BuildBannerTop));
        // Half the height of 72, which turns the short ends into half circles.
        root.AddComponent(new Image { Color = BannerBack, CornerRadius = 36f });
        var label = new GameObject("Label", root.Transform);
        label.AddComponent(new UiRect { Size = new Vector2(580f, 72f) });
        var banner = root.AddComponent<BuildBanner>();
        // No Value is set here; the banner holds the text in _label so that the name can be filled
        // in at run time.
        banner._label = label.AddComponent(new Text { FontSize = 40f, Color = BannerText, Alignment = TextAlignment.MiddleCenter });
        return banner;
    }

    public static NextClubBanner CreateNextClubBanner(Transform overlay)
    {
        var root = new GameObject("NextClubBanner", overlay);
        // In the lower third, so the player and the confetti around them stay in view.
        AddRect(root, new Vector2(0.5f, 0.72f), new Vector2(0.5f, 0.5f), new Vector2(1100f, 290f), Vector2.Zero);
        root.AddComponent(new Image { Color = ClubBack, CornerRadius = 48f });

        var title = new GameObject("Title", root.Transform);
        // Down the 290-high panel the title spans 30 to 130 and the club name 135 to 265, so a
        // taller title needs the name's offset raised too.
        AddRect(title, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1000f, 100f), new Vector2(0f, 30f));
        title.AddComponent(new Text { Value = MilestoneTexts.LevelComplete, FontSize = 60f, Color = BannerBack, Alignment = TextAlignment.MiddleCenter });

        var name = new GameObject("ClubName", root.Transform);
        AddRect(name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1000f, 130f), new Vector2(0f, 135f));
        var banner = root.AddComponent<NextClubBanner>();
        banner._clubName = name.AddComponent(new Text { FontSize = 84f, Color = Palette.Text, Alignment = TextAlignment.MiddleCenter });

        var confetti = new ParticleEffect[ConfettiBursts];
        for (int i = 0; i < confetti.Length; i++)
        {
            // Created without a parent, so the bursts do not follow the banner's transform; its
            // _confetti array is what links them.
            var burst = new GameObject("Confetti");
            confetti[i] = burst.AddComponent(new ParticleEffect { Kind = ParticleKind.Confetti, Color = ConfettiColours[i % ConfettiColours.Length], Duration = 2f });
        }
        banner._confetti = confetti;
        return banner;
    }

    // Built active and scaled to nothing: each pop-up keeps the place it was built at until it is given a pile.
    public static CollectPopups CreateCollectPopups()
    {
        var root = new GameObject("CollectPopups");
        var popups = new AddEffectWindow[CollectPopupCount];
        for (int i = 0; i < popups.Length; i++)
        {
            var popup = new GameObject("CollectPopup", root.Transform);
            popup.AddComponent(new Canvas { Mode = CanvasMode.World });
            popup.AddComponent<LookAtCamera>();
            popup.Transform.LocalScale = Vector3.Zero;
            var label = new GameObject("Amount", popup.Transform);
            // Sizes are in world units because the canvas is in World mode, hence 1.2 by 0.5 here
            // against hundreds in the banners.
            label.AddComponent(new UiRect { Size = new Vector2(1.2f, 0.5f) });
            var text = label.AddComponent(new Text { FontSize = 0.42f, Color = Palette.Bill, Alignment = TextAlignment.MiddleCenter });
            var window = popup.AddComponent<AddEffectWindow>();
            window._amount = text;
            window._flyHeight = 1.1f;
            window._flyDuration = 1.1f;
            window._showHideDuration = 0.2f;
            popups[i] = window;
        }
        var collect = root.AddComponent<CollectPopups>();
        collect._popups = popups;
        return collect;
    }

    /// <summary>
    /// Anchor is a fraction of the parent and pivot a fraction of the rect, with y counted
    /// downwards: (0.5, 0) for both hangs the rect's top centre from the parent's, and the offset
    /// then shifts it.
    /// </summary>
    private static void AddRect(GameObject gameObject, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 offset)
    {
        var rect = gameObject.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot, Size = size });
        rect.Offset = offset;
    }
}
