namespace Afterhours.Game.Content;

/// <summary>How a flow step shows a buy zone's parent that names one (<see cref="BuyZonePlan.ShownOnStep"/>); other zones are
/// shown by their unlock entry alone.</summary>
public enum ZoneShownBy
{
    /// <summary>Its unlock entry, checked only while the step is current (<c>FlowStepObjectActivator</c>).</summary>
    Step,

    /// <summary>The end of the step (<c>FlowActivateAfterStep</c>).</summary>
    AfterStep,
}
