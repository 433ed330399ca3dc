using GameResources;

namespace Afterhours.Game.Content;

/// <summary>One piece of a flow step: a counter, an arrow setter or a listener of the given kind, watching the placed
/// object called <paramref name="Key"/>, counting <paramref name="Counted"/> where the kind counts items.</summary>
public sealed record FlowPiecePlan(FlowPieceKind Kind, string Key, ResourceType[]? Counted = null)
{
    public static FlowPiecePlan BuyZone(string zone) => new(FlowPieceKind.BuyZoneCounter, zone);

    public static FlowPiecePlan Target(string key) => new(FlowPieceKind.ArrowTarget, key);

    public static FlowPiecePlan StackAdd(string stack, ResourceType counted) => new(FlowPieceKind.StackAddCounter, stack, [counted]);

    public static FlowPiecePlan StackRemove(string stack, ResourceType counted) => new(FlowPieceKind.StackRemoveCounter, stack, [counted]);

    public static FlowPiecePlan WarehouseAdd(string warehouse, ResourceType counted) =>
        new(FlowPieceKind.WarehouseAddCounter, warehouse, [counted]);

    public static FlowPiecePlan ShowCamera(string key) => new(FlowPieceKind.ShowCamera, key);

    public static FlowPiecePlan ActivateOnStep(string key) => new(FlowPieceKind.ActivateOnStep, key);
}
