using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Cards;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Content;

/// <summary>The card cabinet the player takes decks from, kept stocked by its filler, and the deck item itself: a red
/// deck with six white cards hidden inside, which fly out one by one at a deal.</summary>
public static class CardCabinetPrefabs
{
    public const string CabinetName = "Card_Cabinet";
    public const int CardsPerDeck = 6;

    /// <summary>The cabinet's top: 0.6 m deep, 1.2 m long, at the height of its first slot.</summary>
    public static readonly Vector2 CabinetSize = new(0.6f, 1.2f);

    public static readonly Vector3 CardSize = new(0.06f, 0.002f, 0.09f);

    private static readonly Material CabinetWood = new("card cabinet", Palette.Counter);
    private static readonly Material CardWhite = new("card", Color.FromHex("#F4F4F4"));
    private static readonly Material CardBack = new("card back", Color.FromHex("#C8283C"));

    /// <summary>The cabinet laid out in world coordinates; place it at the origin. Decks lie three in a row, 0.14 m apart.</summary>
    public static Prefab<WarehouseFiller> Cabinet(CardCabinetLayout layout, CarryingContent carrying) =>
        new(CabinetName, () => BuildCabinet(layout, carrying));

    /// <summary>The deck item of <paramref name="settings"/> (the card resource), for its pool.</summary>
    public static Prefab<BackpackItem> Deck(ResourceSettings settings) => new("CardDeck", () => BuildDeck(settings));

    private static WarehouseFiller BuildCabinet(CardCabinetLayout layout, CarryingContent carrying)
    {
        var root = new GameObject(CabinetName);
        float height = layout.FirstSlot.Y;
        var body = new GameObject("Cabinet", root.Transform);
        // The row of three decks runs along +z from the first slot; the cabinet is centred under it.
        body.Transform.Position = new Vector3(layout.FirstSlot.X, height * 0.5f, layout.FirstSlot.Z + 0.14f);
        body.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Box, Size = new Vector3(CabinetSize.X, height, CabinetSize.Y), Offset = new Vector3(0f, -0.02f, 0f), Material = CabinetWood,
        });

        var slot = new GameObject("FirstSlot", root.Transform);
        slot.Transform.Position = layout.FirstSlot;
        // Facing west, so the grid's right runs north along +z.
        slot.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        var cabinet = root.AddComponent(new Warehouse
        {
            AllResourcesSettings = carrying.AllResources,
            _allowedResources = [ResourceType.Card],
            _firstCube = slot.Transform,
            _saveID = CabinetName,
            Save = false,
            _rightAmount = 3,
            _forwardAmount = 1,
            _offset = new Vector3(0.14f, 0.04f, 0f),
        });

        var zone = new GameObject(nameof(FactoryTake), root.Transform);
        zone.Transform.Position = layout.TakeZoneCenter;
        zone.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Box,
            Center = new Vector3(0f, ZoneMarkings.TriggerHeight * 0.5f, 0f),
            Size = new Vector3(layout.TakeZoneSize.X, ZoneMarkings.TriggerHeight, layout.TakeZoneSize.Y),
        });
        zone.AddComponent(new FactoryTake { _factory = cabinet, _moveCurve = carrying.DeckMoveCurve });

        var spawn = new GameObject("FillerSpawn", root.Transform);
        spawn.Transform.Position = layout.FillerSpawn;
        return root.AddComponent(new WarehouseFiller
        {
            _settings = carrying.DeckFiller,
            _warehouse = cabinet,
            _resourceSettings = carrying.AllResources.Data[ResourceType.Card],
            _spawnPoint = spawn.Transform,
        });
    }

    private static BackpackItem BuildDeck(ResourceSettings settings)
    {
        var root = new GameObject("CardDeck");
        ItemPrefabs.BuildModel(ResourceType.Card, root.Transform);
        // The cards wait inside the deck, hidden, until a deal sends them out.
        for (int i = 0; i < CardsPerDeck; i++)
        {
            var card = new GameObject("Card" + i, root.Transform);
            card.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = CardSize, Material = CardWhite });
            card.AddComponent(new ShapeRenderer
            {
                Kind = ShapeKind.Box, Size = new Vector3(CardSize.X * 0.8f, 0.001f, CardSize.Z * 0.8f), Offset = new Vector3(0f, 0.0015f, 0f),
                Material = CardBack,
            });
            card.SetActive(false);
        }
        var item = root.AddComponent<BackpackItem>();
        item._settings = settings;
        item.SetSettings();
        root.AddComponent<CardsDeck>().Fetch();
        return item;
    }
}
