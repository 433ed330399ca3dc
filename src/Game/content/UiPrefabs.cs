using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using GameResources;
using Haulage.Backpack;
using Tessera.Helpers;
using UI;

namespace Afterhours.Game.Content;

/// <summary>The level's overlay (resource counters along the top, the upgrade panel) and the rings that float over
/// timed work in the world.</summary>
public static class UiPrefabs
{
    /// <summary>Counters from the left of the top edge, money first.</summary>
    public static readonly ResourceType[] CounterOrder =
    {
        ResourceType.Money, ResourceType.Bottle, ResourceType.Rubbish, ResourceType.Barrel,
        ResourceType.Card, ResourceType.Girl, ResourceType.DeadBody,
    };

    public const float CounterWidth = 230f;
    public const float CounterHeight = 84f;
    // The round buttons at the top right with their margins.
    private const float CountersClearOfRight = 300f;
    public const float ResourceOffsetFromCamera = 0.5f;
    public const float UpgradeBackdropAlpha = 0.6f;

    private static readonly Color CounterBack = Color.FromHex("#1A1220").WithAlpha(0.9f);
    private static readonly Color PanelBack = Color.FromHex("#2B1E33");
    private static readonly Color BuyButton = Color.FromHex("#3FBF5F");
    private static readonly Color CloseButtonBack = Color.FromHex("#4A3656");
    private static readonly Sprite CloseIcon = new("close", Color.White, glyph: SpriteGlyph.Cross);
    private static readonly Color RingBack = Color.FromHex("#1A1220").WithAlpha(0.8f);

    public static readonly IReadOnlyDictionary<ResourceType, Sprite> Icons = new Dictionary<ResourceType, Sprite>()
    {
        [ResourceType.Money] = new Sprite("money", Color.FromHex("#3FBF5F"), glyph: SpriteGlyph.Disc),
        [ResourceType.Bottle] = new Sprite("bottle", Color.FromHex("#7B4A1E"), glyph: SpriteGlyph.Flask),
        [ResourceType.Rubbish] = new Sprite("rubbish", Color.FromHex("#8A8F96"), glyph: SpriteGlyph.Sack),
        [ResourceType.Barrel] = new Sprite("barrel", Color.FromHex("#9C6B3C"), glyph: SpriteGlyph.Drum),
        [ResourceType.Card] = new Sprite("card", Color.FromHex("#C8283C")),
        [ResourceType.Girl] = new Sprite("girl", Color.FromHex("#E0409A"), glyph: SpriteGlyph.Figure),
        [ResourceType.DeadBody] = new Sprite("dead body", Color.FromHex("#7A7F8C"), glyph: SpriteGlyph.LyingFigure),
    };

    /// <summary>The overlay picture of a resource.</summary>
    public static Sprite IconOf(ResourceType type) => Icons[type];

    /// <summary>The level's overlay: one counter per resource with a holder in <paramref name="resources"/> (in
    /// <see cref="CounterOrder"/>) and an upgrade panel with <paramref name="upgradeRows"/> rows. Build it after the
    /// camera rig, so the counters find the camera.</summary>
    public static Prefab<UiManager> Overlay(UiManagerReference reference, AllResourcesSettings resources, int upgradeRows = 2) =>
        new("Overlay", () => BuildOverlay(reference, resources, upgradeRows));

    /// <summary>A ring over timed work, facing the screen, that follows <paramref name="provider"/>; it starts hidden.</summary>
    public static Prefab<ProgressView> ProgressRing(IProgressProvider provider, bool manualVisibilityControl = false, float diameter = 0.8f) =>
        new("ProgressRing", () => CreateProgressRing(null, provider, manualVisibilityControl, diameter));

