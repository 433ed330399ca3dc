using GameResources;
using P = Afterhours.Game.Content.FlowPiecePlan;

namespace Afterhours.Game.Content;

/// <summary>The task flow of "The Velvet": the basics in four quick steps, then the girls, the cards and the staff.
/// Steps 9 and 14 stay hidden until a girl order or a body exists (free play meanwhile).</summary>
public static class LevelTwoFlow
{
    public const int ServeDrinks = 3;
    public const int BringAGirl = 9;
    public const int PickUpTheBody = 14;
    public const int OpenNextClub = 19;

    /// <summary>The seats whose girl store counts a delivered girl: every drink seat of the club.</summary>
    private static readonly string[] DrinkSeats = ["T1", "T2", "T3", "T4", "T5"];

    public static readonly FlowStepPlan[] Table =
    [
        FlowStepPlan.Buy("Build the bar", "Bar"),
        FlowStepPlan.Buy("Build a table", "Table_1"),
        FlowStepPlan.Buy("Build another table", "Table_2"),
        new("Serve drinks", 4, true, ClubKeys.BothColumns(P.StackRemove, "Bottles", ResourceType.Bottle), P.Target(ClubKeys.KitchenRack), []),
        FlowStepPlan.Buy("Build a third table", "Table_3"),
        FlowStepPlan.Buy("Build the girls' room", "Girls_Room"),
        FlowStepPlan.Buy("Build the make-up room", "Makeup_Room"),
        new("Pick up a girl", 1, true, [new P(FlowPieceKind.PickUpGirlCounter, ClubKeys.Stack("Girl"), [ResourceType.Girl])], P.Target(ClubKeys.GirlSpawner),
            [P.ShowCamera(ClubKeys.GirlSpawner)]),
        new("Take her to make-up", 1, true, [new P(FlowPieceKind.MakeUpPointCounter, "MakeupRoom")], P.Target(ClubKeys.MakeupTransit), []),
        new("Bring a made-up girl to the customer", 1, false, SeatGirlCounters(DrinkSeats),
            new P(FlowPieceKind.GirlOrderArrow, ClubKeys.Tables), [new P(FlowPieceKind.GirlOrderStepActivator, ClubKeys.Tables)]),
        FlowStepPlan.Buy("Build a card table", "Card_Table_1"),
        new("Take a card deck", 1, true, [P.StackAdd(ClubKeys.Stack("Cards"), ResourceType.Card)], P.Target(ClubKeys.CardCabinet), []),
        new("Deal the cards", 1, true, [new P(FlowPieceKind.DealerPlaceCounter, "CT1"), new P(FlowPieceKind.DealerPlaceCounter, "CT2")],
            P.Target("CT1"), []),
        FlowStepPlan.Buy("Hire a waiter", "Waiter"),
        new("Pick up the body", 1, false, [P.StackAdd(ClubKeys.Stack("DeadBody"), ResourceType.DeadBody)],
            new P(FlowPieceKind.DeadBodyArrow, ClubKeys.CardTables), [new P(FlowPieceKind.DeadBodyStepActivator, ClubKeys.CardTables)]),
        new("Throw the body into the cellar", 1, true, [P.StackRemove(ClubKeys.Stack("DeadBody"), ResourceType.DeadBody)],
            P.Target(ClubKeys.Cellar), []),
        FlowStepPlan.Buy("Hire a kitchen worker", "Kitchen_Worker"),
        FlowStepPlan.Buy("Build a second card table", "Card_Table_2"),
        FlowStepPlan.Buy("Hire a cleaner", "Cleaner"),
        new("Open the next club", 1, true, [], P.Target(ClubKeys.NextClub), [P.ShowCamera(ClubKeys.NextClub)]),
    ];

    /// <summary>One counter on each seat's girl store of <paramref name="tables"/> (seats A and B).</summary>
    public static FlowPiecePlan[] SeatGirlCounters(string[] tables) =>
        [.. tables.SelectMany(t => new[] { P.WarehouseAdd(t + "_A_Girl", ResourceType.Girl), P.WarehouseAdd(t + "_B_Girl", ResourceType.Girl) })];
}
