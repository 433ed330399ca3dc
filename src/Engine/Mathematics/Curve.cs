/*
 * Evaluates a value over time from keys that the constructor copies and sorts once. The factories
 * choose tangents that make the cubic formula trace straight lines, and they pass through that
 * same constructor. Evaluate depends on the sort: it clamps outside the end keys, scans for the
 * segment holding the time, then blends that segment's values and tangents.
 */
namespace Afterhours.Engine.Mathematics;

/// <summary>A curve through keys, cubic Hermite between them and clamped outside them.</summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    public Curve(params CurveKey[] keys)
    {
        // Cloned so that sorting leaves the caller's array in its own order.
        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public static Curve Constant(float value) => new(new CurveKey(0f, value), new CurveKey(1f, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(new CurveKey(timeStart, valueStart, slope, slope), new CurveKey(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>A piecewise linear curve through (time, value) pairs.</summary>
    public static Curve Points(params (float Time, float Value)[] points)
    {
        var keys = new CurveKey[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // Slopes come from neighbours in the order given, before the constructor sorts, so
            // pass points in time order. The first point borrows the slope ahead of it; a lone
            // point gets 0.
            float inSlope = i > 0 ? Slope(points[i - 1], points[i]) : i + 1 < points.Length ? Slope(points[i], points[i + 1]) : 0f;
            float outSlope = i + 1 < points.Length ? Slope(points[i], points[i + 1]) : inSlope;
            keys[i] = new CurveKey(points[i].Time, points[i].Value, inSlope, outSlope);
        }
        return new Curve(keys);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0f;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        int last = _keys.Length - 1;
        if (time >= _keys[last].Time)
            return _keys[last].Value;
        int i = 0;
        // Cannot run past the end: time is below the last key's here.
        while (time > _keys[i + 1].Time)
            i++;
        CurveKey a = _keys[i];
        CurveKey b = _keys[i + 1];
        float span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        float t = (time - a.Time) / span;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        // Tangents are slopes per unit of time, so span scales them to t's 0 to 1 range. From (0,
        // 0) to (2, 4) with slope 2, time 0.5 gives 0.5625 + 0.625 - 0.1875 = 1, on the line.
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
