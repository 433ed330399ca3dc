namespace Afterhours.Engine.Services;

/// <summary>One call the local analytics client received, with the frame and game time it arrived in.</summary>
public readonly record struct AnalyticsRecord(AnalyticsRecordKind Kind, string Value, long Frame, double GameTime);
