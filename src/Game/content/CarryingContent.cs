using Afterhours.Engine.Mathematics;
using Afterhours.Engine.UI;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Tessera.Loader;

namespace Afterhours.Game.Content;

/// <summary>The carrying system's data assets with their tuning: one settings asset and holder per resource, the item
/// pools, the stack kinds, the fillers and the zones' transfer rhythms. Made once per process.</summary>
public sealed class CarryingContent
{
    public CarryingContent(IReadOnlyDictionary<ResourceType, ResourceHolder> holders,
        IReadOnlyDictionary<ResourceType, Sprite>? icons = null)
    {
        Add(ResourceType.Money, BackpackType.None, pooled: true);
        Add(ResourceType.Card, BackpackType.Tray, pooled: true);
        Add(ResourceType.Rubbish, BackpackType.Tray, pooled: true);
        Add(ResourceType.Bottle, BackpackType.Tray, pooled: true);
        Add(ResourceType.Barrel, BackpackType.Barrel, pooled: true);
        // Girls and bodies are characters with pools of their own.
        Add(ResourceType.DeadBody, BackpackType.DeadBody, pooled: false);
        Add(ResourceType.Girl, BackpackType.Girl, pooled: false);

        void Add(ResourceType type, BackpackType kind, bool pooled)
        {
            var settings = new ResourceSettings
            {
                Type = type,
                BackpackType = kind,
                Holder = holders.TryGetValue(type, out var holder) ? holder : null,
                Icon = icons is not null && icons.TryGetValue(type, out var icon) ? icon : null,
            };
            if (pooled)
            {
                settings.Pool = new BackpackItemPool(ItemPrefabs.Variants(settings));
                Pools.Add(settings.Pool);
            }
            AllResources.Data[type] = settings;
        }
    }

    public AllResourcesSettings AllResources { get; } = new();

    /// <summary>The five item pools, rebuilt by the loader at every start of "Main".</summary>
    public List<ILoadable> Pools { get; } = new();

    public BackPackSettingsSO BottleStack { get; } = Stack(BackpackType.Tray, ResourceType.Bottle, 0.6f, 0.25f);

    public BackPackSettingsSO RubbishStack { get; } = Stack(BackpackType.Tray, ResourceType.Rubbish, 0.6f, 0.25f);

    public BackPackSettingsSO CardStack { get; } = Stack(BackpackType.Tray, ResourceType.Card, 0.5f, 0.25f);

    public BackPackSettingsSO BarrelStack { get; } = Stack(BackpackType.Barrel, ResourceType.Barrel, 0.8f, 0.35f);

    public BackPackSettingsSO GirlStack { get; } = Stack(BackpackType.Girl, ResourceType.Girl, 0.6f, 0.35f);

    public BackPackSettingsSO DeadBodyStack { get; } = Stack(BackpackType.DeadBody, ResourceType.DeadBody, 0.7f, 0.40f);

    public WarehouseFillerSettings BarrelFiller { get; } = new()
    {
        Amount = 6, Cooldown = 4f, DelayBetweenItems = 0.25f, JumpTime = 0.4f, JumpPower = 0.8f, Capacity = 6,
    };

    public WarehouseFillerSettings DeckFiller { get; } = new()
    {
        Amount = 3, Cooldown = 4f, DelayBetweenItems = 0.3f, JumpTime = 0.35f, JumpPower = 0.5f, Capacity = 3,
    };

    // Zone rhythms: seconds before the next transfer by transfers made minus one, flat after the last key.

    /// <summary>Bar bottles take, seat bottles drop, seat rubbish take.</summary>
    public Curve TrayMoveCurve { get; } = Curve.Points((0f, 0.20f), (2f, 0.15f), (6f, 0.10f), (12f, 0.08f));

    /// <summary>Kitchen take and bar drop.</summary>
    public Curve BarrelMoveCurve { get; } = Curve.Points((0f, 0.30f), (3f, 0.25f));

    public Curve GirlMoveCurve { get; } = Curve.Constant(0.40f);

    /// <summary>The card cabinet's take zone.</summary>
    public Curve DeckMoveCurve { get; } = Curve.Constant(0.30f);

    /// <summary>Collecting a pile of bills: quick from the start, quicker the bigger the pile.</summary>
    public Curve MoneyMoveCurve { get; } = Curve.Points((0f, 0.06f), (5f, 0.04f), (20f, 0.02f));

    /// <summary>How high collected bills rise on their way to the counter: each flight blends the two shapes.</summary>
    public MinMaxCurve MoneyFlightHeight { get; } = MinMaxCurve.FromCurves(
        Curve.Points((0f, 0f), (0.35f, 0.9f), (1f, 1f)),
        Curve.Points((0f, 0f), (0.6f, 0.5f), (1f, 1f)));

    private static BackPackSettingsSO Stack(BackpackType kind, ResourceType accepts, float arcHeight, float moveSeconds) => new()
    {
        Type = kind,
        ResourceTypes = new[] { accepts },
        ParabolaHeight = arcHeight,
        MoveTime = moveSeconds,
        UpAxis = StackAxis.Y,
    };
}
