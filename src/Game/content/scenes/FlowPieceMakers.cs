/*
 * Turns the pieces of a level's flow plan into components wired to objects the builder has already
 * placed. ClubBuilder.PlaceFlow looks up a maker by the piece's kind and calls it with the step's
 * own object. Keys that name placed things are resolved through ClubPlacement at that moment, so
 * those things must be filed before PlaceFlow runs. A bad key throws, and PlaceFlow rethrows the
 * lookup, cast and invalid-operation errors with the scene and step added.
 */
using Afterhours.Engine;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Progression.Flow;

namespace Afterhours.Game.Content.Scenes;

/// <summary>The maker of every kind of flow piece, one entry each. A kind with no entry belongs to a system still to come:
/// its step shows its text and waits until that system registers its maker here.</summary>
public static class FlowPieceMakers
{
    /// <summary>
    /// Shared by every level built, so makers take all level state from their arguments. Listing a
    /// kind twice would silently keep the later entry, because the indexer overwrites.
    /// </summary>
    private static readonly Dictionary<FlowPieceKind, FlowPieceMaker> Makers = new()
    {
        [FlowPieceKind.BuyZoneCounter] = BuyZoneCounter,
        [FlowPieceKind.StackAddCounter] = StackCounter<BackpackAddCounter>,
        [FlowPieceKind.StackRemoveCounter] = StackCounter<BackpackRemoveCounter>,
        [FlowPieceKind.WarehouseAddCounter] = WarehouseAddCounter,
        [FlowPieceKind.ResourceChangeCounter] = ResourceChangeCounter,
        [FlowPieceKind.ArrowTarget] = ArrowTarget,
        [FlowPieceKind.ShowCamera] = ShowCamera,
        [FlowPieceKind.ActivateOnStep] = ActivateOnStep,
        [FlowPieceKind.IdObjectStepActivator] = IdObjectStepActivator,
        [FlowPieceKind.PickUpGirlCounter] = GirlFlowPieces.PickUpGirlCounter,
        [FlowPieceKind.MakeUpPointCounter] = GirlFlowPieces.MakeUpPointCounter,
        [FlowPieceKind.GirlOrderArrow] = GirlFlowPieces.GirlOrderArrow,
        [FlowPieceKind.GirlOrderStepActivator] = GirlFlowPieces.GirlOrderStepActivator,
    };

    /// <summary>The maker of <paramref name="kind"/>; none while its system is not built yet.</summary>
    public static FlowPieceMaker? Of(FlowPieceKind kind) => Makers.GetValueOrDefault(kind);

    /// <summary>
    /// PlaceZones files each BuyZone under its plan's Parent name, so that is the key to give here.
    /// </summary>
    private static void BuyZoneCounter(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject) =>
        stepObject.AddComponent(new FlowBuyZoneCounter
        {
            _step = step, _stepsHolder = site.Content.FlowSteps, _buyZone = site.Placed.Get<Building.BuyZone>(piece.Key),
        });

    /// <summary>
    /// The table picks the counter type through T; the base class supplies the fields set here.
    /// </summary>
    private static void StackCounter<T>(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject)
        where T : BaseBackpackCounter, new() =>
        stepObject.AddComponent(new T
        {
            _step = step, _stepsHolder = site.Content.FlowSteps, _backpack = site.Placed.Get<BackpackController>(piece.Key),
            _countedResources = Counted(piece),
        });

    // A store kept for a system still to come (a bed's girl) counts nothing yet: its step waits.
    private static void WarehouseAddCounter(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject)
    {
        // A placeholder is a bare GameObject, so without this check Get would throw
        // InvalidCastException and stop the build. An unknown key is no placeholder and still
        // fails below.
        if (site.Placed.IsPlaceholder(piece.Key))
            return;
        stepObject.AddComponent(new FlowWarehouseAddCounter
        {
            _step = step, _stepsHolder = site.Content.FlowSteps, _warehouse = site.Placed.Get<Warehouse>(piece.Key),
            _countedResources = Counted(piece),
        });
    }

    private static void ResourceChangeCounter(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject)
    {
        // Here the key is a ResourceType name, matched case-sensitively, not a placement key.
        if (!Enum.TryParse<ResourceType>(piece.Key, out var type))
            throw new KeyNotFoundException($"\"{piece.Key}\" is no resource.");
        stepObject.AddComponent(new FlowResourceChangeCounter
        {
            _step = step, _stepsHolder = site.Content.FlowSteps, _holder = site.Content.Holders[type],
        });
    }

    /// <summary>
    /// The target is read once, at build time: a placeholder works, but a later Fill would not move
    /// the arrow.
    /// </summary>
    private static void ArrowTarget(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject) =>
        stepObject.AddComponent(new ArrowTargetSetter { _step = step, _target = site.Placed.TargetOf(piece.Key) });

    private static void ShowCamera(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject) =>
        FlowPrefabs.CreateStepShowing(stepObject.Transform, site.Content.FlowSteps, site.Content.CameraManagerReference,
            site.Placed.TargetOf(piece.Key), step);

    /// <summary>
    /// Goes on the placed object rather than the step's, so two steps naming one key add two
    /// components to it.
    /// </summary>
    private static void ActivateOnStep(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject) =>
        site.Placed.ObjectOf(piece.Key).AddComponent(new FlowActivateOnStep { _steps = site.Content.FlowSteps, _activeSteps = new[] { step } });

    // The key is the unique id whose unlock makes the step show.
    private static void IdObjectStepActivator(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject)
    {
        // The id is not looked up among placed things, so a misspelt one raises no error here.
        stepObject.AddComponent(new Unlocking.UniqueId { _value = piece.Key });
        stepObject.AddComponent(new IdObjectFlowStepActivator
        {
            _unlockList = site.Assets.UnlockList, _upgradeBought = site.Content.UpgradeBought, _step = step, _stepsHolder = site.Content.FlowSteps,
        });
    }

    /// <summary>
    /// Only null is refused; an empty array passes.
    /// </summary>
    private static ResourceType[] Counted(FlowPiecePlan piece) => piece.Counted
        ?? throw new InvalidOperationException($"The {piece.Kind} on \"{piece.Key}\" counts nothing.");
}
