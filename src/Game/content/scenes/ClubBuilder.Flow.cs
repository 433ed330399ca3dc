using System.Globalization;

namespace Afterhours.Game.Content.Scenes;

public static partial class ClubBuilder
{
    public const float ArrowDistanceMeters = 1.6f;
    public const float ArrowHideDistanceMeters = 2.5f;
    public const float ArrowShowHideSeconds = 0.2f;
    public const float ArrowHeightMeters = 0.2f;

    // One child of "Flow" per step, holding what feeds the step, where the arrow points and how the step is shown. A piece
    // whose system is not built yet is left out: its step shows its text and waits.
    private static void PlaceFlow(ClubSite site)
    {
        var content = site.Content;
        var steps = site.Assets.Steps.Steps;
        var flow = site.Builder.Create(FlowObjectName).Transform;
        for (int i = 0; i < steps.Length; i++)
        {
            var row = site.Plan.Flow[i];
            var stepObject = site.Builder.Create("Step" + i.ToString(CultureInfo.InvariantCulture) + " " + steps[i].Task, flow);
            try
            {
                if (row.Arrow is { } arrow)
                    FlowPieceMakers.Of(arrow.Kind)?.Invoke(site, arrow, steps[i], stepObject);
                foreach (var piece in row.Counters)
                    FlowPieceMakers.Of(piece.Kind)?.Invoke(site, piece, steps[i], stepObject);
                foreach (var piece in row.Listeners)
                    FlowPieceMakers.Of(piece.Kind)?.Invoke(site, piece, steps[i], stepObject);
            }
            catch (Exception fault) when (fault is KeyNotFoundException or InvalidCastException or InvalidOperationException)
            {
                throw new InvalidOperationException($"{site.Plan.SceneName}, step {i} \"{row.Task}\": {fault.Message}", fault);
            }
        }

        var arrowObject = FlowPrefabs.CreateArrow(null, content.FlowSteps, content.PlayerReference);
        arrowObject._distance = ArrowDistanceMeters;
        arrowObject._hideDistance = ArrowHideDistanceMeters;
        arrowObject._showHideTime = ArrowShowHideSeconds;
        arrowObject._yOffset = ArrowHeightMeters;
    }
}
