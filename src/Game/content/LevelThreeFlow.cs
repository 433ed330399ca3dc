using GameResources;
using P = Afterhours.Game.Content.FlowPiecePlan;

namespace Afterhours.Game.Content;

/// <summary>The task flow of "The Crown". After the cleaner the task pauses for a free building phase: step 16 shows the
/// second bedroom and the sixth table and waits, hidden, until both are bought and the administrator's zone unlocks.</summary>
public static class LevelThreeFlow
{
    public const int ServeDrinks = 3;
    public const int HireTheAdministrator = 16;
    public const int OpenNextClub = 21;

    public static readonly FlowStepPlan[] Table =
    [
        FlowStepPlan.Buy("Build the bar", "Bar"),
        FlowStepPlan.Buy("Build a table", "Table_1"),
        FlowStepPlan.Buy("Build another table", "Table_2"),
        new("Serve drinks", 6, true, ClubKeys.BothColumns(P.StackRemove, "Bottles", ResourceType.Bottle), P.Target(ClubKeys.KitchenRack), []),
        FlowStepPlan.Buy("Build a third table", "Table_3"),
        FlowStepPlan.Buy("Build the girls' room", "Girls_Room"),
        FlowStepPlan.Buy("Build the make-up room", "Makeup_Room"),
        FlowStepPlan.Buy("Build a bedroom", "Bedroom_1"),
        new("Bring a made-up girl to the bed", 1, true, [P.WarehouseAdd("Bed1_Girl", ResourceType.Girl)], P.Target("Bed1_Girl"),
            [P.ShowCamera("Bed1")]),
        // A second counter on the same store: the first delivery already counts, so the text reads 1/2.
        new("Clean the bed, then bring a new girl", 2, true, [P.WarehouseAdd("Bed1_Girl", ResourceType.Girl)], P.Target("Bed1"), []),
        FlowStepPlan.Buy("Hire a waiter", "Waiter_1"),
        FlowStepPlan.Buy("Build a card table", "Card_Table_1"),
        new("Take a card deck", 1, true, [P.StackAdd(ClubKeys.Stack("Cards"), ResourceType.Card)], P.Target(ClubKeys.CardCabinet), []),
        new("Deal the cards", 1, true, [new P(FlowPieceKind.DealerPlaceCounter, "CT1"), new P(FlowPieceKind.DealerPlaceCounter, "CT2")],
            P.Target("CT1"), []),
        FlowStepPlan.Buy("Hire a kitchen worker", "Kitchen_Worker"),
        FlowStepPlan.Buy("Hire a cleaner", "Cleaner"),
        new("Hire the administrator", 1, false, [P.BuyZone("Administrator")], P.Target("Administrator"),
            [new P(FlowPieceKind.IdObjectStepActivator, "administrator")]),
        FlowStepPlan.Buy("Hire a room cleaner", "Room_Cleaner"),
        FlowStepPlan.Buy("Build a third bedroom", "Bedroom_3"),
        FlowStepPlan.Buy("Build a second card table", "Card_Table_2"),
        FlowStepPlan.Buy("Hire a second waiter", "Waiter_2"),
        new("Open the next club", 1, true, [], P.Target(ClubKeys.NextClub), [P.ShowCamera(ClubKeys.NextClub)]),
    ];
}
