namespace Afterhours.Engine.Cameras;

/// <summary>How a camera blend spreads its progress over its duration.</summary>
public enum BlendCurve
{
    Linear,
    InOutSine,
}
