using System.Numerics;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Timing;

namespace Extensions;

public static class QuaternionExtentions
{
    /// <summary>Eases a rotation towards a target, one Euler axis at a time, each the short way round;
    /// <paramref name="velocity"/> holds the per-axis speed in degrees per second between frames.</summary>
    public static Quaternion SmoothDamp(this Quaternion current, Quaternion target, ref Vector3 velocity, float smoothTime)
    {
        Vector3 from = Rotations.ToEuler(current);
        Vector3 to = Rotations.ToEuler(target);
        float delta = Time.Delta;
        var result = new Vector3(
            SmoothAngle(from.X, to.X, ref velocity.X, smoothTime, delta),
            SmoothAngle(from.Y, to.Y, ref velocity.Y, smoothTime, delta),
            SmoothAngle(from.Z, to.Z, ref velocity.Z, smoothTime, delta));
        return Rotations.Euler(result);
    }

    private static float SmoothAngle(float current, float target, ref float velocity, float smoothTime, float delta)
    {
        // Turning from 350 to 10 goes 20 degrees forward, never 340 back.
        float difference = Mathx.WrapDegrees(target - current);
        if (difference > 180f)
            difference -= 360f;
        return Mathx.SmoothDamp(current, current + difference, ref velocity, smoothTime, float.PositiveInfinity, delta);
    }
}
