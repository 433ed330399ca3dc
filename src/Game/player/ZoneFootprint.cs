using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Physics;

namespace Player;

/// <summary>Where zones meet the player: the floor the player is seen covering. The tilted camera draws the body
/// over the floor beyond the feet, so a zone the body visibly stands on must count although the feet are short of it.
/// The player's contact volume is a circle on the floor reaching the body's radius towards the camera and
/// <see cref="FarReachMeters"/> away from it, kept so as the player turns.</summary>
public sealed class ZoneFootprint
{
    /// <summary>How far the footprint reaches from the feet towards the camera: the body's own radius.</summary>
    public const float NearReachMeters = 0.3f;

    /// <summary>How far it reaches away from the camera, under the drawn body.</summary>
    public const float FarReachMeters = 0.8f;

    private const float FlatForwardEpsilon = 1e-5f;

    private readonly TriggerVolume _volume;
    private readonly Transform _camera;
    private readonly float _centerHeight;

    public ZoneFootprint(TriggerVolume volume, Transform camera)
    {
        _volume = volume;
        _camera = camera;
        _centerHeight = volume.Center.Y;
        _volume.Radius = 0.5f * (NearReachMeters + FarReachMeters);
        Update();
    }

    /// <summary>Puts the footprint's centre beyond the feet, seen from the camera, in the player's own axes.</summary>
    public void Update()
    {
        Vector3 away = _camera.Forward;
        away.Y = 0f;
        float length = away.Length();
        // A camera looking straight down sees the body over the feet.
        away = length > FlatForwardEpsilon ? away / length : Vector3.Zero;
        Vector3 offset = away * (0.5f * (FarReachMeters - NearReachMeters));
        _volume.Center = _volume.Transform.InverseTransformDirection(offset) + new Vector3(0f, _centerHeight, 0f);
    }
}
