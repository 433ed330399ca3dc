using Afterhours.Game.Content.Scenes;
using Cameras;
using GameResources;
using Progression.Flow;
using Tessera.Loader;
using UI;

namespace Afterhours.Game.Content;

/// <summary>The game's data assets, made once per process from the content definitions. They keep their values
/// across scene loads; scene builders wire them into the components they place.</summary>
public sealed class GameContent
{
    public GameContent()
        : this(LevelCatalog.Levels)
    {
    }

    public GameContent(IReadOnlyList<LevelDefinition> levels)
    {
        Levels = levels;
        foreach (var type in Enum.GetValues<ResourceType>())
            Holders[type] = new ResourceHolder(type);
        LevelList = new LevelListSO(levels.Select(l => new LevelListSO.Level(l.SceneName)).ToArray());
        StartSettings = new AllLevelsStartSettings();
        foreach (var level in levels)
            StartSettings.StartSettingsList.Add(new LevelStartSettings { Money = level.StartMoney });
        LevelAssets = levels.Select(l => l.Plan is { } plan ? new LevelAssets(plan, Holders[ResourceType.Money]) : null).ToArray();
        // Levels without a plan get an empty flow: no task shows and nothing is counted.
        FlowSteps = new FlowStepsHolderSo(LevelAssets.Select(a => a?.Steps ?? new LevelStepsSO()).ToArray());
        Carrying = new CarryingContent(Holders, UiPrefabs.Icons);
        Drinks = new DrinkContent(Carrying);
        Bedrooms = new BedroomContent(Drinks);
    }

    public IReadOnlyList<LevelDefinition> Levels { get; }

    public LoadManagerReference LoadManagerReference { get; } = new();

    public CameraManagerReference CameraManagerReference { get; } = new();

    public UiManagerReference UiManagerReference { get; } = new();

    /// <summary>Where the level's transparency controller registers, for the windows made in play.</summary>
    public Transparency.TransparencyControllerReference Transparency { get; } = new();

    public Player.PlayerReference PlayerReference { get; } = new();

    public LevelListSO LevelList { get; }

    /// <summary>Resource settings, item pools, stack kinds, fillers and zone rhythms.</summary>
    public CarryingContent Carrying { get; }

    /// <summary>Guests, bar and drink tables: settings, poses, the guest template and each club's tuning.</summary>
    public DrinkContent Drinks { get; }

    /// <summary>The bedrooms' tuning and the room guest.</summary>
    public BedroomContent Bedrooms { get; }

    /// <summary>Each level's unlock list, zone settings, steps and player tuning, indexed like the level list.</summary>
    public IReadOnlyList<LevelAssets?> LevelAssets { get; }

    /// <summary>"The Lantern"'s assets.</summary>
    public LevelAssets LevelOne => LevelAssets[LevelOneDefinition.LevelIndex]
        ?? throw new InvalidOperationException("The first level has no plan here.");

    /// <summary>The channel every purchase of an identifier is announced on.</summary>
    public UpgradeBoughtEvent UpgradeBought { get; } = new();

    /// <summary>The hired workers' settings and the cellar's tuning.</summary>
    public WorkerContent Workers { get; } = new();

    public AllLevelsStartSettings StartSettings { get; }

    /// <summary>The task flow of every level, indexed like the level list.</summary>
    public FlowStepsHolderSo FlowSteps { get; }

    /// <summary>The live counter of every resource type.</summary>
    public Dictionary<ResourceType, ResourceHolder> Holders { get; } = new();

    /// <summary>What the loader prepares at every start of "Main", in order.</summary>
    public List<object> Loadables()
    {
        var loadables = new List<object>();
        foreach (var holder in Holders.Values)
            loadables.Add(holder);
        loadables.AddRange(Carrying.Pools);
        return loadables;
    }

    /// <summary>Registers "Main" and every level scene.</summary>
    public void RegisterScenes(Afterhours.Engine.Scenes.SceneManager scenes)
    {
        scenes.Register(LoadManager.MainSceneName, builder => MainScene.Build(builder, this));
        foreach (var level in Levels)
            scenes.Register(level.SceneName, builder => level.Build(builder, this));
    }
}
