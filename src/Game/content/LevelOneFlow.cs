using GameResources;
using Progression.Flow;
using P = Afterhours.Game.Content.FlowPiecePlan;

namespace Afterhours.Game.Content;

/// <summary>The task flow of "The Lantern", the tutorial level: every move of the first service is a step, then
/// the build-up to the next club. Indices name the steps for the zones that a step shows.</summary>
public static class LevelOneFlow
{
    public const int BuildTheBar = 0;
    public const int BuildATable = 1;
    public const int TakeBarrels = 2;
    public const int BringBarrels = 3;
    public const int TakeBottles = 4;
    public const int ServeBottles = 5;
    public const int CollectMoney = 6;
    public const int TakeRubbish = 7;
    public const int ThrowRubbish = 8;
    public const int BuildSecondTable = 9;
    public const int BuildThirdTable = 10;
    public const int HireWaiter = 11;
    public const int BuildFourthTable = 12;
    public const int UpgradeSpeed = 13;
    public const int OpenNextClub = 14;

    /// <summary>The step table; the last step has no counter and lasts until the level restarts. The first two guests
    /// always take the first table's seats, so the serving steps point there.</summary>
    public static readonly FlowStepPlan[] Table =
    [
        FlowStepPlan.Buy("Build the bar", "Bar"),
        FlowStepPlan.Buy("Build a table", "Table_1"),
        new("Take barrels in the kitchen", 2, true, [P.StackAdd(ClubKeys.Stack("Barrel"), ResourceType.Barrel)],
            P.Target(ClubKeys.KitchenRack), [P.ShowCamera(ClubKeys.KitchenRack)]),
        new("Bring the barrels to the bar", 2, true, [P.WarehouseAdd(ClubKeys.BarBarrels, ResourceType.Barrel)],
            P.Target(ClubKeys.BarBarrels), []),
        new("Take bottles at the bar", 2, true, ClubKeys.BothColumns(P.StackAdd, "Bottles", ResourceType.Bottle),
            P.Target(ClubKeys.BarBottles), []),
        new("Serve bottles to the customers", 2, true, ClubKeys.BothColumns(P.StackRemove, "Bottles", ResourceType.Bottle),
            P.Target("T1"), []),
        new("Collect the money", 1, true, [new P(FlowPieceKind.ResourceChangeCounter, nameof(ResourceType.Money))], P.Target("T1"), []),
        new("Take the rubbish", 1, true, ClubKeys.BothColumns(P.StackAdd, "Rubbish", ResourceType.Rubbish), P.Target("T1"), []),
        new("Throw the rubbish into the cellar", 1, true, ClubKeys.BothColumns(P.StackRemove, "Rubbish", ResourceType.Rubbish),
            P.Target(ClubKeys.Cellar), [P.ShowCamera(ClubKeys.Cellar), P.ActivateOnStep(ClubKeys.CellarSign)]),
        FlowStepPlan.Buy("Build a second table", "Table_2"),
        FlowStepPlan.Buy("Build a third table", "Table_3"),
        FlowStepPlan.Buy("Hire a waiter", "Waiter"),
        FlowStepPlan.Buy("Build a fourth table", "Table_4"),
        FlowStepPlan.Buy("Upgrade your speed", "Speed_1"),
        new("Open the next club", 1, true, [], P.Target(ClubKeys.NextClub), [P.ShowCamera(ClubKeys.NextClub)]),
    ];

    /// <summary>A fresh step list.</summary>
    public static LevelStepsSO Create() => FlowTables.CreateSteps(Table);
}
