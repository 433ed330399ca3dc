namespace Afterhours.Game.Content.Scenes;

/// <summary>The opener of every kind of buy zone, one entry each. The rooms, tables and staff of systems still to come
/// open their architecture only (walls stand with the hall; here floor marks, lamps, an empty table top or a bed frame);
/// each of those systems replaces its entry with its own opener.</summary>
public static class ZoneOpeners
{
    private static readonly Dictionary<ZoneOpening, ZoneOpener> Openers = new()
    {
        [ZoneOpening.Bar] = HallOpenings.Bar,
        [ZoneOpening.Table] = HallOpenings.Table,
        [ZoneOpening.Waiter] = HallOpenings.Waiter,
        [ZoneOpening.KitchenWorker] = HallOpenings.KitchenWorker,
        [ZoneOpening.Cleaner] = HallOpenings.Cleaner,
        [ZoneOpening.SpeedPlaque] = HallOpenings.Plaque,
        [ZoneOpening.TrayPlaque] = HallOpenings.Plaque,
        [ZoneOpening.KitchenUpgradePlaque] = HallOpenings.Plaque,
        [ZoneOpening.GirlsRoom] = GirlOpenings.GirlsRoom,
        [ZoneOpening.MakeupRoom] = GirlOpenings.MakeupRoom,
        [ZoneOpening.CardTable] = CardOpenings.CardTable,
        [ZoneOpening.Bedroom] = BedroomOpenings.Bedroom,
        [ZoneOpening.Administrator] = AdministratorOpenings.Administrator,
        [ZoneOpening.RoomCleaner] = BedroomOpenings.RoomCleaner,
    };

    /// <summary>Kinds whose entry above still opens architecture only; a system that fills its entry takes its kind out.</summary>
    private static readonly HashSet<ZoneOpening> ArchitectureOnly =
    [
    ];

    /// <summary>Whether zones of <paramref name="opening"/> open only their architecture, their system not built yet.</summary>
    public static bool IsArchitectureOnly(ZoneOpening opening) => ArchitectureOnly.Contains(opening);

    public static ZoneOpener Of(ZoneOpening opening) => Openers.TryGetValue(opening, out var opener)
        ? opener
        : throw new InvalidOperationException($"No opener is registered for {opening} zones.");

    /// <summary>Whether every kind of zone has an opener; the content test checks it.</summary>
    public static bool CoversEveryKind => Enum.GetValues<ZoneOpening>().All(Openers.ContainsKey);
}