    /// <summary>The ring on a new object under <paramref name="parent"/>; call while building its owner.</summary>
    public static ProgressView CreateProgressRing(Transform? parent, IProgressProvider provider, bool manualVisibilityControl = false,
        float diameter = 0.8f)
    {
        var root = new GameObject("ProgressRing", parent);
        root.AddComponent(new Canvas { Mode = CanvasMode.World });
        root.AddComponent<LookAtCamera>();
        var size = new Vector2(diameter);

        var back = new GameObject("Back", root.Transform);
        back.AddComponent(new UiRect { Size = size });
        back.AddComponent(new Image { Color = RingBack, CornerRadius = diameter * 0.5f });

        var fill = new GameObject("Fill", root.Transform);
        fill.AddComponent(new UiRect { Size = size * 0.85f });
        var fillImage = fill.AddComponent(new Image
        {
            Color = Palette.ZoneFrame,
            // Round, so the fill sweeps a ring inside the disc rather than a square's corners beyond it.
            CornerRadius = diameter * 0.85f * 0.5f,
            FillMethod = FillMethod.Radial360,
            FillOrigin = FillOrigin.Top,
            FillAmount = 0f,
        });

        var view = root.AddComponent<ProgressView>();
        view._progressProvider = provider;
        view._progress = fillImage;
        view._manualVisibilityControl = manualVisibilityControl;
        return view;
    }

    private static UiManager BuildOverlay(UiManagerReference reference, AllResourcesSettings resources, int upgradeRows)
    {
        var root = new GameObject("Overlay");
        root.AddComponent(new Canvas { Mode = CanvasMode.ScreenOverlay, SortOrder = 10, ScalesBySmallerSide = true });
        var manager = root.AddComponent<UiManager>();
        manager._reference = reference;

        var counters = new GameObject("ResourceCounters", root.Transform);
        AddRect(counters, Vector2.Zero, Vector2.Zero, new Vector2(CounterWidth * CounterOrder.Length, CounterHeight), new Vector2(24f, 24f));
        // Counters hide at 0; the row closes up behind them, so the money stays first and no gap opens.
        // A narrow window shrinks the row rather than pushing counters off screen or under the buttons at the right.
        counters.AddComponent(new RowLayout { Spacing = CounterWidth, KeepsClearOfRight = CountersClearOfRight });
        foreach (var type in CounterOrder)
        {
            if (resources.Data.TryGetValue(type, out var settings) && settings.Holder is not null)
                CreateResourceView(counters.Transform, settings);
        }

        MilestonePrefabs.AddTo(root.Transform);
        manager._upgradePanelRoot = CreateUpgradePanel(root.Transform, upgradeRows);
        manager.FetchViews();
        return manager;
    }

    // Built active: the view hides itself on its first frame while the count is 0, and must have subscribed by then.
    private static ResourceView CreateResourceView(Transform parent, ResourceSettings settings)
    {
        var root = new GameObject(settings.Type + "Counter", parent);
        AddRect(root, Vector2.Zero, Vector2.Zero, new Vector2(CounterWidth - 12f, CounterHeight), Vector2.Zero);
        root.AddComponent(new Image { Color = CounterBack, CornerRadius = CounterHeight * 0.5f });

        var icon = new GameObject("Icon", root.Transform);
        AddRect(icon, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(68f), new Vector2(8f, 0f));
        var iconImage = icon.AddComponent<Image>();

        var count = new GameObject("Count", root.Transform);
        AddRect(count, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(CounterWidth - 100f, CounterHeight), new Vector2(86f, 0f));
        var countText = count.AddComponent(new Text { FontSize = 44f, Color = Palette.Text, Alignment = TextAlignment.MiddleLeft });

        // Re-parented under the camera when the view is created.
        var iconWorld = new GameObject(settings.Type + "IconWorldPoint", root.Transform);

        var view = root.AddComponent<ResourceView>();
        view._trackedResourceSettings = settings;
        view._count = countText;
        view._icon = iconImage;
        view._iconWorldTransform = iconWorld.Transform;
        view._resourceOffsetFromCamera = ResourceOffsetFromCamera;
        return view;
    }

    /// <summary>The small round button at the top right of the overlay that opens and closes the upgrade panel.</summary>
    public static Button CreateUpgradeButton(UiManager overlay)
    {
        var root = new GameObject("UpgradeButton", overlay.Transform);
        AddRect(root, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(110f), new Vector2(-24f, 24f));
        root.AddComponent(new Image { Color = BuyButton, CornerRadius = 55f, Sprite = new Sprite("upgrades", Color.White, glyph: SpriteGlyph.Plus) });
        return root.AddComponent<Button>();
    }

