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

    /// <summary>The cabinet's top: 0.6 m deep, 1.2 m long across its row, at the height of its first slot.</summary>
    public static readonly Vector2 CabinetSize = new(0.6f, 1.2f);

    /// <summary>Larger than a real card, so a dealt card reads from the club's camera as it flies and where it lies.</summary>
    public static readonly Vector3 CardSize = new(0.13f, 0.004f, 0.19f);

    /// <summary>Decks lie this far apart along the cabinet's row.</summary>
    public const float DeckSpacing = 0.18f;

    /// <summary>The cabinet's footprint on the floor for the layout, for the floor to leave out.</summary>
    public static Vector2 Footprint(CardCabinetLayout layout) =>
        layout.Facing.X != 0f ? new Vector2(CabinetSize.X, CabinetSize.Y) : new Vector2(CabinetSize.Y, CabinetSize.X);

    /// <summary>The middle of the cabinet's footprint.</summary>
    public static Vector3 Middle(CardCabinetLayout layout)
    {
        var right = Vector3.Cross(Vector3.UnitY, layout.Facing);
        return new Vector3(layout.FirstSlot.X, 0f, layout.FirstSlot.Z) + right * DeckSpacing;
    }

    private static readonly Material CabinetWood = new("card cabinet", Palette.Counter);
    private static readonly Material CardWhite = new("card", Color.FromHex("#F4F4F4"));
    private static readonly Material CardBack = new("card back", Color.FromHex("#C8283C"));

    /// <summary>The cabinet laid out in world coordinates; place it at the origin. Decks lie three in a row.</summary>
    public static Prefab<WarehouseFiller> Cabinet(CardCabinetLayout layout, CarryingContent carrying) =>
        new(CabinetName, () => BuildCabinet(layout, carrying));

    /// <summary>The deck item of <paramref name="settings"/> (the card resource), for its pool.</summary>
    public static Prefab<BackpackItem> Deck(ResourceSettings settings) => new("CardDeck", () => BuildDeck(settings));

    private static WarehouseFiller BuildCabinet(CardCabinetLayout layout, CarryingContent carrying)
    {
        var root = new GameObject(CabinetName);
        float height = layout.FirstSlot.Y;
        var facing = Rotations.LookRotation(layout.Facing, Vector3.UnitY);
        var slot = new GameObject("FirstSlot", root.Transform);
        slot.Transform.Position = layout.FirstSlot;
        slot.Transform.Rotation = facing;

        // The row of decks runs along the slot's right; the cabinet stands centred under it.
        var body = new GameObject("Cabinet", root.Transform);
        body.Transform.Position = layout.FirstSlot + slot.Transform.Right * DeckSpacing + new Vector3(0f, -height * 0.5f, 0f);
        body.Transform.Rotation = facing;
        body.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Box, Size = new Vector3(CabinetSize.Y, height, CabinetSize.X), Offset = new Vector3(0f, -0.02f, 0f), Material = CabinetWood,
        });

        var cabinet = root.AddComponent(new Warehouse
        {
            AllResourcesSettings = carrying.AllResources,
            _allowedResources = [ResourceType.Card],
            _firstCube = slot.Transform,
            _saveID = CabinetName,
            Save = false,
            _rightAmount = 3,
            _forwardAmount = 1,
            _offset = new Vector3(DeckSpacing, 0.05f, 0f),
        });

        var zone = new GameObject(nameof(FactoryTake), root.Transform);
        zone.Transform.Position = layout.TakeZoneCenter;
        zone.Transform.Rotation = facing;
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
                Kind = ShapeKind.Box, Size = new Vector3(CardSize.X * 0.8f, 0.001f, CardSize.Z * 0.85f), Offset = new Vector3(0f, CardSize.Y * 0.5f + 0.0005f, 0f),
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
