using Afterhours.Engine;
using Drinkers.Tables;
using Girls;
using Haulage.Backpack;
using Progression.Flow;

namespace Afterhours.Game.Content.Scenes;

/// <summary>The makers of the girls' flow pieces, registered in <see cref="FlowPieceMakers"/>.</summary>
internal static class GirlFlowPieces
{
    public static void PickUpGirlCounter(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject) =>
        stepObject.AddComponent(new PickUpGirlAddCounter
        {
            _step = step, _stepsHolder = site.Content.FlowSteps, _backpack = site.Placed.Get<BackpackController>(piece.Key),
        });

    // The key names the make-up room, what its zone opened, or the zone itself, whose parent holds the room.
    public static void MakeUpPointCounter(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject)
    {
        var placed = site.Placed.ObjectOf(piece.Key);
        var room = placed.GetComponentInChildren<GirlsMakeUpRoom>(includeInactive: true)
            ?? placed.Transform.Parent?.GameObject.GetComponentInChildren<GirlsMakeUpRoom>(includeInactive: true)
            ?? throw new InvalidCastException($"No make-up room stands under \"{piece.Key}\".");
        stepObject.AddComponent(new FlowMakeUpPointCounter { _step = step, _stepsHolder = site.Content.FlowSteps, _makeUpRoom = room });
    }

    // Every drink seat of the club; the key is not read.
    public static void GirlOrderArrow(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject) =>
        SetterOn(site, step, stepObject);

    public static void GirlOrderStepActivator(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject) =>
        stepObject.AddComponent(new GirlOrderStepActivator
        {
            _steps = site.Content.FlowSteps, _activeSteps = new[] { step }, _girlOrderArrowTarget = SetterOn(site, step, stepObject),
        });

    // The activator waits on the arrow setter of its own step, made here if the step's arrow is something else.
    private static GirlOrderArrowTargetSetter SetterOn(ClubSite site, FlowStepSo step, GameObject stepObject)
    {
        if (stepObject.GetComponent<GirlOrderArrowTargetSetter>() is { } setter)
            return setter;
        var seats = new List<CustomerPlace>();
        foreach (var table in site.Placed.Tables)
            seats.AddRange(table._sitPoints);
        return stepObject.AddComponent(new GirlOrderArrowTargetSetter { _step = step, _places = seats.ToArray() });
    }
}
