using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Scenes;
using GameResources;
using Haulage.Backpack;

namespace Afterhours.Game.Content;

/// <summary>Templates of the carried items, one or more variants per resource: a root with the item component and a
/// "Model" child made of flat-coloured primitives, centred on the pivot so stacks place items by half heights.</summary>
public static class ItemPrefabs
{
    private static readonly Material BillGreen = new("Bill", Palette.Bill);
    private static readonly Material BillBand = new("BillBand", Color.FromHex("#A8E6B0"));
    private static readonly Material BagGrey = new("Bag", Color.FromHex("#8A8F96"));
    private static readonly Material BagKnot = new("BagKnot", Color.FromHex("#5A5F66"));
    private static readonly Material TraySilver = new("Tray", Color.FromHex("#C9CED6"));
    private static readonly Material BottleBrown = new("Bottle", Color.FromHex("#7B4A1E"));
    private static readonly Material CapAmber = new("BottleCap", Color.FromHex("#E0A030"));
    private static readonly Material BarrelOak = new("Barrel", Color.FromHex("#9C6B3C"));
    private static readonly Material BarrelHoop = new("BarrelHoop", Color.FromHex("#3B2E22"));
    private static readonly Material DeckRed = new("DeckBack", Color.FromHex("#C8283C"));
    private static readonly Material DeckEdge = new("DeckEdge", Color.FromHex("#F4F4F4"));
    private static readonly Material GirlDress = new("GirlDress", Color.FromHex("#E0409A"));
    private static readonly Material BodyGrey = new("DeadBody", Color.FromHex("#7A7F8C"));

    /// <summary>The templates of a pooled resource's items (money has one- and two-band stacks, rubbish round and
    /// tall bags); girls and bodies are not pooled here, so they have none.</summary>
    public static Prefab<BackpackItem>[] Variants(ResourceSettings settings) => settings.Type switch
    {
        ResourceType.Money => new[] { Prefab(settings, "BillStack", 0), Prefab(settings, "BillStack2", 1) },
        ResourceType.Rubbish => new[] { Prefab(settings, "TrashBag", 0), Prefab(settings, "TrashBagTall", 1) },
        ResourceType.Bottle => new[] { Prefab(settings, "BottleTray", 0) },
        ResourceType.Barrel => new[] { Prefab(settings, "Barrel", 0) },
        ResourceType.Card => new[] { CardCabinetPrefabs.Deck(settings) },
        _ => Array.Empty<Prefab<BackpackItem>>(),
    };

    /// <summary>Builds an item of the resource under <paramref name="parent"/> (or at the root) and measures its model.</summary>
    public static BackpackItem Build(ResourceSettings settings, string name, int variant = 0, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        BuildModel(settings.Type, root.Transform, variant);
        var item = root.AddComponent<BackpackItem>();
        item._settings = settings;
        item.SetSettings();
        return item;
    }

    /// <summary>Adds the model of a resource as the next child of <paramref name="owner"/>; characters that are carried
    /// (girls, bodies) put it first, before anything else, since an item's first child is its model.</summary>
    public static Transform BuildModel(ResourceType type, Transform owner, int variant = 0)
    {
        var model = new GameObject("Model", owner).Transform;
        switch (type)
        {
            case ResourceType.Money:
                // Bill and paper bands side by side along the width, so no faces overlap.
                float[] cuts = variant == 0
                    ? new[] { -0.08f, -0.015f, 0.015f, 0.08f }
                    : new[] { -0.08f, -0.05f, -0.02f, 0.02f, 0.05f, 0.08f };
                for (int i = 0; i + 1 < cuts.Length; i++)
                {
                    float width = cuts[i + 1] - cuts[i];
                    var center = new Vector3(0.5f * (cuts[i] + cuts[i + 1]), 0f, 0f);
                    Shape(model, ShapeKind.Box, new Vector3(width, 0.05f, 0.08f), center, i % 2 == 0 ? BillGreen : BillBand);
                }
                break;
            case ResourceType.Rubbish:
                bool tall = variant != 0;
                Shape(model, ShapeKind.Sphere, tall ? new Vector3(0.24f, 0.26f, 0.24f) : new Vector3(0.30f, 0.24f, 0.30f),
                    new Vector3(0f, tall ? -0.01f : -0.02f, 0f), BagGrey);
                Shape(model, ShapeKind.Sphere, new Vector3(tall ? 0.06f : 0.08f), new Vector3(0f, tall ? 0.11f : 0.10f, 0f), BagKnot);
                break;
            case ResourceType.Bottle:
                Shape(model, ShapeKind.Box, new Vector3(0.30f, 0.02f, 0.30f), new Vector3(0f, -0.10f, 0f), TraySilver);
                for (int i = -1; i <= 1; i++)
                {
                    var at = new Vector3(0.08f * i, 0f, 0.06f * i);
                    Shape(model, ShapeKind.Cylinder, new Vector3(0.06f, 0.15f, 0.06f), at + new Vector3(0f, -0.015f, 0f), BottleBrown);
                    Shape(model, ShapeKind.Cylinder, new Vector3(0.025f, 0.04f, 0.025f), at + new Vector3(0f, 0.08f, 0f), BottleBrown);
                    Shape(model, ShapeKind.Cylinder, new Vector3(0.03f, 0.01f, 0.03f), at + new Vector3(0f, 0.105f, 0f), CapAmber);
                }
                break;
            case ResourceType.Barrel:
                Shape(model, ShapeKind.Cylinder, new Vector3(0.48f, 0.70f, 0.48f), Vector3.Zero, BarrelOak);
                Shape(model, ShapeKind.Cylinder, new Vector3(0.50f, 0.03f, 0.50f), new Vector3(0f, 0.2f, 0f), BarrelHoop);
                Shape(model, ShapeKind.Cylinder, new Vector3(0.50f, 0.03f, 0.50f), new Vector3(0f, -0.2f, 0f), BarrelHoop);
                break;
            case ResourceType.Card:
                // The size of the cards it deals, which are drawn larger than life to read from the camera.
                Shape(model, ShapeKind.Box, new Vector3(0.128f, 0.04f, 0.188f), new Vector3(0f, -0.005f, 0f), DeckEdge);
                Shape(model, ShapeKind.Box, new Vector3(0.13f, 0.01f, 0.19f), new Vector3(0f, 0.02f, 0f), DeckRed);
                break;
            case ResourceType.Girl:
                Shape(model, ShapeKind.Character, new Vector3(0.45f, 1.65f, 0.30f), Vector3.Zero, GirlDress);
                break;
            case ResourceType.DeadBody:
                Shape(model, ShapeKind.Character, new Vector3(0.55f, 1.80f, 0.35f), Vector3.Zero, BodyGrey);
                break;
        }
        return model;
    }

    private static Prefab<BackpackItem> Prefab(ResourceSettings settings, string name, int variant) =>
        new(name, () => Build(settings, name, variant));

    private static void Shape(Transform model, ShapeKind kind, Vector3 size, Vector3 offset, Material material) =>
        model.GameObject.AddComponent(new ShapeRenderer { Kind = kind, Size = size, Offset = offset, Material = material });
}