    private static UpgradePanelRoot CreateUpgradePanel(Transform parent, int rows)
    {
        var root = new GameObject("UpgradePanelRoot", parent);
        var panelRoot = root.AddComponent<UpgradePanelRoot>();
        panelRoot._maxAlpha = UpgradeBackdropAlpha;

        // Without a rect of its own the backdrop covers the whole screen; it starts clear.
        var back = new GameObject("Backdrop", root.Transform);
        panelRoot._back = back.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        // A click off the panel closes it; on only while the panel is shown.
        var outside = new GameObject("Outside", root.Transform);
        panelRoot._outside = outside.AddComponent<Button>();
        outside.SetActive(false);

        const float rowHeight = 150f;
        var panel = new GameObject("Panel", root.Transform);
        panel.AddComponent(new UiRect { Size = new Vector2(1000f, 140f + rows * rowHeight) });
        panel.AddComponent(new Image { Color = PanelBack, CornerRadius = 32f });
        // A click on the panel itself stops there, so it does not reach the closing area beneath.
        panel.AddComponent<Button>();
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SetActive(false);
        panelRoot._upgradePanel = panel.AddComponent<ScaleWindow>();

        var title = new GameObject("Title", panel.Transform);
        AddRect(title, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(900f, 100f), new Vector2(0f, 20f));
        title.AddComponent(new Text { Value = "Upgrades", FontSize = 56f, Color = Palette.Text });

        var close = new GameObject("CloseButton", panel.Transform);
        AddRect(close, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(84f), new Vector2(-24f, 24f));
        close.AddComponent(new Image { Color = CloseButtonBack, CornerRadius = 42f, Sprite = CloseIcon });
        panelRoot._closeButton = close.AddComponent<Button>();

        for (int i = 0; i < rows; i++)
            CreateUpgradeView(panel.Transform, 120f + i * rowHeight, rowHeight - 20f);
        panelRoot.FetchViews();
        return panelRoot;
    }

    private static void CreateUpgradeView(Transform parent, float top, float height)
    {
        var row = new GameObject("UpgradeView", parent);
        AddRect(row, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(920f, height), new Vector2(0f, top));
        var view = row.AddComponent<UpgradeView>();

        var icon = new GameObject("Icon", row.Transform);
        AddRect(icon, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(height), Vector2.Zero);
        view._icon = icon.AddComponent<Image>();

        view._name = AddLabel(row.Transform, "Name", new Vector2(height + 24f, 8f), 40f, Palette.Text);
        view._description = AddLabel(row.Transform, "Description", new Vector2(height + 24f, 64f), 30f, Palette.Text.WithAlpha(0.75f));

        var button = new GameObject("BuyButton", row.Transform);
        AddRect(button, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(220f, 90f), Vector2.Zero);
        button.AddComponent(new Image { Color = BuyButton, CornerRadius = 45f });
        view._buyButton = button.AddComponent<Button>();

        var price = new GameObject("Price", button.Transform);
        view._price = price.AddComponent(new Text { FontSize = 40f, Color = Palette.Text });

        // Under the button, said for a moment when a price out of reach is pressed.
        var refusal = new GameObject("Refusal", row.Transform);
        AddRect(refusal, new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(320f, 36f), new Vector2(0f, -6f));
        view._refusal = refusal.AddComponent(new Text { FontSize = 28f, Color = Palette.Warning, Alignment = TextAlignment.MiddleRight });
        refusal.SetActive(false);
    }

    // The offset lives on the transform, so it is set once the rect is on its object.
    private static UiRect AddRect(GameObject gameObject, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 offset)
    {
        var rect = gameObject.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot, Size = size });
        rect.Offset = offset;
        return rect;
    }

    private static Text AddLabel(Transform parent, string name, Vector2 offset, float fontSize, Color color)
    {
        var label = new GameObject(name, parent);
        AddRect(label, Vector2.Zero, Vector2.Zero, new Vector2(520f, fontSize * 1.4f), offset);
        return label.AddComponent(new Text { FontSize = fontSize, Color = color, Alignment = TextAlignment.MiddleLeft });
    }
}
