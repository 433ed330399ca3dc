namespace Afterhours.Engine.Mathematics;

/// <summary>A value that is a constant, a pair of constants, a curve or a pair of curves; pairs are blended by a caller's factor.</summary>
public sealed class MinMaxCurve
{
    public MinMaxCurveMode Mode { get; }
    public float ConstantMin { get; }
    public float ConstantMax { get; }
    public Curve? CurveMin { get; }
    public Curve? CurveMax { get; }

    private MinMaxCurve(MinMaxCurveMode mode, float min, float max, Curve? curveMin, Curve? curveMax)
    {
        Mode = mode;
        ConstantMin = min;
        ConstantMax = max;
        CurveMin = curveMin;
        CurveMax = curveMax;
    }

    public static MinMaxCurve FromConstant(float value) => new(MinMaxCurveMode.Constant, value, value, null, null);

    public static MinMaxCurve FromConstants(float min, float max) => new(MinMaxCurveMode.TwoConstants, min, max, null, null);

    public static MinMaxCurve FromCurve(Curve curve) => new(MinMaxCurveMode.Curve, 0f, 0f, curve, curve);

    public static MinMaxCurve FromCurves(Curve min, Curve max) => new(MinMaxCurveMode.TwoCurves, 0f, 0f, min, max);

    /// <summary>The value at <paramref name="time"/>, lerping a pair by <paramref name="blend"/> (0 = min, 1 = max).</summary>
    public float Evaluate(float time, float blend = 0f) => Mode switch
    {
        MinMaxCurveMode.Constant => ConstantMin,
        MinMaxCurveMode.TwoConstants => Mathx.LerpUnclamped(ConstantMin, ConstantMax, blend),
        MinMaxCurveMode.Curve => CurveMin!.Evaluate(time), // Made only by FromCurve, which sets it.
        _ => Mathx.LerpUnclamped(CurveMin!.Evaluate(time), CurveMax!.Evaluate(time), blend), // FromCurves sets both.
    };
}
