/*
 * Tags each analytics record so LocalAnalytics.DesignEvents can skip dimension changes.
 */
namespace Afterhours.Engine.Services;

public enum AnalyticsRecordKind
{
    DesignEvent,
    CustomDimension01,
}
