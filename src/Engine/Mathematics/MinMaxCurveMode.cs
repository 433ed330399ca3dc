/*
 * Selects which constants or curves MinMaxCurve.Evaluate reads and whether it blends them.
 */
namespace Afterhours.Engine.Mathematics;

public enum MinMaxCurveMode
{
    Constant,
    TwoConstants,
    Curve,
    TwoCurves,
}
