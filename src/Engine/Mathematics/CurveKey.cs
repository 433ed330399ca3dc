namespace Afterhours.Engine.Mathematics;

/// <summary>One key of a curve: time, value and the tangents on each side.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
