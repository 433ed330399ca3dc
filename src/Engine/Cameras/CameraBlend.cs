using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Cameras;

/// <summary>A blend between virtual cameras: its length in seconds and its curve. Zero or fewer seconds is a cut.</summary>
public readonly record struct CameraBlend(float Seconds, BlendCurve Curve)
{
    /// <summary>Blend weight for progress <paramref name="t"/> (clamped to 0..1).</summary>
    public float Weight(float t)
    {
        t = Mathx.Clamp01(t);
        return Curve switch
        {
            BlendCurve.InOutSine => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
            _ => t,
        };
    }
}
