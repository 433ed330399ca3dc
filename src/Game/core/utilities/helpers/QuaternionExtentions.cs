using System.Numerics;

namespace Tessera.Helpers;

/// <summary>The core helpers' name for the same angular smoothing the game uses.</summary>
public static class QuaternionExtentions
{
    /// <summary>See <see cref="global::Extensions.QuaternionExtentions.SmoothDamp"/>.</summary>
    public static Quaternion SmoothDamp(this Quaternion current, Quaternion target, ref Vector3 velocity, float smoothTime) =>
        global::Extensions.QuaternionExtentions.SmoothDamp(current, target, ref velocity, smoothTime);
}
